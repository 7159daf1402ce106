/*
 * Builds the tweens behind each AnimationType value. OnSwitchedOn puts the element in its rest
 * pose and then calls PlayAnimation, which picks a method by animationType; that method either
 * assembles its own tween or asks IdleEffectCatalogue for one through Catalogue. What gets started
 * is handed to Track, whose list OnSwitchedOff kills and clears, so a new effect must do the same,
 * including for tweens it starts later from a callback.
 */
using System.Numerics;
using Camo.Engine.Tweening;
using Camo.Engine.UI;

namespace Camo.Game.Scripts;

// The idle effects. The element is already in its rest pose when one starts, so the effects reset nothing of their
// own (two scale ones aside) and put nothing back at the end of a cycle.
public sealed partial class ButtonAnimator
{
    private const float ToZeroTime = 0.5f;
    private const float FadeInScaleTime = 0.8f;
    private const float ShakePause = 0.2f;
    private const float FlagDriverEnd = 100f;
    private const float FlagDriverSeconds = 100f;
    private const float FlagSwayX = 5f;
    private const float FlagSwayY = 10f;
    private const float FillSeconds = 1f;

    /// <summary>
    /// Holds the flag wave tween's running value, rising by one a second; the sway reads the clock
    /// instead.
    /// </summary>
    private float flagDriver;

    /// <summary>
    /// The null check here is what makes Rect usable in the effect methods. None, or a number
    /// outside the enum, matches no case and leaves the element at rest.
    /// </summary>
    private void PlayAnimation()
    {
        if (rectTransform is null)
            return;
        switch (animationType)
        {
            case AnimationType.Bounce: BounceEffect(); break;
            case AnimationType.Shake: ShakeEffect(); break;
            case AnimationType.Scale: ScaleEffect(); break;
            case AnimationType.Fade: FadeEffect(); break;
            case AnimationType.Rotate: RotateEffect(); break;
            case AnimationType.Pulse: PulseEffect(); break;
            case AnimationType.Slide: SlideEffect(); break;
            case AnimationType.Wiggle: WiggleEffect(); break;
            case AnimationType.Jump: JumpEffect(); break;
            case AnimationType.Hover: HoverEffect(); break;
            case AnimationType.Flip: FlipEffect(); break;
            case AnimationType.Flash: FlashEffect(); break;
            case AnimationType.ZoomInOut: ZoomInOutEffect(); break;
            case AnimationType.Swing: SwingEffect(); break;
            case AnimationType.ElasticStretch: ElasticStretchEffect(); break;
            case AnimationType.ElasticStretch2: ElasticStretchEffect2(); break;
            case AnimationType.SideToSideThin: SideToSideThinEffect(); break;
            case AnimationType.CloudMoveEffect: CloudMoveEffect(); break;
            case AnimationType.PopSettle:
                rectTransform.LocalScale = Vector3.One;
                Catalogue(AnimationType.PopSettle);
                break;
            // Covers 19 to 28 by number, so a value added within that range goes straight to the
            // catalogue. PopSettle is 22 and needs its scale set first, which is why its own case
            // stands above this one.
            case >= AnimationType.PhoneRing and <= AnimationType.TinyNudge:
                Catalogue(animationType);
                break;
            case AnimationType.AnimateToZeroAndPlay: AnimateToZeroThenPlay(BounceEffect); break;
            case AnimationType.FadeInWithRaycast: FadeInWithRaycastEffect(); break;
            case AnimationType.FlagWave: FlagWaveEffect(); break;
            case AnimationType.FillLoop: FillLoopEffect(); break;
        }
    }

    /// <summary>
    /// Valid only once PlayAnimation has found a rectangle; the null check is not repeated here.
    /// </summary>
    private RectTransform Rect => rectTransform!;

    /// <summary>
    /// Read live, so an effect that moves the element must copy it before the motion begins.
    /// </summary>
    private Vector2 BasePos => Rect.AnchoredPosition;

