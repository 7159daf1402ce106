using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Tweening;
using Camo.Engine.UI;

namespace Camo.Game.Scripts;

/// <summary>
/// The main menu's intro: every assigned element shrinks to nothing, then the character and the buttons pop in one
/// after another, and once the last has landed the play button, the free-cash button and the character pulse.
/// </summary>
/// <remarks>
/// Switching this object off kills every tween of the application, not only this menu's: other screens' loops stop
/// where they are and come back only when their own objects are switched on again.
/// </remarks>
public sealed class MainMenuPanelAnimator : Component
{
    private const float CharacterAt = 0.05f;
    private const float CharacterTime = 0.7f;
    private const float PopTime = 0.35f;
    private const float BackAt = 0.15f;
    private const float PrivacyAt = 0.35f;
    private const float RateUsAt = 0.45f;
    private const float MoreGamesAt = 0.55f;
    private const float FreeCashAt = 0.65f;
    private const float CashIconAt = 0.85f;
    private const float PlayAt = 1f;
    private const float PlayPulseScale = 1.05f;
    private const float PlayPulseTime = 0.7f;
    private const float FreeCashPulseScale = 1.05f;
    private const float FreeCashPulseTime = 0.9f;
    private const float CharacterPulseScale = 1.02f;
    private const float CharacterPulseTime = 1.5f;

    /// <summary>The menu character: pops in first and breathes afterwards.</summary>
    public RectTransform? mainCharacter;

    /// <summary>Pops in at 0.15 s.</summary>
    public RectTransform? backButton;

    /// <summary>Pops in last, at 1 s, and pulses afterwards.</summary>
    public RectTransform? playButton;

    /// <summary>Pops in at 0.55 s.</summary>
    public RectTransform? moreGamesButton;

    /// <summary>Pops in at 0.35 s.</summary>
    public RectTransform? privacyButton;

    /// <summary>Pops in at 0.45 s.</summary>
    public RectTransform? rateUsButton;

    /// <summary>Pops in at 0.65 s and pulses afterwards.</summary>
    public RectTransform? freeCashButton;

    /// <summary>Pops in at 0.85 s.</summary>
    public RectTransform? cashIcon;

    private TweenSequence? seq;

    protected override void OnSwitchedOn() => PlayAnimation();

    protected override void OnSwitchedOff()
    {
        seq?.Kill();
        seq = null;
        Engine.Tweens.KillAll();
    }

    private void PlayAnimation()
    {
        Hide(mainCharacter);
        Hide(backButton);
        Hide(playButton);
        Hide(moreGamesButton);
        Hide(privacyButton);
        Hide(rateUsButton);
        Hide(freeCashButton);
        Hide(cashIcon);

        seq = Engine.Tweens.Sequence();
        if (mainCharacter is not null)
            seq.Insert(CharacterAt, Engine.Tweens.ScaleTo(mainCharacter, 1f, CharacterTime).Eased(Ease.OutBack));
        Pop(backButton, BackAt);
        Pop(privacyButton, PrivacyAt);
        Pop(rateUsButton, RateUsAt);
        Pop(moreGamesButton, MoreGamesAt);
        Pop(freeCashButton, FreeCashAt);
        Pop(cashIcon, CashIconAt);
        Pop(playButton, PlayAt);
        seq.WhenComplete(StartIdleAnimations);
    }

    private static void Hide(RectTransform? target)
    {
        if (target is not null)
            target.LocalScale = Vector3.Zero;
    }

    private void Pop(RectTransform? target, float at)
    {
        if (target is not null)
            seq!.Insert(at, Engine.Tweens.ScaleTo(target, 1f, PopTime).Eased(Ease.OutBack));
    }

    // The pulses are left to run free: the switch-off ends them together with everything else.
    private void StartIdleAnimations()
    {
        Pulse(playButton, PlayPulseScale, PlayPulseTime);
        Pulse(freeCashButton, FreeCashPulseScale, FreeCashPulseTime);
        Pulse(mainCharacter, CharacterPulseScale, CharacterPulseTime);
    }

    private void Pulse(RectTransform? target, float scale, float seconds)
    {
        if (target is not null)
            Engine.Tweens.ScaleTo(target, scale, seconds).LoopWithoutEnd(LoopKind.Yoyo);
    }
}
