using System.Collections;
using Camo.Engine.Core;
using Camo.Engine.Liveness;
using Camo.Engine.Routines;

namespace Camo.Game.Scripts;

// The fixed chain of selection panels from the main panel to the game load, and the menu's other panel switches.
// Most forward steps start an ad break; the chain's own back steps work during a break too.
public sealed partial class WV_MainMenu
{
    private const float GunPanelDelay = 8f;
    private const float VehiclePanelDelay = 0f;
    private const float BikePanelDelay = 8f;

    /// <summary>The main panel's play control: on to the mode panel.</summary>
    public void PlayButton()
    {
        Switch(ModeSelectionPanel, true);
        Switch(MainMenuPannel, false);
    }

    /// <summary>The same as <see cref="PlayButton"/>.</summary>
    public void SelectSkinsBack() => PlayButton();

    public void SelectMode()
    {
        Switch(CharacterSelectionPannel, true);
        Switch(ModeSelectionPanel, false);
        ShowAdd();
    }

    public void ModeBack()
    {
        Switch(ModeSelectionPanel, false);
        Switch(MainMenuPannel, true);
    }

    public void OnSelectCharacterConfirm()
    {
        Switch(CharacterSelectionPannel, false);
        Switch(GunSelectionPanel, true);
        ShowAdd();
    }

    /// <summary>The character panel's slower confirm: the gun panel comes 8 s later, even if the player went back meanwhile.</summary>
    public void OnCharacterSelectConfirm()
    {
        ShowAdd();
        Switch(CharacterSelectionPannel, false);
        CallDelayed(nameof(EnableGunSelection), GunPanelDelay);
    }

    public void OnCharacterBack()
    {
        Switch(CharacterSelectionPannel, false);
        Switch(ModeSelectionPanel, true);
    }

    /// <summary>The same as <see cref="OnCharacterBack"/>.</summary>
    public void SelectCharacterBack() => OnCharacterBack();

    public void OnWeaponSelectConfirm()
    {
        Switch(GunSelectionPanel, false);
        ShowAdd();
        StartRoutine(EnableVehicleAfterDelay(VehiclePanelDelay));
    }

    /// <summary>Listener of the gun panel's back button, wired before the first frame.</summary>
    public void OnWeaponBack()
    {
        Switch(GunSelectionPanel, false);
        Switch(CharacterSelectionPannel, true);
    }

    public void OnVehicleSelectConfirm()
    {
        Switch(VehicleSelectionPanel, false);
        ShowAdd();
        StartRoutine(EnableBikeAfterDelay(BikePanelDelay));
    }

    /// <summary>Listener of the vehicle panel's back button, wired before the first frame.</summary>
    public void OnVehicleBack()
    {
        Switch(VehicleSelectionPanel, false);
        Switch(GunSelectionPanel, true);
    }

    public void OnBikeSelectConfirm()
    {
        Switch(BikeSelectionPanel, false);
        ShowAdd();
        Switch(Story_ModePanel, true);
    }

    /// <summary>Listener of the bike panel's back button, wired before the first frame.</summary>
    public void OnBikeBack()
    {
        Switch(BikeSelectionPanel, false);
        Switch(VehicleSelectionPanel, true);
    }

    public void OnStory_Confirm() => Forward(Story_ModePanel, Enemy_SelectionPanel);

    public void StoryBack() => Back(Story_ModePanel, BikeSelectionPanel);

    public void OnEnemy_confirm() => Forward(Enemy_SelectionPanel, SniperSelection_Panel);

    public void EnemyBack() => Back(Enemy_SelectionPanel, Story_ModePanel);

    public void OnSniperSelection_confirm() => Forward(SniperSelection_Panel, WeatherSelection_Panel);

    public void OnSniperSelection_back() => Back(SniperSelection_Panel, Enemy_SelectionPanel);

    public void OnWeatherSelection_confirm() => Forward(WeatherSelection_Panel, SafeHouseSelection_Panel);

