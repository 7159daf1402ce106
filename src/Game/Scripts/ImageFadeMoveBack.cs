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
    public RectTransform? image;
    public CanvasGroup? canvasGroup;
    public Vector2 startPos;
    public Vector2 endPos;
    public float fadeTime = 1f;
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
