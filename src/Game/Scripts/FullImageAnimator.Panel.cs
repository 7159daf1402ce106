using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Liveness;
using Camo.Engine.Tweening;
using Camo.Engine.UI;

namespace Camo.Game.Scripts;

// The button panel: opening in one of the open styles, the drawer close, and the child buttons' entrances and loops.
public sealed partial class FullImageAnimator
{
    private const float DrawerOffset = 600f;
    private const float CloseMoveTime = 0.4f;
    private const float CloseFadeTime = 0.3f;

    // The endless loops that two of the entrance styles hand over to.
    private const float RippleDelay = 0.01f;
    private const float RippleScaleUp = 0.1f;
    private const float RippleScaleTime = 0.05f;
    private const float RippleSpeedFactor = 4f;
    private const float HopHeight = 30f;
    private const float HopUpTime = 0.14f;
    private const float HopDownTime = 0.18f;
    private const float HopDelay = 0.08f;
    private const float HopLoopDelay = 0.25f;

    // Where the panel and each child stand when nothing moves them, taken the first time the animator touches them.
    // Every opening and entrance starts from and ends on these, so one cut off half-way (the screen switched off
    // mid-entrance) leaves nothing behind for the next one to build on.
    private readonly Dictionary<Transform, RestPose> restPoses = new();

    // The running drawer close; an opening cancels it, so that its end cannot switch a reopened panel off.
    private TweenSequence? closeSequence;

    /// <summary>
    /// Opens <see cref="buttonPanel"/> in <see cref="panelOpenStyle"/> while it fades in, and makes every later
    /// switch-on open it again. Runs on switch-on when <see cref="enablePanelPopup"/> is set; scene controls may call it.
    /// </summary>
    public void ShowPanelButtons()
    {
        enablePanelPopup = true;
        if (buttonPanel is null)
            return;
        Transform panel = buttonPanel;
        CanvasGroup group = GroupOf(panel);
        group.Alpha = 0f;
        if (closeSequence is { IsActive: true })
            closeSequence.Kill();
        closeSequence = null;
        Vector3 open = RestOf(panel).Position;
        panel.LocalScale = Vector3.One;
        panel.LocalRotation = Quaternion.Identity;
        panel.LocalPosition = open;

        if (panelSequence is { IsActive: true })
            panelSequence.Kill();
        TweenFacility tweens = Engine.Tweens;
        TweenSequence seq = tweens.Sequence();
        panelSequence = seq;
        switch (panelOpenStyle)
        {
            case PanelOpenAnimationStyle.None:
                group.Alpha = 1f;
                break;
            case PanelOpenAnimationStyle.ZoomIn:
                panel.LocalScale = Vector3.Zero;
                seq.Append(tweens.ScaleTo(panel, 1f, 0.4f).Eased(Ease.OutBack)).Join(FadeIn(group, 0.4f));
                break;
            case PanelOpenAnimationStyle.SlideUp:
                SlideIn(seq, panel, group, open, new Vector3(0f, -300f, 0f), 0.5f, Ease.OutCubic);
                break;
            case PanelOpenAnimationStyle.FadeIn:
                seq.Append(FadeIn(group, 0.5f));
                break;
            case PanelOpenAnimationStyle.BouncePop:
                panel.LocalScale = new Vector3(0.6f);
                seq.Append(tweens.ScaleTo(panel, 1.2f, 0.2f).Eased(Ease.OutQuad))
                    .Append(tweens.ScaleTo(panel, 1f, 0.3f).Eased(Ease.OutBounce))
                    .Join(FadeIn(group, 0.4f));
                break;
            case PanelOpenAnimationStyle.RotateIn:
                panel.LocalEulerAngles = new Vector3(0f, 0f, 90f);
                seq.Append(tweens.LocalRotationTo(panel, Vector3.Zero, 0.4f).Eased(Ease.OutBack)).Join(FadeIn(group, 0.4f));
                break;
            case PanelOpenAnimationStyle.SlideFromLeft:
                SlideIn(seq, panel, group, open, new Vector3(-500f, 0f, 0f), 0.5f, Ease.OutExpo);
                break;
            case PanelOpenAnimationStyle.SlideFromRight:
                SlideIn(seq, panel, group, open, new Vector3(500f, 0f, 0f), 0.5f, Ease.OutExpo);
                break;
            case PanelOpenAnimationStyle.FlipOpen:
                panel.LocalScale = new Vector3(1f, 0f, 1f);
                seq.Append(tweens.ScaleAxisTo(panel, TweenAxis.Y, 1f, 0.4f).Eased(Ease.OutBack)).Join(FadeIn(group, 0.4f));
                break;
            case PanelOpenAnimationStyle.DropBounce:
                panel.LocalPosition = open + new Vector3(0f, 600f, 0f);
                seq.Append(tweens.LocalPositionTo(panel, open, 0.6f).Eased(Ease.OutBounce)).Join(FadeIn(group, 0.4f));
                break;
            case PanelOpenAnimationStyle.ScaleRotatePop:
                panel.LocalScale = new Vector3(0.3f);
                panel.LocalEulerAngles = new Vector3(0f, 0f, -90f);
                seq.Append(tweens.LocalRotationTo(panel, Vector3.Zero, 0.3f).Eased(Ease.OutBack))
                    .Join(tweens.ScaleTo(panel, 1f, 0.4f).Eased(Ease.OutElastic))
                    .Join(FadeIn(group, 0.4f));
                break;
            case PanelOpenAnimationStyle.SlideFromTop:
                SlideIn(seq, panel, group, open, new Vector3(0f, 600f, 0f), 0.5f, Ease.OutCubic);
                break;
            case PanelOpenAnimationStyle.SlideFromBottom:
                SlideIn(seq, panel, group, open, new Vector3(0f, -600f, 0f), 0.5f, Ease.OutCubic);
                break;
            case PanelOpenAnimationStyle.DrawerLeft:
                SlideIn(seq, panel, group, open, new Vector3(-DrawerOffset, 0f, 0f), 0.5f, Ease.OutCubic);
                break;
            case PanelOpenAnimationStyle.DrawerRight:
                SlideIn(seq, panel, group, open, new Vector3(DrawerOffset, 0f, 0f), 0.5f, Ease.OutCubic);
                break;
        }
        if (enablePanel_useChild)
            seq.WhenComplete(() => AnimateChildrenWithStyle(panel, SwitchOnChildStagger));
    }

