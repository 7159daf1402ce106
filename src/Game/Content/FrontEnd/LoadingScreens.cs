using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Mathematics;
using Camo.Engine.UI;
using Camo.Game.Scripts;

namespace Camo.Game.Content.FrontEnd;

/// <summary>
/// Full-screen loading panels for the front end's scenes: a picture made in code, the game's title, a tip panel, a
/// rounded bar with its percentage, and the controller that drives them. The panel fills the canvas it is given and
/// blocks presses to what lies beneath. It is made active; a scene that shows it later switches its object off
/// before its builder returns, and every later switch-on restarts the bar.
/// </summary>
public static partial class LoadingScreens
{
    private const float TitleY = 400f;
    private const int TitleSize = 150;
    private const int TitleOutlineCopies = 12;
    private const float TitleBoxWidth = 620f;
    private const float TitleOutlineWidth = 5f;
    private const float TaglineY = 305f;
    private const float CardY = 40f;
    private const float CardWidth = 760f;
    private const float CardHeight = 430f;
    private const float CardFrame = 16f;
    private const float TipY = -275f;
    private const float TipWidth = 1500f;
    private const float TipHeight = 124f;
    private const float TipBadgeWidth = 140f;
    private const int TipFontSize = 38;
    private const float BarY = -415f;
    private const float BarWidth = 1400f;
    private const float BarHeight = 46f;
    private const float BarInset = 7f;
    private const float BarLabelAbove = 53f;
    private const int BarLabelSize = 40;

    private const string GameTitleText = "CAMO";
    private const string Tagline = "POSE  •  PAINT  •  VANISH";
    private const string LoadingLabel = "LOADING...";
    private const string TipBadge = "TIP";

    /// <summary>The messages of the plain panel: how to hide well in this game.</summary>
    internal static readonly string[] HidingTips =
    [
        "Pose against a wall, then paint yourself in its colours.",
        "Use the eyedropper to take the exact colour of the wall behind you.",
        "Pick a pose that matches the shape of your hiding spot.",
        "A smaller brush paints the fine lines of bricks and planks.",
        "Climb onto marked walls and slide along them to stay hidden.",
        "Zone painting colours a whole body part in one tap.",
        "Crouch behind props to break your outline.",
        "Check your disguise from the side: seekers look from every angle.",
    ];

    private static readonly Color PanelBack = new(0.05f, 0.07f, 0.06f, 1f);
    private static readonly Color TitleColor = new(1f, 0.84f, 0.22f, 1f);
    private static readonly Color TitleShadow = new(0f, 0f, 0f, 0.5f);
    private static readonly Color TitleOutline = new(0.22f, 0.14f, 0.02f, 1f);
    private static readonly Color TaglineColor = new(0.92f, 0.96f, 0.9f, 1f);
    private static readonly Color CardFrameColor = new(0.98f, 0.96f, 0.9f, 1f);
    private static readonly Color TipPanelColor = new(0.03f, 0.05f, 0.04f, 0.72f);
    private static readonly Color TipBadgeColor = new(1f, 0.76f, 0.16f, 1f);
    private static readonly Color TipBadgeInk = new(0.16f, 0.12f, 0.04f, 1f);
    private static readonly Color TipTextColor = new(0.96f, 0.97f, 0.94f, 1f);
    private static readonly Color FillColor = new(0.45f, 0.86f, 0.3f, 1f);
    private static readonly Color FillGloss = new(1f, 1f, 1f, 0.28f);
    private static readonly Color LabelColor = Color.White;

    /// <summary>
    /// The tip panel of the front end's waits: a camouflage backdrop, a framed picture of a hidden player that moves
    /// on every two seconds, the built-in tips and a bar that fills over 17 s of real time. Scene builders of the
    /// splash and the main menu call it with a stretched canvas object (or any full-screen parent) and may set the
    /// returned controller's <see cref="WV_LoadingBarController.loadingDuration"/>.
    /// </summary>
    public static WV_LoadingBarController Build(SceneObject canvas, string name = "Loading Panel")
    {
        Frame frame = BuildFrame(canvas, name, LoadingPictures.CamoBackdrop);

        Image card = Decor(frame.Root, "Picture Frame", new Vector2(CardWidth + 2f * CardFrame, CardHeight + 2f * CardFrame),
            LoadingPictures.CardFrame, CardFrameColor, new Vector2(0f, CardY));
        Image picture = Decor(card.SceneObject, "Picture", new Vector2(CardWidth, CardHeight), LoadingPictures.Hideouts[0], Color.White, Vector2.Zero);

        WV_LoadingBarController controller = frame.Root.AddComponent<WV_LoadingBarController>();
        controller.loadingBar = frame.Bar;
        controller.loadingMessage = frame.Tip;
        controller.loadingImage = picture;
        controller.imageSprites = new List<Sprite>(LoadingPictures.Hideouts);
        frame.Tip.Content = WV_LoadingBarController.GangsterLoadingMessages[0];
        return controller;
    }

