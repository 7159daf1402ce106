/*
 * Checks how FullImageAnimator opens and closes a panel of buttons and brings the buttons in:
 * start poses, lengths, order, and what happens when a run is interrupted. PanelFixture builds the
 * menu object with the animator and a panel with its children, and applies the test's settings
 * during the scene build, so the start pose can be read right after construction. Tests then step
 * frames of 0.01 s and read poses from Panel and Children. Two motions are at work, the popup that
 * moves the panel and the entrance that moves its children, and one can lead into the other.
 * Switching the menu off and on cuts a run short and starts the next.
 */
using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.UI;
using Camo.Game.Scripts;

namespace Camo.Tests.Game.Scripts.Animators;

public class ButtonPanelTests
{
    /// <summary>An animator with a panel of <paramref name="children"/> buttons 150 apart; indices in <paramref name="off"/> start switched off.</summary>
    private sealed class PanelFixture
    {
        public PanelFixture(Action<FullImageAnimator> set, int children = 3, params int[] off)
        {
            Fx = new AnimatorFixture(f =>
            {
                Animator = f.Add<FullImageAnimator>("Menu");
                // The panel hangs under the canvas, not under the menu, so switching the menu off
                // stops the animator but leaves the panel active.
                Panel = f.Element("Panel");
                for (int i = 0; i < children; i++)
                {
                    RectTransform child = f.Element("Button" + i, new Vector2(150f * i, 0f), Panel.SceneObject);
                    child.SceneObject.SetActive(!off.Contains(i));
                    Children.Add(child);
                }
                // Set before the test's callback runs, so that a callback can reach the panel
                // through the animator and change its anchors before the first opening.
                Animator.buttonPanel = Panel;
                set(Animator);
            });
        }

        public AnimatorFixture Fx { get; }

        public FullImageAnimator Animator { get; private set; } = null!;

        public RectTransform Panel { get; private set; } = null!;

        public List<RectTransform> Children { get; } = new();

        /// <summary>
        /// Throws when the panel has no CanvasGroup. None is built here, so one exists only after
        /// the animator or the test has added it.
        /// </summary>
        public float Alpha => Panel.SceneObject.GetComponent<CanvasGroup>()!.Alpha;
    }

    [Fact]
    public void SlideFromLeftJumpsOutAtAlphaZeroAndComesHome()
    {
        var p = new PanelFixture(a =>
        {
            a.enablePanelPopup = true;
            a.panelOpenStyle = PanelOpenAnimationStyle.SlideFromLeft;
        });
        Assert.Equal((new Vector3(-500f, 0f, 0f), 0f), (p.Panel.LocalPosition, p.Alpha));
        // The fade is finished at 0.3 s while the slide still has 0.2 s to go, so alpha alone does
        // not tell that the panel is open.
        p.Fx.Run(0.3);
        Assert.Equal(1f, p.Alpha);
        Assert.NotEqual(Vector3.Zero, p.Panel.LocalPosition);
        p.Fx.Run(0.2);
        Assert.Equal(Vector3.Zero, p.Panel.LocalPosition);
    }

    /// <summary>
    /// The first step grows the panel from 0.6 to 1.2 in 0.2 s while it is still invisible. The
    /// fade starts with the second step, so it is part-way at 0.3 s, and both are finished by 0.6
    /// s.
    /// </summary>
    [Fact]
    public void BouncePopFadesInAlongsideItsSecondStep()
    {
        var p = new PanelFixture(a =>
        {
            a.enablePanelPopup = true;
            a.panelOpenStyle = PanelOpenAnimationStyle.BouncePop;
        });
        Assert.Equal(0.6f, p.Panel.LocalScale.X);
        p.Fx.Run(0.2);
        Assert.Equal((1.2f, 0f), (p.Panel.LocalScale.X, p.Alpha));
        p.Fx.Run(0.1);
        Assert.InRange(p.Alpha, 0.1f, 0.9f);
        p.Fx.Run(0.3);
        Assert.Equal((1f, 1f), (p.Panel.LocalScale.X, p.Alpha));
    }