    // A hop up and down as one sequence, so the yoyo runs the pair backwards and the element hops every 0.6 s.
    private void BounceEffect()
    {
        TweenFacility tweens = Engine.Tweens;
        // Copied once, so both targets stay fixed while the element moves: from 0 it rises to 10
        // and comes back to 0.
        float y = BasePos.Y;
        Track(tweens.Sequence()
            .Append(tweens.AnchoredPositionAxisTo(Rect, TweenAxis.Y, y + 10f, 0.3f).Eased(Ease.OutQuad))
            .Append(tweens.AnchoredPositionAxisTo(Rect, TweenAxis.Y, y, 0.3f).Eased(Ease.OutQuad))
            .LoopWithoutEnd(LoopKind.Yoyo));
    }

    /// <summary>
    /// Restart plays each round forwards, which keeps one 0.2 s pause between shakes; a yoyo would
    /// put two pauses back to back.
    /// </summary>
    private void ShakeEffect()
    {
        TweenFacility tweens = Engine.Tweens;
        Track(tweens.Sequence()
            .Append(IdleEffectCatalogue.PositionShake(tweens, Rect))
            .AppendInterval(ShakePause)
            .LoopWithoutEnd(LoopKind.Restart));
    }

    private void ScaleEffect() => Catalogue(AnimationType.Scale);

    private void FadeEffect() => Catalogue(AnimationType.Fade);

    private void RotateEffect() => Catalogue(AnimationType.Rotate);

    private void PulseEffect() => Catalogue(AnimationType.Pulse);

    private void SlideEffect() => Catalogue(AnimationType.Slide);

    private void WiggleEffect() => Catalogue(AnimationType.Wiggle);

    /// <summary>
    /// Built like the bounce but 20 units high and 0.4 s each way. OutBack overshoots, so the
    /// element passes its target a little before settling on it.
    /// </summary>
    private void JumpEffect()
    {
        TweenFacility tweens = Engine.Tweens;
        float y = BasePos.Y;
        Track(tweens.Sequence()
            .Append(tweens.AnchoredPositionAxisTo(Rect, TweenAxis.Y, y + 20f, 0.4f).Eased(Ease.OutBack))
            .Append(tweens.AnchoredPositionAxisTo(Rect, TweenAxis.Y, y, 0.4f).Eased(Ease.OutBack))
            .LoopWithoutEnd(LoopKind.Yoyo));
    }

    private void HoverEffect() => Catalogue(AnimationType.Hover);

    private void FlipEffect() => Catalogue(AnimationType.Flip);

    private void FlashEffect() => Catalogue(AnimationType.Flash);

    private void ZoomInOutEffect() => Catalogue(AnimationType.ZoomInOut);

    private void SwingEffect() => Catalogue(AnimationType.Swing);

    private void ElasticStretchEffect()
    {
        Rect.LocalScale = Vector3.One;
        Catalogue(AnimationType.ElasticStretch);
    }

    private void ElasticStretchEffect2() => Catalogue(AnimationType.ElasticStretch2);

    private void SideToSideThinEffect() => Catalogue(AnimationType.SideToSideThin);

    private void CloudMoveEffect() => Catalogue(AnimationType.CloudMoveEffect);

    /// <summary>Glides the element to the middle of its anchors, then runs <paramref name="onCompleteAnimation"/>.</summary>
    private void AnimateToZeroThenPlay(Action onCompleteAnimation) =>
        Track(Engine.Tweens.AnchoredPositionTo(Rect, Vector2.Zero, ToZeroTime).Eased(Ease.InOutQuad)
            .WhenComplete(onCompleteAnimation));

