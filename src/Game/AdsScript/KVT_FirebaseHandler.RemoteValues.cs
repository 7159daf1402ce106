using System.Globalization;
using Camo.Services.Analytics;

namespace Camo.Game.AdsScript;

// The remote keys, the defaults registered under them, and the one copy into the shared ad settings.
public sealed partial class KVT_FirebaseHandler
{
    // The value lines of the copy's log line up their first sixteen names in a column this wide.
    private const int ValueLabelWidth = 30;

    // How much of a served value any log line shows.
    private const int LoggedValueLength = 80;

    // Remote Config Keys: scene-set, so a build can serve a setting under another key.
    internal string AppOpenAfterRewardedOccurance = "AppOpenAfterRewardedOccurance";
    internal string IfNeedAppOpen = "IfNeedAppOpen";
    /// <summary>
    /// The one setting kept as text: its default is the string "1" and its row stores AsText, so
    /// the copy itself does no number parsing and whoever uses the multiplier has to.
    /// </summary>
    internal string revenue_multiplier = "revenue_multiplier";
    internal string IfneedBanner = "IfneedBanner";
    /// <summary>
    /// Ends up in KVT_AdIDs.idleAdTime; the log line uses that name, not this key.
    /// </summary>
    internal string idle_ad_time = "idle_ad_time";
    /// <summary>
    /// This switch, the next one and UseMaxAppOpen are the three registered as false; the other
    /// switches are registered as true.
    /// </summary>
    internal string Ifsend_admob_duplicate_revenue = "Ifsend_admob_duplicate_revenue";
    internal string Ifsend_max_duplicate_revenue = "Ifsend_max_duplicate_revenue";
    /// <summary>
    /// The copy adds no range check to this or the other whole numbers: a served 150 is stored as
    /// 150, so limits are up to the code that reads the setting.
    /// </summary>
    internal string App_open_percent = "App_open_percent";
    internal string App_open_count = "App_open_count";
    /// <summary>
    /// The key text lacks the "App_open_" that the field, the target and the log label carry; the
    /// server must define "percent_For_Inter".
    /// </summary>
    internal string App_open_percent_For_Inter = "percent_For_Inter";
    internal string App_open_count_For_InterCross = "App_open_count_For_InterCross";
    /// <summary>
    /// For this field and the next three, the key, the field and the target all have different
    /// names: here the key "banner" fills KVT_AdIDs.IfUseSmallBanner. The table row is what ties
    /// them together, so check it before renaming any of them.
    /// </summary>
    internal string UseSmallBannerFullGame = "banner";
    internal string UseMRecFullGame = "MRec";
    internal string UseInetstitialFullGame = "Interstitial";
    internal string UseAppOpenFullGame = "UseOppenAppAds";
    /// <summary>
    /// The key has a small c where the field has a capital one, and the target is
    /// KVT_AdIDs.restartCount.
    /// </summary>
    internal string restart_Count = "restart_count";
    /// <summary>
    /// Read as a long and then cut to an int without an overflow check, so a served 4294967301
    /// (2^32 + 5) is stored as 5 and raises no warning.
    /// </summary>
    internal string IntersitialCount = "IntersitialCount";
    internal string isFirstIntersitialMax = "isFirstIntersitialMax";
    internal string isSecondIntersitialMax = "isSecondIntersitialMax";
    internal string isThirdIntersitialMax = "isThirdIntersitialMax";
    internal string isFourthIntersitialMax = "isFourthIntersitialMax";
    internal string isFifthIntersitialMax = "isFifthIntersitialMax";
    internal string isSixthIntersitialMax = "isSixthIntersitialMax";
    internal string isSeventhIntersitialMax = "isSeventhIntersitialMax";
    internal string isFirstIntersitialShow = "isFirstIntersitialShow";
    internal string isSecondIntersitialShow = "isSecondIntersitialShow";
    internal string isThirdIntersitialShow = "isThirdIntersitialShow";
    internal string isFourthIntersitialShow = "isFourthIntersitialShow";
    internal string isFifthIntersitialShow = "isFifthIntersitialShow";
    internal string isSixthIntersitialShow = "isSixthIntersitialShow";
    internal string isSeventhIntersitialShow = "isSeventhIntersitialShow";
    internal string showAppOpenBeforeInter = "showAppOpenBeforeInter";
    internal string UseadmobAppOpen = "UseadmobAppOpen";
    internal string UseMaxAppOpen = "UseMaxAppOpen";
    internal string UseAppOpenOnSplash = "UseAppOpenOnSplash";
    internal string UseAdmobBanner = "UseAdmobBanner";
    internal string UseAdmobInter = "UseAdmobInter";