    public void OnWeatherSelection_back() => Back(WeatherSelection_Panel, SniperSelection_Panel);

    public void OnSafeHouseSelection_confirm() => Forward(SafeHouseSelection_Panel, CompanionSelection_Panel);

    public void OnSafeHouseSelection_back() => Back(SafeHouseSelection_Panel, WeatherSelection_Panel);

    public void OnCompanionSelection_confirm() => Forward(CompanionSelection_Panel, PoliceHurtSelection_Panel);

    public void OnCompanionSelection_back() => Back(CompanionSelection_Panel, SafeHouseSelection_Panel);

    public void OnPoliceHurtSelection_confirm() => Forward(PoliceHurtSelection_Panel, Deficulity1Selection_Panel);

    public void OnPoliceHurtSelection_Back() => Back(PoliceHurtSelection_Panel, CompanionSelection_Panel);

    /// <summary>The last panel's confirm: the game load with an ad.</summary>
    public void OnDifficultySelection_confirm()
    {
        Switch(Deficulity1Selection_Panel, false);
        StartGamePlayLoading(true);
    }

    public void OnDifficultySelection_Back() => Back(Deficulity1Selection_Panel, PoliceHurtSelection_Panel);

    public void SelectGun()
    {
        Switch(CharacterSelectionPannel, true);
        Switch(GunSelectionPanel, false);
        Switch(MainMenuPannel, false);
        Switch(CharacterSelectionPannel, false);
        CallDelayed(nameof(EnableCharacter), 0f);
    }

    public void EnableCharacter()
    {
        Switch(CharacterSelectionPannel, true);
        Log.Info("panel on hova hy kia?");
    }

    public void EnableCharacterPannel(bool Pannel) => Switch(CharacterSelectionPannel, Pannel);

    public void AbilititesBackButton() => Switch(CharacterSelectionPannel, true);

    /// <summary>Bound in older scenes; choosing a character changes nothing.</summary>
    public void SelectCharacter()
    {
    }

    public void DisableAllPannel()
    {
        Switch(CharacterSelectionPannel, false);
        Switch(MainMenuPannel, false);
    }

    /// <summary>The game load with an ad.</summary>
    public void LoadGamePlay() => StartGamePlayLoading(true);

    public void SelectSkinRewarded()
    {
        StartGamePlayLoading(true);
        Log.Info("SelectSkinRewarded");
    }

    public void ShowRewardGameLoad()
    {
        SelectSkinRewarded();
        Log.Info("ShowRewardGameLoad");
    }

    public void SelectFinalCharacter()
    {
        Switch(CharacterSelectionPannel, false);
        SelectSkinRewarded();
        Log.Info("SelectFinalCharacter");
    }

    /// <summary>Shows or hides the main panel; coming back to it runs one step of the interstitial rotation.</summary>
    public void EnableMainMenuPannel(bool Pannel)
    {
        Switch(MainMenuPannel, Pannel);
        if (Pannel && Ads is not null)
            ShowInterstitialOneByOne();
    }

    private void Forward(SceneObject? from, SceneObject? to)
    {
        Switch(from, false);
        ShowAdd();
        Switch(to, true);
    }

    private static void Back(SceneObject? from, SceneObject? to)
    {
        Switch(from, false);
        Switch(to, true);
    }

    private void EnableGunSelection() => Switch(GunSelectionPanel, true);

    private IEnumerator EnableVehicleAfterDelay(float delay)
    {
        yield return Wait.Seconds(delay);
        if (!IsActive(GunSelectionPanel))
            Switch(VehicleSelectionPanel, true);
    }

    private IEnumerator EnableBikeAfterDelay(float delay)
    {
        yield return Wait.Seconds(delay);
        if (!IsActive(VehicleSelectionPanel))
            Switch(BikeSelectionPanel, true);
    }

    private static bool IsActive(SceneObject? panel) => Live.Exists(panel) && panel.ActiveInHierarchy;
}
