/*
 * Builds the splash scene's object tree once and then leaves the running of it to three
 * components. VexoSplashImageSequence steps through the pictures, SplashLoading drives the bar,
 * and WV_SplashManager decides when to leave. Nothing here links the three, so their timings agree
 * only through the constants below. Build creates the backdrop first, then the pictures, then the
 * bar, and later elements draw over earlier ones.
 */
using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Mathematics;
using Camo.Engine.Scenes;
using Camo.Engine.UI;
using Camo.Game.Content.Textures;
using Camo.Game.Scripts;

namespace Camo.Game.Content.FrontEnd;

/// <summary>
/// Build index 1: three splash pictures fade in and out in turn (the studio, the game's title, how to play) above a
/// loading bar, and the splash controller moves on to the main menu after its fixed 14 s.
/// </summary>
public static class SplashScene
{
    // Three pictures of 1.2 + 2.2 + 1.2 + 0.2 s: the last one is fading out as the menu arrives.
    private const float PictureStay = 2.2f;
    /// <summary>
    /// One second short of the controller's 14 s, so the bar can be full before the menu arrives; a
    /// value above 14 would have the scene left with the bar unfinished.
    /// </summary>
    private const float BarSeconds = 13f;
    private const float BarWidth = 980f;
    private const float BarHeight = 46f;
    /// <summary>
    /// Taken off on both sides of each axis, so the fill measures 980 - 18 = 962 by 46 - 18 = 28
    /// and the track shows as an even rim.
    /// </summary>
    private const float BarInset = 9f;
    private const string StudioName = "CAMO HIDE STUDIO";
    private const string StudioLine = "presents";
    private const string Tagline = "Pose. Paint. Vanish.";
    private const string HowToTitle = "HOW TO PLAY";

    /// <summary>The build list's entry for index 1.</summary>
    public static void Build(Scene scene)
    {
        UiFactory.CreateEventSystem(scene);
        SceneObject canvas = FrontEndWidgets.Screen(scene, "Splash Canvas", FrontEndStyle.Teal);
        // Added before the pictures so that these faint discs stay behind them.
        FrontEndWidgets.Blob(canvas, 760f, new Vector2(-800f, 380f), new Color(1f, 1f, 1f, 0.07f));
        FrontEndWidgets.Blob(canvas, 560f, new Vector2(820f, -340f), new Color(1f, 0.8f, 0.3f, 0.1f));
        FrontEndWidgets.Blob(canvas, 260f, new Vector2(620f, 330f), new Color(0.5f, 1f, 0.6f, 0.08f));

        SceneObject pictures = UiFactory.CreateElement(canvas, "Splash Pictures", new Vector2(1920f, 1080f));
        VexoSplashImageSequence sequence = pictures.AddComponent<VexoSplashImageSequence>();
        sequence.stayTime = PictureStay;
        // The order of these calls is the order of the show. The pictures are siblings that
        // overlap around the same centre, so they rely on the sequence to show them in turn.
        sequence.splashImages.Add(Picture(StudioPicture(pictures)));
        sequence.splashImages.Add(Picture(TitlePicture(pictures)));
        sequence.splashImages.Add(Picture(HowToPicture(pictures)));

        // Parented to the canvas and not to the pictures' holder, which keeps the bar apart from
        // the fading pictures.
        BuildLoadingBar(canvas);
        scene.CreateObject("Splash Manager").AddComponent<WV_SplashManager>();
    }

    // The group is left for the sequence to find on the picture, as it does for scenes that leave it empty.
    private static VexoSplashImageSequence.SplashItem Picture(SceneObject picture) => new() { imageObject = picture };

