using System.Numerics;
using Camo.Engine;
using Camo.Engine.Core;
using Camo.Engine.Input;
using Camo.Engine.Liveness;
using Camo.Engine.UI;
using Camo.Game.Gameplay;
using Camo.Services.Overlays;

namespace Camo.Tests.Soak;

/// <summary>
/// A careless but curious player, driven by one seed: before each frame it moves the pointer anywhere, clicks and
/// drags, holds and lets go of keys, works the joystick, presses whatever button is on screen, closes ads, changes
/// the time scale, sends the game to the background and back, and now and then runs a level's flow control. Between
/// those it plays: it clicks, by a press and a release, the controls a press at their middle would reach, trying the
/// ones it has not pressed yet first, so it walks the menu's panels forward and back, opens the pause card and the
/// result panels and works each level's controls; and now and then it walks up to a hide surface to climb it. It
/// keeps a ledger of the controls it has seen and pressed, across every run of the game it is handed.
/// </summary>
internal sealed class RandomPlayer
{
    // Chances per second of real time.
    private const double PointerJumpRate = 3;
    private const double PressRate = 2;
    private const double ReleaseRate = 3;
    private const double RightDragRate = 0.3;
    private const double KeyToggleRate = 2;
    private const double ScrollRate = 0.5;
    private const double TouchRate = 0.3;
    private const double ButtonRate = 0.6;
    private const double JoystickRate = 0.4;
    private const double CloseAdRate = 0.3;
    private const double TimeScaleRate = 0.05;
    private const double BackgroundRate = 0.02;
    private const double FlowRate = 0.03;
    private const double ControlRate = 2.5;
    private const double EagerCloseRate = 1.5;
    private const double WalkToSurfaceRate = 0.05;
    private const float DragStep = 25f;

    // Chance that a deliberate click goes to a control not pressed yet, while there is one on screen.
    private const double PreferNewChance = 0.85;

    // How far in front of a hide surface's face the player stops, as it would on walking up to it.
    private const float SurfaceStandOff = 0.4f;

    private static readonly Key[] Keys =
    [
        Key.W, Key.A, Key.S, Key.D, Key.UpArrow, Key.DownArrow, Key.LeftArrow, Key.RightArrow, Key.Space,
        Key.LeftShift, Key.Escape, Key.Enter, Key.JoystickButton1,
    ];

    private static readonly float[] TimeScales = [0f, 0.25f, 1f, 1f, 2f];

    private readonly Random random;
    private readonly List<string> seen = new();
    private readonly List<string> pressed = new();
    private readonly HashSet<string> seenKeys = new(StringComparer.Ordinal);
    private readonly HashSet<string> pressedKeys = new(StringComparer.Ordinal);
    private readonly List<UiHit> hits = new();
    private readonly List<(Selectable Control, Vector2 Centre, string Key)> reachable = new();
    private readonly HashSet<string> quitters = new(StringComparer.Ordinal);
    private string? lastPressed;
    private GameEngine engine = null!;
    private AdOverlayBoard overlays = null!;
    private int nextFinger = 10;
    private (int Finger, Vector2 Position, int FramesLeft)? touch;
    private bool inBackground;
    private Click? click;

    public RandomPlayer(int seed)
    {
        random = new Random(seed);
    }

    // A deliberate click: the button let go in one frame, pressed over the control in the next, released there in
    // the one after, so the event system sees a clean press and release on it.
    private sealed record Click(Selectable Control, Vector2 At, string Key)
    {
        public bool Down { get; set; }
    }

    /// <summary>Controls the player found reachable, by scene and path, in the order first seen.</summary>
    public IReadOnlyList<string> SeenControls => seen;

    /// <summary>Controls it clicked, pressed and released over them while a press there reached them, in order.</summary>
    public IReadOnlyList<string> PressedControls => pressed;

    /// <summary>Told when the game has quit: the control pressed last ended the run, so the player, having seen
    /// where it leads, presses it no more and plays on in the next run.</summary>
    public void GameQuit()
    {
        if (lastPressed is not null)
            quitters.Add(lastPressed);
    }

    /// <summary>Gives the player a (new) run of the game to play; its ledger of controls carries over.</summary>
    public void Attach(GameEngine engine, AdOverlayBoard overlays)
    {
        this.engine = engine;
        this.overlays = overlays;
        click = null;
        touch = null;
        inBackground = false;
    }

    private RawInput Input => engine.Input.Raw;

