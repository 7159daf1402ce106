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

    // The menu's chain is long (thirteen panels, an ad break at most steps), and its frames are cheap: its case
    // plays long enough to go down the whole chain and back along it.
    private const double MenuMinutes = 20;
    private const double LevelMinutes = 8;
    private const int MenuBuildIndex = 2;
    private const int FirstLevelBuildIndex = 3;

    // Controls a case must have pressed, by the end of their path; "*" stands for any text. The menu case must
    // also have pressed every control of the menu it saw, every card included.
    private static readonly string[] MenuControls =
    [
        "Main Menu Panel/Play Button", "Main Menu Panel/Exit Button", "Exit Game Panel/Card/No Button",
        "Exit Game Panel/Card/Yes Button",
        .. ChainPanels().SelectMany(p => new[] { p + "/Back Button", p + "/Next Button Holder/Next Button", p + "/Cards/* Card" }),
    ];

    private static readonly string[] LevelControls =
    [
        "Level Canvas/Pause Button", "Pause Panel/Card/Resume Button", "Pause Panel/Card/Restart Button", "Pause Panel/Card/Home Button",
        "Level Canvas/Done Button", "Success Panel/Card/Next Button", "Success Panel/Card/Restart Button", "Success Panel/Card/Home Button",
        "Level Canvas/Give Up Button", "Fail Panel/Card/Next Button", "Fail Panel/Card/Restart Button", "Fail Panel/Card/Home Button",
        "Brush Panel/Paint Mode Button", "Brush Panel/Touch Pad Mode Button", "Brush Panel/End Pose Button", "Brush Panel/* Preset",
        "Level Canvas/Pose", "Pose Wheel/Pose Option *", "Pose Wheel/Pose Wheel X",
        "Zone Paint Panel/* Zone Button", "Zone Paint Panel/Apply Button", "Zone Paint Panel/Sample Button",
        "Level Canvas/Start Climbing Button",
    ];

    // The boot and splash cases start the game and meet the menu's first panels on the way.
    private static readonly string[] StartControls = ["Main Menu Panel/Play Button", "Mode Selection Panel/Cards/* Card"];

    // A flow control or a click takes the player elsewhere (a level's home leads to the menu); after this long away
    // the soak loads its scene again, so each case plays its own scene most of the time and loads it many times.
    // The boot and splash cases lead to the menu by themselves, through the splash's 14 s, and stay a while there.
    private const double SecondsAwayBeforeReturn = 10;
    private const double FrontEndSecondsAwayBeforeReturn = 30;

    // The heap after a full collection may step up a little as content is built on first use (a level's shared
    // character, an ad panel), and once more at the first visit of each scene; a leak shows as new highs again and
    // again, or as a slow climb past the slack.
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

    // Heap growth found by the soak and not yet traced, by build index: for these cases the heap trace is reported,
    // not asserted. Empty while the heap holds in every scene.
    private static readonly (int Scene, string Note)[] KnownHeapGrowth = [];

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
        var errors = new List<string>();
        var player = new RandomPlayer(1000 + startScene);
        var random = new Random(2000 + startScene);
        (HeadlessHost host, StandInServices services) = Launch(startScene, player, random, errors);

        double seconds = Minutes(startScene) * 60;
        double sampleEvery = seconds / HeapSamples;
        double elapsed = 0, nextSample = sampleEvery, away = 0;
        double awayLimit = startScene < MenuBuildIndex ? FrontEndSecondsAwayBeforeReturn : SecondsAwayBeforeReturn;
        string startName = host.Engine.Scenes.BuildList.NameOf(startScene);
        var heap = new List<(string Scene, long Bytes, bool FirstVisit)>();
        var scenesSeen = new List<string>();
        var visited = new HashSet<string>(StringComparer.Ordinal);
        bool newScene = false;
        int launches = 1;
        while (elapsed < seconds && errors.Count == 0)
        {
            float delta = FrameDeltas[random.Next(FrameDeltas.Length)];
            if (random.NextDouble() < delta / 20)
                ScriptAds(services.Script!, random);
            player.Act(delta);
            services.TestClock!.Advance(delta);
            host.Step(1, delta);
            elapsed += delta;

            // A game that has quit is started again, as a player would after leaving it by the exit's YES.
            if (host.Engine.Application.HasQuit)
            {
                player.GameQuit();
                services.Dispose();
                (host, services) = Launch(startScene, player, random, errors);
                launches++;
                away = 0;
                AssertHeapDoesNotKeepGrowing(startScene, heap);
                heap.Clear();
                visited.Clear();
            }
            string scene = host.Engine.Scenes.ActiveScene?.Name ?? "";
            if (scenesSeen.Count == 0 || scenesSeen[^1] != scene)
                scenesSeen.Add(scene);
            newScene |= visited.Add(scene);
            away = scene == startName ? 0 : away + delta;
            if (away > awayLimit && !host.Engine.Scenes.LoadPending)
            {
                host.Engine.Scenes.Load(startScene);
                away = 0;
            }
            if (elapsed >= nextSample)
            {
                nextSample += sampleEvery;
                heap.Add((scene, GC.GetTotalMemory(forceFullCollection: true), newScene));
                newScene = false;
            }
        }
        services.Dispose();

        string[] unpressed = player.SeenControls.Except(player.PressedControls).ToArray();
        output.WriteLine($"Scene {startScene}: {elapsed.ToString("F0", CultureInfo.InvariantCulture)} s simulated over {host.Engine.Time.FrameCount} frames of the last of {launches} launches; "
            + $"{scenesSeen.Count - 1} scene loads, last to {scenesSeen[^1]}.");
        output.WriteLine($"  pressed {player.PressedControls.Count} distinct controls of {player.SeenControls.Count} seen.");
        output.WriteLine("  pressed: " + string.Join(" | ", player.PressedControls));
        output.WriteLine("  seen, never pressed: " + string.Join(" | ", unpressed));
        output.WriteLine("  heap: " + string.Join(", ", heap.Select(h => $"{h.Bytes >> 20} MB ({h.Scene})")));
        foreach (var (_, note) in KnownHeapGrowth.Where(k => k.Scene == startScene))
            output.WriteLine("  heap not asserted: " + note);

        string[] unexpected = errors.Where(e => !IsKnown(startScene, e)).ToArray();
        Assert.True(unexpected.Length == 0, $"Scene {startScene} (seed {1000 + startScene}) logged an error after {elapsed:F1} s:\n{string.Join("\n", unexpected)}");
        AssertPlayedEnough(startScene, startName, player);
        AssertHeapDoesNotKeepGrowing(startScene, heap);
    }

    // A fresh run of the game from its start scene, as the program starts: new stand-ins, statics reset, the
    // player handed the new engine.
    private static (HeadlessHost, StandInServices) Launch(int startScene, RandomPlayer player, Random random, List<string> errors)
    {
        GameStatics.ResetAll();
        StandInServices services = StandInServices.ForTests();
        StandInServices.Current = services;
        var host = new HeadlessHost(GameScenes.Create());
        host.Engine.Log.LineWritten += e =>
        {
            if (e.Level == LogLevel.Error && !IntendedErrorPrefixes.Any(p => e.Message.StartsWith(p, StringComparison.Ordinal)))
                lock (errors)
                    errors.Add(e.Message);
        };
        // The engine's own draws (the ad manager's percentages, the loading tips) follow the case's seed too.
        host.Engine.Random.Reseed(random.Next());
        player.Attach(host.Engine, services.Overlays);
        ScriptAds(services.Script!, random);
        host.LoadNow(startScene);
        return (host, services);
    }

    private static void AssertHeapDoesNotKeepGrowing(int startScene, List<(string Scene, long Bytes, bool FirstVisit)> heap)
    {
        List<long> samples = heap.Select(h => h.Bytes).ToList();
        if (samples.Count < 2 || KnownHeapGrowth.Any(k => k.Scene == startScene))
            return;
        long high = samples[0];
        int steps = 0;
        foreach (var (_, bytes, firstVisit) in heap.Skip(1))
        {
            if (bytes > high + HeapStepBytes && !firstVisit)
                steps++;
            high = Math.Max(high, bytes);
        }
        long floor = samples.Min();
        string trace = string.Join(", ", samples.Select(b => (b >> 20).ToString(CultureInfo.InvariantCulture)));
        Assert.True(steps <= HeapStepsAllowed, $"Scene {startScene}: the managed heap kept reaching new highs (MB: {trace}).");
        Assert.True(samples[^1] - floor <= HeapClimbBytes, $"Scene {startScene}: the managed heap climbed (MB: {trace}).");
    }

    // The player must have got round: the controls of its case pressed, each in the scene the case starts in (the
    // boot and splash cases in the menu they lead to).
    private static void AssertPlayedEnough(int startScene, string startName, RandomPlayer player)
    {
        Assert.True(player.PressedControls.Count > 0, $"Scene {startScene}: the player pressed no control at all.");
        (string scene, string[] required) = startScene switch
        {
            MenuBuildIndex => (startName, MenuControls),
            >= FirstLevelBuildIndex => (startName, LevelControls),
            _ => ("MainMenu", StartControls),
        };
        string[] pressed = player.PressedControls.Where(k => k.StartsWith(scene + ": ", StringComparison.Ordinal)).ToArray();
        string[] missing = required.Where(r => !pressed.Any(k => EndsLike(k, r))).ToArray();
        Assert.True(missing.Length == 0, $"Scene {startScene}: the player never pressed {string.Join(", ", missing)} in {scene}.");
        if (startScene != MenuBuildIndex)
            return;
        string[] unpressed = player.SeenControls.Where(k => k.StartsWith(scene + ": ", StringComparison.Ordinal)).Except(pressed).ToArray();
        Assert.True(unpressed.Length == 0, $"Scene {startScene}: the player saw but never pressed {string.Join(", ", unpressed)}.");
    }

    // Whether a control's key ends in the path pattern, where "*" stands for any text within one name.
    private static bool EndsLike(string key, string pattern)
    {
        string regex = "/" + string.Join("[^/]*", pattern.Split('*').Select(System.Text.RegularExpressions.Regex.Escape)) + "$";
        return System.Text.RegularExpressions.Regex.IsMatch(key.Replace(": ", "/", StringComparison.Ordinal), regex);
    }

    private static bool IsKnown(int scene, string error) =>
        KnownFailures.Any(k => k.Scene == scene && error.Contains(k.Fragment, StringComparison.Ordinal));

    private static double Minutes(int startScene)
    {
        string? raw = Environment.GetEnvironmentVariable(MinutesVariable);
        if (double.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out double m) && m > 0)
            return m;
        return startScene == MenuBuildIndex ? MenuMinutes : startScene >= FirstLevelBuildIndex ? LevelMinutes : DefaultMinutes;
    }

    private static IEnumerable<string> ChainPanels() =>
    [
        "Mode Selection Panel", "Character Selection Panel", "Gun Selection Panel", "Vehicle Selection Panel", "Bike Selection Panel",
        "Story Mode Panel", "Enemy Selection Panel", "Sniper Selection Panel", "Weather Selection Panel", "Safe House Selection Panel",
        "Companion Selection Panel", "Police Hurt Selection Panel", "Difficulty Selection Panel",
    ];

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