    /// <summary>
    /// The 37 remote settings in the order the copy reads them: the key field that names each, the default
    /// registered under it and where its value goes. Every default equals the compiled value, the rotation-slot
    /// switches' too: without theirs, a server that lacks those keys would switch the main menu's whole rotation off.
    /// </summary>
    internal static readonly IReadOnlyList<RemoteSetting> RemoteSettings =
    [
        Whole(h => h.AppOpenAfterRewardedOccurance, 1, v => KVT_AdIDs.AppOpenAfterRewardedOccurance = v),
        Whole(h => h.idle_ad_time, 60, v => KVT_AdIDs.idleAdTime = v),
        Whole(h => h.App_open_percent, 100, v => KVT_AdIDs.App_open_percent = v),
        Whole(h => h.App_open_percent_For_Inter, 40, v => KVT_AdIDs.App_open_percent_For_Inter = v),
        Whole(h => h.App_open_count, 3, v => KVT_AdIDs.App_open_count = v),
        Whole(h => h.App_open_count_For_InterCross, 1, v => KVT_AdIDs.App_open_count_For_InterCross = v),
        Whole(h => h.restart_Count, 1, v => KVT_AdIDs.restartCount = v),
        Switch(h => h.IfNeedAppOpen, true, v => KVT_AdIDs.IfNeedAppOpen = v),
        Switch(h => h.IfneedBanner, true, v => KVT_AdIDs.IfneedBanner = v),
        Switch(h => h.Ifsend_admob_duplicate_revenue, false, v => KVT_AdIDs.Ifsend_admob_duplicate_revenue = v),
        Switch(h => h.Ifsend_max_duplicate_revenue, false, v => KVT_AdIDs.Ifsend_max_duplicate_revenue = v),
        Switch(h => h.UseSmallBannerFullGame, true, v => KVT_AdIDs.IfUseSmallBanner = v),
        Switch(h => h.UseMRecFullGame, true, v => KVT_AdIDs.IfUseMRec = v),
        Switch(h => h.UseInetstitialFullGame, true, v => KVT_AdIDs.IfUseInetstitial = v),
        Switch(h => h.UseAppOpenFullGame, true, v => KVT_AdIDs.ifUseAppOpen = v),
        // The service's count was a 32-bit number: a larger remote value keeps its low 32 bits.
        Whole(h => h.IntersitialCount, 5, v => KVT_AdIDs.IntersitialCount = unchecked((int)v)),
        Switch(h => h.isFirstIntersitialMax, true, v => KVT_AdIDs.isFirstIntersitialMax = v),
        Switch(h => h.isSecondIntersitialMax, true, v => KVT_AdIDs.isSecondIntersitialMax = v),
        Switch(h => h.isThirdIntersitialMax, true, v => KVT_AdIDs.isThirdIntersitialMax = v),
        Switch(h => h.isFourthIntersitialMax, true, v => KVT_AdIDs.isFourthIntersitialMax = v),
        Switch(h => h.isFifthIntersitialMax, true, v => KVT_AdIDs.isFifthIntersitialMax = v),
        Switch(h => h.isSixthIntersitialMax, true, v => KVT_AdIDs.isSixthIntersitialMax = v),
        Switch(h => h.isSeventhIntersitialMax, true, v => KVT_AdIDs.isSeventhIntersitialMax = v),
        Switch(h => h.isFirstIntersitialShow, true, v => KVT_AdIDs.isFirstIntersitialShow = v),
        Switch(h => h.isSecondIntersitialShow, true, v => KVT_AdIDs.isSecondIntersitialShow = v),
        Switch(h => h.isThirdIntersitialShow, true, v => KVT_AdIDs.isThirdIntersitialShow = v),
        Switch(h => h.isFourthIntersitialShow, true, v => KVT_AdIDs.isFourthIntersitialShow = v),
        Switch(h => h.isFifthIntersitialShow, true, v => KVT_AdIDs.isFifthIntersitialShow = v),
        Switch(h => h.isSixthIntersitialShow, true, v => KVT_AdIDs.isSixthIntersitialShow = v),
        Switch(h => h.isSeventhIntersitialShow, true, v => KVT_AdIDs.isSeventhIntersitialShow = v),
        Switch(h => h.showAppOpenBeforeInter, true, v => KVT_AdIDs.showAppOpenBeforeInter = v),
        Switch(h => h.UseadmobAppOpen, true, v => KVT_AdIDs.UseadmobAppOpen = v),
        Switch(h => h.UseMaxAppOpen, false, v => KVT_AdIDs.UseMaxAppOpen = v),
        Switch(h => h.UseAppOpenOnSplash, true, v => KVT_AdIDs.UseAppOpenOnSplash = v),
        Switch(h => h.UseAdmobBanner, true, v => KVT_AdIDs.UseAdmobBanner = v),
        Switch(h => h.UseAdmobInter, true, v => KVT_AdIDs.UseAdmobInter = v),
        new(h => h.revenue_multiplier, "1", value => KVT_AdIDs.revenue_multiplier = value.AsText()),
    ];

