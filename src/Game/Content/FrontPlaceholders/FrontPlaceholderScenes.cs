/*
 * Builds three simple front screens as code: each public method fills the scene it is given with a
 * canvas, its pictures and texts, and one PlaceholderSceneLoad that leads on to the next build
 * index. Boot and Splash give that loader a delay, so they move on by themselves; MainMenu gives
 * it none and ties it to the PLAY button. The private helpers draw the shared parts and turn off
 * raycasts on what they make, so decoration never takes a press. Nothing is kept between calls:
 * the only shared state is constants and fixed colours.
 */
using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Mathematics;
using Camo.Engine.Scenes;
using Camo.Engine.UI;
using Camo.Game.Content.Levels;

namespace Camo.Game.Content.FrontPlaceholders;

/// <summary>
/// The boot, splash and main-menu scenes that stand in front of the levels until the real front end is built: boot
/// moves on to the splash, the splash to the menu, and the menu's PLAY button starts the first level.
/// </summary>
public static class FrontPlaceholderScenes
{
    /// <summary>The menu's exact scene name: the levels' home and next-after-the-last load it by this name.</summary>
    public const string MainMenuName = "MainMenu";

    /// <summary>
    /// These indices must match the order in which GameScenes.Create adds its scenes: splash
    /// second, menu third, levels after them. A scene inserted earlier in that list shifts them
    /// all.
    /// </summary>
    private const int SplashBuildIndex = 1;
    private const int MainMenuBuildIndex = 2;
    private const int FirstLevelBuildIndex = 3;
    /// <summary>
    /// Both waits are counted in unscaled time by the loader, so a changed time scale neither
    /// stretches nor shortens them.
    /// </summary>
    private const float BootSeconds = 0.6f;
    private const float SplashSeconds = 2f;

    private const string GameTitle = "CAMO";
    private const string Tagline = "Pose. Paint. Vanish.";
    private const string MenuLine = "Blend into the walls before anyone spots you!";

    private static readonly Color BootBack = new(0.06f, 0.07f, 0.11f);
    private static readonly Color SplashBack = new(0.12f, 0.42f, 0.56f);
    private static readonly Color MenuBack = new(0.34f, 0.6f, 0.92f);
    private static readonly Color MenuGround = new(0.36f, 0.7f, 0.32f);
    /// <summary>
    /// Title picks from this by letter index modulo the length, so a longer title starts over at
    /// the first colour, but the array must not be empty.
    /// </summary>
    private static readonly Color[] LetterColors =
    [
        new(0.98f, 0.44f, 0.3f), new(1f, 0.78f, 0.2f), new(0.4f, 0.84f, 0.42f), new(0.96f, 0.5f, 0.86f),
    ];

    /// <summary>Build index 0: a dark screen with the game's mark, then the splash.</summary>
    public static void Boot(Scene scene)
    {
        SceneObject canvas = Screen(scene, "Boot Canvas", BootBack);
        Image badge = UiFactory.CreateImage(canvas, "Logo", new Vector2(220f, 220f), LevelStyle.Round, FlowUi.Orange, new Vector2(0f, 110f));
        badge.RaycastTarget = false;
        Image brush = UiFactory.CreateImage(badge.SceneObject, "Icon", new Vector2(130f, 130f), SpriteKit.Icon(SpriteIcon.Brush, 128), Color.White);
        brush.RaycastTarget = false;
        Label(canvas, "Title", GameTitle, 110, new Vector2(0f, -80f), Color.White);
        Label(canvas, "Status", "Starting up...", 34, new Vector2(0f, -180f), new Color(0.6f, 0.64f, 0.72f));

        // The loader reads its delay once, before its first frame, so the fields have to be set
        // here while the scene is being built. With no progress bar given, it just waits.
        PlaceholderSceneLoad load = scene.CreateObject("Boot Loader").AddComponent<PlaceholderSceneLoad>();
        load.targetBuildIndex = SplashBuildIndex;
        load.delaySeconds = BootSeconds;
    }

    /// <summary>Build index 1: the coloured title with a loading bar, then the main menu.</summary>
    public static void Splash(Scene scene)
    {
        SceneObject canvas = Screen(scene, "Splash Canvas", SplashBack);
        Decor(canvas, new Vector2(700f, 700f), new Vector2(-800f, 380f), new Color(1f, 1f, 1f, 0.08f));
        Decor(canvas, new Vector2(520f, 520f), new Vector2(820f, -360f), new Color(1f, 0.8f, 0.3f, 0.12f));
        Title(canvas, new Vector2(0f, 120f), 230);
        Label(canvas, "Tagline", Tagline, 56, new Vector2(0f, -60f), Color.White);

        Image track = UiFactory.CreateImage(canvas, "Loading Bar", new Vector2(900f, 50f), LevelStyle.Panel, new Color(0f, 0f, 0f, 0.35f), new Vector2(0f, -300f));
        track.RaycastTarget = false;
        // A child of the track, so it moves with it; 880 by 30 inside 900 by 50 leaves 10 units on
        // each side when centred.
        Image fill = UiFactory.CreateImage(track.SceneObject, "Fill", new Vector2(880f, 30f), null, LevelStyle.Accent);
        // The filled type makes FillAmount decide how much of the bar shows. The loader sets it to
        // waited time over delay: 0.5 s into the 2 s wait gives 0.25, and it becomes 1 just before
        // the load.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        fill.RaycastTarget = false;
        Label(canvas, "Status", "Loading...", 34, new Vector2(0f, -370f), new Color(0.85f, 0.92f, 1f));

        PlaceholderSceneLoad load = scene.CreateObject("Splash Loader").AddComponent<PlaceholderSceneLoad>();
        load.targetBuildIndex = MainMenuBuildIndex;
        load.delaySeconds = SplashSeconds;
        load.progressBar = fill;
    }

