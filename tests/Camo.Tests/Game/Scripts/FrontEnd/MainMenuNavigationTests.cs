/*
 * Checks which panels are open after the menu's forward, back, history and exit actions, by
 * calling the methods its buttons would call. The named confirm and back methods move between
 * fixed neighbours in the chain, while SimpleNextPanel, LoadingAdNextPanel and BackToPreviousPanel
 * work from a remembered history. OpenPanels reports in chain order, not in the order of opening,
 * so the expected lists follow the chain. A loading break covers the panels without stopping panel
 * switches, so break and panels are checked separately.
 */
using Camo.Engine.Storage;
using Camo.Game.Scripts;

namespace Camo.Tests.Game.Scripts.FrontEnd;

[Collection("GameStatics")]
public sealed class MainMenuNavigationTests
{
    [Fact]
    public void TheMenuOpensOnItsMainPanelWithTheLoadingPanelsOffAndWiresTheBackButtonsInCode()
    {
        using var f = new MenuFixture();
        f.Step();

        Assert.Equal(["Main"], f.OpenPanels);
        // The fixture creates both loading panels switched on, so null here proves that the menu's
        // start turned them off.
        Assert.Null(f.OpenLoadingPanel);
        Assert.Same(f.Menu, WV_MainMenu.instance);
        Assert.All([f.Menu.weaponBackBtn!, f.Menu.vehicleBackBtn!, f.Menu.bikeBackBtn!], b =>
        {
            // The fixture adds no listeners, so the one found was added by the menu itself. A
            // second registration would make the count 2.
            Assert.Equal(1, b.OnClick.ListenerCount);
            Assert.Equal(0, b.OnClick.SceneBoundListenerCount);
        });

        f.Menu.bikeBackBtn!.OnClick.Invoke();
        // Main stays open because this handler deals only with the bike and vehicle panels.
        Assert.Equal(["Main", "Vehicle"], f.OpenPanels);
    }

    [Fact]
    public void OnlyTheFirstStartEverWritesTheStartKeys()
    {
        // The block disposes the first fixture before the second is built, since both use the same
        // statics.
        using (var first = new MenuFixture())
        {
            first.Step();
            // The whole journal is compared, so an extra write or a different order fails too.
            Assert.Equal(
                [(PreferenceOperation.Set, "0SkinCounter", 17), (PreferenceOperation.Set, "1SkinCounter", 20), (PreferenceOperation.Set, "StartGame", 1)],
                first.Engine.Preferences.Journal.Select(e => (e.Operation, e.Key, e.Value)));
        }
        using var later = new MenuFixture(before: e => e.Preferences.SetInteger("StartGame", 1));
        later.Step();
        // The single entry is the test's own write, made before the scene loaded, so the menu
        // added none.
        Assert.Single(later.Engine.Preferences.Journal);
    }

    [Fact]
    public void TheChainWalksFromTheMainPanelToTheGameLoad()
    {
        // Nine seconds here show that the final confirm ignores this field: the level is there
        // after 5.1 s.
        using var f = new MenuFixture(setUp: m => m.gamePlayLoadingDuration = 9f);
        WV_MainMenu m = f.Menu;
        f.Step();

        (Action Forward, string Opens, float Wait)[] steps =
        [
            (m.PlayButton, "Mode", 0f),
            (m.SelectMode, "Character", 5f),
            (m.OnSelectCharacterConfirm, "Gun", 5f),
            (m.OnWeaponSelectConfirm, "Vehicle", 5f),
            (m.OnVehicleSelectConfirm, "Bike", 8f),
            (m.OnBikeSelectConfirm, "Story", 5f),
            (m.OnStory_Confirm, "Enemy", 5f),
            (m.OnEnemy_confirm, "Sniper", 5f),
            (m.OnSniperSelection_confirm, "Weather", 5f),
            (m.OnWeatherSelection_confirm, "SafeHouse", 5f),
            (m.OnSafeHouseSelection_confirm, "Companion", 5f),
            (m.OnCompanionSelection_confirm, "PoliceHurt", 5f),
            (m.OnPoliceHurtSelection_confirm, "Difficulty", 5f),
        ];
        foreach ((Action forward, string opens, float wait) in steps)
        {
            forward();
            // The wait lets the break, or the vehicle step's longer delay of 8 s, run out before
            // the next step. A confirm during a break would start no break of its own.
            f.Run(wait + 0.1f);
            Assert.Equal([opens], f.OpenPanels);
        }

        m.OnDifficultySelection_confirm();
        // The last confirm closes its panel at once and opens no other; the level follows when the
        // break ends.
        Assert.Empty(f.OpenPanels);
        f.Run(5.1f);
        Assert.Equal("Level 1", f.Fx.SceneName);
    }

