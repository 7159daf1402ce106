using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Diagnostics;
using Camo.Engine.Mathematics;
using Camo.Engine.Tweening;
using Camo.Engine.UI;

namespace Camo.Game.Scripts;

/// <summary>
/// One UI element (a button, mostly) that is put back into its rest pose and starts one endless idle effect every
/// time it is switched on. Set to loading instead, it fills a slider over six seconds with a percentage beside it.
/// </summary>
public sealed partial class ButtonAnimator : Component
{
    private const float LoadingSeconds = 6f;
    private const string LoadingSuffix = "%  LOADING  ";

    /// <summary>The shared idle effects (same names and numbers as the image animator's) and four of this animator's own.</summary>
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
        AnimateToZeroAndPlay = 29,
        FadeInWithRaycast = 30,
        FlagWave = 31,
        FillLoop = 32,
    }

    /// <summary>The idle effect started on every switch-on.</summary>
    public AnimationType animationType = AnimationType.None;

    /// <summary>Group of the alpha effects and the fade-in's flags; replaced before the first frame by the object's own (added when missing).</summary>
    public CanvasGroup? canvasGroup;

    /// <summary>Shows the loading bar instead of an idle effect; cleared when the bar is full.</summary>
    public bool isLoading;

    /// <summary>The loading bar, driven from 0 to 1; without one no run starts.</summary>
    public Slider? loadingSlider;

    /// <summary>Shows the percentage while the bar fills.</summary>
    public Text? loadingText;

    /// <summary>The image the fill loop fills and empties.</summary>
    public Image? targetImage;

    // "Fade-In Settings"
    /// <summary>Real seconds the fade-in effect waits before the element grows in.</summary>
    public float fadeInDelay = 0.5f;

    /// <summary>The image the fade-in effect hides and shows again.</summary>
    public Image? buttonImage;

    private RectTransform? rectTransform;
    private Tween? loadingRun;

    // Everything the current idle effect has started, so a switch-off can stop exactly that and leave the rest.
    private readonly List<Tween> effectTweens = new();

    protected override void OnSwitchedOn()
    {
        rectTransform = this.GetRectTransform();
        if (rectTransform is not null)
        {
            rectTransform.LocalScale = Vector3.One;
            rectTransform.LocalEulerAngles = Vector3.Zero;
            rectTransform.AnchoredPosition = Vector2.Zero;
        }
        if (!isLoading)
            PlayAnimation();
    }

    protected override void OnBeforeFirstFrame()
    {
        rectTransform = this.GetRectTransform();
        canvasGroup = GetComponent<CanvasGroup>() ?? SceneObject.AddComponent<CanvasGroup>();
    }

    protected override void OnFrameStep()
    {
        if (isLoading && loadingRun is not { IsActive: true })
            PlayLoadingAnimation();
    }

    // A loading run under way is left alone: the bar keeps filling behind a switched-off element.
    protected override void OnSwitchedOff()
    {
        foreach (Tween tween in effectTweens)
            tween.Kill();
        effectTweens.Clear();
        if (rectTransform is not null)
            Engine.Tweens.KillTweensOf(rectTransform);
    }

    private void PlayLoadingAnimation()
    {
        if (loadingSlider is null)
            return;
        Slider slider = loadingSlider;
        slider.Value = 0f;
        loadingRun = Engine.Tweens.SliderValueTo(slider, 1f, LoadingSeconds).Eased(Ease.Linear)
            .WhenUpdated(() => ShowPercentage(slider.Value))
            .WhenComplete(() =>
            {
                isLoading = false;
                loadingRun = null;
            });
    }

    private void ShowPercentage(float value)
    {
        if (loadingText is not null)
            loadingText.Content = PercentageText(value);
    }

    /// <summary>The loading text for a slider value: the whole percentage (halves to even) and the suffix.</summary>
    internal static string PercentageText(float value) => MathUtil.RoundToInt(value * 100f).ToText() + LoadingSuffix;

    private T Track<T>(T tween) where T : Tween
    {
        effectTweens.Add(tween);
        return tween;
    }
}