    /// <summary>
    /// The plain panel: full-screen pictures of hidden players that follow one another over the bar's 12 s of game
    /// time, and hiding tips starting with the first. Scene builders call it like <see cref="Build"/>.
    /// </summary>
    public static SimpleLoadingController BuildSimple(SceneObject canvas, string name = "Simple Loading Panel")
    {
        Frame frame = BuildFrame(canvas, name, LoadingPictures.Hideouts[0]);

        SimpleLoadingController controller = frame.Root.AddComponent<SimpleLoadingController>();
        controller.loadingBar = frame.Bar;
        controller.loadingText = frame.Tip;
        controller.backgroundImage = frame.Background;
        controller.backgroundSprites = new List<Sprite>(LoadingPictures.Hideouts);
        controller.messages = new List<string>(HidingTips);
        frame.Tip.Content = HidingTips[0];
        return controller;
    }

    /// <summary>Everything the two panels share; the controller goes on <see cref="Frame.Root"/>.</summary>
    private static Frame BuildFrame(SceneObject canvas, string name, Sprite backdrop)
    {
        SceneObject panel = BuildRoot(canvas, name, PanelBack);

        Image background = Decor(panel, "Background", Vector2.Zero, backdrop, Color.White, Vector2.Zero);
        background.RectTransform!.Stretch();

        Image shade = Decor(panel, "Bottom Shade", Vector2.Zero, LoadingPictures.BottomShade, Color.White, Vector2.Zero);
        RectTransform shadeRect = shade.RectTransform!;
        shadeRect.AnchorMin = Vector2.Zero;
        shadeRect.AnchorMax = new Vector2(1f, 0.6f);
        shadeRect.SizeDelta = Vector2.Zero;
        shadeRect.AnchoredPosition = Vector2.Zero;

        Image topShade = Decor(panel, "Top Shade", Vector2.Zero, LoadingPictures.TopShade, Color.White, Vector2.Zero);
        RectTransform topRect = topShade.RectTransform!;
        topRect.AnchorMin = new Vector2(0f, 0.62f);
        topRect.AnchorMax = Vector2.One;
        topRect.SizeDelta = Vector2.Zero;
        topRect.AnchoredPosition = Vector2.Zero;

        GameTitle(panel, new Vector2(0f, TitleY), TaglineY - TitleY);
        Text tip = BuildTipPanel(panel, new Vector2(0f, TipY), TipWidth, TipHeight, TipFontSize, TipBadgeColor);
        Slider bar = BuildBar(panel, BarY, BarWidth, FillColor);
        return new Frame(panel, background, bar, tip);
    }

    /// <summary>A root that fills the canvas and catches every press, so the screen beneath cannot be used.</summary>
    private static SceneObject BuildRoot(SceneObject canvas, string name, Color color)
    {
        Image root = UiFactory.CreateImage(canvas, name, Vector2.Zero, null, color);
        root.RectTransform!.Stretch();
        return root.SceneObject;
    }

    /// <summary>The game's title in a dark outline over a soft shadow, and the tagline <paramref name="taglineOffset"/> units above it (negative: below).</summary>
    private static void GameTitle(SceneObject parent, Vector2 at, float taglineOffset)
    {
        var box = new Vector2(TitleBoxWidth, 180f);
        Label(parent, "Title Shadow", GameTitleText, TitleSize, box, at + new Vector2(7f, -9f), TitleShadow);
        // The font has no outline, so a ring of dark copies stands in for one.
        for (int i = 0; i < TitleOutlineCopies; i++)
        {
            float a = i * MathF.Tau / TitleOutlineCopies;
            var offset = new Vector2(MathF.Cos(a), MathF.Sin(a)) * TitleOutlineWidth;
            Label(parent, "Title Outline", GameTitleText, TitleSize, box, at + offset, TitleOutline);
        }
        Label(parent, "Title", GameTitleText, TitleSize, box, at, TitleColor);
        Label(parent, "Tagline", Tagline, 36, new Vector2(TitleBoxWidth, 50f), at + new Vector2(0f, taglineOffset), TaglineColor);
    }