    [Fact]
    public void EveryBackStepReturnsToThePreviousPanelEvenDuringABreak()
    {
        using var f = new MenuFixture();
        WV_MainMenu m = f.Menu;
        f.Step();
        (Action Back, string From, string To)[] backs =
        [
            (m.ModeBack, "Mode", "Main"), (m.OnCharacterBack, "Character", "Mode"), (m.SelectCharacterBack, "Character", "Mode"),
            (m.OnWeaponBack, "Gun", "Character"), (m.OnVehicleBack, "Vehicle", "Gun"), (m.OnBikeBack, "Bike", "Vehicle"),
            (m.StoryBack, "Story", "Bike"), (m.EnemyBack, "Enemy", "Story"), (m.OnSniperSelection_back, "Sniper", "Enemy"),
            (m.OnWeatherSelection_back, "Weather", "Sniper"), (m.OnSafeHouseSelection_back, "SafeHouse", "Weather"),
            (m.OnCompanionSelection_back, "Companion", "SafeHouse"), (m.OnPoliceHurtSelection_Back, "PoliceHurt", "Companion"),
            (m.OnDifficultySelection_Back, "Difficulty", "PoliceHurt"),
        ];
        // No time passes in the loop, so all the back steps fall within this one break, and its
        // loading panel must still be on at the end.
        m.ShowAdd();
        foreach ((Action back, string from, string to) in backs)
        {
            m.MainMenuPannel!.SetActive(false);
            // Each pair starts with only its own panel open. The lookup by name also finds panels
            // that are switched off, which the setup relies on.
            f.Engine.FindObject(from)!.SetActive(true);
            back();
            Assert.Equal([to], f.OpenPanels);
            f.Engine.FindObject(to)!.SetActive(false);
        }
        Assert.Equal("Loading 1", f.OpenLoadingPanel);
    }

    [Fact]
    public void ConfirmingDuringABreakSwitchesPanelsAtOnceButStartsNoSecondBreak()
    {
        using var f = new MenuFixture();
        WV_MainMenu m = f.Menu;
        f.Step();
        m.PlayButton();
        m.SelectMode();
        Assert.Equal("Loading 1", f.OpenLoadingPanel);

        f.Run(1f);
        // The gun panel opens at once under the loading panel. The break still ends 5 s after
        // SelectMode, at 1 + 4.1 = 5.1 s here; a restarted one would last until 6 s.
        m.OnSelectCharacterConfirm();
        Assert.Equal(["Gun"], f.OpenPanels);
        Assert.Equal("Loading 1", f.OpenLoadingPanel);

        f.Run(4.1f);
        Assert.Null(f.OpenLoadingPanel);
        m.OnWeaponSelectConfirm();
        // The confirm during the break took no turn from the loading panels: had it used "Loading
        // 2", this would be "Loading 1" again.
        Assert.Equal("Loading 2", f.OpenLoadingPanel);
    }

    [Fact]
    public void TheSlowCharacterConfirmOpensTheGunPanelEightSecondsLaterEvenAfterGoingBack()
    {
        using var f = new MenuFixture();
        f.Step();
        f.Menu.PlayButton();
        f.Menu.SelectMode();
        // OnCharacterSelectConfirm is not OnSelectCharacterConfirm: this one opens the gun panel
        // after 8 s, the other at once. Going back does not cancel the pending opening, so Gun
        // joins Mode between 7.9 s and 8.1 s.
        f.Menu.OnCharacterSelectConfirm();
        f.Menu.ModeBack();
        f.Menu.PlayButton();

        f.Run(7.9f);
        Assert.Equal(["Mode"], f.OpenPanels);
        f.Run(0.2f);
        Assert.Equal(["Mode", "Gun"], f.OpenPanels);
    }

    [Fact]
    public void TheTimedStepsStayShutWhileTheirPredecessorIsOpen()
    {
        using var f = new MenuFixture();
        WV_MainMenu m = f.Menu;
        f.Step();
        m.MainMenuPannel!.SetActive(false);

        m.GunSelectionPanel!.SetActive(true);
        m.OnWeaponSelectConfirm();
        // The confirm closed this panel, and the test opens it again before the next frame. The
        // vehicle panel then stays shut, because the check is made when the delayed step runs, not
        // when it is requested.
        m.GunSelectionPanel.SetActive(true);
        f.Step(2);
        Assert.Equal(["Gun"], f.OpenPanels);

        m.GunSelectionPanel.SetActive(false);
        m.VehicleSelectionPanel!.SetActive(true);
        m.OnVehicleSelectConfirm();
        f.Run(7f);
        // Reopened 7 s into the 8 s delay, the vehicle panel still holds back the bike panel.
        m.VehicleSelectionPanel.SetActive(true);
        f.Run(1.1f);
        Assert.Equal(["Vehicle"], f.OpenPanels);
    }

