using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Mathematics;
using Camo.Engine.UI;
using Camo.Game.Scripts;

namespace Camo.Game.Content.FrontEnd;

/// <summary>
/// The menu's covering panels: the exit confirmation, the goodbye panel shown while quitting, and the two loading
/// panels of the ad breaks, each with its own look, a tip line and a bar that fills over the break.
/// </summary>
public static class MenuOverlays
{
    private const float BreakSeconds = 5f;
    private const float BarWidth = 620f;

    // The medium rectangle stands in the lower left corner while these panels are up (675 x 562 canvas units, the
    // canvas scaling with the height as the ads do). Content below its top edge keeps right of it: within the 4:3
    // width that leaves the strip from x -45 to 720, centred on ContentX.
    private const float ClearOfRectangle = 200f;
    private const float ContentX = 345f;
    private const float StripWidth = 700f;
    private const float BarHeight = 56f;

    private static readonly string[] HideTips =
    [
        "TIP: POSE AGAINST A WALL, THEN PAINT YOURSELF IN ITS COLOURS.",
        "TIP: THE EYEDROPPER PICKS A COLOUR STRAIGHT FROM THE SCREEN.",
        "TIP: PAINT A WHOLE BODY ZONE AT ONCE WITH ZONE PAINT.",
        "TIP: CLIMB ONTO MARKED WALLS AND SLIDE ALONG THEM.",
        "TIP: A STILL HIDER IS A HIDDEN HIDER.",
        "TIP: DARK CORNERS FORGIVE SLOPPY BRUSHWORK.",
        "TIP: MATCH THE STRIPES OF A WALL WITH THE HSV WHEEL.",
        "TIP: TURN THE CAMERA TO SEE YOURSELF AS THE SEEKERS DO.",
    ];

    /// <summary>The exit confirmation: YES quits through the goodbye panel, NO goes back to the main panel.</summary>
    public static SceneObject ExitPanel(SceneObject canvas, WV_MainMenu menu)
    {
        (SceneObject panel, SceneObject card) = FrontEndWidgets.Card(canvas, "Exit Game Panel", "EXIT GAME", FrontEndStyle.Red, new Vector2(StripWidth, 600f), new Vector2(ContentX, -20f));
        Image badge = UiFactory.CreateImage(card, "Badge", new Vector2(150f, 150f), FrontEndStyle.Round, FrontEndStyle.Orange, new Vector2(0f, 130f));
        badge.RaycastTarget = false;
        Image icon = UiFactory.CreateImage(badge.SceneObject, "Icon", new Vector2(90f, 90f), SpriteKit.Icon(SpriteIcon.Home, 96), Color.White);
        icon.RaycastTarget = false;
        FrontEndWidgets.Label(card, "Question", "Are you sure you want to leave?", 40, new Vector2(0f, -10f), FrontEndStyle.Ink, StripWidth - 60f);
        // Green with a tick confirms, red with a cross refuses, as everywhere else.
        var size = new Vector2(290f, 120f);
        FrontEndWidgets.PillButton(card, "Yes Button", "YES", SpriteIcon.Check, FrontEndStyle.Green, size, new Vector2(-165f, -170f), 50)
            .OnClick.BindScene(menu, nameof(WV_MainMenu.Exitokpanel));
        FrontEndWidgets.PillButton(card, "No Button", "NO", SpriteIcon.Close, FrontEndStyle.Red, size, new Vector2(165f, -170f), 50)
            .OnClick.BindScene(menu, nameof(WV_MainMenu.Disableexitpanel));
        return panel;
    }

