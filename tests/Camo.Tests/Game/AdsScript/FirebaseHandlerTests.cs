/*
 * Covers KVT_FirebaseHandler from its creation to the copy of remote values into the static fields
 * of KVT_AdIDs. The path runs through dependency check, analytics, registration of defaults,
 * fetch, activation and copy, and the tests disturb one step at a time to see what still happens
 * after it. Step outcomes and served values are scripted before Load, because the handler starts
 * by itself as time runs. Handler instance and settings are static, which is why the class belongs
 * to the GameStatics collection.
 */
using Camo.Engine.Core;
using Camo.Engine.Diagnostics;
using Camo.Engine.Scenes;
using Camo.Game.AdsScript;
using Camo.Services.Analytics;
using Camo.Services.Journal;
using Camo.Services.Scripting;

namespace Camo.Tests.Game.AdsScript;

[Collection("GameStatics")]
public sealed class FirebaseHandlerTests : IDisposable
{
    private readonly AdsFixture fx = new();

    public void Dispose() => fx.Dispose();

    private static void OneHandler(Scene scene) => scene.CreateObject("Firebase").AddComponent<KVT_FirebaseHandler>();

    /// <summary>
    /// Usable only after Load has created a handler; the null-forgiving mark suppresses the warning
    /// and checks nothing.
    /// </summary>
    private KVT_FirebaseHandler Handler => KVT_FirebaseHandler.Instance!;

    [Fact]
    public void TheStartUpCopiesTheServersValuesOnceWithCallbacksFromWorkerThreads()
    {
        // The clock's deliveries and the fetch result both arrive off the main thread, so the
        // start-up has to carry them back to the main loop itself.
        fx.Clock.DeliverOnWorkerThread = true;
        fx.Script.RemoteConfig.Fetch = FetchScript.SucceedsAfter(0.2) with { OnWorkerThread = true };
        fx.Script.RemoteConfig.ServerValues["App_open_count"] = "7";
        // The served number is 2^32 + 5. The copy keeps only the low 32 bits, so 5 arrives and the
        // value is not refused as too large.
        fx.Script.RemoteConfig.ServerValues["IntersitialCount"] = (4294967296L + 5).ToString();
        fx.Script.RemoteConfig.ServerValues["banner"] = "false";
        fx.Script.RemoteConfig.ServerValues["isThirdIntersitialShow"] = "true";
        fx.Script.RemoteConfig.ServerValues["revenue_multiplier"] = "2.5";
        fx.Load(OneHandler);

        fx.Run(0.4f);
        // An event sent before initialisation is dropped without a log line, not queued: the list
        // of event names at the end does not contain it.
        Handler.DesignEvent("too_early");
        Assert.False(Handler.firebaseInitialized);
        Assert.Empty(fx.Services.Analytics.Events);
        Assert.DoesNotContain("FB_Design_too_early", fx.Lines());

        fx.Run(1f);

        Assert.True(Handler.firebaseInitialized);
        Assert.True(KVT_FirebaseHandler.FetchDataComplete);
        Assert.True(fx.Services.Analytics.CollectionEnabled);
        Assert.Equal(7, KVT_AdIDs.App_open_count);
        Assert.Equal(5, KVT_AdIDs.IntersitialCount);
        Assert.False(KVT_AdIDs.IfUseSmallBanner);
        Assert.Equal("2.5", KVT_AdIDs.revenue_multiplier);
        Assert.True(KVT_AdIDs.isThirdIntersitialShow);
        // Left out by the server, a slot switch keeps its registered default: on.
        Assert.True(KVT_AdIDs.isFirstIntersitialShow);
        // The server sends neither this key nor the one for IfUseMRec, so the registered defaults
        // are what the copy reads.
        Assert.Equal(100, KVT_AdIDs.App_open_percent);
        Assert.True(KVT_AdIDs.IfUseMRec);

        // The reads of single values are left out, so the list shows just the order of the
        // start-up steps. The defaults must be registered before the fetch, and Activate comes
        // last.
        IReadOnlyList<string> calls = fx.Services.Journal.LinesOf(JournalKind.Call)
            .Where(l => !l.Contains(".GetValue(")).ToArray();
        Assert.Equal(
        [
            "call analytics.CheckAndFixDependencies()",
            "call analytics.SetCollectionEnabled(True)",
            "call remoteconfig.SetDefaults(37 keys)",
            "call remoteconfig.Fetch(0)",
            "call remoteconfig.Activate()",
        ], calls);
        IReadOnlyList<string> lines = fx.Lines();
        Assert.Contains("QK >> StoreRemoteValues() called. Init=True, Fetch=True", lines);
        Assert.Contains("QK >> LastFetchStatus.Success (FetchTime: 01/01/2025 12:00:00)", lines);
        // The offsets below count from this heading, one line per value. They run up to 37, the
        // number of registered keys, so a value inserted in the middle shifts all offsets after
        // it.
        int loaded = lines.ToList().IndexOf("QK >> RemoteConfig Values Loaded:");
        Assert.Equal("  AppOpenAfterRewardedOccurance = 1", lines[loaded + 1]);
        Assert.Equal("  App_open_count                = 7", lines[loaded + 5]);
        Assert.Equal("  Ifsend_admob_duplicate_rev    = False", lines[loaded + 10]);
        Assert.Equal("  revenue_multiplier            = 2.5", lines[loaded + 16]);
        Assert.Equal("  IntersitialCount            = 5", lines[loaded + 17]);
        Assert.Equal("  isFirstIntersitialShow      = True", lines[loaded + 26]);
        Assert.Equal("  UseAdmobInter      = True", lines[loaded + 37]);

        // The two methods differ in their prefix: DesignEvent sends the name unchanged and adds
        // "FB_Design_" only in the log, while Analytics_DesignEvent both sends and logs
        // "FB_MainMenu".
        Handler.DesignEvent("banner_shown_right_dw");
        Handler.Analytics_DesignEvent("MainMenu");
        Assert.Equal(["banner_shown_right_dw", "FB_MainMenu"], fx.EventNames);
        Assert.Contains("FB_Design_banner_shown_right_dw", fx.Lines());
        Assert.Equal("FB_MainMenu", fx.Lines()[^1]);
    }

