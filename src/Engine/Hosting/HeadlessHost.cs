using Camo.Engine.Input;
using Camo.Engine.Scenes;
using Camo.Engine.Timing;

namespace Camo.Engine.Hosting;

/// <summary>
/// Drives an engine without a window: tests build one over their own build list, load a scene, inject input and
/// step frames at exact deltas.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(BuildList buildList, IWallClock? wallClock = null)
    {
        Engine = new GameEngine(buildList, wallClock);
        Engine.Log.WriteToConsole = false;
    }

    /// <summary>A host over a single scene built by <paramref name="builder"/>, already loaded.</summary>
    public static HeadlessHost ForScene(Action<Scene> builder, string name = "Test")
    {
        var host = new HeadlessHost(new BuildList().Add(name, builder));
        host.LoadNow(0);
        return host;
    }

    public GameEngine Engine { get; }

    public RawInput Input => Engine.Input.Raw;

    /// <summary>Loads a scene at once (outside any frame), as the program does at start.</summary>
    public void LoadNow(int buildIndex)
    {
        using var mainLoop = Engine.MainThread.InstallOnCurrentThread();
        Engine.Scenes.Load(buildIndex);
        Engine.Scenes.ApplyPendingLoad();
    }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="delta"/> real seconds each.</summary>
    public void Step(int frames = 1, float delta = 0.02f)
    {
        using var mainLoop = Engine.MainThread.InstallOnCurrentThread();
        for (int i = 0; i < frames; i++)
            Engine.RunFrame(delta);
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunFor(float seconds, float delta = 0.02f)
    {
        int frames = (int)Math.Ceiling(seconds / delta - 1e-6);
        Step(frames, delta);
    }
}
