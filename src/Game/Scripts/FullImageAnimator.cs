using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Tweening;
using Camo.Engine.UI;

namespace Camo.Game.Scripts;

/// <summary>
/// An image element that can play one endless idle effect, swap its target image's sprite every few seconds
/// (shrinking away and growing back around each swap) and open a panel of buttons and bring them in one by one.
/// Each job has its own switch among the scene settings.
/// </summary>
public sealed partial class FullImageAnimator : Component
{
    private const float SpriteChangeTime = 0.2f;
    private const float SwitchOnChildStagger = 0.08f;

    /// <summary>The idle effects; the button animator keeps a copy of its own with four more.</summary>
    public enum AnimationType
    {
        None = 0,
        Bounce = 1,
        Shake = 2,
        Scale = 3,
        Fade = 4,
        Rotate = 5,
        Pulse = 6,
        Slide = 7,
        Wiggle = 8,
        Jump = 9,
        Hover = 10,
        Flip = 11,
        Flash = 12,
        ZoomInOut = 13,
        Swing = 14,
        ElasticStretch = 15,
        ElasticStretch2 = 16,
        SideToSideThin = 17,
        CloudMoveEffect = 18,
        PhoneRing = 19,
        PhoneRingTwo = 20,
        Heartbeat = 21,
        PopSettle = 22,
        GlowFade = 23,
        TiltSwing = 24,
        Breathing = 25,
        DoubleTapRing = 26,
        BuzzVibrate = 27,
        TinyNudge = 28,
    }

    // "Image & Sprites"
    /// <summary>The image whose sprite is cycled; its canvas group (added when missing) carries the alpha effects.</summary>
    public Image? targetImage;

    /// <summary>The sprites shown in turn; the first change shows the second one.</summary>
    public Sprite[] sprites = [];

    /// <summary>Game seconds between two sprite changes.</summary>
    public float changeInterval = 2f;

    // "Animation Control"
    /// <summary>The idle effect.</summary>
    public AnimationType animationType = AnimationType.None;

    /// <summary>Ease of the shrink and the grow around a sprite change.</summary>
    public Ease animationEase = Ease.InOutSine;

    /// <summary>Plays the idle effect before the first frame and turns the sprite cycling on.</summary>
    public bool enableSwitch;

    /// <summary>Opens the button panel on every switch-on.</summary>
    public bool enablePanelPopup;

    /// <summary>Brings the child buttons in once the panel has opened.</summary>
    public bool enablePanel_useChild;

    /// <summary>The panel whose direct children are the buttons.</summary>
    public Transform? buttonPanel;

    // "Panel Open Animation Style"
    /// <summary>How the panel opens (and, for the drawers, which way it closes).</summary>
    public PanelOpenAnimationStyle panelOpenStyle = PanelOpenAnimationStyle.ZoomIn;

    // "Child Appearance Animation"
    /// <summary>Brings the child buttons in on every switch-on.</summary>
    public bool useModernChildStyle;

    /// <summary>Seconds of one child's entrance in the styles that take it.</summary>
    public float totalChildAnimationTime = 1f;

    // "Child Button Animation Style"
    /// <summary>How each child button enters.</summary>
    public ChildButtonAnimationStyle childButtonStyle = ChildButtonAnimationStyle.ModernScaleFade;

    private RectTransform? rectTransform;
    private CanvasGroup? canvasGroup;
    private int currentIndex;
    private float timer;
    private Vector2 originalAnchoredPos;
    private TweenSequence? bounceLoopSequence;
    private TweenSequence? childAnimationSequence;
    private TweenSequence? panelSequence;
    private Tween? imageTween;
    private Tween? currentEffectSequence;

    protected override void OnSwitchedOn()
    {
        if (enablePanelPopup)
            ShowPanelButtons();
        if (useModernChildStyle)
            AnimateChildrenWithStyle(buttonPanel, SwitchOnChildStagger);
    }