    /// <summary>
    /// The first text picks the script in the switch below, the second is the log line that must
    /// result; "failure" is handled by the default branch.
    /// </summary>
    public static readonly TheoryData<string, string> FailedStartUps = new()
    {
        { "unavailable", "QK >> Could not resolve all Firebase dependencies: UnavailableMissing" },
        { "throws", "QK >> initializeFB Exception: no play services" },
        { "cancelled", "QK >> Fetch canceled." },
        { "faulted", "QK >> Fetch encountered an error." },
        { "pending", "QK >> LastFetchStatus.Pending: Fetch still pending." },
        { "failure", "QK >> LastFetchStatus.Failure: Throttled" },
    };

    [Theory]
    [MemberData(nameof(FailedStartUps))]
    public void AFailedStepEndsTheStartUpAndTheCompiledDefaultsStay(string failure, string line)
    {
        switch (failure)
        {
            case "unavailable":
                fx.Script.DependencyCheck = DependencyCheckScript.Reports(DependencyStatus.UnavailableMissing);
                break;
            case "throws":
                fx.Script.DependencyCheck = DependencyCheckScript.Throws("no play services");
                break;
            case "cancelled":
                fx.Script.RemoteConfig.Fetch = FetchScript.CancelledAfter(0.1);
                break;
            case "faulted":
                fx.Script.RemoteConfig.Fetch = FetchScript.FaultsAfter(0.1);
                break;
            case "pending":
                fx.Script.RemoteConfig.Fetch = FetchScript.PendingAfter(0.1);
                break;
            default:
                fx.Script.RemoteConfig.Fetch = FetchScript.FailsAfter(0.1, FetchFailureReason.Throttled);
                break;
        }
        // Served in each case but never copied, so App_open_count staying at 3 shows that the
        // start-up stopped before the copy.
        fx.Script.RemoteConfig.ServerValues["App_open_count"] = "9";
        fx.Load(OneHandler);

        fx.Run(2f);

        // Searches the entries of all levels, because the line's level depends on the case: the
        // exception is logged as an error.
        Assert.Contains(line, fx.Engine.Log.Entries.Select(e => e.Message));
        Assert.Equal(3, KVT_AdIDs.App_open_count);
        Assert.True(KVT_AdIDs.isFirstIntersitialShow);
        Assert.False(KVT_FirebaseHandler.FetchDataComplete);
        Assert.DoesNotContain(fx.Services.Journal.Lines, l => l.StartsWith("call remoteconfig.Activate"));
        // The first two cases fail at the dependency check, before analytics starts, so later
        // events are dropped. The other four fail at the fetch, when analytics is already running,
        // so events still go out.
        bool analyticsStarted = failure is not ("unavailable" or "throws");
        Assert.Equal(analyticsStarted, Handler.firebaseInitialized);
        Handler.DesignEvent("after");
        Assert.Equal(analyticsStarted ? ["after"] : [], fx.EventNames);
        if (failure == "throws")
            Assert.Contains(line, fx.Lines(LogLevel.Error));
    }

