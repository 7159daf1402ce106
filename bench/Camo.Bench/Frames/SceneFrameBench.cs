using BenchmarkDotNet.Attributes;
using Camo.Engine.Hosting;

namespace Camo.Bench.Frames;

/// <summary>
/// One steady frame of each scene a player sits in (engine and game, headless): the time and, with the memory
/// diagnoser, the bytes allocated per frame; the goal is none. Every measured stretch starts from a freshly
/// warmed-up scene, so the boot and splash screens are measured before they move on.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(FramesPerIteration, 1)]
public class SceneFrameBench
{
    /// <summary>Frames per measured stretch; with the warm-up this stays inside the boot screen's three seconds.</summary>
    public const int FramesPerIteration = 50;

    private HeadlessHost host = null!;
    private IDisposable? mainLoop;

    [ParamsSource(nameof(Scenes))]
    public string Scene { get; set; } = "";

    public static IEnumerable<string> Scenes => SteadyScenes.Names;

    [IterationSetup]
    public void Start()
    {
        host = SteadyScenes.Start(Scene);
        mainLoop = host.Engine.MainThread.InstallOnCurrentThread();
    }

    [IterationCleanup]
    public void Stop() => mainLoop?.Dispose();

    [Benchmark(Description = "one steady frame")]
    public void Frame() => host.Engine.RunFrame(0.02f);
}
