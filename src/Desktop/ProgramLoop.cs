using Camo.Engine;

namespace Camo.Desktop;

/// <summary>
/// The program's frame entry, apart from the window. The thread that makes it becomes the engine's main thread with
/// the main loop's synchronisation context installed, so that an <c>await</c> begun on the loop (the services
/// start-up's) resumes on the thread that runs the frames, not on the stand-ins' worker thread. The window makes it on
/// its loop's thread; tests drive it without a window.
/// </summary>
internal sealed class ProgramLoop : IDisposable
{
    private readonly GameEngine engine;
    private readonly IDisposable mainLoop;

    /// <summary>Called by <see cref="GameWindow"/> on the thread that will run every frame, before the first scene.</summary>
    public ProgramLoop(GameEngine engine)
    {
        this.engine = engine;
        mainLoop = engine.MainThread.InstallOnCurrentThread();
    }

    /// <summary>Loads the first scene at once: <paramref name="index"/>, or 0 when it is absent or not in the build.</summary>
    public void StartScene(int? index)
    {
        int start = index ?? 0;
        if (start >= engine.Scenes.SceneCount)
        {
            engine.Log.Warning($"Start scene {start} is not in the build ({engine.Scenes.SceneCount} scenes); starting at 0.");
            start = 0;
        }
        if (engine.Scenes.SceneCount == 0)
            return;
        engine.Scenes.Load(start);
        engine.Scenes.ApplyPendingLoad();
    }

    /// <summary>One frame of the engine, on the loop's thread; the window calls it between its input poll and present.</summary>
    public void RunFrame(float delta) => engine.RunFrame(delta);

    /// <summary>Puts back the context the thread had before; the window calls it when its loop has ended.</summary>
    public void Dispose() => mainLoop.Dispose();
}
