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
    private const float BarWidth = 900f;

    // The medium rectangle stands in the lower left corner while these panels are up; their content keeps right of it.
    private const float ClearOfRectangle = 200f;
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
        (SceneObject panel, SceneObject card) = FrontEndWidgets.Card(canvas, "Exit Game Panel", "EXIT GAME", FrontEndStyle.Red, new Vector2(880f, 600f), new Vector2(ClearOfRectangle, -20f));
        Image badge = UiFactory.CreateImage(card, "Badge", new Vector2(150f, 150f), FrontEndStyle.Round, FrontEndStyle.Orange, new Vector2(0f, 130f));
        badge.RaycastTarget = false;
        Image icon = UiFactory.CreateImage(badge.SceneObject, "Icon", new Vector2(90f, 90f), SpriteKit.Icon(SpriteIcon.Home, 96), Color.White);
        icon.RaycastTarget = false;
        FrontEndWidgets.Label(card, "Question", "Are you sure you want to leave?", 44, new Vector2(0f, -10f), FrontEndStyle.Ink, 800f);
        var size = new Vector2(330f, 124f);
        FrontEndWidgets.PillButton(card, "Yes Button", "YES", SpriteIcon.Check, FrontEndStyle.Red, size, new Vector2(-185f, -170f), 50)
            .OnClick.BindScene(menu, nameof(WV_MainMenu.Exitokpanel));
        FrontEndWidgets.PillButton(card, "No Button", "NO", SpriteIcon.Close, FrontEndStyle.Green, size, new Vector2(185f, -170f), 50)
            .OnClick.BindScene(menu, nameof(WV_MainMenu.Disableexitpanel));
        return panel;
    }

    /// <summary>Shown for the last frame before the application quits.</summary>
    public static SceneObject GoodbyePanel(SceneObject canvas)
    {
        SceneObject panel = FrontEndWidgets.Cover(canvas, "Exit Ok Panel", FrontEndStyle.Night);
        FrontEndWidgets.Title(panel, new Vector2(ClearOfRectangle, 200f), 180);
        FrontEndWidgets.Label(panel, "Thanks", "THANKS FOR PLAYING!", 72, new Vector2(ClearOfRectangle, 60f), Color.White, 1100f);
        FrontEndWidgets.Label(panel, "Line", "See you at the next hiding place.", 40, new Vector2(ClearOfRectangle, -30f), new Color(0.7f, 0.76f, 0.86f), 1100f);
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

        Image badge = UiFactory.CreateImage(panel, "Badge", new Vector2(200f, 200f), FrontEndStyle.Round, accent, new Vector2(ClearOfRectangle, 250f));
        badge.RaycastTarget = false;
        Image brush = UiFactory.CreateImage(badge.SceneObject, "Icon", new Vector2(120f, 120f), SpriteKit.Icon(SpriteIcon.Brush, 128), Color.White);
        brush.RaycastTarget = false;
        FrontEndWidgets.Label(panel, "Title", "LOADING", 100, new Vector2(ClearOfRectangle, 60f), Color.White, 1100f);
        Text tip = FrontEndWidgets.Label(panel, "Tip", HideTips[0], 34, new Vector2(ClearOfRectangle + 40f, -50f), new Color(0.86f, 0.9f, 1f), 1220f);

        Slider bar = UiFactory.CreateSlider(panel, "Loading Bar", new Vector2(BarWidth, BarHeight), 0f, 1f, 0f, FrontEndStyle.Rounded, FrontEndStyle.Round, new Vector2(ClearOfRectangle + 40f, -160f));
        bar.Interactable = false;
        bar.GetComponent<Image>()!.Color = new Color(0f, 0f, 0f, 0.4f);
        bar.FillRect!.SceneObject.GetComponent<Image>()!.Color = accent;
        bar.HandleRect!.SceneObject.SetActive(false);
        bar.GetComponent<Image>()!.RaycastTarget = false;

        Text percent = FrontEndWidgets.Label(panel, "Percent", LoadingPercentLabel.FormatPercent(0), 54, new Vector2(ClearOfRectangle + 40f, -250f), Color.White, 400f);
        LoadingPercentLabel label = panel.AddComponent<LoadingPercentLabel>();
        label.label = percent;
        bar.OnValueChanged.BindScene(label, nameof(LoadingPercentLabel.ShowProgress));

        VexoLoadingAnimation motion = panel.AddComponent<VexoLoadingAnimation>();
        motion.backgroundImage = backdrop.GetRectTransform();
        motion.characterImage = badge.RectTransform;
        motion.characterStartPos = new Vector2(ClearOfRectangle - 120f, 250f);
        motion.characterEndPos = new Vector2(ClearOfRectangle + 120f, 250f);

        WV_LoadingBarController controller = panel.AddComponent<WV_LoadingBarController>();
        controller.loadingDuration = BreakSeconds;
        controller.loadingBar = bar;
        controller.loadingMessage = tip;
        controller.useGangsterLoadingMessages = false;
        controller.messages = new List<string>(HideTips);
        return panel;
    }
}
