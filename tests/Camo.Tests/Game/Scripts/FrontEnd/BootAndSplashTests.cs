/*
 * Follows the start of the game from the Boot scene through the splash to the main menu, and the
 * splash screen's loading bar. Each test loads one scene through FrontEndFixture, steps the host
 * in fixed frames and checks the scene name, the text or the fill amount against game time.
 */
using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.UI;
using Camo.Game.Scripts;

namespace Camo.Tests.Game.Scripts.FrontEnd;

/// <summary>
/// Classes in the same xUnit collection do not run in parallel, which matters for tests that share
/// static game state.
/// </summary>
[Collection("GameStatics")]
public sealed class BootAndSplashTests : IDisposable
{
    private readonly FrontEndFixture fx = new();

    /// <summary>
    /// xUnit creates the class anew for each test and disposes it afterwards, so no test sees the
    /// fixture of another.
    /// </summary>
    public void Dispose() => fx.Dispose();

    [Fact]
    public void BootShowsAOneSecondTextEachAndLoadsTheSplashAfterItsDelay()
    {
        Text? text = null;
        fx.Load(scene =>
        {
            SceneObject canvas = UiFactory.CreateCanvas(scene, "Canvas").SceneObject;
            text = UiFactory.CreateText(canvas, "Loading Text", "", 30, new Vector2(400f, 50f));
            StartLoad_New boot = scene.CreateObject("Boot").AddComponent<StartLoad_New>();
            boot.delay = 2.5f;
            boot.loadingText = text;
        });

        var seen = new List<(float At, string Text)>();
        while (fx.SceneName == "Boot")
        {
            fx.Host.Step(1, FrontEndFixture.Frame);
            // The scene is checked again after the step, because that step may have loaded the
            // splash, and the boot scene's text is then no longer the one to read. Only changes
            // are recorded, with the time they were first seen.
            if (fx.SceneName == "Boot" && (seen.Count == 0 || seen[^1].Text != text!.Content))
                seen.Add((fx.Engine.Time.Time, text!.Content));
        }

        Assert.Equal(["Loading  Sounds...", "Loading  Assets...", "Preparing  Graphics..."], seen.Select(s => s.Text));
        // The first reading comes after one frame has passed, so that frame is taken off: the
        // texts start at 0, 1 and 2 s, and the delay of 2.5 s cuts the third short.
        Assert.Equal([0f, 1f, 2f], seen.Select(s => MathF.Round(s.At - FrontEndFixture.Frame, 1)));
        Assert.Equal("Splash", fx.SceneName);
        Assert.InRange(fx.Engine.Time.Time, 2.5f - 1e-4f, 2.5f + FrontEndFixture.Frame);
    }

    [Fact]
    public void BootWithoutDelayOrTextLoadsTheSplashOnTheNextFrame()
    {
        fx.Load(scene => scene.CreateObject("Boot").AddComponent<StartLoad_New>());

        fx.Host.Step(1, FrontEndFixture.Frame);
        fx.Host.Step(1, FrontEndFixture.Frame);

        Assert.Equal("Splash", fx.SceneName);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void SplashWithoutAnAdManagerReachesTheMenuAfterFourteenGameSeconds(float timeScale)
    {
        fx.Load(scene => scene.CreateObject("Splash Manager").AddComponent<WV_SplashManager>(), "Splash Scene",
            engine => engine.Time.TimeScale = timeScale);

        // The two runs stop at 13.9 and 14.1 s, on either side of the change. At time scale 0 no
        // game time passes, so the splash stays.
        fx.Run(13.9f);
        Assert.Equal("Splash Scene", fx.SceneName);
        fx.Run(0.2f);

        Assert.Equal(timeScale > 0f ? "MainMenu" : "Splash Scene", fx.SceneName);
    }

    [Fact]
    public void SplashBarFillsInGameTimeThenSwitchesItselfOffAndRestartsWhenSwitchedOn()
    {
        Image? bar = null;
        SplashLoading? loading = null;
        fx.Load(scene =>
        {
            SceneObject canvas = UiFactory.CreateCanvas(scene, "Canvas").SceneObject;
            bar = UiFactory.CreateImage(canvas, "Bar", new Vector2(400f, 40f));
            loading = bar.SceneObject.AddComponent<SplashLoading>();
            loading.loadingBar = bar;
        });

        fx.Run(2f);
        Assert.InRange(bar!.FillAmount, 0.49f, 0.52f);

        fx.Engine.Time.TimeScale = 0f;
        fx.Run(1f);
        Assert.InRange(bar.FillAmount, 0.49f, 0.52f);
        fx.Engine.Time.TimeScale = 1f;

        // The paused second does not count, so the bar is full at 4 s of game time.
        while (bar.FillAmount < 1f)
            fx.Host.Step(1, FrontEndFixture.Frame);
        Assert.InRange(fx.Engine.Time.Time, 4f - 1e-4f, 4f + FrontEndFixture.Frame + 1e-4f);
        // The full bar is still shown in the frame that fills it and goes off in the next.
        Assert.True(bar.SceneObject.ActiveSelf);
        fx.Host.Step(1, FrontEndFixture.Frame);
        Assert.False(bar.SceneObject.ActiveSelf);

        bar.SceneObject.SetActive(true);
        Assert.InRange(bar.FillAmount, 0f, 0.03f);
        // A quarter of the 4 s fill, counted from the switching on.
        fx.Run(1f);
        Assert.InRange(bar.FillAmount, 0.24f, 0.27f);
    }
}
