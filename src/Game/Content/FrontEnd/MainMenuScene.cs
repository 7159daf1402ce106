using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Diagnostics;
using Camo.Engine.Liveness;
using Camo.Engine.Mathematics;
using Camo.Engine.Scenes;
using Camo.Engine.UI;
using Camo.Game.AdsScript;
using Camo.Game.Content.Textures;
using Camo.Game.Scripts;

namespace Camo.Game.Content.FrontEnd;

/// <summary>
/// Build index 2, "MainMenu": the title, the hider, PLAY and the link buttons on the main panel; the chain of
/// selection panels that ends in the first level; the coins panel; the exit confirmation; and the loading panels of
/// the ad breaks on a canvas above everything else.
/// </summary>
public static class MainMenuScene
{
    /// <summary>The menu's exact scene name: the coins panel and the levels' home load go by it.</summary>
    public const string Name = "MainMenu";

    private const int OverlayCanvasOrder = 50;
    private const int LoadingCanvasOrder = 100;
    private const string Tagline = "Pose. Paint. Vanish.";
    private static readonly Vector2 PlaySize = new(560f, 160f);

    // The layout holds within the 4:3 width (1440 units) under the banners' band: the hider on the left, the title,
    // PLAY and the links in a column right of it, the coins and the free-coins offer in a row under the banners.
    // The exit sits in the lower left, away from the corner where every selection panel has its back arrow, so a
    // quick second tap on back never lands on it.
    private const float ColumnX = 190f;
    private const float TopRowFromTop = -130f;
    private static readonly Vector2 ExitFromCorner = new(40f, 40f);
    private const float ExitSize = 120f;
    private static readonly Vector2 CoinsFromCorner = new(-40f, TopRowFromTop);
    // Narrow enough that the selection panels' heading (800 units, centred) keeps clear of it at 4:3.
    private static readonly Vector2 CoinsSize = new(260f, 104f);
    private static readonly Vector2 FreeCoinsFromCorner = new(-40f - 260f - 20f - 165f, TopRowFromTop - 52f);

    /// <summary>The build list's entry for index 2.</summary>
    public static void Build(Scene scene)
    {
        UiFactory.CreateEventSystem(scene);
        WV_MainMenu menu = scene.CreateObject("Main Menu").AddComponent<WV_MainMenu>();
        menu.privacyPolicyLink = FrontEndLinks.PrivacyPolicy;
        menu.moreGamesLink = FrontEndLinks.MoreGames;
        menu.rateUsLink = FrontEndLinks.RateUs;

        SceneObject canvas = FrontEndWidgets.Screen(scene, "Main Menu Canvas", FrontEndStyle.Sky);
        MenuBackdrop.Build(canvas);
        menu.MainMenuPannel = BuildMainPanel(canvas, menu);

        var panels = new List<SceneObject?>();
        var built = new List<SelectionPanelBuilder.Built>();
        IReadOnlyList<MenuPanelDesign> chain = MenuPanels.Chain;
        for (int i = 0; i < chain.Count; i++)
        {
            SelectionPanelBuilder.Built b = SelectionPanelBuilder.Build(canvas, chain[i], i + 1, chain.Count);
            chain[i].Assign(menu, b.Panel);
            panels.Add(b.Panel);
            built.Add(b);
        }
        for (int i = 0; i < chain.Count; i++)
            SelectionPanelBuilder.Wire(built[i], chain[i], menu);
        menu.MainMenuSelectionPannels = panels.ToArray();

        BuildCoinsPanel(scene, canvas, menu.MainMenuPannel);

        SceneObject overlay = FrontEndWidgets.ScreenCanvas(scene, "Menu Overlay Canvas", OverlayCanvasOrder).SceneObject;
        menu.ExitGamePannel = MenuOverlays.ExitPanel(overlay, menu);
        menu.exitokpanel = MenuOverlays.GoodbyePanel(overlay);

        SceneObject loading = FrontEndWidgets.ScreenCanvas(scene, "Loading Canvas", LoadingCanvasOrder).SceneObject;
        menu.LoadingPannels =
        [
            LoadingScreens.BuildBreak(loading, "Loading Panel 1", new Color(0.11f, 0.14f, 0.3f), Palette.Gold),
            LoadingScreens.BuildBreak(loading, "Loading Panel 2", new Color(0.1f, 0.26f, 0.2f), Palette.Green, firstPicture: 2),
        ];

        // The menu opens on its main panel: every other panel starts switched off.
        foreach (SceneObject? p in panels)
            p!.SetActive(false);
        menu.ExitGamePannel.SetActive(false);
        menu.exitokpanel.SetActive(false);
    }

