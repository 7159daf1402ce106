using Camo.Engine.Core;
using Camo.Engine.Liveness;
using Camo.Engine.Routines;
using Camo.Engine.UI;
using Camo.Game.AdsScript;

namespace Camo.Game.Scripts;

/// <summary>
/// The main menu's controller: it walks the player through the chain of selection panels towards the game load,
/// runs the ad breaks between panels and the interstitial rotation, shows the exit confirmation and opens the
/// menu's links. No choice made on a panel is kept: every path ends in the same load of the first level.
/// Its operations are bound to the menu's controls; nothing calls them in code.
/// </summary>
public sealed partial class WV_MainMenu : Component
{
    private const string StartGameKey = "StartGame";
    private const string SkinCounterKeySuffix = "SkinCounter";
    private const int FirstSkinCounter = 17;
    private const int SecondSkinCounter = 20;
    private const string EntryEventName = "MainMenu";

    /// <summary>The newest menu; set when a menu is created and read by nothing.</summary>
    public static WV_MainMenu? instance;

    public SceneObject? MainMenuPannel;
    public SceneObject? ExitGamePannel;
    public SceneObject? CharacterSelectionPannel;
    public SceneObject? ModeSelectionPanel;
    public SceneObject? GunSelectionPanel;
    public SceneObject? VehicleSelectionPanel;
    public SceneObject? Story_ModePanel;
    public SceneObject? Enemy_SelectionPanel;
    public SceneObject? SniperSelection_Panel;
    public SceneObject? WeatherSelection_Panel;
    public SceneObject? SafeHouseSelection_Panel;
    public SceneObject? CompanionSelection_Panel;
    public SceneObject? PoliceHurtSelection_Panel;
    public SceneObject? Deficulity1Selection_Panel;

    /// <summary>Shown at the moment of quitting.</summary>
    public SceneObject? exitokpanel;

    /// <summary>Only for a loading exit that the menu no longer starts.</summary>
    public SceneObject? loading2;

    public Slider? loadingSlider;

    /// <summary>The loading panels of the ad breaks, used in turn; empty entries are skipped.</summary>
    public SceneObject?[]? LoadingPannels;

    /// <summary>Handed to a selection break's wait, which ignores it while the break carries an interstitial.</summary>
    public float singleLoadingDuration = 2f;

    /// <summary>Wait of a game load that carries no interstitial.</summary>
    public float gamePlayLoadingDuration = 9f;

    /// <summary>The panels of the history navigation; panels may appear here and in the chain's fields.</summary>
    public SceneObject?[]? MainMenuSelectionPannels;

    /// <summary>Read by no operation.</summary>
    public float barFillSpeed = 0.5f;

    /// <summary>Read by no operation.</summary>
    public SceneObject? weaponSelectButton;

    /// <summary>Back button of the gun panel, wired to <see cref="OnWeaponBack"/> before the first frame.</summary>
    public Button? weaponBackBtn;

    /// <summary>Read by no operation.</summary>
    public SceneObject? vehicleSelectButton;

    /// <summary>Back button of the vehicle panel, wired to <see cref="OnVehicleBack"/> before the first frame.</summary>
    public Button? vehicleBackBtn;

    public SceneObject? BikeSelectionPanel;

    /// <summary>Read by no operation.</summary>
    public SceneObject? bikeSelectButton;

    /// <summary>Back button of the bike panel, wired to <see cref="OnBikeBack"/> before the first frame.</summary>
    public Button? bikeBackBtn;

    /// <summary>The privacy-policy page, supplied with the build.</summary>
    public string privacyPolicyLink = "";

    /// <summary>The developer's page in the app store, supplied with the build.</summary>
    public string moreGamesLink = "";

    /// <summary>The game's store page that the rate-us control opens, supplied with the build.</summary>
    public string rateUsLink = "";

    private readonly Stack<SceneObject> panelHistory = new();

    // The running break or game load; while it is set no other break or load starts.
    private Routine? showAdCoroutine;

    /// <summary>Forgets the newest menu. Tests call it.</summary>
    public static void Reset() => instance = null;

    protected override void OnCreated()
    {
        instance = this;
        SetAllLoadingPanels(false);
    }

    protected override void OnBeforeFirstFrame()
    {
        if (Engine.Preferences.GetInteger(StartGameKey, 0) == 0)
        {
            Engine.Preferences.SetInteger("0" + SkinCounterKeySuffix, FirstSkinCounter);
            Engine.Preferences.SetInteger("1" + SkinCounterKeySuffix, SecondSkinCounter);
            Engine.Preferences.SetInteger(StartGameKey, 1);
        }

        // Wired once per menu and never removed: the menu lives exactly as long as its buttons.
        if (Live.Exists(vehicleBackBtn))
            vehicleBackBtn.OnClick.AddListener(OnVehicleBack);
        if (Live.Exists(weaponBackBtn))
            weaponBackBtn.OnClick.AddListener(OnWeaponBack);
        if (Live.Exists(bikeBackBtn))
            bikeBackBtn.OnClick.AddListener(OnBikeBack);

        if (Ads is Ads_Manager ads)
        {
            ads.ShowSmallBanner();
            ads.ShowSmallBanner2();
            ads.HideMediumBanner();
        }
        KVT_FirebaseHandler? analytics = KVT_FirebaseHandler.Instance;
        if (Live.Exists(analytics))
            analytics.Analytics_DesignEvent(EntryEventName);
    }

    // The run's ad manager when it exists; every ad call of the menu goes through this test.
    private static Ads_Manager? Ads => Live.Exists(Ads_Manager.instance) ? Ads_Manager.instance : null;

    private static void Switch(SceneObject? panel, bool active)
    {
        if (Live.Exists(panel))
            panel.SetActive(active);
    }
}
