/*
 * Builds loading panels through the same scene builders the front end uses and checks them on a
 * headless host. Each test creates its objects inside the ForScene callback, keeps a reference to
 * them, then steps the host and reads bar, percentage, pictures and text. It covers the percentage
 * rounding, the timing of both panel kinds, the blocking of presses beneath a panel, and a panel
 * that starts switched off.
 */
using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Hosting;
using Camo.Engine.Input;
using Camo.Engine.UI;
using Camo.Game.Content.FrontEnd;
using Camo.Game.Scripts;

namespace Camo.Tests.Scripts.Loading;

/// <summary>The front end's loading panels as the scene builders make them, and their percentage readout.</summary>
public class LoadingScreensTests
{
    /// <summary>
    /// A power of two, so floats hold it exactly and divisions such as 2.5f / Frame give whole step
    /// counts (160) that the casts to int do not cut short.
    /// </summary>
    private const float Frame = 1f / 64f;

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
            // Must be set before ShowProgress, whose result is read back from this very text.
            percent.label = label;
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
        // One scene-bound listener on the bar is expected, the link by which its changes can reach
        // the percentage text.
        Assert.Equal(1, c.loadingBar!.OnValueChanged.SceneBoundListenerCount);
        Assert.Equal(4, c.imageSprites.Count);
        Assert.Same(c.imageSprites[0], c.loadingImage!.Sprite);

        // 160 frames reach 2.5 s, by when the second picture must be showing.
        host.Step((int)(2.5f / Frame), Frame);
        Assert.Same(c.imageSprites[1], c.loadingImage.Sprite);
        // 384 more frames make 8.5 s in all, half of the 17 s the panel takes.
        host.Step((int)(6f / Frame), Frame);
        Assert.Equal("50%", percent.Content);
        // The message is drawn at random, so only its membership in the list can be checked.
        Assert.Contains(c.loadingMessage!.Content, WV_LoadingBarController.GangsterLoadingMessages);

        // 544 frames complete the 17 s, and one more carries the run past its end, where the
        // closing text is set.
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

        // 384 frames are 6 s; reading 50% there fits a run of 12 s, and the third background must
        // be up by then.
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
            // Built after the button on the same canvas, so the panel lies over it and should be
            // the first raycast hit.
            LoadingScreens.Build(canvas);
        });
        menuButton!.OnClick.AddListener(() => clicks++);
        var hits = new List<UiHit>();
        host.Engine.Ui.RaycastAll(new Vector2(640f, 360f), hits);
        Assert.Equal("Loading Panel", hits[0].Object.Name);

        host.Input.MousePosition = new Vector2(640f, 360f);
        // Press and release are held for separate steps, so the input system sees both halves of a
        // click; the count stays zero because the panel takes them.
        host.Input.SetMouseButton(MouseButton.Left, true);
        host.Step(2, Frame);
        host.Input.SetMouseButton(MouseButton.Left, false);
        host.Step(2, Frame);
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
            // Switched off while the scene is still being built, before any frame has run, so the
            // 64 frames that follow must leave the bar at zero.
            controller.SceneObject.SetActive(false);
        });
        host.Step(64, Frame);
        Assert.Equal(0f, controller!.loadingBar!.Value);
        Assert.Equal("0%", PercentOf(controller.SceneObject).Content);

        controller.SceneObject.SetActive(true);
        // Exactly 17 s counted from switching on. Only the percentage is checked, which needs no
        // frame beyond the full bar.
        host.Step(17 * 64, Frame);
        Assert.Equal("100%", PercentOf(controller.SceneObject).Content);
    }

    /// <summary>
    /// Inactive objects are included because one test reads the label while its panel is switched
    /// off; without that the lookup would find nothing.
    /// </summary>
    private static Text PercentOf(SceneObject panel) =>
        panel.GetComponentInChildren<LoadingPercentLabel>(includeInactive: true)!.label!;
}
