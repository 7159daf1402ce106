/*
 * Runs the services as the program does, with real delays and callbacks on a worker thread, so
 * tests wait on events with a time limit instead of moving a clock. They check the order of
 * rewarded-ad callbacks, remote configuration from good, missing, broken and odd files, the
 * default configuration, and the cap on kept records. Program points the services at a file in a
 * temporary folder that belongs to one test case. FetchAndWait turns the callback-style fetch into
 * a blocking call, after which a test activates the values before reading them.
 */
using System.Collections.Concurrent;
using Camo.Services;
using Camo.Services.Analytics;
using Camo.Services.Attribution;
using Camo.Services.Scheduling;

namespace Camo.Tests.Services;

/// <summary>The program's stand-ins on the wall clock, with delays cut to milliseconds.</summary>
public class ProgramModeTests : IDisposable
{
    /// <summary>
    /// Upper limit for a single wait. The delays are milliseconds, so only a callback that fails to
    /// come uses it up.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(5);

    private readonly string folder = Directory.CreateTempSubdirectory("camo-services-").FullName;

    /// <summary>
    /// A fill rate of 1 keeps loads from failing by chance. The automatic close stands in for a
    /// player, and without it the rewarded test would not reach its hidden and resume steps. With
    /// no name given, the path leads to a file that no test creates.
    /// </summary>
    private StandInServices Program(string? remoteConfig = null, double? autoClose = 0.01) =>
        StandInServices.ForProgram(new ProgramModeSettings
        {
            FillRate = 1,
            LoadDelayMin = 0.001, LoadDelayMax = 0.005,
            StartDelayMin = 0.001, StartDelayMax = 0.002,
            CallbackDelayMin = 0, CallbackDelayMax = 0.002,
            RewardedCountdown = 0.02,
            AutoCloseDelay = autoClose,
            RemoteConfigPath = Path.Combine(folder, remoteConfig ?? "absent.json"),
            Seed = 7,
        });

    /// <summary>
    /// Recursive because tests leave files, pipes and links in the folder. A link is removed itself
    /// and its target left alone, which matters for the one to /dev/zero.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void RewardedAdCallbacksComeInOrderOnTheServicesWorkerThread()
    {
        StandInServices services = Program();
        var scheduler = (WallClockScheduler)services.Clock;
        // Filled on the worker thread and read on the test's thread, hence a concurrent queue.
        var seen = new ConcurrentQueue<(string What, bool OnWorker)>();
        var done = new ManualResetEventSlim();
        void Note(string what) => seen.Enqueue((what, scheduler.IsWorkerThread));
        services.ApplicationPauseNotification += paused =>
        {
            // Noted before the event is set, so the test's thread finds the resume in the queue
            // once its wait ends. Resume is the last step expected, which is why it ends the wait.
            Note(paused ? "pause" : "resume");
            if (!paused)
                done.Set();
        };
        var mediation = services.Mediation;
        mediation.Rewarded.Loaded += (id, _) => { Note("loaded"); mediation.ShowRewardedAd(id); };
        mediation.Rewarded.Displayed += (_, _) => Note("displayed");
        // An amount outside the range is noted under another name, so it breaks the sequence
        // comparison below instead of throwing on the worker thread.
        mediation.Rewarded.RevenuePaid += (_, info) => Note(info.Revenue is > 0.005 and < 0.05 ? "revenue" : "odd revenue");
        mediation.Rewarded.RewardReceived += (_, _, _) => Note("reward");
        mediation.Rewarded.Hidden += (_, _) => Note("hidden");

        mediation.LoadRewardedAd("rew");

        Assert.True(done.Wait(Patience));
        Assert.Equal(["loaded", "pause", "displayed", "revenue", "reward", "hidden", "resume"],
            seen.Select(s => s.What));
        Assert.All(seen, s => Assert.True(s.OnWorker));
        services.Dispose();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RemoteConfigurationComesFromTheFileAndServesJunkAsText(bool byteOrderMark)
    {
        // Some editors begin a file with a byte-order mark; it is no part of the JSON.
        File.WriteAllText(Path.Combine(folder, "remote.json"),
            """{ "IfNeedAppOpen": false, "App_open_count": 2, "UseMaxAppOpen": "maybe", "revenue_multiplier": 1.5 }""",
            new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: byteOrderMark));
        StandInServices services = Program("remote.json");
        RemoteConfigService config = services.RemoteConfig;

        RemoteFetchResult result = FetchAndWait(config);
        Assert.Equal(FetchTaskOutcome.Completed, result.Outcome);
        Assert.Equal(LastFetchStatus.Success, config.Info.LastFetchStatus);
        // Activation is a step of its own after the fetch and also reports through a callback, so
        // the values are read only once it has been signalled.
        var activated = new ManualResetEventSlim();
        config.Activate(_ => activated.Set());
        Assert.True(activated.Wait(Patience));

        Assert.False(config.GetValue("IfNeedAppOpen").AsBool());
        Assert.Equal(2, config.GetValue("App_open_count").AsLong());
        Assert.Equal("1.5", config.GetValue("revenue_multiplier").AsText());
        Assert.Equal("maybe", config.GetValue("UseMaxAppOpen").AsText());
        // The same key was just read as text without trouble; only the conversion to a boolean
        // throws.
        Assert.Throws<FormatException>(() => config.GetValue("UseMaxAppOpen").AsBool());
        services.Dispose();
    }

