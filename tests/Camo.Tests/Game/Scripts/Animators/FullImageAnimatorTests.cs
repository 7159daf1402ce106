/*
 * Plays a FullImageAnimator frame by frame and checks the pose, alpha, sprite or tween count it
 * leaves. Make builds one element in an AnimatorFixture, lets the test configure the animator
 * before the first frame, and returns both; the test then advances game time and reads the
 * element's RectTransform. The default frame of 0.01 s divides the looped effects' decimal
 * durations evenly. Tests that count frames across a sprite change pass AnimatorFixture.ExactFrame
 * instead, where 64 frames make one second.
 */
using System.Numerics;
using Camo.Engine.Rendering;
using Camo.Engine.UI;
using Camo.Game.Scripts;
using Type = Camo.Game.Scripts.FullImageAnimator.AnimationType;

namespace Camo.Tests.Game.Scripts.Animators;

public class FullImageAnimatorTests
{
    /// <summary>
    /// Away from zero, so a result shows whether an effect moves relative to where the element was
    /// placed: Slide must reach 120 + 20 = 140 on x, and Jump 40 + 20 = 60 on y.
    /// </summary>
    private static readonly Vector2 Base = new(120f, 40f);

    private static (AnimatorFixture Fx, FullImageAnimator Animator) Make(Action<FullImageAnimator> set, bool withImage = true, float frame = 0.01f)
    {
        // Filled in by the callback, which has to run inside the fixture's constructor, because
        // the return below hands the animator out at once.
        FullImageAnimator animator = null!;
        var fx = new AnimatorFixture(f =>
        {
            animator = f.Add<FullImageAnimator>("Icon", Base);
            // The image is attached before the test's own settings are applied. Without it
            // targetImage is left unset, which is how the Fade case without an image is built.
            if (withImage)
                animator.targetImage = animator.SceneObject.AddComponent<Image>();
            set(animator);
        }, frame);
        return (fx, animator);
    }

    /// <summary>
    /// Separate instances, so that Assert.Same can tell which one is showing.
    /// </summary>
    private static Sprite[] Sprites(int n) =>
        Enumerable.Range(0, n).Select(i => new Sprite(new Texture2D(4, 4), "S" + i)).ToArray();

    /// <summary>The effect starts before the first frame, with no time gone in that frame.</summary>
    private static void RunEffect(AnimatorFixture fx, double seconds) => fx.Frames(1 + (int)Math.Round(seconds / fx.Frame));

    // One forward leg of each looped tween, read where it lands; the catalogue's amounts and durations.
    [Theory]
    [InlineData(Type.Bounce, 0.3, "y", 50f)]
    [InlineData(Type.Scale, 0.5, "scale", 1.2f)]
    [InlineData(Type.Fade, 1.0, "alpha", 0.5f)]
    [InlineData(Type.Rotate, 0.5, "z", 10f)]
    [InlineData(Type.Pulse, 0.6, "scale", 1.1f)]
    [InlineData(Type.Slide, 0.5, "x", 140f)]
    [InlineData(Type.Jump, 0.4, "y", 60f)]
    [InlineData(Type.Hover, 1.0, "y", 45f)]
    [InlineData(Type.Flip, 0.6, "yRot", 180f)]
    [InlineData(Type.Flash, 0.3, "alpha", 0.2f)]
    [InlineData(Type.ZoomInOut, 0.5, "scale", 1.2f)]
    [InlineData(Type.Swing, 0.5, "z", 15f)]
    [InlineData(Type.ElasticStretch, 0.6, "scale", 0.9f)]
    [InlineData(Type.ElasticStretch2, 0.2, "scaleY", 1.2f)]
    [InlineData(Type.ElasticStretch2, 0.6, "scaleX", 1.2f)]
    [InlineData(Type.ElasticStretch2, 0.9, "scaleX", 1f)]
    [InlineData(Type.SideToSideThin, 1.0, "x", 320f)]
    [InlineData(Type.SideToSideThin, 1.0, "scaleX", 0.5f)]
    [InlineData(Type.SideToSideThin, 2.0, "x", -80f)]
    [InlineData(Type.SideToSideThin, 3.0, "x", 320f)]
    [InlineData(Type.CloudMoveEffect, 5.0, "x", 420f)]
    [InlineData(Type.CloudMoveEffect, 7.5, "x", 270f)]
    [InlineData(Type.PhoneRingTwo, 0.1, "z", 15f)]
    [InlineData(Type.Heartbeat, 0.3, "scale", 1.1f)]
    [InlineData(Type.PopSettle, 0.1, "scale", 1.4f)]
    [InlineData(Type.PopSettle, 0.4, "scale", 1f)]
    [InlineData(Type.GlowFade, 1.0, "alpha", 0.6f)]
    [InlineData(Type.TiltSwing, 1.0, "z", 10f)]
    [InlineData(Type.Breathing, 2.0, "scale", 1.05f)]
    [InlineData(Type.DoubleTapRing, 0.1, "z", 20f)]
    [InlineData(Type.DoubleTapRing, 0.2, "z", -20f)]
    [InlineData(Type.TinyNudge, 0.2, "z", 5f)]
    public void EachEffectReachesItsTarget(Type type, double seconds, string what, float expected)
    {
        (AnimatorFixture fx, FullImageAnimator animator) = Make(a =>
        {
            // Needed for the effect to play: left at its default, no tween starts, as the last
            // test checks.
            a.enableSwitch = true;
            a.animationType = type;
        });
        // With 0.01 s frames, 0.3 s becomes 1 + 30 = 31 frames. The rounding keeps a quotient such
        // as 29.999 from being cut to 29, which would read the tween one frame short of its
        // target.
        RunEffect(fx, seconds);
        RectTransform rect = animator.GetRectTransform()!;
        // A uniform scale is read from X alone. The last arm serves "alpha", and so would a
        // misspelled name; it reads a CanvasGroup on the image's object that no test here adds.
        float actual = what switch
        {
            "x" => rect.AnchoredPosition.X,
            "y" => rect.AnchoredPosition.Y,
            "scale" or "scaleX" => rect.LocalScale.X,
            "scaleY" => rect.LocalScale.Y,
            "z" => Pose.ZDegrees(rect),
            "yRot" => rect.EulerAngles.Y,
            _ => animator.targetImage!.GetComponent<CanvasGroup>()!.Alpha,
        };
        Assert.Equal(expected, actual, 3);
    }

