using Camo.Engine.Core;
using Camo.Engine.Liveness;
using Camo.Engine.Tweening;
using Camo.Engine.UI;

namespace Camo.Game.Scripts;

/// <summary>
/// Shows the splash pictures one after another: each fades in, holds, fades out and leaves a short gap before the
/// next. Switching the object on starts a pass from the first picture; switching it off stops where it is.
/// </summary>
public sealed class VexoSplashImageSequence : Component
{
    /// <summary>One picture of the sequence, set in the splash scene.</summary>
    public sealed class SplashItem
    {
        /// <summary>The picture's object: on while the picture shows, off otherwise.</summary>
        public SceneObject? imageObject;

        /// <summary>Carries the picture's opacity; when left empty it is found on, or added to, <see cref="imageObject"/>.</summary>
        public CanvasGroup? canvasGroup;
    }

    /// <summary>The pictures, in showing order.</summary>
    public List<SplashItem> splashImages = new();

    public float fadeInTime = 1.2f;

    public float stayTime = 1.5f;

    public float fadeOutTime = 1.2f;

    /// <summary>Pause after a picture is hidden, before the next one.</summary>
    public float gapBetweenImages = 0.2f;

    /// <summary>Start over from the first picture when the last is done.</summary>
    public bool loop;

    private TweenSequence? sequence;

    protected override void OnSwitchedOn() => PlaySplash();

    protected override void OnSwitchedOff() => StopSplash();

    /// <summary>Starts a pass from the first picture, stopping one under way. Run on switch-on; a scene control may call it.</summary>
    public void PlaySplash()
    {
        StopSplash();
        foreach (SplashItem item in splashImages)
        {
            if (Live.Exists(item.imageObject))
                item.imageObject.SetActive(false);
            if (!Live.Exists(item.canvasGroup) && Live.Exists(item.imageObject))
                item.canvasGroup = item.imageObject.GetComponent<CanvasGroup>() ?? item.imageObject.AddComponent<CanvasGroup>();
            if (Live.Exists(item.canvasGroup))
            {
                Engine.Tweens.KillTweensOf(item.canvasGroup!);
                item.canvasGroup.Alpha = 0f;
            }
        }

        TweenSequence pass = Engine.Tweens.Sequence();
        foreach (SplashItem item in splashImages)
            AppendItem(pass, item);
        pass.WhenComplete(() =>
        {
            if (loop)
                PlaySplash();
        });
        sequence = pass;
    }

    /// <summary>Stops the running pass without completing it; pictures keep their state. Run on switch-off.</summary>
    public void StopSplash()
    {
        if (sequence is not null && sequence.IsActive)
        {
            sequence.Kill();
            sequence = null;
        }
        foreach (SplashItem item in splashImages)
        {
            if (Live.Exists(item.canvasGroup))
                Engine.Tweens.KillTweensOf(item.canvasGroup!);
        }
    }

    private void AppendItem(TweenSequence pass, SplashItem item)
    {
        pass.AppendCallback(() =>
        {
            foreach (SplashItem other in splashImages)
            {
                if (Live.Exists(other.imageObject))
                    other.imageObject.SetActive(false);
            }
            if (Live.Exists(item.imageObject))
                item.imageObject.SetActive(true);
            if (Live.Exists(item.canvasGroup))
                item.canvasGroup.Alpha = 0f;
        });
        if (Live.Exists(item.canvasGroup))
            pass.Append(Engine.Tweens.AlphaTo(item.canvasGroup!, 1f, fadeInTime).Eased(Ease.InOutSine));
        pass.AppendInterval(stayTime);
        if (Live.Exists(item.canvasGroup))
            pass.Append(Engine.Tweens.AlphaTo(item.canvasGroup!, 0f, fadeOutTime).Eased(Ease.InOutSine));
        pass.AppendCallback(() =>
        {
            if (Live.Exists(item.imageObject))
                item.imageObject.SetActive(false);
        });
        pass.AppendInterval(gapBetweenImages);
    }
}