    /// <summary>
    /// The task outcome alone does not tell success: a missing file ends as Completed and
    /// unparsable text as Faulted, yet both leave the fetch status at Failure with reason Error.
    /// </summary>
    [Theory]
    [InlineData(null, FetchTaskOutcome.Completed)]
    [InlineData("{ not json", FetchTaskOutcome.Faulted)]
    public void AFetchWithoutAReadableFileFails(string? content, FetchTaskOutcome expected)
    {
        if (content is not null)
            File.WriteAllText(Path.Combine(folder, "broken.json"), content);
        StandInServices services = Program(content is null ? "missing.json" : "broken.json");

        RemoteFetchResult result = FetchAndWait(services.RemoteConfig);

        Assert.Equal(expected, result.Outcome);
        Assert.Equal(LastFetchStatus.Failure, services.RemoteConfig.Info.LastFetchStatus);
        Assert.Equal(FetchFailureReason.Error, services.RemoteConfig.Info.LastFetchFailureReason);
        services.Dispose();
    }

    /// <summary>
    /// Each row pairs the thing to create with a fragment of the error message it must cause, so a
    /// fetch that fails for another reason does not pass. 1048576 is 1 &lt;&lt; 20 bytes.
    /// </summary>
    public static TheoryData<string, string> OddThingsAtThePath => new()
    {
        { "named pipe", "not a regular file" },
        { "link to a named pipe", "not a regular file" },
        { "link to /dev/zero", "not a regular file" },
        { "file past the size limit", "past the 1048576" },
    };

    // The fetch reads the file on the services' one worker thread: a read that blocked there (a pipe without a
    // writer) would stop every ad callback, and one that never ends (a device) would fill memory.
    [Theory]
    [MemberData(nameof(OddThingsAtThePath))]
    public void OnlyARegularFileOfSaneSizeIsReadAndTheServicesGoOn(string kind, string reason)
    {
        string path = Path.Combine(folder, "remote.json");
        switch (kind)
        {
            case "named pipe":
                MakePipe(path);
                break;
            case "link to a named pipe":
                MakePipe(Path.Combine(folder, "pipe"));
                // The path itself is a link here, so the check has to judge what the link leads
                // to.
                File.CreateSymbolicLink(path, Path.Combine(folder, "pipe"));
                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            default:
                // Still valid JSON, so only its size can be refused: 1048576 spaces plus 21 other
                // characters make 1048597 bytes, 21 past the limit.
                File.WriteAllText(path, "{\"App_open_count\": 2" + new string(' ', 1 << 20) + "}");
                break;
        }
        StandInServices services = Program("remote.json");

        RemoteFetchResult result = FetchAndWait(services.RemoteConfig);

        Assert.Equal(FetchTaskOutcome.Faulted, result.Outcome);
        Assert.Contains(reason, result.Error!.Message);
        Assert.Equal(LastFetchStatus.Failure, services.RemoteConfig.Info.LastFetchStatus);
        // The ad callback needs the same worker thread as the fetch, so its arrival proves that
        // the thread was not left blocked.
        var loaded = new ManualResetEventSlim();
        services.Mediation.Rewarded.Loaded += (_, _) => loaded.Set();
        services.Mediation.LoadRewardedAd("rew");
        Assert.True(loaded.Wait(Patience));
        services.Dispose();
    }

