using Camo.Engine.Diagnostics;
using Camo.Engine.Mathematics;
using Camo.Game.AdsScript;

namespace Camo.Game.Scripts;

// The interstitial rotation: seven slots in turn, each with a remote switch that says whether it asks at all and one
// that says which network it asks first. The switches are read at each call, so a remote copy that lands while the
// menu is open counts from the next step on.
public sealed partial class WV_MainMenu
{
    private const float AdFlagResetDelay = 1.5f;
    private const string MaxNetworkName = "AppLovin/MAX";
    private const string AdmobNetworkName = "AdMob";

    private static readonly string[] SlotNames =
    [
        nameof(Show_First_Inter), nameof(Show_Second_Inter), nameof(Show_Third_Inter), nameof(Show_Fourth_Inter),
        nameof(Show_Fifth_Inter), nameof(Show_Sixth_Inter), nameof(Show_Seven_Inter),
    ];

    // The slot to use next, 0 for slot 1.
    private int interstitialIndex;

    // A rotation step ran less than 1.5 s ago.
    private bool isAdShowing;

    // A count of the menu's ads from an earlier pacing; nothing counts with it or reads it any more.
#pragma warning disable CS0169
    private int currAdsCount;
#pragma warning restore CS0169

    /// <summary>One step of the rotation: the next slot's interstitial, unless a step ran less than 1.5 s ago.</summary>
    public void ShowInterstitialOneByOne()
    {
        Log.Info("ShowInterstitialOneByOne called. Current index: " + interstitialIndex.ToText());
        if (isAdShowing)
        {
            Log.Warning("ShowInterstitialOneByOne skipped because isAdShowing is already true.");
            return;
        }
        isAdShowing = true;
        Log.Info("Calling " + SlotNames[interstitialIndex]);
        ShowSlot(interstitialIndex);
        interstitialIndex = (interstitialIndex + 1) % SlotNames.Length;
        CallDelayed(nameof(ResetAdFlag), AdFlagResetDelay);
    }

    /// <summary>Slot 1; also the exit confirmation's interstitial, which leaves the rotation where it is.</summary>
    public void Show_First_Inter() => ShowSlot(0);

    public void Show_Second_Inter() => ShowSlot(1);

    public void Show_Third_Inter() => ShowSlot(2);

    public void Show_Fourth_Inter() => ShowSlot(3);

    public void Show_Fifth_Inter() => ShowSlot(4);

    public void Show_Sixth_Inter() => ShowSlot(5);

    public void Show_Seven_Inter() => ShowSlot(6);

    private void ResetAdFlag()
    {
        isAdShowing = false;
        Log.Info("ShowInterstitialOneByOne isAdShowing flag reset.");
    }

    private void ShowSlot(int slot)
    {
        if (Ads is not { } ads || !SlotEnabled(slot))
            return;
        bool useMax = SlotAsksMaxFirst(slot);
        PrintInterstitialDebug(SlotNames[slot], useMax);
        if (useMax)
            ads.ShowInterstitial();
        else
            ads.ShowAdmobInterstitial();
    }

    private void PrintInterstitialDebug(string interName, bool useMax) =>
        Log.Info("[Interstitial Debug] " + interName + " showing " + (useMax ? MaxNetworkName : AdmobNetworkName) + " interstitial.");

    private static bool SlotEnabled(int slot) => slot switch
    {
        0 => KVT_AdIDs.isFirstIntersitialShow,
        1 => KVT_AdIDs.isSecondIntersitialShow,
        2 => KVT_AdIDs.isThirdIntersitialShow,
        3 => KVT_AdIDs.isFourthIntersitialShow,
        4 => KVT_AdIDs.isFifthIntersitialShow,
        5 => KVT_AdIDs.isSixthIntersitialShow,
        _ => KVT_AdIDs.isSeventhIntersitialShow,
    };

    private static bool SlotAsksMaxFirst(int slot) => slot switch
    {
        0 => KVT_AdIDs.isFirstIntersitialMax,
        1 => KVT_AdIDs.isSecondIntersitialMax,
        2 => KVT_AdIDs.isThirdIntersitialMax,
        3 => KVT_AdIDs.isFourthIntersitialMax,
        4 => KVT_AdIDs.isFifthIntersitialMax,
        5 => KVT_AdIDs.isSixthIntersitialMax,
        _ => KVT_AdIDs.isSeventhIntersitialMax,
    };
}
