using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Tweening;
using Camo.Engine.UI;

namespace Camo.Game.Scripts;

/// <summary>
/// Fades one image in, slides it out to a second place and back, and starts over with the image blinked out. A
/// missing reference leaves its half of the motion out (as a pause of the same length); the other half still plays.
/// </summary>
public sealed class ImageFadeMoveBack : Component
{
    /// <summary>The image that slides out and back.</summary>
    public RectTransform? image;

    /// <summary>The group whose alpha fades the image in.</summary>
    public CanvasGroup? canvasGroup;

    /// <summary>Anchored position the image fades in at and comes back to.</summary>
    public Vector2 startPos;

    /// <summary>Anchored position the image slides out to.</summary>
    public Vector2 endPos;

    /// <summary>Seconds of the fade-in.</summary>
    public float fadeTime = 1f;

    /// <summary>Seconds of each slide, out and back.</summary>
    public float moveTime = 2f;

    private TweenSequence? seq;

    protected override void OnSwitchedOn()
    {
        Stop();
        if (image is not null)
            image.AnchoredPosition = startPos;
        if (canvasGroup is not null)
            canvasGroup.Alpha = 0f;

        TweenFacility tweens = Engine.Tweens;
        seq = tweens.Sequence();
        if (canvasGroup is not null)
            seq.Append(tweens.AlphaTo(canvasGroup, 1f, fadeTime));
        else
            seq.AppendInterval(fadeTime);
        if (image is not null)
        {
            seq.Append(tweens.AnchoredPositionTo(image, endPos, moveTime).Eased(Ease.InOutSine));
            seq.Append(tweens.AnchoredPositionTo(image, startPos, moveTime).Eased(Ease.InOutSine));
        }
        else
            seq.AppendInterval(2f * moveTime);
        seq.LoopWithoutEnd(LoopKind.Restart);
    }

    protected override void OnSwitchedOff() => Stop();

    private void Stop()
    {
        seq?.Kill();
        seq = null;
        if (image is not null)
            Engine.Tweens.KillTweensOf(image);
        if (canvasGroup is not null)
            Engine.Tweens.KillTweensOf(canvasGroup);
    }
}