    private static void MakePipe(string path)
    {
        // Needs a system that has the mkfifo command. The exit code is checked so that a pipe that
        // could not be made fails here, not later as a puzzling fetch result.
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>
    /// No path is set, so the services read their default configuration file. A key is checked only
    /// if it is listed below, so a new remote key must be added to the list of its type.
    /// </summary>
    [Fact]
    public void TheShippedConfigurationHoldsEveryRemoteKeyInItsType()
    {
        using StandInServices services = StandInServices.ForProgram(new ProgramModeSettings
        {
            LoadDelayMin = 0.001, LoadDelayMax = 0.002, CallbackDelayMin = 0, CallbackDelayMax = 0.001,
        });
        RemoteConfigService config = services.RemoteConfig;
        FetchAndWait(config);
        Assert.Equal(LastFetchStatus.Success, config.Info.LastFetchStatus);
        var activated = new ManualResetEventSlim();
        config.Activate(_ => activated.Set());
        Assert.True(activated.Wait(Patience));

        string[] wholeNumbers = ["AppOpenAfterRewardedOccurance", "idle_ad_time", "App_open_percent",
            "percent_For_Inter", "App_open_count", "App_open_count_For_InterCross", "restart_count", "IntersitialCount"];
        string[] flags = ["IfNeedAppOpen", "IfneedBanner", "Ifsend_admob_duplicate_revenue",
            "Ifsend_max_duplicate_revenue", "banner", "MRec", "Interstitial", "UseOppenAppAds",
            "isFirstIntersitialMax", "isSeventhIntersitialMax", "isFirstIntersitialShow", "isSeventhIntersitialShow",
            "showAppOpenBeforeInter", "UseadmobAppOpen", "UseMaxAppOpen", "UseAppOpenOnSplash", "UseAdmobBanner",
            "UseAdmobInter"];
        // The conversions are the test: one that throws for any key fails the assertion.
        Assert.All(wholeNumbers, key => config.GetValue(key).AsLong());
        Assert.All(flags, key => config.GetValue(key).AsBool());
        // A value from any source but the fetched configuration does not count, even if it
        // converts.
        Assert.All(wholeNumbers.Concat(flags),
            key => Assert.Equal(RemoteValueSource.Remote, config.GetValue(key).Source));
        // Compared as text, so 1.0 in the file would fail.
        Assert.Equal("1", config.GetValue("revenue_multiplier").AsText());
    }

    // The program keeps only the latest of what the stand-ins record, journal and their own lists alike; tests'
    // scripted stand-ins keep everything.
    [Fact]
    public void AProgramRunKeepsOnlyTheLatestRecords()
    {
        using StandInServices services = StandInServices.ForProgram(new ProgramModeSettings { JournalCapacity = 3 });
        // Five records of each sort against a capacity of 3: numbers 0 and 1 drop out, and 2 to 4
        // stay in order.
        for (int i = 0; i < 5; i++)
        {
            services.Analytics.LogEvent($"event {i}");
            services.Attribution.LogAdRevenue(new AdRevenueRecord($"network {i}", default, i, "USD", []));
            services.Supervisor.CallStatic("Class", $"Method{i}");
        }

        Assert.Equal(["event 2", "event 3", "event 4"], services.Analytics.Events.Select(e => e.Name));
        Assert.Equal(["network 2", "network 3", "network 4"], services.Attribution.Records.Select(r => r.MonetizationNetwork));
        Assert.Equal(["Method2", "Method3", "Method4"], services.Supervisor.Calls.Select(c => c.MethodName));
        // All three services write to this one journal, so the 3 is a cap on their entries
        // together, not for each.
        Assert.Equal(3, services.Journal.Entries.Count);

        using StandInServices scripted = StandInServices.ForTests();
        for (int i = 0; i < 5000 + 1; i++)
            scripted.Analytics.LogEvent("e");
        // Far more than the program's cap above, and not one is dropped.
        Assert.Equal(5001, scripted.Analytics.Events.Count);
    }

    /// <summary>
    /// Must not be called on the services' worker thread, which would then wait for a callback only
    /// it can deliver. The result is stored before the event is set, so it is there once the wait
    /// succeeds.
    /// </summary>
    private static RemoteFetchResult FetchAndWait(RemoteConfigService config)
    {
        RemoteFetchResult? result = null;
        var fetched = new ManualResetEventSlim();
        config.Fetch(TimeSpan.Zero, r =>
        {
            result = r;
            fetched.Set();
        });
        Assert.True(fetched.Wait(Patience));
        return result!;
    }
}
