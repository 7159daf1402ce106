using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Tweening;
using Camo.Engine.UI;

namespace Camo.Game.Scripts;

/// <summary>
/// The play button's attract loop: the button bumps, its text swells and settles, two arrows sweep across one after
/// the other, and the text gets a punch before the cycle starts over. Without all four parts nothing plays.
/// </summary>
public sealed class PlayButtonVexoAnimation : Component
{
    private const float BumpTime = 0.25f;
    private const float BackgroundBump = 1.03f;
    private const float TextBump = 1.08f;
    private const float TextSettleTime = 0.18f;
    private const float PunchTime = 0.25f;
    private const int PunchVibrato = 6;
    private const float PunchElasticity = 0.5f;
    private const float ArrowStartScale = 0.75f;
    private const float ArrowGrowScale = 1.25f;
    private const float ArrowSettleScale = 0.85f;
    private const float ArrowRestTime = 0.15f;

    // "Main Parts"
    /// <summary>The button's body, which bumps at the start of each cycle.</summary>
    public RectTransform? background;

    /// <summary>The label, which swells, settles and gets a punch at the end of each cycle.</summary>
    public RectTransform? playText;

    /// <summary>The arrow that sweeps first.</summary>
    public RectTransform? arrow1;

    /// <summary>The arrow that sweeps second.</summary>
    public RectTransform? arrow2;

    // "Arrow Move"
    /// <summary>Anchored position the first sweep starts from.</summary>
    public Vector2 arrow1StartPos;

    /// <summary>Anchored position the first sweep ends at.</summary>
    public Vector2 arrow1EndPos;

    /// <summary>Anchored position the second sweep starts from.</summary>
    public Vector2 arrow2StartPos;

    /// <summary>Anchored position the second sweep ends at.</summary>
    public Vector2 arrow2EndPos;

    // "Timing"
    /// <summary>Seconds an arrow travels; its grow and settle take half of it each.</summary>
    public float arrowMoveTime = 0.45f;

    /// <summary>Pause between the two sweeps.</summary>
    public float delayBetweenArrows = 0.12f;

    /// <summary>How far the closing punch pushes the label's scale out.</summary>
    public float textPunch = 0.08f;

    private TweenSequence? seq;

    protected override void OnSwitchedOn() => StartAnimation();

    protected override void OnSwitchedOff()
    {
        seq?.Kill();
        seq = null;
        KillPartTweens();
    }

    /// <summary>Starts the attract loop from the rest pose. Runs on switch-on; scene controls may call it too.</summary>
    public void StartAnimation()
    {
        seq?.Kill();
        seq = null;
        if (background is null || playText is null || arrow1 is null || arrow2 is null)
            return;

        arrow1.AnchoredPosition = arrow1StartPos;
        arrow2.AnchoredPosition = arrow2StartPos;
        arrow1.LocalScale = Vector3.One;
        arrow2.LocalScale = Vector3.One;
        playText.LocalScale = Vector3.One;
        background.LocalScale = Vector3.One;

        TweenFacility tweens = Engine.Tweens;
        seq = tweens.Sequence()
            .Append(tweens.ScaleTo(background, BackgroundBump, BumpTime).Eased(Ease.OutBack))
            .Join(tweens.ScaleTo(playText, TextBump, BumpTime).Eased(Ease.OutBack))
            .Append(tweens.ScaleTo(playText, 1f, TextSettleTime).Eased(Ease.InOutSine))
            .Append(ArrowAnim(arrow1, arrow1StartPos, arrow1EndPos))
            .AppendInterval(delayBetweenArrows)
            .Append(ArrowAnim(arrow2, arrow2StartPos, arrow2EndPos))
            .Append(tweens.PunchScale(playText, new Vector3(textPunch), PunchTime, PunchVibrato, PunchElasticity))
            .LoopWithoutEnd(LoopKind.Restart);
    }

    private TweenSequence ArrowAnim(RectTransform arrow, Vector2 start, Vector2 end)
    {
        TweenFacility tweens = Engine.Tweens;
        return tweens.Sequence()
            .AppendCallback(() =>
            {
                arrow.AnchoredPosition = start;
                arrow.LocalScale = new Vector3(ArrowStartScale);
            })
            .Append(tweens.ScaleTo(arrow, ArrowGrowScale, arrowMoveTime * 0.5f).Eased(Ease.OutBack))
            .Join(tweens.AnchoredPositionTo(arrow, end, arrowMoveTime).Eased(Ease.OutCubic))
            .Append(tweens.ScaleTo(arrow, ArrowSettleScale, arrowMoveTime * 0.5f).Eased(Ease.InOutSine))
            .Append(tweens.ScaleTo(arrow, 1f, ArrowRestTime).Eased(Ease.OutBack));
    }

    private void KillPartTweens()
    {
        TweenFacility tweens = Engine.Tweens;
        if (arrow1 is not null)
            tweens.KillTweensOf(arrow1);
        if (arrow2 is not null)
            tweens.KillTweensOf(arrow2);
        if (playText is not null)
            tweens.KillTweensOf(playText);
        if (background is not null)
            tweens.KillTweensOf(background);
    }
}
