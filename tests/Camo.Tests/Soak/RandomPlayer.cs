using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Input;
using Camo.Engine.UI;
using Camo.Game.Gameplay;
using Camo.Services.Overlays;

namespace Camo.Tests.Soak;

/// <summary>
/// A careless player, driven by one seed: before each frame it moves the pointer anywhere, clicks and drags, holds
/// and lets go of keys, works the joystick, presses whatever button is on screen, closes ads, changes the time
/// scale, sends the game to the background and back, and now and then runs a level's flow control.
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
    private const float DragStep = 25f;

    private static readonly Key[] Keys =
    [
        Key.W, Key.A, Key.S, Key.D, Key.UpArrow, Key.DownArrow, Key.LeftArrow, Key.RightArrow, Key.Space,
        Key.LeftShift, Key.Escape, Key.Enter, Key.JoystickButton1,
    ];

    private static readonly float[] TimeScales = [0f, 0.25f, 1f, 1f, 2f];

    private readonly Random random;
    private readonly GameEngine engine;
    private readonly AdOverlayBoard overlays;
    private int nextFinger = 10;
    private (int Finger, Vector2 Position, int FramesLeft)? touch;
    private bool inBackground;

    public RandomPlayer(int seed, GameEngine engine, AdOverlayBoard overlays)
    {
        random = new Random(seed);
        this.engine = engine;
        this.overlays = overlays;
    }

    private RawInput Input => engine.Input.Raw;

    /// <summary>One frame's worth of play, before the frame of <paramref name="delta"/> seconds runs.</summary>
    public void Act(float delta)
    {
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