    protected override void OnBeforeFirstFrame()
    {
        rectTransform = this.GetRectTransform();
        if (targetImage is not null)
            canvasGroup = targetImage.GetComponent<CanvasGroup>() ?? targetImage.SceneObject.AddComponent<CanvasGroup>();
        if (rectTransform is not null)
            originalAnchoredPos = rectTransform.AnchoredPosition;
        if (enableSwitch)
            PlayAnimation();
    }

    protected override void OnFrameStep()
    {
        if (!enableSwitch || sprites.Length == 0 || targetImage is null)
            return;
        timer += Time.DeltaTime;
        if (timer >= changeInterval)
        {
            ChangeSpriteWithAnimation();
            timer = 0f;
        }
    }

    // Nothing is put back: the element stays where the effects left it until the next sprite change restarts one.
    protected override void OnSwitchedOff()
    {
        Forget(ref bounceLoopSequence);
        Forget(ref childAnimationSequence);
        Forget(ref panelSequence);
        if (imageTween is { IsActive: true })
            imageTween.Kill();
        imageTween = null;
        if (buttonPanel is not null)
        {
            foreach (Transform child in buttonPanel.Children)
                Engine.Tweens.KillTweensOf(child);
        }
        StopIdleEffect();
    }

    private void PlayAnimation()
    {
        if (rectTransform is null)
            return;
        AnimationType type = animationType;
        int effect = (int)type;
        ApplyReset(type);
        Tween? tween = IdleEffectCatalogue.Start(Engine.Tweens, effect, rectTransform, canvasGroup, originalAnchoredPos);
        if (tween is null)
            return;
        if (IdleEffectCatalogue.IsShake(effect))
            tween.WhenCycleEnds(() => ApplyReset(type));
        if (tween is TweenSequence)
            currentEffectSequence = tween;
    }

    // What the element is put to before an effect starts; the shakes also come back to it after every cycle.
    private void ApplyReset(AnimationType type)
    {
        RectTransform rect = rectTransform!;
        switch (type)
        {
            case AnimationType.Bounce:
            case AnimationType.Shake:
            case AnimationType.SideToSideThin:
            case AnimationType.CloudMoveEffect:
                rect.AnchoredPosition = originalAnchoredPos;
                break;
            case AnimationType.Pulse:
            case AnimationType.ZoomInOut:
            case AnimationType.ElasticStretch:
            case AnimationType.ElasticStretch2:
            case AnimationType.Heartbeat:
            case AnimationType.PopSettle:
            case AnimationType.Breathing:
                rect.LocalScale = Vector3.One;
                break;
            case AnimationType.Wiggle:
            case AnimationType.PhoneRing:
            case AnimationType.BuzzVibrate:
                rect.LocalRotation = Quaternion.Identity;
                break;
        }
    }

    private void StopIdleEffect()
    {
        if (rectTransform is not null)
            Engine.Tweens.KillTweensOf(rectTransform);
        if (canvasGroup is not null)
            Engine.Tweens.KillTweensOf(canvasGroup);
        currentEffectSequence?.Kill();
        currentEffectSequence = null;
    }

    private void ChangeSpriteWithAnimation()
    {
        StopIdleEffect();
        if (rectTransform is null)
            return;
        RectTransform rect = rectTransform;
        imageTween = Engine.Tweens.ScaleTo(rect, 0f, SpriteChangeTime).Eased(animationEase).WhenComplete(() =>
        {
            if (sprites.Length > 0)
            {
                currentIndex = (currentIndex + 1) % sprites.Length;
                if (targetImage is not null)
                    targetImage.Sprite = sprites[currentIndex];
            }
            imageTween = Engine.Tweens.ScaleTo(rect, 1f, SpriteChangeTime).Eased(animationEase).WhenComplete(PlayAnimation);
        });
    }

    private static void Forget(ref TweenSequence? sequence)
    {
        sequence?.Kill();
        sequence = null;
    }
}