    [Fact]
    public void AValueThatDoesNotConvertIsLoggedAndKeepsItsPreviousValueWhileTheCopyGoesOn()
    {
        // Usable and unusable texts are mixed, so the 4, the 2 and the false arriving shows that a
        // refused value does not end the copy.
        fx.Script.RemoteConfig.ServerValues["AppOpenAfterRewardedOccurance"] = "4";
        fx.Script.RemoteConfig.ServerValues["App_open_count"] = "lots";
        fx.Script.RemoteConfig.ServerValues["App_open_count_For_InterCross"] = "2";
        fx.Script.RemoteConfig.ServerValues["MRec"] = "maybe";
        fx.Script.RemoteConfig.ServerValues["UseAdmobInter"] = "false";
        fx.Load(OneHandler);

        fx.Run(2f);

        Assert.Equal(4, KVT_AdIDs.AppOpenAfterRewardedOccurance);
        Assert.Equal(3, KVT_AdIDs.App_open_count);
        Assert.Equal(2, KVT_AdIDs.App_open_count_For_InterCross);
        Assert.True(KVT_AdIDs.IfUseMRec);
        Assert.False(KVT_AdIDs.UseAdmobInter);
        // The whole warning list is compared, so a refused value warns once, in this order, and
        // the usable ones do not warn.
        Assert.Equal(
        [
            "QK >> RemoteConfig value of App_open_count does not convert, previous value kept: \"lots\"",
            "QK >> RemoteConfig value of MRec does not convert, previous value kept: \"maybe\"",
        ], fx.Lines(LogLevel.Warning));
        Assert.Contains("  App_open_count                = 3", fx.Lines());
        Assert.Empty(fx.Lines(LogLevel.Error));
    }

    /// <summary>Texts a server may hold under any key, with what a switch and a whole number read from each
    /// (null: it does not convert).</summary>
    public static readonly TheoryData<string, bool?, long?> HostileValues = new()
    {
        { "maybe", null, null },
        { "2", null, 2L },
        { "1000000000.0", null, null },
        { "10000000000000000000", null, null },
        { "-9223372036854775809", null, null },
        { "NaN", null, null },
        { "null", null, null },
        { "abc", null, null },
        { "", null, null },
        { "1e3", null, null },
        { "TRUE", true, null },
        { " 0 ", false, 0L },
        { new string('9', 100_000), null, null },
        { "\u0000\ud800", null, null },
    };

    [Theory]
    [MemberData(nameof(HostileValues))]
    public void NoRemoteValueUnderAnyKeyReachesTheMainLoopAsAnError(string served, bool? asSwitch, long? asNumber)
    {
        // In a table row, index 3 is the remote key, index 1 the field of KVT_AdIDs and index 2
        // its compiled value. The same text is served under all the keys.
        foreach (object[] row in RemoteSettingsTableTests.Table)
            fx.Script.RemoteConfig.ServerValues[(string)row[3]] = served;
        fx.Load(OneHandler);

        fx.Run(2f);

        Assert.Empty(fx.Lines(LogLevel.Error));
        Assert.Contains("QK >> RemoteConfig Values Loaded:", fx.Lines());
        int refused = 0;
        foreach (object[] row in RemoteSettingsTableTests.Table)
        {
            // The type of the compiled value selects the reading. A served "2" gives 2 for whole
            // numbers but leaves switches as compiled, " 0 " gives 0 and false, and text fields
            // take whatever is served.
            object? expected = row[2] switch
            {
                bool compiled => asSwitch ?? compiled,
                long compiled => asNumber ?? compiled,
                _ => served,
            };
            // && binds tighter than ||, so a row counts as refused when its own type cannot read
            // the text. For "TRUE" that is the number of whole-number rows.
            if (row[2] is bool && asSwitch is null || row[2] is long && asNumber is null)
                refused++;
            Assert.Equal(expected, typeof(KVT_AdIDs).GetField((string)row[1])!.GetValue(null));
        }
        IReadOnlyList<string> warnings = fx.Lines(LogLevel.Warning);
        Assert.Equal(refused, warnings.Count);
        // The case of 100,000 nines is what tests this bound: a warning that quoted the served
        // text in full would be far longer than 200 characters.
        Assert.All(warnings, w => Assert.InRange(w.Length, 1, 200));
        // Whatever length the server sends, no line the copy logs (the value lines included) grows with it.
        Assert.All(fx.Engine.Log.Entries, e => Assert.InRange(e.Message.Length, 0, 200));
    }