    private static SceneObject BuildMainPanel(SceneObject canvas, WV_MainMenu menu)
    {
        SceneObject panel = UiFactory.CreateElement(canvas, "Main Menu Panel", Vector2.Zero);
        panel.GetRectTransform()!.Stretch();

        SceneObject titleHolder = FrontEndWidgets.Holder(panel, "Title", new Vector2(640f, 220f), new Vector2(ColumnX, 190f));
        SceneObject title = FrontEndWidgets.Title(titleHolder, Vector2.Zero, 180);
        title.AddComponent<ButtonAnimator>().animationType = ButtonAnimator.AnimationType.Breathing;
        FrontEndWidgets.Caption(panel, "Tagline", Tagline, 46, new Vector2(ColumnX, 30f));
        SceneObject hider = MenuHider.Build(panel, new Vector2(-420f, -20f));

        Button play = Widgets.PillButton(FrontEndStyle.Pill, panel, "Play Button", "PLAY", SpriteIcon.Play, Palette.Green, PlaySize, new Vector2(ColumnX, -110f), 80);
        play.OnClick.BindScene(menu, nameof(WV_MainMenu.PlayButton));
        AttractPlay(play);

        const float linkY = -330f;
        const float linkStep = 230f;
        Button privacy = FrontEndWidgets.RoundButton(panel, "Privacy Button", SpriteIcon.Padlock, Palette.Blue, 130f, new Vector2(ColumnX - linkStep, linkY), "PRIVACY");
        privacy.OnClick.BindScene(menu, nameof(WV_MainMenu.PrivacyPolicy));
        Button rate = FrontEndWidgets.RoundButton(panel, "Rate Us Button", SpriteIcon.Star, Palette.Gold, 130f, new Vector2(ColumnX, linkY), "RATE US");
        rate.OnClick.BindScene(menu, nameof(WV_MainMenu.Rateus));
        Button more = FrontEndWidgets.RoundButton(panel, "More Games Button", SpriteIcon.Gamepad, FrontEndStyle.Purple, 130f, new Vector2(ColumnX + linkStep, linkY), "MORE GAMES");
        more.OnClick.BindScene(menu, nameof(WV_MainMenu.MoreGaems));

        Button exit = FrontEndWidgets.RoundButton(panel, "Exit Button", SpriteIcon.Close, Palette.Red, ExitSize, Vector2.Zero);
        FrontEndWidgets.Pin(exit.GetRectTransform()!, new Vector2(0f, 0f), ExitFromCorner);
        exit.OnClick.BindScene(menu, nameof(WV_MainMenu.EnableExitPannel), true);

        // The intro's animator sits beside the panel, not on it: switching it off would stop every tween of the
        // application, among them the entrance of the panel that the play button has just opened.
        MainMenuPanelAnimator intro = UiFactory.CreateElement(canvas, "Main Menu Intro", Vector2.Zero).AddComponent<MainMenuPanelAnimator>();
        intro.mainCharacter = hider.GetRectTransform();
        intro.backButton = exit.GetRectTransform();
        intro.playButton = play.GetRectTransform();
        intro.privacyButton = privacy.GetRectTransform();
        intro.rateUsButton = rate.GetRectTransform();
        intro.moreGamesButton = more.GetRectTransform();
        return panel;
    }

