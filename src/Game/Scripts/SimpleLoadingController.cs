using System.Collections;
using Camo.Engine.Core;
using Camo.Engine.Mathematics;
using Camo.Engine.UI;

namespace Camo.Game.Scripts;

/// <summary>
/// A plainer loading panel: the bar fills over a fixed span of game time, the message line starts on the scene's
/// first message and then draws one about every second, and the backgrounds follow one another at equal intervals.
/// It loads nothing and tells nobody; it stands still while the game's time scale is 0.
/// </summary>
public sealed class SimpleLoadingController : Component
{
    /// <summary>A new message is drawn each time the elapsed time passes a multiple of this.</summary>
    private const float MessagePeriod = 1f;

    private const string CompleteMessage = "Loading Complete!";
    private const string CompleteLog = "✅ Loading Finished!";

    // UI References
    internal Slider? loadingBar;
    internal Text? loadingText;
    internal Image? backgroundImage;

    // Settings
    internal float loadingDuration = 12f;
    internal List<Sprite> backgroundSprites = new();
    internal List<string> messages = new();

    private float elapsedTime;
    private int currentBgIndex;

    protected override void OnSwitchedOn() => StartRoutine(RunLoading());

    private IEnumerator RunLoading()
    {
        elapsedTime = 0f;
        currentBgIndex = 0;
        if (loadingBar is not null)
            loadingBar.Value = 0f;
        if (messages.Count > 0 && loadingText is not null)
            loadingText.Content = messages[0];
        if (backgroundSprites.Count > 0 && backgroundImage is not null)
            backgroundImage.Sprite = backgroundSprites[0];
        // Without backgrounds the interval is infinite, so the index below never leaves 0.
        float backgroundInterval = loadingDuration / backgroundSprites.Count;

        while (elapsedTime < loadingDuration)
        {
            elapsedTime += Time.DeltaTime;
            if (loadingBar is not null)
                loadingBar.Value = MathUtil.Clamp01(elapsedTime / loadingDuration);

            if (Time.DeltaTime > elapsedTime % MessagePeriod && messages.Count > 0 && loadingText is not null)
                loadingText.Content = messages[Engine.Random.IntegerRange(0, messages.Count)];

            int i = (int)MathF.Floor(elapsedTime / backgroundInterval);
            if (i != currentBgIndex && i < backgroundSprites.Count)
            {
                currentBgIndex = i;
                if (backgroundImage is not null)
                    backgroundImage.Sprite = backgroundSprites[i];
            }
            yield return null;
        }

        if (loadingText is not null)
            loadingText.Content = CompleteMessage;
        Log.Info(CompleteLog);
    }
}
