using System.Reflection;

namespace Camo.Game.AdsScript;

/// <summary>
/// The ad layer's switchboard: every switch and number the ad manager and the main menu's interstitial rotation
/// read at the moment they decide. The values start as compiled below; the analytics handler overwrites 37 of them
/// once per run when remote configuration arrives, so nobody may cache a value.
/// </summary>
public static class KVT_AdIDs
{
    /// <summary>Small banners on.</summary>
    public static bool IfUseSmallBanner = true;

    /// <summary>Medium rectangle on.</summary>
    public static bool IfUseMRec = true;

    /// <summary>Interstitials on.</summary>
    public static bool IfUseInetstitial = true;

    /// <summary>App-open shows and direct-network app-open loads on.</summary>
    public static bool ifUseAppOpen = true;

    // Local switches: no remote key, and nothing reads them.
    public static bool UseCrossPermotion = true;
    public static bool IfUseInterbeforegameplay = true;
    public static bool IfUseInterinsidegameplay = true;
    public static bool IfUseMRecbeforegameplay = true;
    public static bool IfUseMRecinsidegameplay = true;
    public static bool IfMRecUseNewRequest = true;
    public static bool CanUseCPonfailedtoloadInter = true;
    public static bool CanUseCPonfailedtoloadMRec = true;
    public static bool CanUseCPonfailedtoloadBanner = true;
    public static bool ifUseStaticInterstitial = true;
    public static bool UseCPIcon = true;
    public static bool IfUseApplovinMax = true;
    public static bool IfUseAdmobAds = true;

    /// <summary>Remote only; nothing reads it.</summary>
    public static long IntersitialCount = 5;

    // Per-slot network of the main menu's interstitial rotation: true asks the mediation network first.
    public static bool isFirstIntersitialMax = true;
    public static bool isSecondIntersitialMax = true;
    public static bool isThirdIntersitialMax = true;
    public static bool isFourthIntersitialMax = true;
    public static bool isFifthIntersitialMax = true;
    public static bool isSixthIntersitialMax = true;
    public static bool isSeventhIntersitialMax = true;

    /// <summary>The resume handler also acts on the pause notification.</summary>
    public static bool showAppOpenBeforeInter = true;

    /// <summary>Direct-network app-open slots on; the resume handler's first choice.</summary>
    public static bool UseadmobAppOpen = true;

    /// <summary>Mediation app-open ad set up when the mediation network is ready; the resume handler's second choice.</summary>
    public static bool UseMaxAppOpen = false;

    /// <summary>The cold-start app-open sequence on.</summary>
    public static bool UseAppOpenOnSplash = true;

    /// <summary>Direct-network fallback banners on.</summary>
    public static bool UseAdmobBanner = true;

    /// <summary>Direct-network interstitial loads on.</summary>
    public static bool UseAdmobInter = true;

    // Per-slot switch of the main menu's interstitial rotation. Their registered remote defaults are these values,
    // so a server that leaves them out keeps every slot on.
    public static bool isFirstIntersitialShow = true;
    public static bool isSecondIntersitialShow = true;
    public static bool isThirdIntersitialShow = true;
    public static bool isFourthIntersitialShow = true;
    public static bool isFifthIntersitialShow = true;
    public static bool isSixthIntersitialShow = true;
    public static bool isSeventhIntersitialShow = true;

    /// <summary>Every how many closes of a full-screen ad a rewarded close asks for an app-open ad.</summary>
    public static long AppOpenAfterRewardedOccurance = 1;

    /// <summary>App-open ads after full-screen ads.</summary>
    public static bool IfNeedAppOpen = true;

    /// <summary>Scales every reported ad revenue; text, parsed by the revenue handlers at each event.</summary>
    public static string revenue_multiplier = "1";

    /// <summary>Remote only; nothing reads it.</summary>
    public static bool IfneedBanner = true;

    /// <summary>Remote only; nothing reads it.</summary>
    public static long idleAdTime = 60;

    /// <summary>Direct-network revenue also goes to analytics as "ad_impression".</summary>
    public static bool Ifsend_admob_duplicate_revenue = false;

    /// <summary>Remote only; nothing reads it.</summary>
    public static bool Ifsend_max_duplicate_revenue = false;

    /// <summary>Percentage of the cold-start app-open sequence.</summary>
    public static long App_open_percent = 100;

    /// <summary>Percentage of the app-open sequence after an interstitial.</summary>
    public static long App_open_percent_For_Inter = 40;

    /// <summary>App-open ads of the cold-start sequence, and the slots loaded when the direct network is ready.</summary>
    public static long App_open_count = 3;

    /// <summary>App-open ads of the sequence after an interstitial.</summary>
    public static long App_open_count_For_InterCross = 1;

    /// <summary>Remote only; nothing reads it.</summary>
    public static long restartCount = 1;

    // Taken after every field above has its compiled value: the static constructor runs after the initialisers.
    private static readonly (FieldInfo Field, object? Value)[] CompiledDefaults;

    static KVT_AdIDs()
    {
        CompiledDefaults = typeof(KVT_AdIDs)
            .GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(f => (f, f.GetValue(null)))
            .ToArray();
    }

    /// <summary>Puts every setting back to its compiled value. Tests call it between cases.</summary>
    public static void Reset()
    {
        foreach ((FieldInfo field, object? value) in CompiledDefaults)
            field.SetValue(null, value);
    }
}
