using System.Numerics;
using Camo.Engine.Tweening;
using Camo.Engine.UI;

namespace Camo.Game.Scripts;

/// <summary>
/// The endless idle effects both UI animators offer, by their catalogue number (1 to 28). Each call starts the
/// effect at once and hands back its tween or sequence; what to reset first and what to put back after each cycle
/// is left to the animator, since the two animators differ there.
/// </summary>
internal static class IdleEffectCatalogue
{
    internal const int First = 1;
    internal const int Last = 28;

    internal const int Bounce = 1;
    internal const int Shake = 2;
    internal const int Wiggle = 8;
    internal const int Jump = 9;
    internal const int PhoneRing = 19;
    internal const int BuzzVibrate = 27;

    private const float ShakeStrength = 5f;
    private const int ShakeVibrato = 10;
    private const float ShakeRandomness = 90f;

    /// <summary>
    /// Starts effect <paramref name="effect"/> on <paramref name="rect"/>; the alpha effects act on
    /// <paramref name="group"/> and start nothing without one. Targets of the form base + offset are taken from
    /// <paramref name="basePos"/> (an anchored position). Null for numbers outside the catalogue.
    /// </summary>
    internal static Tween? Start(TweenFacility tweens, int effect, RectTransform rect, CanvasGroup? group, Vector2 basePos) => effect switch
    {
        1 => Yoyo(tweens.AnchoredPositionAxisTo(rect, TweenAxis.Y, basePos.Y + 10f, 0.3f).Eased(Ease.OutQuad)),
        2 => PositionShake(tweens, rect).LoopWithoutEnd(LoopKind.Restart),
        3 => Yoyo(tweens.ScaleTo(rect, 1.2f, 0.5f).Eased(Ease.InOutSine)),
        4 => group is null ? null : Yoyo(tweens.AlphaTo(group, 0.5f, 1f)),
        5 => Yoyo(Tilt(tweens, rect, 10f, 0.5f)),
        6 => Yoyo(tweens.ScaleTo(rect, 1.1f, 0.6f).Eased(Ease.InOutQuad)),
        7 => Yoyo(tweens.AnchoredPositionAxisTo(rect, TweenAxis.X, basePos.X + 20f, 0.5f).Eased(Ease.InOutQuad)),
        8 => RotationShake(tweens, rect, 1f, 15f, ShakeVibrato),
        9 => Yoyo(tweens.AnchoredPositionAxisTo(rect, TweenAxis.Y, basePos.Y + 20f, 0.4f).Eased(Ease.OutBack)),
        10 => Yoyo(tweens.AnchoredPositionAxisTo(rect, TweenAxis.Y, basePos.Y + 5f, 1f).Eased(Ease.InOutSine)),
        11 => Yoyo(tweens.RotationTo(rect, new Vector3(0f, 180f, 0f), 0.6f, RotationWay.FullAngleDifference).Eased(Ease.InOutBack)),
        12 => group is null ? null : Yoyo(tweens.AlphaTo(group, 0.2f, 0.3f)),
        13 => Yoyo(tweens.ScaleTo(rect, 1.2f, 0.5f).Eased(Ease.InOutElastic)),
        14 => Yoyo(Tilt(tweens, rect, 15f, 0.5f)),
        15 => Yoyo(tweens.ScaleTo(rect, new Vector3(0.9f, 0.9f, 1f), 0.6f).Eased(Ease.OutElastic)),
        16 => tweens.Sequence()
            .Append(tweens.ScaleTo(rect, new Vector3(0.8f, 1.2f, 1f), 0.2f).Eased(Ease.InQuad))
            .Append(tweens.ScaleTo(rect, new Vector3(1.2f, 0.9f, 1f), 0.4f).Eased(Ease.OutElastic))
            .Append(tweens.ScaleTo(rect, Vector3.One, 0.3f).Eased(Ease.OutBounce))
            .LoopWithoutEnd(LoopKind.Restart),
        17 => tweens.Sequence()
            .Append(tweens.AnchoredPositionAxisTo(rect, TweenAxis.X, basePos.X + 200f, 1f).Eased(Ease.InOutSine))
            .Join(tweens.ScaleAxisTo(rect, TweenAxis.X, 0.5f, 1f))
            .Append(tweens.AnchoredPositionAxisTo(rect, TweenAxis.X, basePos.X - 200f, 1f).Eased(Ease.InOutSine))
            .Join(tweens.ScaleAxisTo(rect, TweenAxis.X, 1f, 1f))
            .LoopWithoutEnd(LoopKind.Yoyo),
        18 => tweens.Sequence()
            .Append(tweens.AnchoredPositionAxisTo(rect, TweenAxis.X, basePos.X + 300f, 5f).Eased(Ease.Linear))
            .Append(tweens.AnchoredPositionAxisTo(rect, TweenAxis.X, basePos.X, 5f).Eased(Ease.Linear))
            .LoopWithoutEnd(LoopKind.Restart),
        19 => RotationShake(tweens, rect, 0.5f, 25f, ShakeVibrato),
        20 => Yoyo(Tilt(tweens, rect, 15f, 0.1f)),
        21 => Yoyo(tweens.ScaleTo(rect, 1.1f, 0.3f).Eased(Ease.InOutQuad)),
        22 => tweens.Sequence()
            .Append(tweens.ScaleTo(rect, 1.4f, 0.1f).Eased(Ease.OutCubic))
            .Append(tweens.ScaleTo(rect, 1f, 0.3f).Eased(Ease.OutElastic))
            .LoopWithoutEnd(LoopKind.Restart),
        23 => group is null ? null : Yoyo(tweens.AlphaTo(group, 0.6f, 1f).Eased(Ease.InOutSine)),
        24 => Yoyo(Tilt(tweens, rect, 10f, 1f)),
        25 => Yoyo(tweens.ScaleTo(rect, 1.05f, 2f).Eased(Ease.InOutSine)),
        26 => tweens.Sequence()
            .Append(Tilt(tweens, rect, 20f, 0.1f))
            .Append(Tilt(tweens, rect, -20f, 0.1f))
            .Append(Tilt(tweens, rect, 0f, 0.1f))
            .AppendInterval(0.5f)
            .LoopWithoutEnd(LoopKind.Restart),
        27 => RotationShake(tweens, rect, 0.4f, 10f, 15),
        28 => Yoyo(Tilt(tweens, rect, 5f, 0.2f)),
        _ => null,
    };

