/*
 * Builds the loading panels through LoadingScreens in a headless scene and checks what a player
 * would see: tips, pictures, percentage, blocked presses and clearance from the ads. Panels are
 * made inside the scene callback and caught in local variables, after which the tests step the
 * host and read the widgets. PercentOf finds a panel's readout, even on one that is switched off.
 * The layout test turns the panel's graphics and the ad banners into rectangles in one coordinate
 * system and compares them with Overlap.
 */
using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Hosting;
using Camo.Engine.Input;
using Camo.Engine.Mathematics;
using Camo.Engine.UI;
using Camo.Game.Content.FrontEnd;
using Camo.Game.Scripts;
using Camo.Services;
using Camo.Services.Overlays;
using Camo.Tests.Engine.Hosting;

namespace Camo.Tests.Game.Scripts.Loading;

/// <summary>The front end's loading panels as the scene builders make them, and their percentage readout.</summary>
public class LoadingScreensTests
{
    /// <summary>
    /// A power of two, so frame times add up without rounding error and 6 * 64 frames are exactly 6
    /// s.
    /// </summary>
    private const float Frame = 1f / 64f;

    /// <summary>
    /// The rows pin both edges of the rounding: simply cutting 56.99998 would show 56%, and
    /// rounding to the nearest would show 100% at 0.999. Progress outside 0 to 1 is held to the
    /// ends.
    /// </summary>
    [Theory]
    [InlineData(0f, "0%")]
    [InlineData(0.5f, "50%")]
    [InlineData(0.57f, "57%")] // 56.99998 in floats
    [InlineData(0.29f, "29%")]
    [InlineData(0.999f, "99%")] // 100% only once the bar is full
    [InlineData(1f, "100%")]
    [InlineData(1.5f, "100%")]
    [InlineData(-0.2f, "0%")]
    public void ThePercentageIsTheProgressRoundedDown(float progress, string expected)
    {
        Text? label = null;
        HeadlessHost.ForScene(scene =>
        {
            SceneObject canvas = UiFactory.CreateCanvas(scene, "Canvas").SceneObject;
            label = UiFactory.CreateText(canvas, "Percent", "", 30, new Vector2(200f, 50f));
            LoadingPercentLabel percent = label.SceneObject.AddComponent<LoadingPercentLabel>();
            percent.label = label;
            // Called directly while the scene is built, and read back without stepping a frame, so
            // the label must be written at once.
            percent.ShowProgress(progress);
        });
        Assert.Equal(expected, label!.Content);
    }

    [Fact]
    public void TheTipPanelFillsItsBarWithThePercentageAndTurnsItsPictures()
    {
        WV_LoadingBarController? controller = null;
        HeadlessHost host = HeadlessHost.ForScene(scene =>
        {
            SceneObject canvas = UiFactory.CreateCanvas(scene, "Canvas").SceneObject;
            controller = LoadingScreens.Build(canvas);
        });
        WV_LoadingBarController c = controller!;
        Text percent = PercentOf(c.SceneObject);
        Assert.NotNull(c.loadingBar);
        // The test adds no listener of its own, so the one counted here was put on the bar by the
        // builder.
        Assert.Equal(1, c.loadingBar!.OnValueChanged.SceneBoundListenerCount);
        Assert.Equal(4, c.imageSprites.Count);
        Assert.Same(c.imageSprites[0], c.loadingImage!.Sprite);

        // 160 frames are 2.5 s, past the first picture change at 2 s and short of the one at 4 s.
        host.Step((int)(2.5f / Frame), Frame);
        Assert.Same(c.imageSprites[1], c.loadingImage.Sprite);
        // Six seconds more make 8.5 s, half of the 17 s run.
        host.Step((int)(6f / Frame), Frame);
        Assert.Equal("50%", percent.Content);
        Assert.Contains(c.loadingMessage!.Content, WV_LoadingBarController.GangsterLoadingMessages);

        // The remaining 544 frames fill the bar; the extra one is needed because the welcome text
        // comes a frame after that.
        host.Step((int)(8.5f / Frame) + 1, Frame);
        Assert.Equal("100%", percent.Content);
        Assert.Equal("WELCOME TO THE CITY.", c.loadingMessage.Content);
    }

