using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Mathematics;
using Camo.Engine.UI;
using Camo.Game.AdsScript;
using Camo.Game.Content.Textures;

namespace Camo.Game.Content.FrontEnd;

/// <summary>
/// The ad panels as scenes place them: the rewarded-video panel with its reward message, kept with the ad manager;
/// the ad-bonus countdown with its bonus and loading panels; a control that opens the rewarded panel; and the
/// banner enabler.
/// </summary>
public static class AdPanels
{
    /// <summary>Above every scene's own canvases: a rewarded panel or its message covers the whole screen.</summary>
    private const int RewardedCanvasOrder = 400;
    private const float BarWidth = 900f;
    private const float BarHeight = 56f;
    private const float BarInset = 10f;
    private const float ChipWidth = 300f;
    private const float ChipHeight = 96f;

    /// <summary>Size of the free-coins pill; the menu lines it up with the coins panel.</summary>
    public static readonly Vector2 OfferSize = new(330f, 104f);

    private const string RewardedTitle = "FREE COINS";
    private const string RewardedLine = "Your reward video is on its way...";
    private const string MessageTitle = "REWARD!";
    private const string BonusTitle = "AD BONUS";
    private const string BonusLine = "Enjoying CAMO? Watch a short ad to support us.";
    private const string BonusButton = "WATCH AD";
    private const string BonusLoadingLine = "Getting your ad ready...";
    private const string OfferCaption = "FREE COINS";

    private static readonly Color Track = new(0.04f, 0.05f, 0.12f, 0.9f);
    private static readonly Color ChipColor = new(0.1f, 0.12f, 0.22f, 0.88f);

    /// <summary>
    /// Builds the rewarded-video panel and its reward message under the ad manager's own object, so that both are
    /// kept across loads with it, and sets the manager's <c>rewardedLoading</c>. The boot scene's builder calls it
    /// once, right after it made the manager.
    /// </summary>
    public static Reward_Video_Loading BuildRewardedPanel(Ads_Manager ads)
    {
        SceneObject canvasObject = ads.SceneObject.Scene!.CreateUiObject("Rewarded Canvas", ads.SceneObject);
        Canvas rewardedCanvas = canvasObject.AddComponent<Canvas>();
        rewardedCanvas.SortOrder = RewardedCanvasOrder;
        FrontEndWidgets.HeightScaled(rewardedCanvas);

        (SceneObject loading, SceneObject card) = FrontEndWidgets.Card(canvasObject, "Rewarded Loading", RewardedTitle,
            Palette.Gold, new Vector2(1100f, 560f));
        Widgets.Decor(card, "Coin", new Vector2(150f, 150f), SpriteKit.Icon(SpriteIcon.Coin, 128),
            Palette.Gold, new Vector2(0f, 90f));
        FrontEndWidgets.Label(card, "Line", RewardedLine, 46, new Vector2(0f, -40f), FrontEndStyle.Ink, 1000f);
        Image bar = Bar(card, new Vector2(0f, -150f), Palette.Gold);

        // The message sits beside the panel, not in it: the panel has switched itself off when the reward arrives.
        (SceneObject message, SceneObject messageCard) = FrontEndWidgets.Card(canvasObject, "Reward Message",
            MessageTitle, Palette.Green, new Vector2(1100f, 600f));
        Widgets.Decor(messageCard, "Coin", new Vector2(170f, 170f),
            SpriteKit.Icon(SpriteIcon.Coin, 128), Palette.Gold, new Vector2(0f, 100f));
        Text notification = FrontEndWidgets.Label(messageCard, "Notification", "", 40, new Vector2(0f, -40f),
            FrontEndStyle.Ink, 1040f);
        Button close = Widgets.PillButton(FrontEndStyle.Pill, messageCard, "Close Reward Button", "COLLECT", SpriteIcon.Check,
            Palette.Green, new Vector2(480f, 120f), new Vector2(0f, -190f));
        close.OnClick.BindScene(ads, nameof(Ads_Manager.CloseRewardVideoNotification));
        message.SetActive(false);

        loading.SetActive(false);
        Reward_Video_Loading panel = loading.AddComponent<Reward_Video_Loading>();
        panel.Bar = bar;
        panel.Reward_2X = true;
        panel.MessagePanel = message;
        panel.Notification = notification;
        ads.rewardedLoading = loading;
        return panel;
    }