    // Each open style's length: the panel is fully shown then, and not before.
    [Theory]
    [InlineData(PanelOpenAnimationStyle.ZoomIn, 0.4)]
    [InlineData(PanelOpenAnimationStyle.SlideUp, 0.5)]
    [InlineData(PanelOpenAnimationStyle.FadeIn, 0.5)]
    [InlineData(PanelOpenAnimationStyle.RotateIn, 0.4)]
    [InlineData(PanelOpenAnimationStyle.SlideFromRight, 0.5)]
    [InlineData(PanelOpenAnimationStyle.FlipOpen, 0.4)]
    [InlineData(PanelOpenAnimationStyle.DropBounce, 0.6)]
    [InlineData(PanelOpenAnimationStyle.ScaleRotatePop, 0.4)]
    [InlineData(PanelOpenAnimationStyle.SlideFromTop, 0.5)]
    [InlineData(PanelOpenAnimationStyle.SlideFromBottom, 0.5)]
    [InlineData(PanelOpenAnimationStyle.DrawerLeft, 0.5)]
    [InlineData(PanelOpenAnimationStyle.DrawerRight, 0.5)]
    public void EveryStyleEndsOpenAtItsLength(PanelOpenAnimationStyle style, double length)
    {
        var p = new PanelFixture(a =>
        {
            a.enablePanelPopup = true;
            a.panelOpenStyle = style;
        });
        // Five frames before the end at least one of position, scale, rotation and alpha must
        // still be off its final value; otherwise the style is shorter than the table says.
        p.Fx.Run(length - 0.05);
        bool settled = p.Panel.LocalPosition == Vector3.Zero && p.Panel.LocalScale == Vector3.One
            && p.Panel.LocalRotation == Quaternion.Identity && p.Alpha == 1f;
        Assert.False(settled);
        p.Fx.Run(0.05);
        Assert.Equal((Vector3.Zero, Vector3.One, 1f), (p.Panel.LocalPosition, p.Panel.LocalScale, p.Alpha));
        // A quaternion and its negative describe the same rotation, so the absolute dot product
        // with the identity is 1 in both cases.
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(Quaternion.Identity, p.Panel.LocalRotation)), 4);
        Assert.Equal(0, p.Fx.Tweens.ActiveCount);
    }

    [Fact]
    public void NoneShowsThePanelAtOnceAndTheEntranceFollows()
    {
        var p = new PanelFixture(a =>
        {
            a.enablePanelPopup = true;
            a.enablePanel_useChild = true;
            a.panelOpenStyle = PanelOpenAnimationStyle.None;
        });
        // The children are still at full size after loading, because the entrance that follows the
        // panel begins in the first frame and only then sets them to zero.
        Assert.Equal(1f, p.Alpha);
        Assert.All(p.Children, c => Assert.Equal(Vector3.One, c.LocalScale));
        p.Fx.Frames(1);
        Assert.All(p.Children, c => Assert.Equal(Vector3.Zero, c.LocalScale));
        p.Fx.Run(1);
        Assert.True(p.Children[0].LocalScale.X > 0.99f);
    }

    /// <summary>
    /// An entrance takes 1 s and is followed by a 0.08 s interval, so the children start at 0, 1.08
    /// and 2.16 s. The readings at 1.08 and 2.16 s catch the next child at its very start, still at
    /// zero.
    /// </summary>
    [Fact]
    public void ThreeChildrenScaleInOneAfterAnother()
    {
        var p = new PanelFixture(a => a.useModernChildStyle = true);
        Assert.All(p.Children, c => Assert.Equal(Vector3.Zero, c.LocalScale));
        float[] Scales() => p.Children.Select(c => c.LocalScale.X).ToArray();

        p.Fx.Run(1);
        Assert.Equal(new[] { 1f, 0f, 0f }, Scales());
        p.Fx.Run(0.08);
        Assert.Equal(new[] { 1f, 0f, 0f }, Scales());
        p.Fx.Run(1);
        Assert.Equal(new[] { 1f, 1f, 0f }, Scales());
        p.Fx.Run(0.08);
        Assert.Equal(new[] { 1f, 1f, 0f }, Scales());
        p.Fx.Run(1);
        Assert.Equal(new[] { 1f, 1f, 1f }, Scales());
    }

    [Fact]
    public void ASwitchedOffChildIsSkippedButWaveInStillCountsIt()
    {
        var p = new PanelFixture(a =>
        {
            a.useModernChildStyle = true;
            a.childButtonStyle = ChildButtonAnimationStyle.WaveIn;
        }, children: 3, off: 1);
        Assert.Equal(0f, p.Children[0].LocalPosition.Y);
        // 50 * sin(1) is about 42.07, the height at which the last child waits. The child that is
        // switched off is not posed and stays at 0.
        Assert.Equal(50f * MathF.Sin(1f), p.Children[2].LocalPosition.Y, 4);
        Assert.Equal(0f, p.Children[1].LocalPosition.Y);
        // No interval for the skipped child: the second entrance starts 1.08 s in and the whole ends at 2.16 s.
        p.Fx.Run(2.08);
        // 2.08 s is 1.08 s plus the 1 s entrance. The child is home here, but the sequence lives
        // on for its closing 0.08 s interval.
        Assert.Equal(0f, p.Children[2].LocalPosition.Y, 4);
        p.Fx.Run(0.08);
        Assert.Equal(0, p.Fx.Tweens.ActiveCount);
    }

    /// <summary>
    /// Each hop begins 0.4 s after the one before and peaks 0.14 s into itself, so the first peak
    /// is at 0.14 s and the second at 0.54 s.
    /// </summary>
    [Fact]
    public void OneByOneHopsTakeAPassOf185SecondsOverFourButtonsUntilSwitchedOff()
    {
        var p = new PanelFixture(a =>
        {
            a.useModernChildStyle = true;
            a.childButtonStyle = ChildButtonAnimationStyle.OneByOneBounceUpLoop;
        }, children: 4);
        float[] Ys() => p.Children.Select(c => c.LocalPosition.Y).ToArray();

        p.Fx.Run(0.14);
        Assert.Equal(new[] { 30f, 0f, 0f, 0f }, Ys());
        p.Fx.Run(0.4);
        Assert.Equal(new[] { 0f, 30f, 0f, 0f }, Ys());
        // Brings the total to 1.85 + 1.2 + 0.14 = 3.19 s, the peak of the fourth button in the
        // second pass. A pass of another length would miss that peak.
        p.Fx.Run(1.85 - 0.54 + 0.14 + 1.2);
        Assert.Equal(new[] { 0f, 0f, 0f, 30f }, Ys());
        Assert.Equal(1, p.Fx.Tweens.ActiveCount);

        p.Fx.Run(0.3);
        p.Animator.SceneObject.SetActive(false);
        float[] stopped = Ys();
        p.Fx.Run(1);
        Assert.Equal(stopped, Ys());
        Assert.Equal(0, p.Fx.Tweens.ActiveCount);
    }

    [Fact]
    public void ScaleBounceRipplesThroughTheChildrenWithoutEnd()
    {
        var p = new PanelFixture(a =>
        {
            a.useModernChildStyle = true;
            a.childButtonStyle = ChildButtonAnimationStyle.ScaleBounce;
        });
        // The highest scale over two seconds is kept, so the test does not depend on the frame in
        // which the ripple reaches the last child.
        float peak = 0f;
        for (int i = 0; i < 200; i++)
        {
            p.Fx.Frames(1);
            peak = Math.Max(peak, p.Children[2].LocalScale.X);
        }
        Assert.True(peak > 1.05f, "the last child takes part in the ripple");
        // The entrance (intervals only) has long ended; one ripple loop is left, whatever the number of children.
        Assert.Equal(1, p.Fx.Tweens.ActiveCount);
    }

    /// <summary>
    /// Both settings ask for an entrance, one at switch-on and one when the panel has opened.
    /// ZoomIn ends at 0.4 s, and there the first child drops back to zero and starts over. If the
    /// earlier entrance lived on, two sequences would drive the same scales, and the second child
    /// would not be at zero a second later.
    /// </summary>
    [Fact]
    public void AnEntranceOnSwitchOnIsReplacedByTheOneAfterThePanelOpens()
    {
        var p = new PanelFixture(a =>
        {
            a.enablePanelPopup = true;
            a.enablePanel_useChild = true;
            a.useModernChildStyle = true;
            a.panelOpenStyle = PanelOpenAnimationStyle.ZoomIn;
        });
        p.Fx.Run(0.39);
        Assert.True(p.Children[0].LocalScale.X > 0.5f, "the switch-on entrance is under way");
        p.Fx.Run(0.01);
        Assert.Equal(0f, p.Children[0].LocalScale.X);
        p.Fx.Run(1);
        Assert.Equal(1f, p.Children[0].LocalScale.X);
        Assert.Equal(0f, p.Children[1].LocalScale.X);
    }

    [Fact]
    public void DrawerRightClosesSidewaysFadesAndSwitchesThePanelOff()
    {
        var p = new PanelFixture(a => a.panelOpenStyle = PanelOpenAnimationStyle.DrawerRight);
        // The popup is not enabled here, so the panel was never opened and has no group yet; this
        // one gives Alpha something to read.
        p.Panel.SceneObject.AddComponent<CanvasGroup>();
        p.Animator.CloseDrawerPanel();
        p.Fx.Run(0.3);
        Assert.Equal(0f, p.Alpha);
        // The fade ends at 0.3 s but the slide lasts 0.4 s, and the panel may only be switched off
        // when the slide is done.
        Assert.True(p.Panel.SceneObject.ActiveSelf);
        p.Fx.Run(0.1);
        Assert.Equal(new Vector3(600f, 0f, 0f), p.Panel.LocalPosition);
        Assert.False(p.Panel.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ADrawerReopenedWhileItClosesStaysOpenAndOneReopenedAfterItClosedComesHome()
    {
        var p = new PanelFixture(a =>
        {
            a.enablePanelPopup = true;
            a.panelOpenStyle = PanelOpenAnimationStyle.DrawerLeft;
        });
        p.Fx.Run(0.5);
        p.Animator.CloseDrawerPanel();
        // Half of the 0.4 s close, so the drawer is between its two ends when it is reopened. The
        // full second that follows runs past the moment at which the close would have switched the
        // panel off.
        p.Fx.Run(0.2);
        Assert.InRange(p.Panel.LocalPosition.X, -590f, -10f);
        p.Animator.ShowPanelButtons();
        p.Fx.Run(1);
        Assert.True(p.Panel.SceneObject.ActiveSelf, "the cancelled close does not switch the panel off");
        Assert.Equal((Vector3.Zero, 1f), (p.Panel.LocalPosition, p.Alpha));

        p.Animator.CloseDrawerPanel();
        p.Fx.Run(0.4);
        Assert.Equal((new Vector3(-600f, 0f, 0f), false), (p.Panel.LocalPosition, p.Panel.SceneObject.ActiveSelf));
        p.Panel.SceneObject.SetActive(true);
        p.Animator.ShowPanelButtons();
        // The reopened drawer starts where the close left it, at -600. The final check would fail
        // if that place had been taken for the panel's home.
        Assert.Equal(new Vector3(-600f, 0f, 0f), p.Panel.LocalPosition);
        p.Fx.Run(0.5);
        Assert.Equal((Vector3.Zero, 1f), (p.Panel.LocalPosition, p.Alpha));
    }

    [Fact]
    public void APanelCutOffMidOpeningOpensOnItsOwnPlaceNextTime()
    {
        var p = new PanelFixture(a =>
        {
            a.enablePanelPopup = true;
            a.panelOpenStyle = PanelOpenAnimationStyle.DropBounce;
        });
        p.Fx.Run(0.3);
        SceneObject menu = p.Animator.SceneObject;
        menu.SetActive(false);
        Assert.NotEqual(0f, p.Panel.LocalPosition.Y);
        menu.SetActive(true);
        // The start is 600 above the panel's own place, not 600 above the height at which the
        // first opening was cut off. Otherwise each interruption would shift the panel further.
        Assert.Equal(600f, p.Panel.LocalPosition.Y);
        p.Fx.Run(0.6);
        Assert.Equal(Vector3.Zero, p.Panel.LocalPosition);
    }

    [Fact]
    public void APanelHeldByItsAnchorsOpensOnItsPlaceAfterTheWindowChangesSize()
    {
        var p = new PanelFixture(a =>
        {
            a.enablePanelPopup = true;
            a.panelOpenStyle = PanelOpenAnimationStyle.SlideUp;
            var panel = (RectTransform)a.buttonPanel!;
            // Anchored to the bottom edge, the panel has a local position that depends on the
            // canvas height, while its anchored position does not.
            panel.AnchorMin = panel.AnchorMax = new Vector2(0.5f, 0f);
            panel.AnchoredPosition = new Vector2(0f, 100f);
        });
        p.Fx.Run(0.5);
        Assert.Equal(new Vector2(0f, 100f), p.Panel.AnchoredPosition);

        SceneObject menu = p.Animator.SceneObject;
        menu.SetActive(false);
        // The size changes between two openings, while the menu is off. A home remembered as a
        // local position would now put the panel somewhere other than 100 above the edge.
        p.Fx.Engine.Screen.SetSize(800, 600);
        p.Fx.Engine.Ui.RaycastAll(Vector2.Zero, new List<UiHit>()); // a cast fits the canvas to the window, as drawing does
        menu.SetActive(true);
        p.Fx.Run(0.5);
        Assert.Equal(new Vector2(0f, 100f), p.Panel.AnchoredPosition);
    }

    /// <summary>What a row of <see cref="EachEntranceStyleStartsEasesAndComesHome"/> reads off a child, relative to its place.</summary>
    public enum Reading
    {
        Scale,
        X,
        /// <summary>
        /// Distance without sign, so a row holds whichever side a child comes in from.
        /// </summary>
        DistanceX,
        Y,
        /// <summary>
        /// Read through Pose, which maps angles above 180 to negative ones: a child that turns 7.9
        /// degrees past its rest reads -7.9, not 352.1.
        /// </summary>
        YRotation,
        Alpha,
    }

    // Each entrance style: the start state every waiting child shows, a point on the first child's curve half-way
    // through its first step (a wrong ease fails there), the first child home at the style's length while the second
    // still waits, and an entrance cut off half-way and started again that brings every child home.
    [Theory]
    [InlineData(ChildButtonAnimationStyle.BouncePop, Reading.Scale, 0.5f, 0.05, 1.025f, 0.25)]
    [InlineData(ChildButtonAnimationStyle.SlideUpFade, Reading.Y, -100f, 0.5, -12.5f, 1.0)]
    [InlineData(ChildButtonAnimationStyle.SlideFromLeft, Reading.X, -200f, 0.5, -6.25f, 1.0)]
    [InlineData(ChildButtonAnimationStyle.FlipIn, Reading.YRotation, 90f, 0.5, -7.8928f, 1.0)]
    [InlineData(ChildButtonAnimationStyle.ElasticPop, Reading.Scale, 0f, 0.1, 1.1171875f, 0.4)]
    [InlineData(ChildButtonAnimationStyle.SlideFromSide, Reading.DistanceX, 300f, 0.2, 37.5f, 0.4)]
    [InlineData(ChildButtonAnimationStyle.StaggerFade, Reading.Alpha, 0f, 0.25, 0.14645f, 1.0)]
    [InlineData(ChildButtonAnimationStyle.ZoomRotate, Reading.Scale, 0f, 0.5, 1.0877f, 1.0)]
    [InlineData(ChildButtonAnimationStyle.PopInOut, Reading.Scale, 0f, 0.05, 0.84444f, 0.35)]
    [InlineData(ChildButtonAnimationStyle.SlideSpin, Reading.X, -150f, 0.5, -18.75f, 1.0)]
    public void EachEntranceStyleStartsEasesAndComesHome(ChildButtonAnimationStyle style, Reading reading, float start, double midAt, float mid, double length)
    {
        var p = new PanelFixture(a =>
        {
            a.useModernChildStyle = true;
            a.childButtonStyle = style;
        });
        float Read(int i)
        {
            // Children stand 150 apart, so 150 * i is taken off X to make the readings of
            // different children comparable.
            RectTransform c = p.Children[i];
            return reading switch
            {
                Reading.Scale => c.LocalScale.X,
                Reading.X => c.LocalPosition.X - 150f * i,
                Reading.DistanceX => MathF.Abs(c.LocalPosition.X - 150f * i),
                Reading.Y => c.LocalPosition.Y,
                Reading.YRotation => Pose.YDegrees(c),
                _ => c.SceneObject.GetComponent<CanvasGroup>()!.Alpha,
            };
        }
        void AllHome()
        {
            for (int i = 0; i < p.Children.Count; i++)
            {
                RectTransform c = p.Children[i];
                Assert.Equal(new Vector3(150f * i, 0f, 0f), c.LocalPosition);
                Assert.Equal(Vector3.One, c.LocalScale);
                Assert.Equal(1f, MathF.Abs(Quaternion.Dot(Quaternion.Identity, c.LocalRotation)), 5);
                // A child without a CanvasGroup counts as fully visible, since styles that do not
                // fade need not add one.
                Assert.Equal(1f, c.SceneObject.GetComponent<CanvasGroup>()?.Alpha ?? 1f);
            }
        }

        Assert.Equal(start, Read(0), 3);
        // The last child must already show the start state, although its turn comes two entrances
        // later.
        Assert.Equal(start, Read(2), 3);
        p.Fx.Run(midAt);
        // The value fixes the ease as well as the time. Half-way, SlideUpFade has 0.5 cubed of its
        // 100 left, which is 12.5, and SlideFromLeft has 0.5 to the fifth power of its 200 left,
        // which is 6.25.
        Assert.Equal(mid, Read(0), 3);
        p.Fx.Run(length - midAt);
        // Scale and alpha rest at 1; offsets and angles rest at 0.
        float home = reading is Reading.Scale or Reading.Alpha ? 1f : 0f;
        Assert.Equal(home, Read(0), 4);
        Assert.Equal(start, Read(1), 3);

        // Passes the interval and half an entrance, so the second child is cut off on its way.
        // After the restart it must show the same start value, measured from its own place and not
        // from where it was stopped.
        p.Fx.Run(0.08 + length / 2);
        p.Animator.SceneObject.SetActive(false);
        p.Animator.SceneObject.SetActive(true);
        Assert.Equal(start, Read(1), 3);
        // Enough for three entrances with the interval after each.
        p.Fx.Run(3 * (length + 0.08));
        AllHome();
    }

    /// <summary>
    /// With the popup not enabled, a switch-on leaves the panel alone and adds no CanvasGroup.
    /// After one call to ShowPanelButtons, switching on is enough to open it, seen here by the
    /// start pose of zero alpha and zero scale.
    /// </summary>
    [Fact]
    public void ShowingThePanelOnceMakesItOpenOnEveryLaterSwitchOn()
    {
        var p = new PanelFixture(_ => { });
        SceneObject menu = p.Animator.SceneObject;
        menu.SetActive(false);
        menu.SetActive(true);
        Assert.Null(p.Panel.SceneObject.GetComponent<CanvasGroup>());

        p.Animator.ShowPanelButtons();
        p.Fx.Run(1);
        menu.SetActive(false);
        menu.SetActive(true);
        Assert.Equal((0f, Vector3.Zero), (p.Alpha, p.Panel.LocalScale));
    }

    /// <summary>
    /// At 0.5 s the first child is growing and the second still waits at zero. Neither may move
    /// after the switch-off, so the entrance is neither finished in one jump nor undone.
    /// </summary>
    [Fact]
    public void SwitchingOffKillsTheChildrensTweensAndLeavesThemWhereTheyAre()
    {
        var p = new PanelFixture(a => a.useModernChildStyle = true);
        p.Fx.Run(0.5);
        p.Animator.SceneObject.SetActive(false);
        float caught = p.Children[0].LocalScale.X;
        p.Fx.Run(1);
        Assert.Equal((caught, 0f), (p.Children[0].LocalScale.X, p.Children[1].LocalScale.X));
        Assert.Equal(0, p.Fx.Tweens.ActiveCount);
    }
}
