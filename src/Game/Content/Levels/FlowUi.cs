using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Diagnostics;
using Camo.Engine.Mathematics;
using Camo.Engine.UI;
using Camo.Game.Content.FrontEnd;
using Camo.Game.Content.Textures;
using Camo.Game.Gameplay;

namespace Camo.Game.Content.Levels;

/// <summary>
/// The level's flow: the level manager, the pause, "Done" and "Give up" controls on the HUD, the pause, success and
/// fail panels, and the loading panel. The panels sit on canvases of their own above every other control, the
/// loading panel highest, so that nothing shows through or takes a press while they are up.
/// </summary>
public static class FlowUi
{
    private const int PanelCanvasOrder = 50;
    private const int LoadingCanvasOrder = 100;
    /// <summary>Height of the row of flow controls along the top right edge; the brush panel hangs below it.</summary>
    internal const float HudRowHeight = PauseButtonSize;

    private const float HudButtonHeight = 92f;
    private const float HudPillWidth = 220f;
    private const float HudGap = 16f;
    private const float PauseButtonSize = 100f;
    private const int HudFontSize = 32;
    private const float CardWidth = 860f;
    private const float CardDrop = -40f;
    private const float PrimaryWidth = 600f;
    private const float PrimaryHeight = 124f;
    private const float SecondaryWidth = 288f;
    private const float SecondaryHeight = 104f;
    private const float LoadingBarWidth = 620f;
    private const float LoadingBarHeight = 64f;
    private const float LoadingBarInset = 12f;

    // The medium rectangle stands in the bottom-left corner while the loading and pause panels are up (300 by 250
    // points). Their canvases scale with the window's height as the ads do, so it always covers 675 by 562 units;
    // below its top edge their content keeps to the strip right of it, x -45 to 720 within the 4:3 width.
    private const float LoadingContentX = 345f;
    private const float StripWidth = 700f;

    private const string PauseTitle = "PAUSED";
    private const string SuccessTitle = "WELL HIDDEN!";
    private const string SuccessLine = "Nobody spotted you. On to the next place!";
    private const string FailTitle = "SPOTTED!";
    private const string FailLine = "They found you. Paint, pose and try again!";
    private const string LoadingTitle = "LOADING";
    private const string LoadingTip = "TIP: pose against a wall, then paint yourself in its colours.";

    /// <summary>Called by the level builder last, once every other control stands.</summary>
    public static void Build(LevelContext ctx)
    {
        GameManager manager = ctx.Scene.CreateObject("Game Manager").AddComponent<GameManager>();
        // Every flow's loading panel carries the medium rectangle and asks for an interstitial, as the ad layer expects.
        manager.useInterstitialAds = true;
        manager.useMediumBanner = true;
        BuildHud(ctx, manager);

        SceneObject panels = HeightScaledCanvas(ctx, "Flow Panels Canvas", PanelCanvasOrder);
        manager.pausePanel = BuildPausePanel(panels, manager, PlaceName(ctx.Design));
        manager.successPanel = BuildResultPanel(panels, manager, "Success Panel", SuccessTitle, SuccessLine, Palette.Green, success: true);
        manager.failPanel = BuildResultPanel(panels, manager, "Fail Panel", FailTitle, FailLine, Palette.Red, success: false);

        SceneObject loading = HeightScaledCanvas(ctx, "Loading Canvas", LoadingCanvasOrder);
        BuildLoadingPanel(loading, manager);

        // The action buttons the other parts of the HUD made; the manager finds the mover, rig, pad and painter itself.
        manager.jumpButton = ctx.JumpButton;
        manager.crouchButton = ctx.CrouchButton;
        manager.poseButton = ctx.PoseButton ?? FindButton(ctx.CanvasObject, "Pose");
        if (ctx.Palette is not null)
        {
            manager.paintModeButton = FindButton(ctx.Palette, "Paint Mode Button");
            manager.touchPadModeButton = FindButton(ctx.Palette, "Touch Pad Mode Button");
            manager.exitPoseButton = FindButton(ctx.Palette, "End Pose Button");
        }
    }

    private static SceneObject HeightScaledCanvas(LevelContext ctx, string name, int order)
    {
        Canvas canvas = UiFactory.CreateCanvas(ctx.Scene, name, order);
        FrontEndWidgets.HeightScaled(canvas);
        return canvas.SceneObject;
    }