    /// <summary>Shown for the last frame before the application quits.</summary>
    public static SceneObject GoodbyePanel(SceneObject canvas)
    {
        SceneObject panel = FrontEndWidgets.Cover(canvas, "Exit Ok Panel", FrontEndStyle.Night);
        // Everything stands above the medium rectangle's top edge, which may still be up.
        FrontEndWidgets.Title(panel, new Vector2(ClearOfRectangle, 290f), 160);
        FrontEndWidgets.Label(panel, "Thanks", "THANKS FOR PLAYING!", 64, new Vector2(ClearOfRectangle, 150f), Color.White, 1100f);
        FrontEndWidgets.Label(panel, "Line", "See you at the next hiding place.", 38, new Vector2(ClearOfRectangle, 70f), new Color(0.7f, 0.76f, 0.86f), 1100f);
        return panel;
    }

    /// <summary>A loading panel of the ad breaks in one of two looks; it takes every press while it is up.</summary>
    public static SceneObject LoadingPanel(SceneObject canvas, string name, Color back, Color accent)
    {
        SceneObject panel = FrontEndWidgets.Cover(canvas, name, back);
        SceneObject backdrop = UiFactory.CreateElement(panel, "Backdrop", new Vector2(1920f, 1080f));
        var glow = new Color(1f, 1f, 1f, 0.07f);
        FrontEndWidgets.Blob(backdrop, 700f, new Vector2(-820f, 430f), glow);
        FrontEndWidgets.Blob(backdrop, 520f, new Vector2(880f, -400f), glow);
        FrontEndWidgets.Blob(backdrop, 240f, new Vector2(640f, 330f), glow);

        Image badge = UiFactory.CreateImage(panel, "Badge", new Vector2(200f, 200f), FrontEndStyle.Round, accent, new Vector2(ContentX, 280f));
        badge.RaycastTarget = false;
        Image brush = UiFactory.CreateImage(badge.SceneObject, "Icon", new Vector2(120f, 120f), SpriteKit.Icon(SpriteIcon.Brush, 128), Color.White);
        brush.RaycastTarget = false;
        FrontEndWidgets.Label(panel, "Title", "LOADING", 96, new Vector2(ContentX, 110f), Color.White, StripWidth);
        // Two lines' room: the longest tip wraps within the strip.
        Text tip = UiFactory.CreateText(panel, "Tip", HideTips[0], 32, new Vector2(StripWidth - 40f, 96f), TextAlignment.MiddleCenter, new Color(0.86f, 0.9f, 1f), new Vector2(ContentX, -20f));
        tip.RaycastTarget = false;

        Slider bar = UiFactory.CreateSlider(panel, "Loading Bar", new Vector2(BarWidth, BarHeight), 0f, 1f, 0f, FrontEndStyle.Rounded, FrontEndStyle.Round, new Vector2(ContentX, -140f));
        bar.Interactable = false;
        bar.GetComponent<Image>()!.Color = new Color(0f, 0f, 0f, 0.4f);
        bar.FillRect!.SceneObject.GetComponent<Image>()!.Color = accent;
        bar.HandleRect!.SceneObject.SetActive(false);
        bar.GetComponent<Image>()!.RaycastTarget = false;

        Text percent = FrontEndWidgets.Label(panel, "Percent", LoadingPercentLabel.FormatPercent(0), 54, new Vector2(ContentX, -230f), Color.White, 400f);
        LoadingPercentLabel label = panel.AddComponent<LoadingPercentLabel>();
        label.label = percent;
        bar.OnValueChanged.BindScene(label, nameof(LoadingPercentLabel.ShowProgress));

        VexoLoadingAnimation motion = panel.AddComponent<VexoLoadingAnimation>();
        motion.backgroundImage = backdrop.GetRectTransform();
        motion.characterImage = badge.RectTransform;
        motion.characterStartPos = new Vector2(ContentX - 120f, 280f);
        motion.characterEndPos = new Vector2(ContentX + 120f, 280f);

        WV_LoadingBarController controller = panel.AddComponent<WV_LoadingBarController>();
        controller.loadingDuration = BreakSeconds;
        controller.loadingBar = bar;
        controller.loadingMessage = tip;
        controller.useGangsterLoadingMessages = false;
        controller.messages = new List<string>(HideTips);
        return panel;
    }
}