    /// <summary>One frame's worth of play, before the frame of <paramref name="delta"/> seconds runs.</summary>
    public void Act(float delta)
    {
        if (click is not null)
        {
            GoOnClicking(click);
            return;
        }
        float width = engine.Screen.Width, height = engine.Screen.Height;
        Vector2 pointer = Input.MousePosition;
        if (Chance(PointerJumpRate, delta))
            pointer = new Vector2(random.NextSingle() * width, random.NextSingle() * height);
        else if (Input.MouseButtonsHeld[(int)MouseButton.Left] || Input.MouseButtonsHeld[(int)MouseButton.Right])
            pointer += new Vector2(random.NextSingle() * 2 - 1, random.NextSingle() * 2 - 1) * DragStep;
        Input.MousePosition = Vector2.Clamp(pointer, Vector2.Zero, new Vector2(width - 1, height - 1));

        if (Chance(PressRate, delta))
            Input.SetMouseButton(MouseButton.Left, true);
        else if (Chance(ReleaseRate, delta))
            Input.SetMouseButton(MouseButton.Left, false);
        if (Chance(RightDragRate, delta))
            Input.SetMouseButton(MouseButton.Right, !Input.MouseButtonsHeld[(int)MouseButton.Right]);
        if (Chance(KeyToggleRate, delta))
        {
            Key key = Keys[random.Next(Keys.Length)];
            if (!Input.KeysHeld.Remove(key))
                Input.KeysHeld.Add(key);
        }
        if (Chance(ScrollRate, delta))
            Input.ScrollNotches = random.Next(-3, 4);

        Touching(delta, width, height);
        if (Chance(ButtonRate, delta))
            PointAtSomething(engine.FindAll<Selectable>().Where(s => s.IsInteractable()).Select(s => s.SceneObject));
        if (Chance(JoystickRate, delta))
            PointAtSomething(engine.FindAll<OnScreenJoystick>().Where(j => j.IsActiveAndEnabled).Select(j => j.SceneObject));
        if (overlays.IsFullScreenUp && Chance(CloseAdRate, delta))
            overlays.PressClose();
        if (Chance(TimeScaleRate, delta))
            engine.Time.TimeScale = TimeScales[random.Next(TimeScales.Length)];
        if (Chance(BackgroundRate, delta))
        {
            inBackground = !inBackground;
            engine.Application.RequestPauseNotification(inBackground);
        }
        if (Chance(FlowRate, delta))
            RunAFlowControl();
        if (overlays.IsFullScreenUp && Chance(EagerCloseRate, delta))
            overlays.PressClose();
        if (Chance(WalkToSurfaceRate, delta))
            WalkUpToAHideSurface();
        if (!overlays.IsFullScreenUp && Chance(ControlRate, delta))
            StartAClick();
    }

    /// <summary>The scene-and-path key of a control, as the ledger keeps it.</summary>
    public static string KeyOf(SceneObject o)
    {
        var names = new List<string>();
        for (Transform? t = o.Transform; t is not null; t = t.Parent)
            names.Add(t.SceneObject.Name);
        names.Reverse();
        return (o.Scene?.Name ?? "?") + ": " + string.Join("/", names);
    }

    private void StartAClick()
    {
        FindReachableControls();
        if (reachable.Count == 0)
            return;
        var fresh = reachable.Where(r => !pressedKeys.Contains(r.Key)).ToList();
        var known = reachable.Where(r => !quitters.Contains(r.Key)).ToList();
        var pool = fresh.Count > 0 && (known.Count == 0 || random.NextDouble() < PreferNewChance) ? fresh : known;
        if (pool.Count == 0)
            return;
        var (control, centre, key) = pool[random.Next(pool.Count)];
        click = new Click(control, centre, key);
        Input.MousePosition = centre;
        Input.SetMouseButton(MouseButton.Left, false);
        Input.SetMouseButton(MouseButton.Right, false);
    }

    private void GoOnClicking(Click c)
    {
        Input.MousePosition = c.At;
        if (!c.Down)
        {
            Input.SetMouseButton(MouseButton.Left, true);
            c.Down = true;
            return;
        }
        Input.SetMouseButton(MouseButton.Left, false);
        click = null;
        // The click lands when the release does, in the coming frame, on the control a press there reaches now.
        if (!Live.Exists(c.Control) || !c.Control.IsInteractable() || !Reaches(c.Control, c.At))
            return;
        lastPressed = c.Key;
        if (pressedKeys.Add(c.Key))
            pressed.Add(c.Key);
    }