    [Fact]
    public void SelectGunEndsOnALaterFrameWithTheCharacterPanelOnly()
    {
        using var f = new MenuFixture();
        f.Step();
        f.Menu.GunSelectionPanel!.SetActive(true);

        f.Menu.SelectGun();
        // The character panel is not opened within the call itself, so for the rest of this frame
        // no panel is open.
        Assert.Empty(f.OpenPanels);
        f.Step();

        Assert.Equal(["Character"], f.OpenPanels);
        Assert.Contains("panel on hova hy kia?", f.LinesStarting("panel on"));
    }

    [Fact]
    public void TheHistoryRemembersEachOpenListedPanelAndIgnoresBackDuringABreak()
    {
        using var f = new MenuFixture();
        WV_MainMenu m = f.Menu;
        f.Step();

        // Main is not in the history list, so it is neither remembered nor closed and stays open
        // throughout. This first step therefore remembers nothing.
        m.SimpleNextPanel(m.ModeSelectionPanel!);
        Assert.Equal(["Main", "Mode"], f.OpenPanels);
        m.SimpleNextPanel(m.CharacterSelectionPannel!);
        // Mode and then Character have been remembered and closed. Gun opens only when the break
        // ends.
        m.LoadingAdNextPanel(m.GunSelectionPanel!);
        Assert.Equal(["Main"], f.OpenPanels);
        Assert.Equal("Loading 1", f.OpenLoadingPanel);

        // During the break, going back and asking for another panel are both ignored, so Gun is
        // still what opens after it.
        m.BackToPreviousPanel();
        m.LoadingAdNextPanel(m.Story_ModePanel!);
        Assert.Equal(["Main"], f.OpenPanels);

        f.Run(5.1f);
        Assert.Equal(["Main", "Gun"], f.OpenPanels);
        // Takes Character off the history and closes Gun, which leaves only Mode remembered.
        m.BackToPreviousPanel();
        Assert.Equal(["Main", "Character"], f.OpenPanels);

        // Nothing listed is open: the step pushes nothing, so back returns to what was pushed before, then does nothing.
        m.CharacterSelectionPannel!.SetActive(false);
        m.SimpleNextPanel(m.Enemy_SelectionPanel!);
        Assert.Equal(["Main", "Enemy"], f.OpenPanels);
        m.BackToPreviousPanel();
        Assert.Equal(["Main", "Mode"], f.OpenPanels);
        m.BackToPreviousPanel();
        Assert.Equal(["Main", "Mode"], f.OpenPanels);
    }

    /// <summary>
    /// Opening and closing the confirmation both ask for the first slot directly, so no rotation
    /// line is logged and the rotation index plays no part.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "Exit" })]
    [InlineData(false, new[] { "Main" })]
    public void TheExitConfirmationAsksForTheFirstSlotEitherWay(bool open, string[] panels)
    {
        using var f = new MenuFixture(withAds: true);
        f.Step();

        f.Menu.EnableExitPannel(open);

        Assert.Equal(panels, f.OpenPanels);
        Assert.Equal(["[Interstitial Debug] Show_First_Inter showing AppLovin/MAX interstitial."], f.LinesStarting("[Interstitial Debug]"));
        Assert.Empty(f.LinesStarting("ShowInterstitialOneByOne"));
    }

    [Fact]
    public void NoGoesBackWithoutAnInterstitialAndYesQuitsThroughTheGoodbyePanel()
    {
        using var f = new MenuFixture(withAds: true);
        f.Step();
        f.Menu.EnableExitPannel(true);
        f.Menu.Disableexitpanel();
        Assert.Equal(["Main"], f.OpenPanels);
        // The one request dates from opening the confirmation; closing it through Disableexitpanel
        // added none.
        Assert.Single(f.LinesStarting("[Interstitial Debug]"));

        f.Menu.EnableExitPannel(true);
        f.Menu.Exitokpanel();
        // The goodbye panel opens on top of the confirmation, which stays on. The quit is checked
        // one frame later.
        Assert.Equal(["Exit", "ExitOk"], f.OpenPanels);
        f.Step();
        Assert.True(f.Engine.Application.HasQuit);
    }

    [Fact]
    public void TheLinkControlsOpenTheBuildsAddresses()
    {
        using var f = new MenuFixture(setUp: m =>
        {
            m.privacyPolicyLink = "https://example.com/privacy";
            m.moreGamesLink = "https://example.com/games";
            m.rateUsLink = "https://example.com/rate";
        });
        // The links were set while the scene was being built, before this first frame, and the
        // engine records the opened ones in call order.
        f.Step();

        f.Menu.PrivacyPolicy();
        f.Menu.MoreGaems();
        f.Menu.Rateus();

        Assert.Equal(["https://example.com/privacy", "https://example.com/games", "https://example.com/rate"], f.Engine.Application.OpenedLinks);
    }
}