    // The flow controls stand in a row along the top right edge, pause in the corner and DONE next to it: the top
    // left belongs to the zone-paint card, the right side under the row to the brush panel and the thumb's cluster.
    private static void BuildHud(LevelContext ctx, GameManager manager)
    {
        SceneObject canvas = ctx.CanvasObject;
        var topRight = new Vector2(1f, 1f);
        float y = -(LevelStyle.TopMargin + HudRowHeight / 2f);

        Button pause = UiFactory.CreateButton(canvas, "Pause Button", new Vector2(PauseButtonSize, PauseButtonSize), "", LevelStyle.Round, LevelStyle.ControlTint);
        float x = -(LevelStyle.ScreenMargin + PauseButtonSize / 2f);
        MovementControlsUi.Anchor(pause.GetRectTransform()!, topRight, new Vector2(x, y));
        LevelStyle.AddRim(pause.SceneObject, new Color(1f, 1f, 1f, 0.3f));
        Widgets.Decor(pause.SceneObject, "Icon", new Vector2(50f, 50f), SpriteKit.Icon(SpriteIcon.Pause, 96), Color.White);
        pause.OnClick.BindScene(manager, nameof(GameManager.PauseGame));

        var pill = new Vector2(HudPillWidth, HudButtonHeight);
        x -= PauseButtonSize / 2f + HudGap + HudPillWidth / 2f;
        Button done = Widgets.PillButton(LevelStyle.Pill, canvas, "Done Button", "DONE", SpriteIcon.Check, Palette.Green, pill, Vector2.Zero, HudFontSize);
        MovementControlsUi.Anchor(done.GetRectTransform()!, topRight, new Vector2(x, y));
        done.OnClick.BindScene(manager, nameof(GameManager.SuccessGame));

        x -= HudPillWidth + HudGap;
        Button giveUp = Widgets.PillButton(LevelStyle.Pill, canvas, "Give Up Button", "GIVE UP", SpriteIcon.Close, Palette.Red, pill, Vector2.Zero, HudFontSize);
        MovementControlsUi.Anchor(giveUp.GetRectTransform()!, topRight, new Vector2(x, y));
        giveUp.OnClick.BindScene(manager, nameof(GameManager.FailGame));
    }

    private static SceneObject BuildPausePanel(SceneObject canvas, GameManager manager, string place)
    {
        // Right of the medium rectangle, which stays up under this panel.
        (SceneObject panel, SceneObject card) = Card(canvas, "Pause Panel", PauseTitle, Palette.Blue, 700f, StripWidth, LoadingContentX);
        Line(card, place, 195f, StripWidth);
        Widgets.PillButton(LevelStyle.Pill, card, "Resume Button", "RESUME", SpriteIcon.Play, Palette.Green, new Vector2(StripWidth - 100f, PrimaryHeight), new Vector2(0f, 30f), 50)
            .OnClick.BindScene(manager, nameof(GameManager.ResumeGame));
        Widgets.PillButton(LevelStyle.Pill, card, "Restart Button", "RESTART", SpriteIcon.Restart, Palette.Blue, new Vector2(StripWidth - 100f, SecondaryHeight), new Vector2(0f, -120f))
            .OnClick.BindScene(manager, nameof(GameManager.RestartGame));
        Widgets.PillButton(LevelStyle.Pill, card, "Home Button", "HOME", SpriteIcon.Home, Palette.Orange, new Vector2(StripWidth - 100f, SecondaryHeight), new Vector2(0f, -250f))
            .OnClick.BindScene(manager, nameof(GameManager.Home));
        return panel;
    }

    private static SceneObject BuildResultPanel(SceneObject canvas, GameManager manager, string name, string title, string line, Color accent, bool success)
    {
        (SceneObject panel, SceneObject card) = Card(canvas, name, title, accent, 760f, CardWidth, 0f);
        if (success)
        {
            Sprite star = SpriteKit.Icon(SpriteIcon.Star, 128);
            for (int i = -1; i <= 1; i++)
            {
                float s = i == 0 ? 170f : 130f;
                Widgets.Decor(card, $"Star {i + 2}", new Vector2(s, s), star, Palette.Gold, new Vector2(i * 170f, i == 0 ? 200f : 180f));
            }
        }
        else
        {
            Image badge = Widgets.Decor(card, "Spotted Badge", new Vector2(160f, 160f), LevelStyle.Round, accent, new Vector2(0f, 200f));
            Widgets.Decor(badge.SceneObject, "Icon", new Vector2(96f, 96f), SpriteKit.Icon(SpriteIcon.Close, 96), Color.White);
        }
        Line(card, line, 70f, CardWidth);

        // The panel's main way on comes first: the next place after a success, another try after a fail.
        Vector2 primary = new(0f, -80f);
        Vector2 left = new(-(SecondaryWidth / 2f + 12f), -235f);
        Vector2 right = new(SecondaryWidth / 2f + 12f, -235f);
        var big = new Vector2(PrimaryWidth, PrimaryHeight);
        var small = new Vector2(SecondaryWidth, SecondaryHeight);
        Button next = Widgets.PillButton(LevelStyle.Pill, card, "Next Button", "NEXT", SpriteIcon.Next, Palette.Green, success ? big : small, success ? primary : left, success ? 50 : 40);
        Button restart = Widgets.PillButton(LevelStyle.Pill, card, "Restart Button", "RESTART", SpriteIcon.Restart, Palette.Blue, success ? small : big, success ? left : primary, success ? 40 : 50);
        Button home = Widgets.PillButton(LevelStyle.Pill, card, "Home Button", "HOME", SpriteIcon.Home, Palette.Orange, small, right, 40);
        next.OnClick.BindScene(manager, nameof(GameManager.Next));
        restart.OnClick.BindScene(manager, nameof(GameManager.RestartGame));
        home.OnClick.BindScene(manager, nameof(GameManager.Home));
        return panel;
    }