    /// <summary>The defaults map handed to remote configuration: each registered default under the key its key
    /// field holds, in table order.</summary>
    internal IEnumerable<KeyValuePair<string, object>> RegisteredDefaults() =>
        RemoteSettings.Select(s => new KeyValuePair<string, object>(s.Key(this), s.RegisteredDefault));

    /// <summary>
    /// Activated calls this after setting FetchDataComplete, whether or not the activation
    /// succeeded, so the values copied may be those of an earlier activation or the registered
    /// defaults.
    /// </summary>
    private void StoreRemoteValues()
    {
        // Logged ahead of the test so that, when the copy is skipped, the log shows which of the
        // two flags was false.
        Info(string.Format(CultureInfo.InvariantCulture, "StoreRemoteValues() called. Init={0}, Fetch={1}",
            isFirebaseRemoteConfigInit, FetchDataComplete));
        // In the start-up path both flags are already set here, because DefaultsApplied sets the
        // first before it starts the fetch. FetchDataAsync is public, though: a call made before
        // the defaults are registered can arrive with the first still false. The second is static
        // and outlives a handler, so it says nothing about this one's defaults.
        if (!isFirebaseRemoteConfigInit || !FetchDataComplete)
        {
            // Returning here leaves every setting in KVT_AdIDs untouched, and nothing in this
            // method tries again later.
            engine.Log.Warning(LogPrefix + "Either Firebase isn't initialized or FetchDataComplete is false.");
            return;
        }
        // No two rows write the same target, so the table's order does not affect the result.
        foreach (RemoteSetting setting in RemoteSettings)
            StoreOne(setting);
        Info("RemoteConfig Values Loaded:");
        // ValueLines is lazy: each setting is read as its line is written, so this loop has to
        // follow the copy. The lines go out without LogPrefix, and a log filtered on that prefix
        // shows the heading but not the values.
        foreach (string line in ValueLines())
            engine.Log.Info(line);
    }

    // A value that does not convert must not end the copy half-way: its setting keeps the value it had, the
    // others still take theirs, and the key and its value go to the log.
    private void StoreOne(RemoteSetting setting)
    {
        // Read from this handler at copy time, since the table is static while the key texts
        // belong to the instance.
        string key = setting.Key(this);
        RemoteConfigValue value = RemoteConfig.GetValue(key);
        try
        {
            // Switch and Whole convert before they assign, so a conversion that throws leaves the
            // target unwritten. Just the two conversion exceptions are caught; another kind would
            // leave the loop and end the copy at this row.
            setting.Store(value);
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            // A text of 80 characters is shown whole; one of 81 is shown as its first 80 followed
            // by "...".
            engine.Log.Warning(LogPrefix + "RemoteConfig value of " + key + " does not convert, previous value kept: \"" +
                               Shortened(value.Text) + "\"");
        }
    }

    // A value of any length can come from the server; the log line shows enough of it to recognise.
    private static string Shortened(string text) =>
        text.Length <= LoggedValueLength ? text : text[..LoggedValueLength] + "...";