    // Two chevrons sweep across the play button's face in turn while the face bumps and the caption punches.
    private static void AttractPlay(Button play)
    {
        SceneObject face = play.SceneObject.Transform.Children[0].SceneObject;
        Sprite chevron = SpriteKit.Arrow(96, 0f, new Color(1f, 1f, 1f, 0.55f));
        Image arrow1 = Widgets.Decor(face, "Arrow 1", new Vector2(70f, 70f), chevron, Color.White);
        Image arrow2 = Widgets.Decor(face, "Arrow 2", new Vector2(70f, 70f), chevron, Color.White);
        PlayButtonVexoAnimation attract = play.SceneObject.AddComponent<PlayButtonVexoAnimation>();
        attract.background = face.GetRectTransform();
        attract.playText = face.Transform.Children.Select(c => c.SceneObject).First(o => o.Name == "Text").GetRectTransform();
        attract.arrow1 = arrow1.RectTransform;
        attract.arrow2 = arrow2.RectTransform;
        attract.arrow1StartPos = new Vector2(170f, 0f);
        attract.arrow1EndPos = new Vector2(225f, 0f);
        attract.arrow2StartPos = new Vector2(170f, 0f);
        attract.arrow2EndPos = new Vector2(225f, 0f);
    }

    // The balance as it stands when the menu opens (the coin store has started in the boot scene by then); the
    // controller keeps it in step when a reward pays into it. Under it, when the run has an ad manager, the free-coins control
    // that opens the rewarded video.
    private static void BuildCoinsPanel(Scene scene, SceneObject canvas, SceneObject mainPanel)
    {
        Image pill = Widgets.Decor(canvas, "Coins Panel", CoinsSize, FrontEndStyle.Rounded, FrontEndStyle.CaptionBacking);
        FrontEndWidgets.Pin(pill.RectTransform!, new Vector2(1f, 1f), CoinsFromCorner);
        // The count's box is wide enough for the largest balance on one line at a size that still reads in the
        // smallest windows (the controller draws a long count smaller rather than wrapping it).
        Image coin = Widgets.Decor(pill.SceneObject, "Coin Icon", new Vector2(72f, 72f), SpriteKit.Icon(SpriteIcon.Coin, 128), Palette.Gold, new Vector2(-88f, 0f));
        Text balance = FrontEndWidgets.Label(pill.SceneObject, "Coins", BalanceAtBuild(scene).ToText(), 52, new Vector2(32f, 0f), Color.White, 190f);

        CoinsUIController coins = canvas.AddComponent<CoinsUIController>();
        coins.coinsPanel = pill.SceneObject;
        coins.balanceText = balance;
        MainMenuPanelAnimator? intro = canvas.GetComponentInChildren<MainMenuPanelAnimator>();
        if (intro is not null)
            intro.cashIcon = coin.RectTransform;

        Ads_Manager? ads = Ads_Manager.instance;
        if (!Live.Exists(ads) || ads.Engine != scene.Engine)
            return;
        Button offer = AdPanels.BuildRewardedOffer(mainPanel, ads, Vector2.Zero);
        RectTransform rect = offer.GetRectTransform()!;
        // Anchored at the corner but placed by its middle, as the intro's animator expects of the controls it moves.
        rect.AnchorMin = rect.AnchorMax = new Vector2(1f, 1f);
        rect.AnchoredPosition = FreeCoinsFromCorner;
        if (intro is not null)
            intro.freeCashButton = offer.GetRectTransform();
    }

    private static int BalanceAtBuild(Scene scene)
    {
        CoinManager? store = CoinManager.Instance;
        if (Live.Exists(store) && store.Engine == scene.Engine)
            return store.coins;
        return CoinManager.StoredBalance(scene.Engine.Preferences);
    }
}