    /// <summary>
    /// Builds an ad-bonus countdown on <paramref name="canvas"/>: a chip with the seconds left in the top centre,
    /// the bonus panel that opens at zero with a button that runs the loading bar, and that loading panel. A menu
    /// scene's builder may call it.
    /// </summary>
    public static AdBonusTimerSystem BuildBonusPanel(SceneObject canvas)
    {
        Image chip = Widgets.Decor(canvas, "Ad Bonus Timer", new Vector2(ChipWidth, ChipHeight),
            FrontEndStyle.Rounded, ChipColor);
        FrontEndWidgets.Pin(chip.RectTransform!, new Vector2(0.5f, 1f), new Vector2(0f, -150f));
        Widgets.Decor(chip.SceneObject, "Icon", new Vector2(56f, 56f),
            SpriteKit.Icon(SpriteIcon.Star, 96), Palette.Gold, new Vector2(-90f, 0f));
        Text timer = FrontEndWidgets.Label(chip.SceneObject, "Seconds", "", 52, new Vector2(30f, 0f), Color.White, 180f);

        (SceneObject bonus, SceneObject bonusCard) = FrontEndWidgets.Card(canvas, "Ad Bonus Panel", BonusTitle,
            FrontEndStyle.Purple, new Vector2(1000f, 520f));
        FrontEndWidgets.Label(bonusCard, "Line", BonusLine, 44, new Vector2(0f, 40f), FrontEndStyle.Ink, 900f);
        Button watch = Widgets.PillButton(FrontEndStyle.Pill, bonusCard, "Like Ads Button", BonusButton, SpriteIcon.Play,
            FrontEndStyle.Purple, new Vector2(520f, 124f), new Vector2(0f, -130f));

        (SceneObject loading, SceneObject loadingCard) = FrontEndWidgets.Card(canvas, "Ad Bonus Loading",
            BonusTitle, FrontEndStyle.Purple, new Vector2(1000f, 460f));
        FrontEndWidgets.Label(loadingCard, "Line", BonusLoadingLine, 44, new Vector2(0f, 50f), FrontEndStyle.Ink, 900f);
        Image bar = Bar(loadingCard, new Vector2(0f, -70f), FrontEndStyle.Purple);
        Text percent = FrontEndWidgets.Label(loadingCard, "Percent", "0%", 40, new Vector2(0f, -150f),
            FrontEndStyle.Ink, 400f);

        AdBonusTimerSystem system = canvas.AddComponent<AdBonusTimerSystem>();
        system.timerText = timer;
        system.adBonusPanel = bonus;
        system.loadingPanel = loading;
        system.loadingFillBar = bar;
        system.loadingCounterText = percent;
        watch.OnClick.BindScene(system, nameof(AdBonusTimerSystem.OnLikeAdsButton));
        return system;
    }

    /// <summary>
    /// A "free coins" pill, its caption inside it, that opens the rewarded panel; <paramref name="mediumBannerAfter"/> takes the
    /// medium rectangle down until the reward message closes. Bound to the run's ad manager, so a scene builder
    /// calls it only while the manager exists.
    /// </summary>
    public static Button BuildRewardedOffer(SceneObject parent, Ads_Manager ads, Vector2 position,
        bool mediumBannerAfter = false)
    {
        Button offer = Widgets.PillButton(FrontEndStyle.Pill, parent, "Free Coins Button", OfferCaption, SpriteIcon.Coin, Palette.Gold,
            OfferSize, position, 38);
        offer.OnClick.BindScene(ads, nameof(Ads_Manager.ShowRewardVideo2x), mediumBannerAfter);
        return offer;
    }

    /// <summary>Puts the banner enabler on <paramref name="screen"/>: both small banners are asked for whenever
    /// it is switched on. Menu builders call it for the screens that want banners.</summary>
    public static EnableMEdiumBanner AddBannerEnabler(SceneObject screen) => screen.AddComponent<EnableMEdiumBanner>();

    private static Image Bar(SceneObject parent, Vector2 position, Color color)
    {
        Image track = Widgets.Decor(parent, "Bar Track", new Vector2(BarWidth, BarHeight),
            FrontEndStyle.Rounded, Track, position);
        Image fill = Widgets.Decor(track.SceneObject, "Bar Fill",
            new Vector2(BarWidth - 2f * BarInset, BarHeight - 2f * BarInset), null, color);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = 0;
        fill.FillAmount = 0f;
        return fill;
    }
}