    /// <summary>
    /// Slides <see cref="buttonPanel"/> out (sideways for the drawer styles, in place otherwise) while it fades, then
    /// switches its object off. For scene controls such as a drawer's close button.
    /// </summary>
    public void CloseDrawerPanel()
    {
        if (buttonPanel is null)
            return;
        Transform panel = buttonPanel;
        Vector3 target = RestOf(panel).Position + panelOpenStyle switch
        {
            PanelOpenAnimationStyle.DrawerLeft => new Vector3(-DrawerOffset, 0f, 0f),
            PanelOpenAnimationStyle.DrawerRight => new Vector3(DrawerOffset, 0f, 0f),
            _ => Vector3.Zero,
        };
        CanvasGroup group = GroupOf(panel);
        TweenFacility tweens = Engine.Tweens;
        if (closeSequence is { IsActive: true })
            closeSequence.Kill();
        TweenSequence close = tweens.Sequence();
        closeSequence = close;
        close.Append(tweens.LocalPositionTo(panel, target, CloseMoveTime).Eased(Ease.InOutQuad))
            .Join(tweens.AlphaTo(group, 0f, CloseFadeTime))
            .WhenComplete(() =>
            {
                closeSequence = null;
                panel.SceneObject.SetActive(false);
            });
    }

    /// <summary>
    /// Brings the active children of <paramref name="parent"/> in one after another in <see cref="childButtonStyle"/>,
    /// <paramref name="delayBetween"/> seconds apart; every waiting child shows its start state at once. Runs on
    /// switch-on and after the panel opens, as the settings say.
    /// </summary>
    public void AnimateChildrenWithStyle(Transform? parent, float delayBetween)
    {
        if (parent is null)
            return;
        if (childAnimationSequence is { IsActive: true })
            childAnimationSequence.Kill();
        TweenFacility tweens = Engine.Tweens;
        TweenSequence seq = tweens.Sequence();
        childAnimationSequence = seq;
        float d = totalChildAnimationTime;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            Transform child = parent.GetChild(i);
            if (!child.SceneObject.ActiveSelf)
                continue;
            Vector3 place = ToRest(child).Position;
            switch (childButtonStyle)
            {
                case ChildButtonAnimationStyle.ModernScaleFade:
                    child.LocalScale = Vector3.Zero;
                    seq.Append(tweens.ScaleTo(child, 1f, d).Eased(Ease.OutBack));
                    break;
                case ChildButtonAnimationStyle.BouncePop:
                    child.LocalScale = new Vector3(0.5f);
                    seq.Append(tweens.ScaleTo(child, 1.2f, 0.1f).Eased(Ease.OutQuad))
                        .Append(tweens.ScaleTo(child, 1f, 0.15f).Eased(Ease.OutBounce));
                    break;
                case ChildButtonAnimationStyle.SlideUpFade:
                    child.LocalPosition = place with { Y = place.Y - 100f };
                    seq.Append(tweens.LocalPositionAxisTo(child, TweenAxis.Y, place.Y, d).Eased(Ease.OutCubic));
                    break;
                case ChildButtonAnimationStyle.SlideFromLeft:
                    child.LocalPosition = place with { X = place.X - 200f };
                    seq.Append(tweens.LocalPositionAxisTo(child, TweenAxis.X, place.X, d).Eased(Ease.OutExpo));
                    break;
                case ChildButtonAnimationStyle.FlipIn:
                    child.LocalEulerAngles = new Vector3(0f, 90f, 0f);
                    seq.Append(tweens.LocalRotationTo(child, Vector3.Zero, d).Eased(Ease.OutBack));
                    break;
                case ChildButtonAnimationStyle.ElasticPop:
                    child.LocalScale = Vector3.Zero;
                    seq.Append(tweens.ScaleTo(child, 1.1f, 0.2f).Eased(Ease.OutElastic))
                        .Append(tweens.ScaleTo(child, 1f, 0.2f).Eased(Ease.OutBounce));
                    break;
                case ChildButtonAnimationStyle.SlideFromSide:
                    float side = Engine.Random.Value() > 0.5f ? -300f : 300f;
                    child.LocalPosition = place with { X = place.X + side };
                    seq.Append(tweens.LocalPositionTo(child, place, 0.4f).Eased(Ease.OutCubic));
                    break;
                case ChildButtonAnimationStyle.ScaleBounce:
                    AnimateChildrenScaleBounceLoop(parent, RippleDelay, RippleScaleUp, RippleScaleTime, RippleSpeedFactor);
                    break;
                case ChildButtonAnimationStyle.WaveIn:
                    child.LocalPosition = place with { Y = place.Y + 50f * MathF.Sin(0.5f * i) };
                    seq.Append(tweens.LocalPositionAxisTo(child, TweenAxis.Y, place.Y, d).Eased(Ease.OutBack));
                    break;
                case ChildButtonAnimationStyle.StaggerFade:
                    CanvasGroup group = GroupOf(child);
                    group.Alpha = 0f;
                    seq.Append(tweens.AlphaTo(group, 1f, d).Eased(Ease.InOutSine));
                    break;
                case ChildButtonAnimationStyle.ZoomRotate:
                    child.LocalScale = Vector3.Zero;
                    child.LocalEulerAngles = new Vector3(0f, 0f, -90f);
                    seq.Append(tweens.ScaleTo(child, 1f, d).Eased(Ease.OutBack))
                        .Join(tweens.LocalRotationTo(child, Vector3.Zero, d).Eased(Ease.OutBack));
                    break;
                case ChildButtonAnimationStyle.PopInOut:
                    child.LocalScale = Vector3.Zero;
                    seq.Append(tweens.ScaleTo(child, 1.2f, 0.15f).Eased(Ease.OutCubic))
                        .Append(tweens.ScaleTo(child, 1f, 0.2f).Eased(Ease.OutBack));
                    break;
                case ChildButtonAnimationStyle.SlideSpin:
                    child.LocalPosition = place with { X = place.X - 150f };
                    child.LocalEulerAngles = new Vector3(0f, 0f, 180f);
                    seq.Append(tweens.LocalPositionAxisTo(child, TweenAxis.X, place.X, d).Eased(Ease.OutCubic))
                        .Join(tweens.LocalRotationTo(child, Vector3.Zero, d).Eased(Ease.OutBack));
                    break;
                case ChildButtonAnimationStyle.OneByOneBounceUpLoop:
                    // The hop loop takes every child over itself, so the entrance ends here.
                    AnimateChildButtonsOneByOneBounceUp(parent, HopHeight, HopUpTime, HopDownTime, HopDelay, HopLoopDelay);
                    return;
            }
            seq.AppendInterval(delayBetween);
        }
    }

    /// <summary>
    /// An endless ripple: each active child of <paramref name="parent"/> in turn grows by
    /// <paramref name="scaleUpAmount"/> and springs back, <paramref name="scaleTime"/> / <paramref name="speedFactor"/>
    /// seconds each way, <paramref name="delayBetween"/> apart; every pass reads the children's scales afresh.
    /// Started by the <see cref="ChildButtonAnimationStyle.ScaleBounce"/> entrance; scene controls may call it.
    /// </summary>
    public void AnimateChildrenScaleBounceLoop(Transform? parent, float delayBetween, float scaleUpAmount, float scaleTime, float speedFactor)
    {
        if (parent is null)
            return;
        if (bounceLoopSequence is { IsActive: true })
            bounceLoopSequence.Kill();
        TweenFacility tweens = Engine.Tweens;
        float stepTime = scaleTime / speedFactor;
        TweenSequence pass = tweens.Sequence();
        bounceLoopSequence = pass;
        foreach (Transform child in parent.Children)
        {
            if (!child.SceneObject.ActiveSelf)
                continue;
            Vector3 s = RestOf(child).Scale;
            pass.Append(tweens.ScaleTo(child, new Vector3(s.X + scaleUpAmount, s.Y + scaleUpAmount, s.Z), stepTime).Eased(Ease.OutQuad))
                .Append(tweens.ScaleTo(child, s, stepTime).Eased(Ease.OutBack))
                .AppendInterval(delayBetween);
        }
        pass.WhenComplete(() => AnimateChildrenScaleBounceLoop(parent, delayBetween, scaleUpAmount, scaleTime, speedFactor));
    }

    /// <summary>
    /// An endless hop: each active child of <paramref name="parent"/> in turn rises by <paramref name="bounceUpAmount"/>
    /// and lands with a bounce, <paramref name="delayBetweenButtons"/> apart, with <paramref name="loopDelay"/> before
    /// the pass starts over. Started by the <see cref="ChildButtonAnimationStyle.OneByOneBounceUpLoop"/> entrance.
    /// </summary>
    public void AnimateChildButtonsOneByOneBounceUp(Transform? parent, float bounceUpAmount, float upTime, float downTime,
        float delayBetweenButtons, float loopDelay)
    {
        if (parent is null)
            return;
        Forget(ref bounceLoopSequence);
        TweenFacility tweens = Engine.Tweens;
        TweenSequence seq = tweens.Sequence();
        bounceLoopSequence = seq;
        foreach (Transform child in parent.Children)
        {
            if (!child.SceneObject.ActiveSelf)
                continue;
            tweens.KillTweensOf(child);
            float y0 = ToRest(child).Position.Y;
            seq.Append(tweens.LocalPositionAxisTo(child, TweenAxis.Y, y0 + bounceUpAmount, upTime).Eased(Ease.OutQuad))
                .Append(tweens.LocalPositionAxisTo(child, TweenAxis.Y, y0, downTime).Eased(Ease.OutBounce))
                .AppendInterval(delayBetweenButtons);
        }
        seq.AppendInterval(loopDelay).LoopWithoutEnd(LoopKind.Restart);
    }

    /// <summary>
    /// A plain scale-in of the active children of <paramref name="parent"/>, <paramref name="delayBetween"/> apart;
    /// only once the panel popup is enabled. For scene controls; the animator itself does not use it.
    /// </summary>
    public void AnimateChildrenSequentially(Transform? parent, float delayBetween, float duration)
    {
        if (!enablePanelPopup || parent is null || !Live.Exists(parent.SceneObject))
            return;
        TweenFacility tweens = Engine.Tweens;
        TweenSequence seq = tweens.Sequence();
        foreach (Transform child in parent.Children)
        {
            if (!child.SceneObject.ActiveSelf)
                continue;
            child.LocalScale = Vector3.Zero;
            seq.Append(tweens.ScaleTo(child, 1f, duration).Eased(Ease.OutBack)).AppendInterval(delayBetween);
        }
    }

    // A rectangle's place is kept relative to its anchors, so the rest pose still holds after the window, and with it
    // the parent's rectangle, has changed size; the local position it comes to is worked out at each use.
    private RestPose RestOf(Transform t)
    {
        if (!restPoses.TryGetValue(t, out RestPose pose))
        {
            Vector3 place = t is RectTransform r ? new Vector3(r.AnchoredPosition, t.LocalPosition.Z) : t.LocalPosition;
            pose = new RestPose(place, t.LocalScale, t.LocalRotation);
            restPoses.Add(t, pose);
        }
        if (t is not RectTransform rect)
            return pose;
        Vector2 anchored = rect.AnchoredPosition;
        Vector3 local = t.LocalPosition;
        var anchors = new Vector2(local.X - anchored.X, local.Y - anchored.Y);
        return pose with { Position = new Vector3(anchors.X + pose.Position.X, anchors.Y + pose.Position.Y, pose.Position.Z) };
    }

    // A child is put back on its rest pose before its start state is set, whatever an entrance cut off earlier or
    // in another style left it at.
    private RestPose ToRest(Transform child)
    {
        RestPose pose = RestOf(child);
        child.LocalPosition = pose.Position;
        child.LocalScale = pose.Scale;
        child.LocalRotation = pose.Rotation;
        return pose;
    }

    private void SlideIn(TweenSequence seq, Transform panel, CanvasGroup group, Vector3 open, Vector3 offset, float seconds, Ease ease)
    {
        panel.LocalPosition = open + offset;
        seq.Append(Engine.Tweens.LocalPositionTo(panel, open, seconds).Eased(ease)).Join(FadeIn(group, 0.3f));
    }

    private PropertyTween FadeIn(CanvasGroup group, float seconds) => Engine.Tweens.AlphaTo(group, 1f, seconds);

    private static CanvasGroup GroupOf(Transform t) =>
        t.SceneObject.GetComponent<CanvasGroup>() ?? t.SceneObject.AddComponent<CanvasGroup>();

    private readonly record struct RestPose(Vector3 Position, Vector3 Scale, Quaternion Rotation);
}