    private static SceneObject StudioPicture(SceneObject parent)
    {
        SceneObject root = UiFactory.CreateElement(parent, "Studio Picture", new Vector2(1200f, 700f));
        Image badge = Widgets.Decor(root, "Badge", new Vector2(260f, 260f), FrontEndStyle.Round, Palette.Gold, new Vector2(0f, 130f));
        Widgets.Decor(badge.SceneObject, "Star", new Vector2(170f, 170f), SpriteKit.Icon(SpriteIcon.Star, 128), Color.White);
        FrontEndWidgets.Label(root, "Studio", StudioName, 76, new Vector2(0f, -90f), Color.White);
        FrontEndWidgets.Label(root, "Presents", StudioLine, 44, new Vector2(0f, -180f), new Color(0.85f, 0.95f, 1f));
        return root;
    }

    private static SceneObject TitlePicture(SceneObject parent)
    {
        SceneObject root = UiFactory.CreateElement(parent, "Title Picture", new Vector2(1400f, 700f));
        FrontEndWidgets.Title(root, new Vector2(0f, 80f), 260);
        FrontEndWidgets.Label(root, "Tagline", Tagline, 60, new Vector2(0f, -150f), Color.White);
        return root;
    }

    private static SceneObject HowToPicture(SceneObject parent)
    {
        SceneObject root = UiFactory.CreateElement(parent, "How To Picture", new Vector2(1500f, 700f));
        FrontEndWidgets.Label(root, "Heading", HowToTitle, 72, new Vector2(0f, 230f), Color.White);
        (string Caption, SpriteIcon Icon, Color Color)[] steps =
        [
            ("POSE", SpriteIcon.Star, FrontEndStyle.Purple),
            ("PAINT", SpriteIcon.Brush, Palette.Orange),
            ("HIDE", SpriteIcon.Eyedropper, Palette.Green),
        ];
        for (int i = 0; i < steps.Length; i++)
        {
            // Subtracting 1 centres exactly three steps, at x -420, 0 and 420, with 190 units
            // between the discs. A fourth would land at 840, outside the 1500 wide root.
            var at = new Vector2((i - 1) * 420f, 10f);
            Image disc = Widgets.Decor(root, steps[i].Caption + " Step", new Vector2(230f, 230f), FrontEndStyle.Round, steps[i].Color, at);
            Widgets.Decor(disc.SceneObject, "Icon", new Vector2(130f, 130f), SpriteKit.Icon(steps[i].Icon, 128), Color.White);
            // Placed on the root at y 10 - 180 = -170, below the disc's lower edge at -105. The
            // 400 width stays under the 420 spacing, so neighbouring captions do not meet.
            FrontEndWidgets.Label(root, steps[i].Caption + " Caption", steps[i].Caption, 54, at + new Vector2(0f, -180f), Color.White, 400f);
        }
        FrontEndWidgets.Label(root, "Line", "Blend into the walls before anyone spots you!", 40, new Vector2(0f, -300f), new Color(0.85f, 0.95f, 1f));
        return root;
    }

    private static void BuildLoadingBar(SceneObject canvas)
    {
        Image track = Widgets.Decor(canvas, "Loading Bar", new Vector2(BarWidth, BarHeight), FrontEndStyle.Rounded, new Color(0f, 0f, 0f, 0.35f), new Vector2(0f, -420f));
        Image fill = Widgets.Decor(track.SceneObject, "Fill", new Vector2(BarWidth - 2f * BarInset, BarHeight - 2f * BarInset), null, Palette.Gold);
        // A filled image is revealed by its fill amount, so the bar grows without its rectangle
        // being resized.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        // Starts empty, so no full bar shows before SplashLoading first updates it.
        fill.FillAmount = 0f;
        // Sits 60 above the track's centre, at canvas y -360, just under the how-to picture's
        // lowest line at -300.
        FrontEndWidgets.Label(track.SceneObject, "Caption", "LOADING...", 34, new Vector2(0f, 60f), new Color(0.9f, 0.96f, 1f), 600f);

        SplashLoading loading = track.SceneObject.AddComponent<SplashLoading>();
        loading.loadingBar = fill;
        loading.loadDuration = BarSeconds;
    }
}