    // The wait counts real time so the element shows up even on a paused screen; the grow itself runs in game time.
    private void FadeInWithRaycastEffect()
    {
        RectTransform rect = Rect;
        if (buttonImage is not null)
            buttonImage.Enabled = false;
        rect.LocalScale = Vector3.Zero;
        // The delay is not given the rectangle, so tracking it is what lets a switch-off during
        // the wait stop it before it shows the image and starts the grow. With the default delay
        // the element is full size after 0.5 s of real time plus 0.8 s of game time.
        Track(Engine.Tweens.CallAfter(fadeInDelay, () =>
        {
            if (buttonImage is not null)
                buttonImage.Enabled = true;
            Track(Engine.Tweens.ScaleTo(rect, 1f, FadeInScaleTime).Eased(Ease.OutBack).WhenComplete(() =>
            {
                // The group is looked up when the grow ends, by which time OnBeforeFirstFrame may
                // have replaced it. This effect only turns the flags on, so a group meant to
                // refuse presses while growing must already have them off.
                if (canvasGroup is not null)
                {
                    canvasGroup.BlocksRaycasts = true;
                    canvasGroup.Interactable = true;
                }
            }));
        }, inRealTime: true));
    }

    // The driver only supplies the update beat; the sway itself follows the game clock, so it never jumps on a restart.
    private void FlagWaveEffect()
    {
        RectTransform rect = Rect;
        // Fixed before the first update, because the callback overwrites the position; adding the
        // sway to the live value would make the element drift away.
        Vector2 origin = rect.AnchoredPosition;
        Track(Engine.Tweens.FloatTo(() => flagDriver, v => flagDriver = v, FlagDriverEnd, FlagDriverSeconds, rect)
            .Eased(Ease.Linear)
            .LoopWithoutEnd(LoopKind.Restart)
            .WhenUpdated(() =>
            {
                float t = Time.Time;
                // The vertical swing runs at twice the horizontal rate, which traces a figure of
                // eight within 5 units sideways and 10 up or down. At t = 0 the offset is (5, 0);
                // at t = π/8 it is about (3.5, 10).
                rect.AnchoredPosition = origin + new Vector2(FlagSwayX * MathF.Cos(2f * t), FlagSwayY * MathF.Sin(4f * t));
            }));
    }

    private void FillLoopEffect()
    {
        if (targetImage is null)
            return;
        // A switch-off can leave the image partly filled, so each start empties it; a full round
        // then takes 2 s, one up and one down.
        targetImage.FillAmount = 0f;
        Track(Engine.Tweens.FillAmountTo(targetImage, 1f, FillSeconds).Eased(Ease.InOutSine).LoopWithoutEnd(LoopKind.Yoyo));
    }

    /// <summary>A one-shot recoil for a shooting button: a quick swell, a bouncy settle and a dip in the group's alpha.</summary>
    private void GunShootFlashEffect()
    {
        TweenFacility tweens = Engine.Tweens;
        TweenSequence seq = tweens.Sequence()
            .Append(tweens.ScaleTo(Rect, 1.3f, 0.1f).Eased(Ease.OutCubic))
            .Append(tweens.ScaleTo(Rect, 1f, 0.2f).Eased(Ease.OutBounce));
        // The dip to 0.2 joins the settle, the step appended last, and the return to 1 waits for
        // the settle to end. The swell ends at 0.1 s, the settle at 0.3 s and the alpha is back at
        // 0.5 s. Without a group just the scale part plays.
        if (canvasGroup is not null)
            seq.Join(tweens.AlphaTo(canvasGroup, 0.2f, 0.1f)).Append(tweens.AlphaTo(canvasGroup, 1f, 0.2f));
        Track(seq);
    }

    /// <summary>
    /// The enum's number is the catalogue's key, so renumbering AnimationType would start a
    /// different effect. The catalogue may return null, in which case nothing is tracked.
    /// </summary>
    private void Catalogue(AnimationType effect)
    {
        Tween? tween = IdleEffectCatalogue.Start(Engine.Tweens, (int)effect, Rect, canvasGroup, BasePos);
        if (tween is not null)
            Track(tween);
    }
}
