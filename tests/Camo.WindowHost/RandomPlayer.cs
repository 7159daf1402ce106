using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Camo.Engine;
using Camo.Engine.Core;
using Camo.Engine.Input;
using Camo.Engine.Scenes;
using Camo.Engine.UI;
using Camo.Services;
using Camo.Services.Overlays;

namespace Camo.WindowHost;

/// <summary>
/// Plays the game at random from a seed, as a restless player would, for long unattended runs that watch memory:
/// every few tenths of a second it presses a control that a click would reach, taps the screen somewhere, holds a
/// movement key or drags the pointer across the window. Controls that leave the program (the exit answer, links to
/// the browser) are never pressed. Once a minute of real time it prints
/// <c>window-test memory MINUTE rss_mb=R gc_heap_mb=H committed_mb=C gc2=G objects=O scenes=S app_open=A
/// interstitial=I rewarded=V actions=N</c>: the resident size, the managed heap after the last collection, the memory
/// the runtime holds, the full collections so far, the scene objects alive, the scene loads, the full-screen ads seen by kind and the actions taken so far.
/// </summary>
internal sealed class RandomPlayer
{
    private const double ReportEverySeconds = 60;
    private const double MinPauseSeconds = 0.15;
    private const double MaxPauseSeconds = 0.6;
    private const double MaxHoldSeconds = 1.2;
    private const double BytesPerMegabyte = 1024.0 * 1024.0;

    // Pressing these ends the run or opens the browser: a memory run wants neither.
    private static readonly string[] Avoided = ["Yes Button", "Rate Us Button", "Privacy Button", "More Games Button"];

    private static readonly Key[] HeldKeys =
        [Key.W, Key.A, Key.S, Key.D, Key.UpArrow, Key.LeftArrow, Key.Space, Key.LeftShift, Key.Escape];

    private readonly Random random;
    private readonly AdOverlayBoard overlays;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly List<UiHit> hits = new();
    private readonly List<Vector2> targets = new();
    private double nextActionAt;
    private double nextReportAt = ReportEverySeconds;
    private int minutes;
    private int actions;
    private int sceneLoads;
    private Scene? lastScene;
    private AdFormat? lastFullScreen;
    private int appOpenAds;
    private int interstitialAds;
    private int rewardedAds;

    // The action under way: a key held, a drag, or a click's release in the next frame.
    private Key? holding;
    private double holdUntil;
    private Vector2 dragFrom;
    private Vector2 dragTo;
    private double dragStart;
    private double dragUntil;
    private bool dragging;
    private Vector2? releaseAt;

    /// <summary>Made by the host when CAMO_RANDOM_PLAY gives <paramref name="seed"/>.</summary>
    public RandomPlayer(int seed, AdOverlayBoard overlays)
    {
        random = new Random(seed);
        this.overlays = overlays;
    }

    /// <summary>Called each frame after the window's input poll, before the engine's frame.</summary>
    public void Drive(GameEngine engine)
    {
        double now = clock.Elapsed.TotalSeconds;
        Watch(engine);
        if (now >= nextReportAt)
        {
            nextReportAt += ReportEverySeconds;
            Report(engine);
        }

        RawInput raw = engine.Input.Raw;
        if (releaseAt is Vector2 at)
        {
            raw.MousePosition = at;
            raw.SetMouseButton(MouseButton.Left, false);
            releaseAt = null;
            return;
        }
        if (holding is Key key)
        {
            if (now < holdUntil)
                raw.Press(key);
            else
                holding = null;
            return;
        }
        if (dragging)
        {
            double t = Math.Clamp((now - dragStart) / (dragUntil - dragStart), 0, 1);
            raw.MousePosition = Vector2.Lerp(dragFrom, dragTo, (float)t);
            raw.SetMouseButton(MouseButton.Left, t < 1);
            dragging = t < 1;
            return;
        }
        if (now < nextActionAt)
            return;
        nextActionAt = now + MinPauseSeconds + random.NextDouble() * (MaxPauseSeconds - MinPauseSeconds);
        // A full-screen ad closes itself in an unattended run; pressing under it would reach nothing.
        if (overlays.IsFullScreenUp)
            return;
        Act(engine, raw, now);
    }

