using System.Globalization;
using Camo.Engine.Diagnostics;
using Camo.Engine.Hosting;
using Camo.Game;
using Camo.Game.AdsScript;
using Camo.Game.Content;
using Camo.Game.Gameplay;
using Camo.Services;
using Camo.Services.Scripting;
using Xunit.Abstractions;

namespace Camo.Tests.Soak;

/// <summary>
/// Every scene of the game, started on its own and played for minutes of simulated time by a seeded random player,
/// with ads that fill and fail: no exception, no error line the game does not write on purpose, and a managed heap
/// that does not keep growing. Frames are simulated, so the default length takes seconds; set
/// <see cref="MinutesVariable"/> for a longer run on a developer's machine.
/// </summary>
[Collection("GameStatics")]
public sealed class SceneSoakTests : IDisposable
{
    /// <summary>Simulated minutes per scene, for example CAMO_SOAK_MINUTES=30.</summary>
    public const string MinutesVariable = "CAMO_SOAK_MINUTES";

    private const double DefaultMinutes = 5;
    private const int HeapSamples = 20;

    // A flow control or a click takes the player elsewhere (a level's home leads to the menu, whose panel chain
    // random clicks seldom finish); after this long away the soak loads its scene again, so each case plays its own
    // scene most of the time and loads it many times.
    private const double SecondsAwayBeforeReturn = 30;

    // The heap after a full collection may step up a little as content is built on first use (a level's shared
    // character, an ad panel); a leak shows as new highs again and again, or as a slow climb past the slack.
    private const long HeapStepBytes = 3L << 20;
    private const int HeapStepsAllowed = 2;
    private const long HeapClimbBytes = 16L << 20;

    // Frames are of uneven length, as on a real machine: from a fast frame to a hitch past the game's clamp.
    private static readonly float[] FrameDeltas = [1f / 60, 1f / 60, 1f / 30, 1f / 30, 1f / 20, 0.1f, 0.4f];

    // Error lines the game writes on purpose: the ad manager logs each MAX impression's revenue at error level.
    private static readonly string[] IntendedErrorPrefixes = ["Format:"];

    // Failures found by the soak in code it does not own, tolerated here until they are mended: build index, a
    // fragment of the error line, and where it was reported. Empty while the game holds up.
    private static readonly (int Scene, string Fragment, string Note)[] KnownFailures = [];

    private readonly ITestOutputHelper output;

    public SceneSoakTests(ITestOutputHelper output)
    {
        this.output = output;
        GameStatics.ResetAll();
    }

    public static TheoryData<int> Scenes()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < GameScenes.Create().Count; i++)
            data.Add(i);
        return data;
    }

    public void Dispose() => GameStatics.ResetAll();

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_scene_holds_up_under_minutes_of_random_play(int startScene)
    {
        StandInServices services = StandInServices.ForTests();
        StandInServices.Current = services;
        var host = new HeadlessHost(GameScenes.Create());
        var errors = new List<string>();
        host.Engine.Log.LineWritten += e =>
        {
            if (e.Level == LogLevel.Error && !IntendedErrorPrefixes.Any(p => e.Message.StartsWith(p, StringComparison.Ordinal)))
                lock (errors)
                    errors.Add(e.Message);
        };
        var player = new RandomPlayer(1000 + startScene, host.Engine, services.Overlays);
        var random = new Random(2000 + startScene);
        ScriptAds(services.Script!, random);
        host.LoadNow(startScene);

        double seconds = Minutes() * 60;
        double sampleEvery = seconds / HeapSamples;
        double elapsed = 0, nextSample = sampleEvery, away = 0;
        string startName = host.Engine.Scenes.BuildList.NameOf(startScene);
        var heap = new List<(string Scene, long Bytes)>();
        var scenesSeen = new List<string>();
        while (elapsed < seconds && errors.Count == 0)
        {
            float delta = FrameDeltas[random.Next(FrameDeltas.Length)];
            if (random.NextDouble() < delta / 20)
                ScriptAds(services.Script!, random);
            player.Act(delta);
            services.TestClock!.Advance(delta);
            host.Step(1, delta);
            elapsed += delta;

            string scene = host.Engine.Scenes.ActiveScene?.Name ?? "";
            if (scenesSeen.Count == 0 || scenesSeen[^1] != scene)
                scenesSeen.Add(scene);
            away = scene == startName ? 0 : away + delta;
            if (away > SecondsAwayBeforeReturn && !host.Engine.Scenes.LoadPending)
            {
                host.Engine.Scenes.Load(startScene);
                away = 0;
            }
            if (elapsed >= nextSample)
            {
                nextSample += sampleEvery;
                heap.Add((scene, GC.GetTotalMemory(forceFullCollection: true)));
            }
        }

        output.WriteLine($"Scene {startScene}: {elapsed.ToString("F0", CultureInfo.InvariantCulture)} s simulated over {host.Engine.Time.FrameCount} frames; "
            + $"{scenesSeen.Count - 1} scene loads, last to {scenesSeen[^1]}.");
        output.WriteLine("  heap: " + string.Join(", ", heap.Select(h => $"{h.Bytes >> 20} MB ({h.Scene})")));

        string[] unexpected = errors.Where(e => !IsKnown(startScene, e)).ToArray();
        Assert.True(unexpected.Length == 0, $"Scene {startScene} (seed {1000 + startScene}) logged an error after {elapsed:F1} s:\n{string.Join("\n", unexpected)}");
        AssertHeapDoesNotKeepGrowing(startScene, heap.Select(h => h.Bytes).ToList());
    }

    private static void AssertHeapDoesNotKeepGrowing(int startScene, List<long> samples)
    {
        if (samples.Count < 2)
            return;
        long high = samples[0];
        int steps = 0;
        foreach (long bytes in samples.Skip(1))
        {
            if (bytes > high + HeapStepBytes)
                steps++;
            high = Math.Max(high, bytes);
        }
        long floor = samples.Min();
        string trace = string.Join(", ", samples.Select(b => (b >> 20).ToString(CultureInfo.InvariantCulture)));
        Assert.True(steps <= HeapStepsAllowed, $"Scene {startScene}: the managed heap kept reaching new highs (MB: {trace}).");
        Assert.True(samples[^1] - floor <= HeapClimbBytes, $"Scene {startScene}: the managed heap climbed (MB: {trace}).");
    }

    private static bool IsKnown(int scene, string error) =>
        KnownFailures.Any(k => k.Scene == scene && error.Contains(k.Fragment, StringComparison.Ordinal));

    private static double Minutes()
    {
        string? raw = Environment.GetEnvironmentVariable(MinutesVariable);
        return double.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out double m) && m > 0 ? m : DefaultMinutes;
    }

    // Loads that fill or fail after a short while, changed now and then, so that every ad path gets its turn.
    private static void ScriptAds(ServiceScript script, Random random)
    {
        LoadOutcome Next() => random.Next(3) == 0
            ? LoadOutcome.FailAfter(0.5 + random.NextDouble() * 3)
            : LoadOutcome.FillAfter(0.5 + random.NextDouble() * 3);
        script.Mediation.Loads.Fallback = Next();
        script.Direct.Loads.Fallback = Next();
    }

}
