using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Mathematics;
using Camo.Engine.Scenes;
using Camo.Engine.UI;
using Camo.Game.Content.Textures;
using Camo.Game.Scripts;

namespace Camo.Game.Content.FrontEnd;

/// <summary>
/// Build index 0: the game's mark on a dark screen with three loading lines while the kept services start, then the
/// splash scene.
/// </summary>
public static class BootScene
{
    /// <summary>Long enough for all three boot lines to show.</summary>
    private const float SplashDelay = 3f;

    private static readonly Color StatusColor = new(0.66f, 0.72f, 0.82f);

    /// <summary>The build list's entry for index 0.</summary>
    public static void Build(Scene scene)
    {
        KeptServices.Build(scene);

        SceneObject canvas = FrontEndWidgets.Screen(scene, "Boot Canvas", FrontEndStyle.Night);
        FrontEndWidgets.Blob(canvas, 900f, new Vector2(-820f, 480f), new Color(0.2f, 0.5f, 0.9f, 0.08f));
        FrontEndWidgets.Blob(canvas, 640f, new Vector2(860f, -420f), new Color(1f, 0.6f, 0.2f, 0.08f));

        Widgets.Decor(canvas, "Logo Glow", new Vector2(320f, 320f), FrontEndStyle.Round, new Color(1f, 0.6f, 0.2f, 0.16f), new Vector2(0f, 170f));
        Image badge = Widgets.Decor(canvas, "Logo", new Vector2(250f, 250f), FrontEndStyle.Round, Palette.Orange, new Vector2(0f, 170f));
        Widgets.Decor(badge.SceneObject, "Icon", new Vector2(150f, 150f), SpriteKit.Icon(SpriteIcon.Brush, 128), Color.White);

        FrontEndWidgets.Title(canvas, new Vector2(0f, -70f), 120);
        Text status = FrontEndWidgets.Label(canvas, "Loading Text", "", 40, new Vector2(0f, -250f), StatusColor);

        StartLoad_New loader = scene.CreateObject("Start Load").AddComponent<StartLoad_New>();
        loader.delay = SplashDelay;
        loader.loadingText = status;
    }
}
