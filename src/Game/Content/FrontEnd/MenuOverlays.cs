using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Mathematics;
using Camo.Engine.UI;
using Camo.Game.Content.Textures;
using Camo.Game.Scripts;

namespace Camo.Game.Content.FrontEnd;

/// <summary>
/// The menu's covering panels: the exit confirmation and the goodbye panel shown while quitting. The ad breaks'
/// loading panels are built with the other loading screens.
/// </summary>
public static class MenuOverlays
{
    // The medium rectangle stands in the lower left corner while these panels are up (675 x 562 canvas units, the
    // canvas scaling with the height as the ads do). Content below its top edge keeps right of it: within the 4:3
    // width that leaves the strip from x -45 to 720, centred on ContentX.
    private const float ClearOfRectangle = 200f;
    private const float ContentX = 345f;
    private const float StripWidth = 700f;

    /// <summary>The exit confirmation: YES quits through the goodbye panel, NO goes back to the main panel.</summary>
    public static SceneObject ExitPanel(SceneObject canvas, WV_MainMenu menu)
    {
        (SceneObject panel, SceneObject card) = FrontEndWidgets.Card(canvas, "Exit Game Panel", "EXIT GAME", Palette.Red, new Vector2(StripWidth, 600f), new Vector2(ContentX, -20f));
        Image badge = Widgets.Decor(card, "Badge", new Vector2(150f, 150f), FrontEndStyle.Round, Palette.Orange, new Vector2(0f, 130f));
        Widgets.Decor(badge.SceneObject, "Icon", new Vector2(90f, 90f), SpriteKit.Icon(SpriteIcon.Home, 96), Color.White);
        FrontEndWidgets.Label(card, "Question", "Are you sure you want to leave?", 40, new Vector2(0f, -10f), FrontEndStyle.Ink, StripWidth - 60f);
        // Green with a tick confirms, red with a cross refuses, as everywhere else.
        var size = new Vector2(290f, 120f);
        Widgets.PillButton(FrontEndStyle.Pill, card, "Yes Button", "YES", SpriteIcon.Check, Palette.Green, size, new Vector2(-165f, -170f), 50)
            .OnClick.BindScene(menu, nameof(WV_MainMenu.Exitokpanel));
        Widgets.PillButton(FrontEndStyle.Pill, card, "No Button", "NO", SpriteIcon.Close, Palette.Red, size, new Vector2(165f, -170f), 50)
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
}