    // Every interactable control whose middle a press would reach: it, or something inside it, is topmost there.
    private void FindReachableControls()
    {
        reachable.Clear();
        foreach (Selectable control in engine.FindAll<Selectable>())
        {
            if (!control.IsInteractable() || control.SceneObject.GetRectTransform() is null)
                continue;
            Vector2 centre = Centre(control.SceneObject);
            if (!Reaches(control, centre))
                continue;
            string key = KeyOf(control.SceneObject);
            if (seenKeys.Add(key))
                seen.Add(key);
            reachable.Add((control, centre, key));
        }
    }

    private bool Reaches(Selectable control, Vector2 at)
    {
        hits.Clear();
        engine.Ui.RaycastAll(at, hits);
        if (hits.Count == 0)
            return false;
        for (Transform? t = hits[0].Object.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject == control.SceneObject)
                return true;
            // A control nested in another takes the press itself.
            if (t.SceneObject != hits[0].Object && t.SceneObject.GetComponent<Selectable>() is not null)
                return false;
        }
        return false;
    }

    private static Vector2 Centre(SceneObject o)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        o.GetRectTransform()!.GetWorldCorners(corners);
        Vector3 centre = (corners[0] + corners[2]) / 2f;
        return new Vector2(centre.X, centre.Y);
    }

    // Stands the player a step in front of a hide surface's face, facing it, as walking up to it would, so the
    // climb control comes up.
    private void WalkUpToAHideSurface()
    {
        HideSurfaceController? hider = engine.FindFirst<HideSurfaceController>();
        if (hider is null || hider.IsClimbing)
            return;
        HideSurface[] surfaces = engine.FindAll<HideSurface>().Where(h => h.canHide && h.IsActiveAndEnabled).ToArray();
        if (surfaces.Length == 0)
            return;
        Transform wall = surfaces[random.Next(surfaces.Length)].SceneObject.Transform;
        Vector3 outward = -wall.Forward;
        Vector3 face = wall.Position + outward * (wall.LocalScale.Z / 2f);
        Transform player = hider.SceneObject.Transform.Root;
        player.Position = new Vector3(face.X + outward.X * SurfaceStandOff, 0f, face.Z + outward.Z * SurfaceStandOff);
        player.Rotation = wall.Rotation;
    }

    private bool Chance(double perSecond, float delta) => random.NextDouble() < perSecond * delta;

    // A finger that lands anywhere, wanders for a few frames and lifts; the painter and the touch pad read fingers.
    private void Touching(float delta, float width, float height)
    {
        if (touch is not { } t)
        {
            if (!Chance(TouchRate, delta))
                return;
            var at = new Vector2(random.NextSingle() * width, random.NextSingle() * height);
            touch = (nextFinger++, at, random.Next(1, 120));
            Input.Touches.Add(new Touch(touch.Value.Finger, TouchPhase.Began, at, Vector2.Zero));
            return;
        }
        if (t.FramesLeft == 0)
        {
            Input.Touches.Add(new Touch(t.Finger, TouchPhase.Ended, t.Position, Vector2.Zero));
            touch = null;
            return;
        }
        var step = new Vector2(random.NextSingle() * 2 - 1, random.NextSingle() * 2 - 1) * DragStep;
        Vector2 next = Vector2.Clamp(t.Position + step, Vector2.Zero, new Vector2(width - 1, height - 1));
        Input.Touches.Add(new Touch(t.Finger, TouchPhase.Moved, next, next - t.Position));
        touch = (t.Finger, next, t.FramesLeft - 1);
    }

    // Puts the pointer on the middle of one of the given on-screen objects and presses, so that the coming frames
    // click it, or drag from it when the pointer wanders before the release.
    private void PointAtSomething(IEnumerable<SceneObject> candidates)
    {
        SceneObject[] all = candidates.Where(o => o.GetRectTransform() is not null).ToArray();
        if (all.Length == 0)
            return;
        Span<Vector3> corners = stackalloc Vector3[4];
        all[random.Next(all.Length)].GetRectTransform()!.GetWorldCorners(corners);
        Vector3 centre = (corners[0] + corners[2]) / 2f;
        Input.MousePosition = new Vector2(centre.X, centre.Y);
        Input.SetMouseButton(MouseButton.Left, true);
    }

    // The level's flow controls as its buttons would run them, pause and success included, which a player reaches
    // only through panels.
    private void RunAFlowControl()
    {
        GameManager? level = engine.FindFirst<GameManager>();
        if (level is null)
            return;
        Action[] controls =
        [
            level.PauseGame, level.ResumeGame, level.RestartGame, level.Home, level.Next, level.SuccessGame, level.FailGame,
        ];
        controls[random.Next(controls.Length)]();
    }
}