    private static Text BuildTipPanel(SceneObject parent, Vector2 position, float width, float height, int fontSize, Color badgeColor)
    {
        Image box = Decor(parent, "Tip Panel", new Vector2(width, height), LoadingPictures.TipPanel, TipPanelColor, position);
        float badgeX = -width * 0.5f + 24f + TipBadgeWidth * 0.5f;
        Image badge = Decor(box.SceneObject, "Tip Badge", new Vector2(TipBadgeWidth, 62f), LoadingPictures.Pill, badgeColor, new Vector2(badgeX, 0f));
        // The badge takes each panel's accent, so its ink follows the accent: dark on a light one, white on a deep one.
        Color ink = FrontEndStyle.Luminance(badgeColor) > FrontEndStyle.LightColourLuminance ? TipBadgeInk : Color.White;
        Label(badge.SceneObject, "Label", TipBadge, 36, new Vector2(TipBadgeWidth, 62f), Vector2.Zero, ink);

        float textLeft = badgeX + TipBadgeWidth * 0.5f + 30f;
        float textWidth = width * 0.5f - 40f - textLeft;
        Text tip = Widgets.StaticText(box.SceneObject, "Tip Text", "", fontSize, new Vector2(textWidth, height - 16f),
            TextAlignment.MiddleLeft, TipTextColor, new Vector2(textLeft + textWidth * 0.5f, 0f));
        return tip;
    }

    /// <summary>
    /// A slider without a handle whose graphics take no presses, so the player cannot drag the progress; its fill
    /// carries a gloss strip, and the percentage beside it follows the value through a scene-bound listener.
    /// </summary>
    private static Slider BuildBar(SceneObject parent, float y, float width, Color fillColor)
    {
        Image track = Decor(parent, "Loading Bar", new Vector2(width, BarHeight), LoadingPictures.Track, Color.White, new Vector2(0f, y));
        Slider slider = track.SceneObject.AddComponent<Slider>();

        SceneObject fillArea = UiFactory.CreateElement(track.SceneObject, "Fill Area", Vector2.Zero);
        RectTransform areaRect = fillArea.GetRectTransform()!;
        areaRect.Stretch();
        areaRect.OffsetMin = new Vector2(BarInset, BarInset);
        areaRect.OffsetMax = new Vector2(-BarInset, -BarInset);

        Image fill = Decor(fillArea, "Fill", Vector2.Zero, LoadingPictures.Fill, fillColor, Vector2.Zero);
        Image gloss = Decor(fill.SceneObject, "Gloss", Vector2.Zero, LoadingPictures.Fill, FillGloss, Vector2.Zero);
        RectTransform glossRect = gloss.RectTransform!;
        glossRect.AnchorMin = new Vector2(0f, 0.5f);
        glossRect.AnchorMax = Vector2.One;
        glossRect.SizeDelta = new Vector2(-10f, -6f);
        glossRect.AnchoredPosition = new Vector2(0f, -1f);

        slider.FillRect = fill.RectTransform;

        float left = -width * 0.5f + 8f;
        float right = width * 0.5f - 8f;
        float labelY = y + BarLabelAbove;
        Label(parent, "Loading Label", LoadingLabel, BarLabelSize, new Vector2(600f, 56f), new Vector2(left + 300f, labelY),
            LabelColor, TextAlignment.MiddleLeft);
        Text percent = Label(parent, "Percent", LoadingPercentLabel.FormatPercent(0), BarLabelSize, new Vector2(300f, 56f),
            new Vector2(right - 150f, labelY), LabelColor, TextAlignment.MiddleRight);
        LoadingPercentLabel percentLabel = percent.SceneObject.AddComponent<LoadingPercentLabel>();
        percentLabel.label = percent;
        slider.OnValueChanged.BindScene(percentLabel, nameof(LoadingPercentLabel.ShowProgress));
        return slider;
    }

    private static Image Decor(SceneObject parent, string name, Vector2 size, Sprite? sprite, Color color, Vector2 position)
    {
        Image image = Widgets.Decor(parent, name, size, sprite, color, position);
        return image;
    }

    private static Text Label(SceneObject parent, string name, string content, int size, Vector2 box, Vector2 position, Color color,
        TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        Text text = Widgets.StaticText(parent, name, content, size, box, alignment, color, position);
        text.Wrap = false;
        return text;
    }

    /// <summary>The parts of a panel that its controller drives.</summary>
    private readonly record struct Frame(SceneObject Root, Image Background, Slider Bar, Text Tip);
}
