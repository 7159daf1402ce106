/*
 * Checks the table that carries remote settings into the static fields of KVT_AdIDs, going through
 * KVT_FirebaseHandler and the scripted remote-configuration service. One theory takes each row
 * from compiled default through key and registered default to a value served and stored. Two facts
 * pin the field list with its reset, and the defaults the handler registers. The settings are
 * static, so the tests share them and depend on finding compiled values at the start.
 */
using System.Reflection;
using Camo.Game.AdsScript;
using Camo.Services.Analytics;

namespace Camo.Tests.Ads;

/// <summary>
/// xUnit runs the tests of one collection one after another, so others in this collection can't
/// change the static settings midway.
/// </summary>
[Collection("GameStatics")]
public sealed class RemoteSettingsTableTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each theory row and fact, so every case gets its own
    /// fixture, disposed when it ends.
    /// </summary>
    private readonly AdsFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>The 37 copied settings in copy order: field, compiled default, remote key, registered default.</summary>
    public static readonly TheoryData<int, string, object, string, object?> Table = new()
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
        { 23, "isFirstIntersitialShow", true, "isFirstIntersitialShow", null },
        { 24, "isSecondIntersitialShow", true, "isSecondIntersitialShow", null },
        { 25, "isThirdIntersitialShow", true, "isThirdIntersitialShow", null },
        { 26, "isFourthIntersitialShow", true, "isFourthIntersitialShow", null },
        { 27, "isFifthIntersitialShow", true, "isFifthIntersitialShow", null },
        { 28, "isSixthIntersitialShow", true, "isSixthIntersitialShow", null },
        { 29, "isSeventhIntersitialShow", true, "isSeventhIntersitialShow", null },
        { 30, "showAppOpenBeforeInter", true, "showAppOpenBeforeInter", true },
        { 31, "UseadmobAppOpen", true, "UseadmobAppOpen", true },
        { 32, "UseMaxAppOpen", false, "UseMaxAppOpen", false },
        { 33, "UseAppOpenOnSplash", true, "UseAppOpenOnSplash", true },
        { 34, "UseAdmobBanner", true, "UseAdmobBanner", true },
        { 35, "UseAdmobInter", true, "UseAdmobInter", true },
        { 36, "revenue_multiplier", "1", "revenue_multiplier", "1" },
    };

    /// <summary>
    /// The row number indexes RemoteSettings, so moving a setting there fails its row even when its
    /// key and default are unchanged.
    /// </summary>
    [Theory]
    [MemberData(nameof(Table))]
    public void EachCopiedSettingHasItsDefaultKeyAndRegisteredDefault(int order, string field, object compiled,
        string key, object? registered)
    {
        var handler = new KVT_FirebaseHandler();
        KVT_FirebaseHandler.RemoteSetting setting = KVT_FirebaseHandler.RemoteSettings[order];

        // Must run before Store below, which overwrites this same field.
        Assert.Equal(compiled, typeof(KVT_AdIDs).GetField(field)!.GetValue(null));
        // The key comes from a handler instance and may differ from the field's name: row 3 fills
        // App_open_percent_For_Inter from "percent_For_Inter".
        Assert.Equal(key, setting.Key(handler));
        // Null marks a setting that is copied but has no registered default, as in rows 23 to 29.
        Assert.Equal(registered, setting.RegisteredDefault);

        // The copy writes the fetched value into this very field.
        string served = compiled switch { bool b => (!b).ToString(), long n => (n + 7).ToString(), _ => "2.5" };
        // The served text always differs from the compiled value, so a Store that did nothing
        // would be caught: true is served as "False", 60 as "67", "1" as "2.5".
        Serve(key, served);
        setting.Store(fx.Services.RemoteConfig.GetValue(key));
        Assert.Equal(compiled switch { bool b => !b, long n => n + 7, _ => "2.5" },
            typeof(KVT_AdIDs).GetField(field)!.GetValue(null));
    }

    [Fact]
    public void TheSwitchboardHoldsFiftySettingsInItsOrderAndResetBringsTheCompiledValuesBack()
    {
        // Public constants would count too, so adding any public static field changes the total
        // and may shift the positions checked below.
        FieldInfo[] fields = typeof(KVT_AdIDs).GetFields(BindingFlags.Public | BindingFlags.Static);
        Assert.Equal(50, fields.Length);
        Assert.Equal(["IfUseSmallBanner", "IfUseMRec", "IfUseInetstitial", "ifUseAppOpen", "UseCrossPermotion"],
            fields.Take(5).Select(f => f.Name));
        Assert.Equal(["App_open_percent_For_Inter", "App_open_count", "App_open_count_For_InterCross", "restartCount"],
            fields.TakeLast(4).Select(f => f.Name));
        // Covers positions 4 to 16, starting at UseCrossPermotion.
        Assert.All(fields.Skip(4).Take(13), f => Assert.Equal(true, f.GetValue(null)));

        // One field of each type is spoiled. UseCPIcon has no row in the table, so Reset must
        // reach beyond the copied settings.
        KVT_AdIDs.UseCPIcon = false;
        KVT_AdIDs.App_open_count = -4;
        KVT_AdIDs.revenue_multiplier = "x";
        KVT_AdIDs.Reset();

        Assert.True(KVT_AdIDs.UseCPIcon);
        Assert.Equal(3, KVT_AdIDs.App_open_count);
        Assert.Equal("1", KVT_AdIDs.revenue_multiplier);
    }

    [Fact]
    public void ThirtyDefaultsAreRegisteredUnderTheKeysTheSceneSet()
    {
        var handler = new KVT_FirebaseHandler();
        // Renames the key before the defaults are built; the entry must then appear as "mrec_v2"
        // and no longer as "MRec".
        handler.UseMRecFullGame = "mrec_v2";

        KeyValuePair<string, object>[] defaults = handler.RegisteredDefaults().ToArray();

        // The 37 rows less the seven with a null registered default.
        Assert.Equal(30, defaults.Length);
        Assert.Contains(new KeyValuePair<string, object>("mrec_v2", true), defaults);
        Assert.DoesNotContain(defaults, d => d.Key == "MRec" || d.Key.EndsWith("IntersitialShow"));
        // Registration keeps the table's order, so the last row comes last.
        Assert.Equal(new KeyValuePair<string, object>("revenue_multiplier", "1"), defaults[^1]);
    }

    /// <summary>
    /// Makes a value active as a remote one, through the same fetch and activation calls a client
    /// makes.
    /// </summary>
    private void Serve(string key, string value)
    {
        // Set before Fetch, because a successful fetch copies the server's values.
        fx.Script.RemoteConfig.ServerValues[key] = value;
        fx.Services.RemoteConfig.Fetch(TimeSpan.Zero, _ => { });
        fx.Services.RemoteConfig.Activate(_ => { });
        // Runs the callbacks now due on the test's clock; the script's default fetch and
        // activation delays are zero.
        fx.Clock.DeliverDue();
        // Stops here if the value did not arrive from the server, so a failed fetch isn't mistaken
        // for a faulty Store.
        Assert.Equal(RemoteValueSource.Remote, fx.Services.RemoteConfig.GetValue(key).Source);
    }
}