    /// <summary>Build index 2, "MainMenu": the title and a big PLAY button that starts the first level.</summary>
    public static void MainMenu(Scene scene)
    {
        // Of the three screens only this one has a control to press, so only this one makes an
        // event system.
        UiFactory.CreateEventSystem(scene);
        SceneObject canvas = Screen(scene, "Main Menu Canvas", MenuBack);
        Decor(canvas, new Vector2(900f, 900f), new Vector2(-760f, 520f), new Color(1f, 1f, 1f, 0.1f));
        Decor(canvas, new Vector2(420f, 420f), new Vector2(780f, 380f), new Color(1f, 1f, 1f, 0.12f));
        Image ground = UiFactory.CreateImage(canvas, "Ground", new Vector2(0f, 260f), LevelStyle.Panel, MenuGround);
        // The anchors tie the strip to the whole bottom edge, so SizeDelta, which replaces the
        // size given above, means 200 units wider than the canvas and 300 high. With a centred
        // pivot it reaches from 60 below the edge to 240 above it.
        RectTransform g = ground.RectTransform!;
        g.AnchorMin = new Vector2(0f, 0f);
        g.AnchorMax = new Vector2(1f, 0f);
        g.SizeDelta = new Vector2(200f, 300f);
        g.AnchoredPosition = new Vector2(0f, 90f);
        ground.RaycastTarget = false;

        Title(canvas, new Vector2(0f, 260f), 250);
        Label(canvas, "Tagline", MenuLine, 46, new Vector2(0f, 90f), Color.White);

        PlaceholderSceneLoad load = scene.CreateObject("Menu Loader").AddComponent<PlaceholderSceneLoad>();
        // The delay keeps its default of -1, so no timed wait starts and the menu stays until PLAY
        // calls LoadTarget.
        load.targetBuildIndex = FirstLevelBuildIndex;
        Button play = FlowUi.PillButton(canvas, "Play Button", "PLAY", SpriteIcon.Play, FlowUi.Green, new Vector2(620f, 190f), new Vector2(0f, -150f), 84);
        play.OnClick.BindScene(load, nameof(PlaceholderSceneLoad.LoadTarget));
        // Count and titles come from the level list, so this line follows it when levels are added
        // or removed.
        string places = string.Join(", ", LevelDesigns.All.Select(l => l.Title.ToLowerInvariant()));
        Label(canvas, "Levels", $"{LevelDesigns.All.Count.ToText()} places to hide: {places}", 36, new Vector2(0f, -400f), Color.White);
    }

    // A screen-space canvas whose first child is a full-screen backing of the screen's colour.
    private static SceneObject Screen(Scene scene, string name, Color back)
    {
        SceneObject canvas = UiFactory.CreateCanvas(scene, name).SceneObject;
        // The zero size does not matter, because Stretch then fits the image to the canvas.
        Image backing = UiFactory.CreateImage(canvas, "Background", Vector2.Zero, null, back);
        backing.RectTransform!.Stretch();
        backing.RaycastTarget = false;
        return canvas;
    }

    // The game's name with every letter in a colour of its own, on a soft shadow.
    private static void Title(SceneObject canvas, Vector2 centre, int fontSize)
    {
        // Letters stand 0.78 of the font size apart, in a row centred on x = 0; only the height is
        // taken from centre. At size 250 the step is 195 and the four letters stand at -292.5,
        // -97.5, 97.5 and 292.5.
        float step = fontSize * 0.78f;
        float start = -(GameTitle.Length - 1) * step / 2f;
        for (int i = 0; i < GameTitle.Length; i++)
        {
            // Letters alternate 8 units above and below the line, the first one up, for a bouncing
            // look.
            var at = new Vector2(start + i * step, centre.Y + (i % 2 == 0 ? 8f : -8f));
            string letter = GameTitle[i].ToString();
            // Each shadow is made before its letter, so that the letter is drawn over it.
            Label(canvas, $"Title Shadow {i + 1}", letter, fontSize, at + new Vector2(8f, -10f), new Color(0f, 0f, 0f, 0.25f));
            Label(canvas, $"Title {i + 1}", letter, fontSize, at, LetterColors[i % LetterColors.Length]);
        }
    }

    /// <summary>
    /// The text box grows with the font, 1.4 times its size (154 units at 110), and is 1600 wide,
    /// so it can overlap controls; with raycasts off it does not block them.
    /// </summary>
    private static void Label(SceneObject canvas, string name, string content, int fontSize, Vector2 position, Color color)
    {
        Text text = UiFactory.CreateText(canvas, name, content, fontSize, new Vector2(1600f, fontSize * 1.4f), TextAlignment.MiddleCenter, color, position);
        text.RaycastTarget = false;
    }

    /// <summary>
    /// Every circle gets the same object name, so a lookup by name cannot tell them apart.
    /// </summary>
    private static void Decor(SceneObject canvas, Vector2 size, Vector2 position, Color color)
    {
        Image img = UiFactory.CreateImage(canvas, "Decor", size, LevelStyle.Round, color, position);
        img.RaycastTarget = false;
    }
}
