/*
 * Plays a sequence of two pictures on a small canvas and checks the order and timing of their
 * fades. Load builds the scene and sets the fields that the tests share, so it must run before
 * Sample or Alpha. One test records every frame and then looks up moments in the record, while the
 * other switches the sequence's object off and on in the middle of a fade.
 */
using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.UI;
using Camo.Game.Scripts;

namespace Camo.Tests.Game.Scripts.FrontEnd;

[Collection("GameStatics")]
public sealed class SplashImageSequenceTests : IDisposable
{
    private readonly FrontEndFixture fx = new();
    private VexoSplashImageSequence sequence = null!;
    private SceneObject first = null!;
    private SceneObject second = null!;

    public void Dispose() => fx.Dispose();

    private void Load(bool loop)
    {
        fx.Load(scene =>
        {
            SceneObject canvas = UiFactory.CreateCanvas(scene, "Canvas").SceneObject;
            SceneObject holder = UiFactory.CreateElement(canvas, "Pictures", new Vector2(100f, 100f));
            first = UiFactory.CreateImage(holder, "First", new Vector2(100f, 100f)).SceneObject;
            second = UiFactory.CreateImage(holder, "Second", new Vector2(100f, 100f)).SceneObject;
            sequence = holder.AddComponent<VexoSplashImageSequence>();
            sequence.loop = loop;
            sequence.splashImages.Add(new VexoSplashImageSequence.SplashItem { imageObject = first });
            sequence.splashImages.Add(new VexoSplashImageSequence.SplashItem { imageObject = second });
        });
    }

    /// <summary>
    /// Expects a CanvasGroup on the picture already; Load adds none itself.
    /// </summary>
    private float Alpha(SceneObject o) => o.GetComponent<CanvasGroup>()!.Alpha;

    // Sampled every frame: (time, first on, first alpha, second on).
    private List<(float T, bool First, float Alpha, bool Second)> Sample(float seconds)
    {
        var samples = new List<(float, bool, float, bool)>();
        // Rounds because the float quotient can land just below a whole number, where a plain cast
        // would lose a frame.
        int frames = (int)MathF.Round(seconds / FrontEndFixture.Frame);
        for (int i = 0; i < frames; i++)
        {
            fx.Host.Step(1, FrontEndFixture.Frame);
            samples.Add((fx.Engine.Time.Time, first.ActiveSelf, Alpha(first), second.ActiveSelf));
        }
        return samples;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TwoPicturesFadeInHoldFadeOutAndLeaveAGap(bool loop)
    {
        Load(loop);
        var samples = Sample(8.4f);

        // Takes the first sample at or after t. The small allowance accepts a summed frame time
        // that falls just short of t, which would otherwise push the lookup a frame later. A time
        // beyond the record throws, so the 8.4 s sampled must cover the latest lookup, 8.3 s.
        bool At(float t, Func<(float T, bool First, float Alpha, bool Second), bool> test) =>
            test(samples.First(s => s.T >= t - 1e-4f));

        Assert.True(At(0.1f, s => s.First && !s.Second && s.Alpha < 0.1f));
        Assert.True(At(1.3f, s => s.First && s.Alpha == 1f));
        Assert.True(At(2.6f, s => s.First && s.Alpha == 1f));
        Assert.True(At(3.8f, s => s.First && s.Alpha < 0.05f));
        Assert.True(At(4.0f, s => !s.First && !s.Second));
        Assert.True(At(4.2f, s => !s.First && s.Second));
        Assert.True(At(7.9f, s => s.Second));
        Assert.True(At(8.1f, s => !s.First && !s.Second));
        // After the second gap the first picture comes back if the sequence loops and stays off if
        // it does not, so the expected value is the flag itself.
        Assert.Equal(loop, At(8.3f, s => s.First));
    }

    [Fact]
    public void SwitchingOffMidFadeLeavesThePictureAndSwitchingOnStartsOverHidden()
    {
        Load(loop: false);
        fx.Run(0.6f);
        float alpha = Alpha(first);
        // Confirms that the fade is neither barely begun nor nearly done, which gives the
        // unchanged alpha below its meaning.
        Assert.InRange(alpha, 0.2f, 0.8f);

        sequence.SceneObject.SetActive(false);
        fx.Run(1f);
        Assert.True(first.ActiveSelf);
        Assert.Equal(alpha, Alpha(first));

        sequence.SceneObject.SetActive(true);
        // No frame runs between switching on and these checks, so the reset has to happen inside
        // SetActive.
        Assert.False(first.ActiveSelf);
        Assert.Equal(0f, Alpha(first));
        fx.Run(0.1f);
        Assert.True(first.ActiveSelf);
        Assert.False(second.ActiveSelf);
    }
}