    /// <summary>The one-second position shake of the catalogue, not yet looped (the button animator sequences it).</summary>
    internal static PropertyTween PositionShake(TweenFacility tweens, RectTransform rect) =>
        tweens.ShakeLocalPosition(rect, 1f, new Vector3(ShakeStrength), ShakeVibrato, ShakeRandomness,
            snapping: false, fadeOut: true, fullyRandom: true);

    /// <summary>True for the effects that shake (the ones whose cycle may leave the element off its rest pose).</summary>
    internal static bool IsShake(int effect) => effect is Shake or Wiggle or PhoneRing or BuzzVibrate;

    private static Tween RotationShake(TweenFacility tweens, RectTransform rect, float seconds, float degrees, int vibrato) =>
        tweens.ShakeLocalRotation(rect, seconds, new Vector3(0f, 0f, degrees), vibrato, ShakeRandomness,
            snapping: false, fadeOut: true, fullyRandom: true).LoopWithoutEnd(LoopKind.Restart);

    // The element's orientation about the screen's axis, by the shortest way, eased in and out.
    private static PropertyTween Tilt(TweenFacility tweens, RectTransform rect, float degrees, float seconds) =>
        tweens.RotationTo(rect, new Vector3(0f, 0f, degrees), seconds).Eased(Ease.InOutSine);

    private static Tween Yoyo(Tween tween) => tween.LoopWithoutEnd(LoopKind.Yoyo);
}