    private void Act(GameEngine engine, RawInput raw, double now)
    {
        actions++;
        var size = new Vector2(engine.Screen.Width, engine.Screen.Height);
        double pick = random.NextDouble();
        if (pick < 0.6 && PickControl(engine) is Vector2 control)
        {
            Click(raw, control);
        }
        else if (pick < 0.7)
        {
            Vector2 point = RandomPoint(size);
            if (!ReachesAvoided(engine, point))
                Click(raw, point);
        }
        else if (pick < 0.85)
        {
            holding = HeldKeys[random.Next(HeldKeys.Length)];
            holdUntil = now + random.NextDouble() * MaxHoldSeconds;
            raw.Press(holding.Value);
        }
        else
        {
            dragFrom = RandomPoint(size);
            dragTo = RandomPoint(size);
            if (ReachesAvoided(engine, dragFrom) || ReachesAvoided(engine, dragTo))
                return;
            dragging = true;
            dragStart = now;
            dragUntil = now + 0.1 + random.NextDouble() * MaxHoldSeconds;
            raw.MousePosition = dragFrom;
            raw.SetMouseButton(MouseButton.Left, true);
        }
    }

    private void Click(RawInput raw, Vector2 point)
    {
        raw.MousePosition = point;
        raw.SetMouseButton(MouseButton.Left, true);
        releaseAt = point;
    }

    private Vector2 RandomPoint(Vector2 size) =>
        new((float)(random.NextDouble() * size.X), (float)(random.NextDouble() * size.Y));

    // The centre of a control, chosen at random among those a press there would reach.
    private Vector2? PickControl(GameEngine engine)
    {
        targets.Clear();
        foreach (Selectable control in engine.FindAll<Selectable>())
        {
            if (!control.IsInteractable() || Array.IndexOf(Avoided, control.SceneObject.Name) >= 0)
                continue;
            if (control.SceneObject.GetRectTransform() is null)
                continue;
            if (ControlReach.PressPoint(engine, control.SceneObject, hits) is Vector2 centre)
                targets.Add(centre);
        }
        return targets.Count == 0 ? null : targets[random.Next(targets.Count)];
    }

    // Whether a press at the point would land on a control that is never pressed.
    private bool ReachesAvoided(GameEngine engine, Vector2 point)
    {
        hits.Clear();
        engine.Ui.RaycastAll(point, hits);
        if (hits.Count == 0)
            return false;
        for (Transform? t = hits[0].Object.Transform; t is not null; t = t.Parent)
            if (Array.IndexOf(Avoided, t.SceneObject.Name) >= 0)
                return true;
        return false;
    }

    private void Watch(GameEngine engine)
    {
        Scene? scene = engine.Scenes.ActiveScene;
        if (!ReferenceEquals(scene, lastScene))
        {
            lastScene = scene;
            sceneLoads++;
        }
        AdFormat? full = overlays.Snapshot().FullScreen?.Format;
        if (full is AdFormat format && full != lastFullScreen)
        {
            if (format == AdFormat.AppOpen)
                appOpenAds++;
            else if (format == AdFormat.Interstitial)
                interstitialAds++;
            else
                rewardedAds++;
        }
        lastFullScreen = full;
    }

    private void Report(GameEngine engine)
    {
        minutes++;
        using var self = Process.GetCurrentProcess();
        self.Refresh();
        GCMemoryInfo gc = GC.GetGCMemoryInfo();
        int objects = engine.AllObjects(includeInactive: true).Count();
        WindowTestOutput.Report("memory", minutes,
            Field("rss_mb", self.WorkingSet64 / BytesPerMegabyte),
            Field("gc_heap_mb", gc.HeapSizeBytes / BytesPerMegabyte),
            Field("committed_mb", gc.TotalCommittedBytes / BytesPerMegabyte),
            $"gc2={GC.CollectionCount(2)}",
            $"objects={objects}", $"scenes={sceneLoads}", $"app_open={appOpenAds}",
            $"interstitial={interstitialAds}", $"rewarded={rewardedAds}", $"actions={actions}");
    }

    private static string Field(string name, double megabytes) =>
        string.Create(CultureInfo.InvariantCulture, $"{name}={megabytes:0.0}");
}