    [Fact]
    public void AFailedActivationIsLoggedAsOneAndTheCopyReadsTheValuesActiveBefore()
    {
        fx.Script.RemoteConfig.ActivateError = "activation refused";
        // The 9 is fetched but never becomes active, so the copy finds the registered default and
        // App_open_count stays 3.
        fx.Script.RemoteConfig.ServerValues["App_open_count"] = "9";
        fx.Load(OneHandler);

        fx.Run(2f);

        Assert.Contains("QK >> RemoteConfig ActivateAsync failed: activation refused", fx.Lines(LogLevel.Warning));
        Assert.DoesNotContain("QK >> RemoteConfig ActivateAsync completed.", fx.Lines());
        // The flag reports that the sequence has finished, not that activation succeeded.
        Assert.True(KVT_FirebaseHandler.FetchDataComplete);
        Assert.Contains("QK >> RemoteConfig Values Loaded:", fx.Lines());
        Assert.Equal(3, KVT_AdIDs.App_open_count);
        Assert.True(KVT_AdIDs.isFirstIntersitialShow);
    }

    [Fact]
    public void AFailedDefaultsRegistrationIsLoggedAsOneAppliesNoDefaultAndTheFetchGoesOn()
    {
        fx.Script.RemoteConfig.DefaultsSucceed = false;
        fx.Script.RemoteConfig.ServerValues["App_open_count"] = "9";
        fx.Load(OneHandler);

        fx.Run(2f);

        Assert.Contains("QK >> RemoteConfig defaults could not be applied.", fx.Lines(LogLevel.Warning));
        Assert.DoesNotContain("QK >> RemoteConfig defaults applied.", fx.Lines());
        // A served value needs no registered default, so the 9 still arrives.
        Assert.Equal(9, KVT_AdIDs.App_open_count);
        // Keys the server leaves out read as nothing defines them.
        Assert.Equal(RemoteValueSource.Static, fx.Services.RemoteConfig.GetValue("MRec").Source);
        // A key that nothing defines reads as false or 0, and this is copied. IfUseMRec thus loses
        // its compiled true, unlike with a text that does not convert, where the previous value
        // stays.
        Assert.False(KVT_AdIDs.IfUseMRec);
        Assert.Equal(0, KVT_AdIDs.App_open_percent);
    }

    /// <summary>
    /// The handler created first keeps the static instance and moves to the kept scene. The copy
    /// must go before it starts anything, as a second dependency check or Activate in the journal
    /// would break Assert.Single.
    /// </summary>
    [Fact]
    public void ASecondHandlerDestroysItsOwnObjectAndTheFirstStartsOnce()
    {
        fx.Load(scene =>
        {
            OneHandler(scene);
            scene.CreateObject("Firebase copy").AddComponent<KVT_FirebaseHandler>();
        });
        KVT_FirebaseHandler first = Handler;

        fx.Run(2f);

        Assert.Equal("Firebase", first.Name);
        Assert.Null(fx.Engine.FindObject("Firebase copy"));
        Assert.Same(first.SceneObject.Scene, fx.Engine.Scenes.KeptScene);
        Assert.Single(fx.Services.Journal.Lines, l => l == "call analytics.CheckAndFixDependencies()");
        Assert.Single(fx.Services.Journal.Lines, l => l == "call remoteconfig.Activate()");
    }
}