    private static void BuildLoadingPanel(SceneObject canvas, GameManager manager)
    {
        // The backing takes every press, so nothing under the panel reacts while it is up.
        Image back = UiFactory.CreateImage(canvas, "Loading Panel", Vector2.Zero, null, LevelStyle.LoadingBackColor);
        back.RectTransform!.Stretch();
        SceneObject panel = back.SceneObject;
        Sprite round = LevelStyle.Round;
        Widgets.Decor(panel, "Decor", new Vector2(620f, 620f), round, new Color(0.3f, 0.5f, 1f, 0.16f), new Vector2(-820f, 420f));
        Widgets.Decor(panel, "Decor", new Vector2(480f, 480f), round, new Color(1f, 0.7f, 0.2f, 0.14f), new Vector2(860f, -380f));
        Widgets.Decor(panel, "Decor", new Vector2(220f, 220f), round, new Color(0.4f, 0.9f, 0.5f, 0.14f), new Vector2(640f, 330f));

        Widgets.StaticText(panel, "Title", LoadingTitle, 96, new Vector2(StripWidth, 150f), TextAlignment.MiddleCenter, Color.White, new Vector2(LoadingContentX, 170f));
        // Room for two lines: the tip wraps within the strip.
        Widgets.StaticText(panel, "Tip", LoadingTip, 34, new Vector2(StripWidth - 40f, 96f), TextAlignment.MiddleCenter, new Color(0.8f, 0.85f, 1f), new Vector2(LoadingContentX, 40f));

        // Corners as tight as the fill's inset, so the square-ended fill sits evenly inside the track.
        Sprite trackSprite = SpriteKit.RoundedRectangle(64, 64, (int)LoadingBarInset + 4, Color.White);
        Image track = Widgets.Decor(panel, "Loading Bar", new Vector2(LoadingBarWidth, LoadingBarHeight), trackSprite, LevelStyle.LoadingTrackColor, new Vector2(LoadingContentX, -80f));
        Image fill = Widgets.Decor(track.SceneObject, "Fill", new Vector2(LoadingBarWidth - 2f * LoadingBarInset, LoadingBarHeight - 2f * LoadingBarInset),
            null, LevelStyle.Accent);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = 0;

        Text percent = Widgets.StaticText(panel, "Percent", "0%", 60, new Vector2(400f, 90f), TextAlignment.MiddleCenter, LevelStyle.Accent, new Vector2(LoadingContentX, -180f));

        manager.loadingPanel = panel;
        manager.loadingFillBar = fill;
        manager.loadingPercentText = percent;
    }

    // "Level 2 · Warehouse": which place the pause panel stands over.
    private static string PlaceName(LevelDesign design)
    {
        int number = LevelDesigns.NumberOf(design);
        return number > 0 ? $"Level {number.ToText()} \u00b7 {design.Title}" : design.Title;
    }

    // A dimmed full-screen backing that takes every press, a card in its middle and a coloured ribbon with the title.
    private static (SceneObject Panel, SceneObject Card) Card(SceneObject canvas, string name, string title, Color accent, float height, float width, float x)
    {
        Image dim = UiFactory.CreateImage(canvas, name, Vector2.Zero, null, LevelStyle.DimColor);
        dim.RectTransform!.Stretch();
        Widgets.Decor(dim.SceneObject, "Shadow", new Vector2(width, height), LevelStyle.Panel, new Color(0f, 0f, 0f, 0.35f), new Vector2(x, CardDrop - 14f));
        Image card = UiFactory.CreateImage(dim.SceneObject, "Card", new Vector2(width, height), LevelStyle.Panel, Palette.Card, new Vector2(x, CardDrop));
        Image ribbon = Widgets.Decor(card.SceneObject, "Ribbon", new Vector2(width * 0.8f, 130f), LevelStyle.Panel, accent, new Vector2(0f, height / 2f));
        Widgets.StaticText(ribbon.SceneObject, "Title", title, 72, new Vector2(width * 0.8f, 130f), TextAlignment.MiddleCenter, Color.White);
        return (dim.SceneObject, card.SceneObject);
    }

    private static void Line(SceneObject card, string line, float y, float width)
    {
        Widgets.StaticText(card, "Message", line, 38, new Vector2(width - 100f, 110f), TextAlignment.MiddleCenter, LevelStyle.CardTextColor, new Vector2(0f, y));
    }

    // The other parts of the HUD name their buttons for the scene; the palette's stay switched off until paint mode.
    private static Button? FindButton(SceneObject root, string name)
    {
        foreach (Button b in root.GetComponentsInChildren<Button>(includeInactive: true))
        {
            if (b.SceneObject.Name == name)
                return b;
        }
        return null;
    }
}