    /// <summary>
    /// Reads the settings and not the fetched values, so a setting whose value did not convert
    /// shows what it kept. The list is separate from RemoteSettings and in a different order: a row
    /// added there needs its own line here to be logged.
    /// </summary>
    private static IEnumerable<string> ValueLines()
    {
        yield return Padded("AppOpenAfterRewardedOccurance", KVT_AdIDs.AppOpenAfterRewardedOccurance);
        yield return Padded("idleAdTime", KVT_AdIDs.idleAdTime);
        yield return Padded("App_open_percent", KVT_AdIDs.App_open_percent);
        yield return Padded("App_open_percent_For_Inter", KVT_AdIDs.App_open_percent_For_Inter);
        yield return Padded("App_open_count", KVT_AdIDs.App_open_count);
        yield return Padded("App_open_count_For_InterCross", KVT_AdIDs.App_open_count_For_InterCross);
        yield return Padded("restartCount", KVT_AdIDs.restartCount);
        yield return Padded("IfNeedAppOpen", KVT_AdIDs.IfNeedAppOpen);
        yield return Padded("IfneedBanner", KVT_AdIDs.IfneedBanner);
        // The label is cut to "rev": the full name has 30 characters, would fill the column and
        // leave no blank before the equals sign.
        yield return Padded("Ifsend_admob_duplicate_rev", KVT_AdIDs.Ifsend_admob_duplicate_revenue);
        yield return Padded("Ifsend_max_duplicate_rev", KVT_AdIDs.Ifsend_max_duplicate_revenue);
        yield return Padded("IfUseSmallBanner", KVT_AdIDs.IfUseSmallBanner);
        yield return Padded("IfUseMRec", KVT_AdIDs.IfUseMRec);
        yield return Padded("IfUseInetstitial", KVT_AdIDs.IfUseInetstitial);
        yield return Padded("ifUseAppOpen", KVT_AdIDs.ifUseAppOpen);
        yield return Padded("revenue_multiplier", KVT_AdIDs.revenue_multiplier);
        // From here on the gap is a fixed number of blanks, so the equals signs move with the
        // name's length: 16 + 12 puts this one after 28 characters, and 21 + 6 puts the next after
        // 27.
        yield return Spaced("IntersitialCount", 12, KVT_AdIDs.IntersitialCount);
        yield return Spaced("isFirstIntersitialMax", 6, KVT_AdIDs.isFirstIntersitialMax);
        yield return Spaced("isSecondIntersitialMax", 6, KVT_AdIDs.isSecondIntersitialMax);
        yield return Spaced("isThirdIntersitialMax", 6, KVT_AdIDs.isThirdIntersitialMax);
        yield return Spaced("isFourthIntersitialMax", 6, KVT_AdIDs.isFourthIntersitialMax);
        yield return Spaced("isFifthIntersitialMax", 6, KVT_AdIDs.isFifthIntersitialMax);
        yield return Spaced("isSixthIntersitialMax", 6, KVT_AdIDs.isSixthIntersitialMax);
        yield return Spaced("isSeventhIntersitialMax", 6, KVT_AdIDs.isSeventhIntersitialMax);
        yield return Spaced("showAppOpenBeforeInter", 6, KVT_AdIDs.showAppOpenBeforeInter);
        yield return Spaced("isFirstIntersitialShow", 6, KVT_AdIDs.isFirstIntersitialShow);
        yield return Spaced("isSecondIntersitialShow", 6, KVT_AdIDs.isSecondIntersitialShow);
        yield return Spaced("isThirdIntersitialShow", 6, KVT_AdIDs.isThirdIntersitialShow);
        yield return Spaced("isFourthIntersitialShow", 6, KVT_AdIDs.isFourthIntersitialShow);
        yield return Spaced("isFifthIntersitialShow", 6, KVT_AdIDs.isFifthIntersitialShow);
        yield return Spaced("isSixthIntersitialShow", 6, KVT_AdIDs.isSixthIntersitialShow);
        yield return Spaced("isSeventhIntersitialShow", 6, KVT_AdIDs.isSeventhIntersitialShow);
        yield return Spaced("UseadmobAppOpen", 6, KVT_AdIDs.UseadmobAppOpen);
        yield return Spaced("UseMaxAppOpen", 6, KVT_AdIDs.UseMaxAppOpen);
        yield return Spaced("UseAppOpenOnSplash", 6, KVT_AdIDs.UseAppOpenOnSplash);
        yield return Spaced("UseAdmobBanner", 6, KVT_AdIDs.UseAdmobBanner);
        yield return Spaced("UseAdmobInter", 6, KVT_AdIDs.UseAdmobInter);
    }

    // The text setting holds whatever the server sent, so the value lines are cut as the warnings are.
    private static string Padded(string name, object value) =>
        "  " + name.PadRight(ValueLabelWidth) + "= " + Shortened(Convert.ToString(value, CultureInfo.InvariantCulture) ?? "");

    private static string Spaced(string name, int blanks, object value) =>
        "  " + name + new string(' ', blanks) + "= " + Shortened(Convert.ToString(value, CultureInfo.InvariantCulture) ?? "");

    /// <summary>
    /// The default is boxed as a bool, matching the AsBool that later reads the setting. The key is
    /// a function of the handler because the static table is built without one.
    /// </summary>
    private static RemoteSetting Switch(Func<KVT_FirebaseHandler, string> key, bool registered, Action<bool> store) =>
        new(key, registered, value => store(value.AsBool()));

    /// <summary>
    /// Taking the default as a long means a literal such as 60 is boxed as a long, not an int, in
    /// line with AsLong. A target of another width converts in its own store action, as
    /// IntersitialCount does.
    /// </summary>
    private static RemoteSetting Whole(Func<KVT_FirebaseHandler, string> key, long registered, Action<long> store) =>
        new(key, registered, value => store(value.AsLong()));

    /// <summary>One remote setting: its key field, its registered default (boxed bool, long or text) and how a
    /// fetched value is stored.</summary>
    internal sealed record RemoteSetting(
        Func<KVT_FirebaseHandler, string> Key,
        object RegisteredDefault,
        Action<RemoteConfigValue> Store);
}
