using System.Runtime;
using Camo.Engine;
using Camo.Engine.Scenes;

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
    private Scene? lastScene;
    private bool collectDue;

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

    /// <summary>
    /// One frame of the engine, on the loop's thread; the window calls it between its input poll and present. The
    /// frame after one that ended in a scene load also collects what the old scene left: the load frame's own lists
    /// still reach the old scene until the next frame has run.
    /// </summary>
    public void RunFrame(float delta)
    {
        engine.RunFrame(delta);
        if (collectDue)
        {
            collectDue = false;
            CollectAfterLoad();
        }
        Scene? scene = engine.Scenes.ActiveScene;
        if (ReferenceEquals(scene, lastScene))
            return;
        lastScene = scene;
        collectDue = true;
    }

    /// <summary>How many times a load's leftovers were collected; tests read it.</summary>
    public int CollectionsAfterLoads { get; private set; }

    // A scene is built in code and its meshes, textures and skins are large arrays, which the runtime keeps in an
    // area it does not compact unless asked to. Over a long session of loads, that garbage and the gaps it leaves
    // grow the process by tens of megabytes before a full collection comes by itself, and the memory is then kept.
    // A load is already a pause, and a full, compacting collection of the tens of megabytes the game holds alive
    // fits in it unnoticed; it gives the old scene's memory back at once.
    private void CollectAfterLoad()
    {
        CollectionsAfterLoads++;
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    /// <summary>Puts back the context the thread had before; the window calls it when its loop has ended.</summary>
    public void Dispose() => mainLoop.Dispose();
}