    [Fact]
    public void YoyoEffectsSwingBackToWhereTheyStarted()
    {
        (AnimatorFixture fx, FullImageAnimator animator) = Make(a =>
        {
            a.enableSwitch = true;
            a.animationType = Type.Jump;
        });
        // Two legs of 0.4 s: up to y 60 and back down to 40.
        RunEffect(fx, 0.8);
        Assert.Equal(Base, animator.GetRectTransform()!.AnchoredPosition);
    }

    [Theory]
    [InlineData(Type.Shake)]
    [InlineData(Type.Wiggle)]
    [InlineData(Type.PhoneRing)]
    [InlineData(Type.BuzzVibrate)]
    public void ShakesMoveAndComeBackExactlyToRestAtTheEndOfEveryCycle(Type type)
    {
        (AnimatorFixture fx, FullImageAnimator animator) = Make(a =>
        {
            a.enableSwitch = true;
            a.animationType = type;
        });
        RectTransform rect = animator.GetRectTransform()!;
        // Position and rotation are kept together, so a shake counts as moving whichever of the
        // two it changes.
        var seen = new HashSet<(Vector2, Vector3)>();
        double cycle = type switch { Type.PhoneRing => 0.5, Type.BuzzVibrate => 0.4, _ => 1.0 };
        // Starts the shake with no time gone, so that the loop below covers exactly two cycles:
        // 100 frames for PhoneRing, 80 for BuzzVibrate, 200 for the other two.
        fx.Frames(1);
        for (int i = 0; i < (int)Math.Round(2 * cycle / fx.Frame); i++)
        {
            fx.Frames(1);
            seen.Add((rect.AnchoredPosition, rect.EulerAngles));
        }
        Assert.True(seen.Count > 10, "the shake moves the element");
        // Compared without a tolerance: a small offset left over from one cycle would add up as
        // the shake loops.
        Assert.Equal(Base, rect.AnchoredPosition);
        Assert.Equal(Quaternion.Identity, rect.LocalRotation);
    }

    [Fact]
    public void PulseCyclesThreeSpritesEveryTwoSecondsShrinkingAndGrowingAround()
    {
        Sprite[] sprites = Sprites(3);
        (AnimatorFixture fx, FullImageAnimator animator) = Make(a =>
        {
            a.enableSwitch = true;
            a.animationType = Type.Pulse;
            a.sprites = sprites;
            a.changeInterval = 2f;
        }, frame: AnimatorFixture.ExactFrame);
        Image image = animator.targetImage!;
        RectTransform rect = animator.GetRectTransform()!;
        // Taken before the first frame, to prove below that no swap happens before the change is
        // due.
        Sprite? first = image.Sprite;

        fx.Frames(20);
        Assert.True(rect.LocalScale.X > 1.01f, "the pulse plays from the first frame");
        fx.Frames(108); // frame 128: 2 s of game time, the shrink starts
        Assert.Same(first, image.Sprite);
        // The swap happens where the scale reaches 0, so the new picture is never seen popping in
        // at full size. Thirteen frames are about 0.2 s, and growing back takes another thirteen.
        fx.Frames(13);
        Assert.Equal((0f, sprites[1]), (rect.LocalScale.X, image.Sprite));
        fx.Frames(13);
        Assert.Equal(1f, rect.LocalScale.X);
        fx.Frames(20);
        Assert.True(rect.LocalScale.X > 1.01f, "the pulse starts again from scale 1");

        // The steps since frame 128 add up to 13 + 13 + 20 = 46, so this stops at frame 270, which
        // is 14 frames after the second change at 256.
        fx.Frames(128 - 46 + 14);
        Assert.Same(sprites[2], image.Sprite);
        // Frame 398, 14 after the third change at 384. After index 2 the three sprites wrap around
        // to index 0.
        fx.Frames(128);
        Assert.Same(sprites[0], image.Sprite);
    }

