/*
 * Checks the table that ties remote settings to static fields of KVT_AdIDs: the key each is read
 * under, the default registered for it and the copy of a fetched value into the field. One theory
 * takes the rows singly and sends a changed value through Serve and Store. Another runs the
 * handler in a scene with no server values, and the last test lists the registered defaults. The
 * fields are static and outlive a test, so the class shares the GameStatics collection, and a row
 * that changes its field calls KVT_AdIDs.Reset before it ends.
 */
using Camo.Game.AdsScript;
using Camo.Services.Analytics;
using Camo.Services.Scripting;

namespace Camo.Tests.Game.AdsScript;

[Collection("GameStatics")]
public sealed class RemoteSettingsTableTests : IDisposable
{
    private readonly AdsFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>The 37 copied settings in copy order: field, compiled default, remote key, registered default.</summary>
    public static readonly TheoryData<int, string, object, string, object> Table = new()
    {
        { 0, "AppOpenAfterRewardedOccurance", 1L, "AppOpenAfterRewardedOccurance", 1L },
        { 1, "idleAdTime", 60L, "idle_ad_time", 60L },
        { 2, "App_open_percent", 100L, "App_open_percent", 100L },
        { 3, "App_open_percent_For_Inter", 40L, "percent_For_Inter", 40L },
        { 4, "App_open_count", 3L, "App_open_count", 3L },
        { 5, "App_open_count_For_InterCross", 1L, "App_open_count_For_InterCross", 1L },
        { 6, "restartCount", 1L, "restart_count", 1L },
        { 7, "IfNeedAppOpen", true, "IfNeedAppOpen", true },
        { 8, "IfneedBanner", true, "IfneedBanner", true },
        { 9, "Ifsend_admob_duplicate_revenue", false, "Ifsend_admob_duplicate_revenue", false },
        { 10, "Ifsend_max_duplicate_revenue", false, "Ifsend_max_duplicate_revenue", false },
        { 11, "IfUseSmallBanner", true, "banner", true },
        { 12, "IfUseMRec", true, "MRec", true },
        { 13, "IfUseInetstitial", true, "Interstitial", true },
        { 14, "ifUseAppOpen", true, "UseOppenAppAds", true },
        { 15, "IntersitialCount", 5L, "IntersitialCount", 5L },
        { 16, "isFirstIntersitialMax", true, "isFirstIntersitialMax", true },
        { 17, "isSecondIntersitialMax", true, "isSecondIntersitialMax", true },
        { 18, "isThirdIntersitialMax", true, "isThirdIntersitialMax", true },
        { 19, "isFourthIntersitialMax", true, "isFourthIntersitialMax", true },
        { 20, "isFifthIntersitialMax", true, "isFifthIntersitialMax", true },
        { 21, "isSixthIntersitialMax", true, "isSixthIntersitialMax", true },
        { 22, "isSeventhIntersitialMax", true, "isSeventhIntersitialMax", true },
        { 23, "isFirstIntersitialShow", true, "isFirstIntersitialShow", true },
        { 24, "isSecondIntersitialShow", true, "isSecondIntersitialShow", true },
        { 25, "isThirdIntersitialShow", true, "isThirdIntersitialShow", true },
        { 26, "isFourthIntersitialShow", true, "isFourthIntersitialShow", true },
        { 27, "isFifthIntersitialShow", true, "isFifthIntersitialShow", true },
        { 28, "isSixthIntersitialShow", true, "isSixthIntersitialShow", true },
        { 29, "isSeventhIntersitialShow", true, "isSeventhIntersitialShow", true },
        { 30, "showAppOpenBeforeInter", true, "showAppOpenBeforeInter", true },
        { 31, "UseadmobAppOpen", true, "UseadmobAppOpen", true },
        { 32, "UseMaxAppOpen", false, "UseMaxAppOpen", false },
        { 33, "UseAppOpenOnSplash", true, "UseAppOpenOnSplash", true },
        { 34, "UseAdmobBanner", true, "UseAdmobBanner", true },
        { 35, "UseAdmobInter", true, "UseAdmobInter", true },
        { 36, "revenue_multiplier", "1", "revenue_multiplier", "1" },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void EachCopiedSettingHasItsDefaultKeyAndRegisteredDefault(int order, string field, object compiled,
        string key, object registered)
    {
        // The row number is the index into RemoteSettings, so a setting inserted in the middle
        // shifts the rows after it. The handler is needed because the keys are read from an
        // instance.
        var handler = new KVT_FirebaseHandler();
        KVT_FirebaseHandler.RemoteSetting setting = KVT_FirebaseHandler.RemoteSettings[order];

        // GetValue(null) reads a static field. GetField finds public fields only, so a renamed or
        // non-public one ends in a null reference here instead of a failed comparison.
        Assert.Equal(compiled, typeof(KVT_AdIDs).GetField(field)!.GetValue(null));
        // Field name and key can differ: idleAdTime is read under "idle_ad_time" and
        // IfUseSmallBanner under "banner".
        Assert.Equal(key, setting.Key(handler));
        Assert.Equal(registered, setting.RegisteredDefault);

        // The copy writes the fetched value into this very field.
        string served = compiled switch { bool b => (!b).ToString(), long n => (n + 7).ToString(), _ => "2.5" };
        // The served text differs from the compiled value in each row, so a copy that does nothing
        // fails: true becomes "False", 60 becomes "67" and the "1" of revenue_multiplier becomes
        // "2.5".
        Serve(key, served);
        // Store runs for this setting alone and has to turn the served text into the field's own
        // type, bool, long or string.
        setting.Store(fx.Services.RemoteConfig.GetValue(key));
        Assert.Equal(compiled switch { bool b => !b, long n => n + 7, _ => "2.5" },
            typeof(KVT_AdIDs).GetField(field)!.GetValue(null));
        // Tests lean on the reset to start from the compiled values.
        KVT_AdIDs.Reset();
        Assert.Equal(compiled, typeof(KVT_AdIDs).GetField(field)!.GetValue(null));
    }

    [Theory]
    [InlineData("no network")]
    [InlineData("a server that defines no key")]
    public void ARunWithoutServerValuesReadsTheCompiledValueInEveryCopiedSetting(string road)
    {
        // On one road the fetch faults, on the other it succeeds but ServerValues stays empty.
        // Both end after 0.1 s, well inside the 2 s run.
        fx.Script.RemoteConfig.Fetch = road == "no network" ? FetchScript.FaultsAfter(0.1) : FetchScript.SucceedsAfter(0.1);
        fx.Load(scene => scene.CreateObject("Firebase").AddComponent<KVT_FirebaseHandler>());

        fx.Run(2f);

        // The flag tells the two roads apart, since it stays false after a faulted fetch; the
        // field values must come out the same on both.
        Assert.Equal(road != "no network", KVT_FirebaseHandler.FetchDataComplete);
        // Equals compares boxed values, so the type counts as well: a field changed from long to
        // int would be listed even with the same number. Collecting the names shows all differing
        // fields in one failure.
        string[] differing = Table
            .Where(row => !Equals(row[2], typeof(KVT_AdIDs).GetField((string)row[1])!.GetValue(null)))
            .Select(row => (string)row[1])
            .ToArray();
        Assert.Empty(differing);
    }

    [Fact]
    public void EveryCopiedSettingHasADefaultRegisteredUnderTheKeyTheSceneSet()
    {
        var handler = new KVT_FirebaseHandler();
        // Changed before the defaults are listed. The key is taken from the handler at that
        // moment, so the default moves to "mrec_v2" and nothing stays under "MRec".
        handler.UseMRecFullGame = "mrec_v2";

        KeyValuePair<string, object>[] defaults = handler.RegisteredDefaults().ToArray();

        // The same number as the rows of Table, 0 to 36; a new setting needs a row there and a
        // higher count here.
        Assert.Equal(37, defaults.Length);
        Assert.Contains(new KeyValuePair<string, object>("mrec_v2", true), defaults);
        Assert.Contains(new KeyValuePair<string, object>("isSeventhIntersitialShow", true), defaults);
        Assert.DoesNotContain(defaults, d => d.Key == "MRec");
        // The defaults come out in copy order, so the setting of row 36 is the last.
        Assert.Equal(new KeyValuePair<string, object>("revenue_multiplier", "1"), defaults[^1]);
    }

    /// <summary>
    /// Takes one value through the whole road of server, fetch and activation. DeliverDue hands out
    /// the pending results without running a frame. The check of the source at the end makes sure
    /// that the caller reads the served value and not a registered default, which would make its
    /// later comparison meaningless.
    /// </summary>
    private void Serve(string key, string value)
    {
        fx.Script.RemoteConfig.ServerValues[key] = value;
        fx.Services.RemoteConfig.Fetch(TimeSpan.Zero, _ => { });
        fx.Services.RemoteConfig.Activate(_ => { });
        fx.Clock.DeliverDue();
        Assert.Equal(RemoteValueSource.Remote, fx.Services.RemoteConfig.GetValue(key).Source);
    }
}