    [Fact]
    public void ThePlainPanelStartsOnItsFirstHidingTipAndTurnsItsBackgrounds()
    {
        SimpleLoadingController? controller = null;
        HeadlessHost host = HeadlessHost.ForScene(scene =>
        {
            SceneObject canvas = UiFactory.CreateCanvas(scene, "Canvas").SceneObject;
            controller = LoadingScreens.BuildSimple(canvas);
        });
        SimpleLoadingController c = controller!;
        Assert.Equal(LoadingScreens.HidingTips[0], c.loadingText!.Content);
        Sprite? first = c.backgroundImage!.Sprite;
        Assert.Same(c.backgroundSprites[0], first);

        // After 6 s the readout is at half and the backgrounds have moved on to the third sprite.
        // The tip is then checked for membership only, as it may have changed since the first.
        host.Step(6 * 64, Frame);
        Assert.Equal("50%", PercentOf(c.SceneObject).Content);
        Assert.Same(c.backgroundSprites[2], c.backgroundImage.Sprite);
        Assert.Contains(c.loadingText.Content, LoadingScreens.HidingTips);
    }

    [Fact]
    public void AShownPanelTakesThePressesMeantForTheMenuBeneath()
    {
        Button? menuButton = null;
        int clicks = 0;
        HeadlessHost host = HeadlessHost.ForScene(scene =>
        {
            UiFactory.CreateEventSystem(scene);
            SceneObject canvas = UiFactory.CreateCanvas(scene, "Canvas").SceneObject;
            menuButton = UiFactory.CreateButton(canvas, "Play", new Vector2(400f, 200f), "PLAY");
            // Built after the button on the same canvas, so it comes later among the children and,
            // as the cast below shows, lies in front.
            LoadingScreens.Build(canvas);
        });
        menuButton!.OnClick.AddListener(() => clicks++);
        var hits = new List<UiHit>();
        // Shows that the panel is the topmost hit at the very point pressed below, so the zero
        // click count comes from the panel being in the way.
        host.Engine.Ui.RaycastAll(new Vector2(640f, 360f), hits);
        Assert.Equal("Loading Panel", hits[0].Object.Name);

        var pointer = new TestPointer(host, Frame);
        pointer.Press(new Vector2(640f, 360f), frames: 2);
        pointer.Release(frames: 2);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void APanelSwitchedOffByItsSceneWaitsForItsOwner()
    {
        WV_LoadingBarController? controller = null;
        HeadlessHost host = HeadlessHost.ForScene(scene =>
        {
            SceneObject canvas = UiFactory.CreateCanvas(scene, "Canvas").SceneObject;
            controller = LoadingScreens.Build(canvas);
            // Switched off while the scene is still being built, so the controller takes no step
            // and the second that follows leaves the bar at zero.
            controller.SceneObject.SetActive(false);
        });
        host.Step(64, Frame);
        Assert.Equal(0f, controller!.loadingBar!.Value);
        Assert.Equal("0%", PercentOf(controller.SceneObject).Content);

        controller.SceneObject.SetActive(true);
        // The full 17 s are counted from switching on; time spent hidden does not shorten the run.
        host.Step(17 * 64, Frame);
        Assert.Equal("100%", PercentOf(controller.SceneObject).Content);
    }

    [Fact]
    public void TheMenuBreakPanelShowsTheBuiltInTipsAndMovesItsPictureOn()
    {
        SceneObject? panel = null;
        HeadlessHost host = HeadlessHost.ForScene(scene =>
        {
            SceneObject canvas = UiFactory.CreateCanvas(scene, "Canvas").SceneObject;
            panel = LoadingScreens.BuildBreak(canvas, "Loading Panel 2", Color.Black, Color.White, firstPicture: 2);
        });
        WV_LoadingBarController c = panel!.GetComponent<WV_LoadingBarController>()!;
        Assert.True(c.useGangsterLoadingMessages);
        Assert.Contains(c.loadingMessage!.Content, WV_LoadingBarController.GangsterLoadingMessages);
        // The list is turned round, not cut: starting at 2 it runs 2, 3 and on to the end, then 0
        // and 1, so every picture is still shown.
        Assert.Equal(LoadingPictures.Hideouts.Skip(2).Concat(LoadingPictures.Hideouts.Take(2)), c.imageSprites);
        Assert.Same(LoadingPictures.Hideouts[2], c.loadingImage!.Sprite);

        // 128 frames are 2 s, one picture change. Three seconds more make 5 s, by which this
        // panel's bar must be full, far sooner than the 17 s of the ordinary tip panel.
        host.Step(128, Frame);
        Assert.Same(LoadingPictures.Hideouts[3], c.loadingImage.Sprite);
        host.Step(3 * 64, Frame);
        Assert.Equal("100%", PercentOf(panel).Content);
    }

    // While a break's panel is up the medium rectangle stands in the lower left corner and the two small banners
    // along the top, at the sizes the stand-in network serves; everything the panel shows keeps clear of them and
    // inside the window.
    [Theory]
    [InlineData(800, 600)]
    [InlineData(960, 720)]
    [InlineData(1280, 560)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(720, 960)]
    public void TheMenuBreakPanelKeepsClearOfTheAdsAtEveryWindowSize(int width, int height)
    {
        SceneObject? panel = null;
        HeadlessHost host = HeadlessHost.ForScene(scene =>
        {
            // The menu's own loading canvas.
            SceneObject canvas = FrontEndWidgets.ScreenCanvas(scene, "Loading Canvas").SceneObject;
            panel = LoadingScreens.BuildBreak(canvas, "Loading Panel 1", Color.Black, Color.White);
        });
        // The size must be set before the step and the cast, since the rectangles read below
        // depend on the canvas having been fitted to this window.
        host.Engine.Screen.SetSize(width, height);
        host.Step(1, Frame);
        host.Engine.Ui.RaycastAll(Vector2.Zero, new List<UiHit>()); // a cast fits the canvas to the window, as drawing does

        var ads = new AdOverlaySnapshot(
        [
            Banner(OverlayAnchor.BottomLeft, 300f, 250f), Banner(OverlayAnchor.TopLeft, 320f, 50f), Banner(OverlayAnchor.TopRight, 320f, 50f),
        ], null);
        // The overlays count from the top; the canvas from the bottom.
        Rect[] covered = AdOverlayLayout.Compute(ads, width, height).Banners
            .Select(b => new Rect(b.Rect.X, height - b.Rect.Y - b.Rect.Height, b.Rect.Width, b.Rect.Height)).ToArray();

        // Holds just these two blocks to the rule; other children of the panel are not measured.
        Graphic[] shown = panel!.Transform.Children.Where(c => c.SceneObject.Name is "Title Block" or "Column")
            .SelectMany(c => c.SceneObject.GetComponentsInChildren<Graphic>()).ToArray();
        // Guards against an empty check: if the blocks were renamed, the loop below would have
        // nothing to test and would pass.
        Assert.True(shown.Length > 10);
        foreach (Graphic g in shown)
        {
            Rect r = ScreenRect(g.SceneObject.GetRectTransform()!);
            // Graphics may touch the window's edge but not cross it. Each failure names the
            // graphic and its rectangle, which tells what to move at that size.
            Assert.True(r.X >= 0f && r.Y >= 0f && r.Max.X <= width && r.Max.Y <= height, $"{g.Name} at {r} leaves the window");
            Assert.All(covered, ad => Assert.False(Overlap(r, ad), $"{g.Name} at {r} lies under an ad at {ad}"));
        }
    }

    /// <summary>
    /// Anchor and size are what the test varies; the other arguments are fixed filler.
    /// </summary>
    private static BannerOverlay Banner(OverlayAnchor anchor, float widthDp, float heightDp) =>
        new(1, AdFormat.Banner, "test", anchor, widthDp, heightDp, false, new AdColor(0f, 0f, 0f), new AdCreative("", "", "", new AdColor(0f, 0f, 0f)));

    /// <summary>
    /// Strict comparisons let edges touch: a graphic starting at x = 300 does not overlap an ad
    /// that ends at 300.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.Max.X && b.X < a.Max.X && a.Y < b.Max.Y && b.Y < a.Max.Y;

    /// <summary>
    /// Takes the smallest and largest coordinates of the four corners, so their order does not
    /// matter and a rotated element gets its enclosing box. The extreme starting values are
    /// replaced by the first corner. World units are used as window pixels, which the comparison
    /// with the ads relies on.
    /// </summary>
    private static Rect ScreenRect(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        float xMin = float.MaxValue, yMin = float.MaxValue, xMax = float.MinValue, yMax = float.MinValue;
        foreach (Vector3 c in corners)
        {
            xMin = MathF.Min(xMin, c.X);
            yMin = MathF.Min(yMin, c.Y);
            xMax = MathF.Max(xMax, c.X);
            yMax = MathF.Max(yMax, c.Y);
        }
        return new Rect(xMin, yMin, xMax - xMin, yMax - yMin);
    }

    /// <summary>
    /// Inactive children are included because one test reads the percentage while the panel is
    /// switched off.
    /// </summary>
    private static Text PercentOf(SceneObject panel) =>
        panel.GetComponentInChildren<LoadingPercentLabel>(includeInactive: true)!.label!;
}