    [Fact]
    public void ChangesFasterThanTheShrinkNeverSwapAndShrinkTheElementAway()
    {
        Sprite[] sprites = Sprites(2);
        (AnimatorFixture fx, FullImageAnimator animator) = Make(a =>
        {
            a.enableSwitch = true;
            a.sprites = sprites;
            // Shorter than the shrink of about 0.2 s. Each change starts the shrink again before
            // it can land, and since the swap waits for the landing, the sprite stays while the
            // scale creeps towards 0.
            a.changeInterval = 0.1f;
        }, frame: AnimatorFixture.ExactFrame);
        Sprite? first = animator.targetImage!.Sprite;
        fx.Run(3);
        Assert.Same(first, animator.targetImage.Sprite);
        Assert.True(animator.GetRectTransform()!.LocalScale.X < 0.01f);
    }

    [Fact]
    public void ASequenceEffectIsReplacedNotDoubledByEachSpriteChange()
    {
        (AnimatorFixture fx, _) = Make(a =>
        {
            a.enableSwitch = true;
            a.animationType = Type.ElasticStretch2;
            a.sprites = Sprites(2);
        });
        fx.Run(2.6);
        // The sequence counts as one tween, so a second one left running after a sprite change
        // would make this 2.
        Assert.Equal(1, fx.Tweens.ActiveCount);
        fx.Run(2);
        Assert.Equal(1, fx.Tweens.ActiveCount);
    }

    [Fact]
    public void SlideCutHalfWaySwingsFromWhereItStoppedNotFromTheBase()
    {
        (AnimatorFixture fx, FullImageAnimator animator) = Make(a =>
        {
            a.enableSwitch = true;
            a.animationType = Type.Slide;
            a.sprites = Sprites(2);
            a.changeInterval = 2.25f;
        }, frame: AnimatorFixture.ExactFrame);
        RectTransform rect = animator.GetRectTransform()!;
        // One leg of the slide takes 0.5 s, so 2.25 s is four whole legs and half of the fifth,
        // which runs outwards from 120 to 140.
        fx.Frames(144); // 2.25 s: the change stops the slide on its way out
        float stopped = rect.AnchoredPosition.X;
        Assert.InRange(stopped, 122f, 138f);
        fx.Frames(26); // shrink and grow; the new slide starts from there
        Assert.Equal(stopped, rect.AnchoredPosition.X);
        // One leg of 32 frames reaches 140, the placed position plus 20, and not the stopped
        // position plus 20. The return leg below then ends at the stopped position instead of 120.
        fx.Frames(32);
        Assert.Equal(140f, rect.AnchoredPosition.X, 3);
        fx.Frames(32);
        Assert.Equal(stopped, rect.AnchoredPosition.X, 3);
    }

    [Fact]
    public void SwitchingOffStopsTheEffectWhereItIsAndSwitchingOnDoesNotRestartIt()
    {
        (AnimatorFixture fx, FullImageAnimator animator) = Make(a =>
        {
            a.enableSwitch = true;
            a.animationType = Type.Scale;
        });
        RectTransform rect = animator.GetRectTransform()!;
        // Half of the 0.5 s leg, so the scale is caught between 1 and 1.2 and differs from both
        // ends.
        fx.Run(0.25);
        animator.SceneObject.SetActive(false);
        Vector3 stopped = rect.LocalScale;
        animator.SceneObject.SetActive(true);
        fx.Run(1);
        Assert.Equal((0, stopped), (fx.Tweens.ActiveCount, rect.LocalScale));
    }

    [Theory]
    [InlineData(Type.Fade, false)]
    [InlineData((Type)29, true)]
    [InlineData((Type)(-1), true)]
    [InlineData(Type.None, true)]
    public void NothingPlaysOutsideTheCatalogueOrForAnAlphaEffectWithoutAnImage(Type type, bool withImage)
    {
        (AnimatorFixture fx, _) = Make(a =>
        {
            a.enableSwitch = true;
            a.animationType = type;
        }, withImage);
        // A C# enum field can hold a number without a named member, such as -1, so the animator
        // has to ignore values it does not know.
        fx.Frames(3);
        Assert.Equal(0, fx.Tweens.ActiveCount);
    }

    [Fact]
    public void WithoutTheSwitchTheIdleEffectNeverStarts()
    {
        (AnimatorFixture fx, FullImageAnimator animator) = Make(a =>
        {
            a.animationType = Type.Scale;
            // Sprites are given as well, so the unchanged scale also shows that no sprite change
            // shrinks the element.
            a.sprites = Sprites(2);
        });
        fx.Run(3);
        Assert.Equal((0, Vector3.One), (fx.Tweens.ActiveCount, animator.GetRectTransform()!.LocalScale));
    }
}
