using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Tweening;
using Camo.Engine.UI;

namespace Camo.Game.Scripts;

/// <summary>
/// Keeps a loading screen alive while it is shown: the background breathes, the inner panel swings about its
/// vertical axis and the character slides to and fro. The three loops have their own lengths and drift apart.
/// </summary>
public sealed class VexoLoadingAnimation : Component
{
    // "1 - Background Image Scale"
    /// <summary>The full-screen picture that slowly zooms in and out; none leaves it still.</summary>
    public RectTransform? backgroundImage;

    /// <summary>Scale the background zooms to from 1.</summary>
    public float backgroundScaleUp = 1.12f;

    /// <summary>Seconds of one zoom, in or out.</summary>
    public float backgroundScaleTime = 3f;

    // "2 - Inner Panel Y Rotation"
    /// <summary>The panel that swings about its vertical axis; none leaves it still.</summary>
    public RectTransform? innerPanel;

    /// <summary>Degrees about the vertical axis the swing starts from.</summary>
    public float panelLeftYRotation = -12f;

    /// <summary>Degrees about the vertical axis the swing turns to.</summary>
    public float panelRightYRotation = 12f;

    /// <summary>Seconds of one swing, either way.</summary>
    public float panelRotationTime = 1.8f;

    // "3 - Character Move"
    /// <summary>The character that slides to and fro; none leaves it still.</summary>
    public RectTransform? characterImage;

    /// <summary>Anchored position the slide starts from.</summary>
    public Vector2 characterStartPos;

    /// <summary>Anchored position the slide goes to.</summary>
    public Vector2 characterEndPos;

    /// <summary>Seconds of one slide, either way.</summary>
    public float characterMoveTime = 2f;

    protected override void OnSwitchedOn() => PlayLoadingAnimation();

    protected override void OnSwitchedOff() => StopLoadingAnimation();

    /// <summary>Starts the three loops from their rest poses. Runs on switch-on; scene controls may call it too.</summary>
    public void PlayLoadingAnimation()
    {
        StopLoadingAnimation();
        TweenFacility tweens = Engine.Tweens;
        if (backgroundImage is not null)
        {
            backgroundImage.LocalScale = Vector3.One;
            tweens.ScaleTo(backgroundImage, backgroundScaleUp, backgroundScaleTime)
                .Eased(Ease.InOutSine).LoopWithoutEnd(LoopKind.Yoyo);
        }
        if (innerPanel is not null)
        {
            innerPanel.LocalEulerAngles = new Vector3(0f, panelLeftYRotation, 0f);
            tweens.LocalRotationTo(innerPanel, new Vector3(0f, panelRightYRotation, 0f), panelRotationTime)
                .Eased(Ease.InOutSine).LoopWithoutEnd(LoopKind.Yoyo);
        }
        if (characterImage is not null)
        {
            characterImage.AnchoredPosition = characterStartPos;
            tweens.AnchoredPositionTo(characterImage, characterEndPos, characterMoveTime)
                .Eased(Ease.InOutSine).LoopWithoutEnd(LoopKind.Yoyo);
        }
    }

    /// <summary>Kills every tween on the three rectangles where it stands. Runs on switch-off.</summary>
    public void StopLoadingAnimation()
    {
        TweenFacility tweens = Engine.Tweens;
        if (backgroundImage is not null)
            tweens.KillTweensOf(backgroundImage);
        if (innerPanel is not null)
            tweens.KillTweensOf(innerPanel);
        if (characterImage is not null)
            tweens.KillTweensOf(characterImage);
    }
}
