using System.Collections;
using Camo.Engine.Core;
using Camo.Engine.Routines;
using Camo.Engine.UI;

namespace Camo.Game.Content.FrontPlaceholders;

/// <summary>
/// Moves the player on from a placeholder front scene: after a delay of real time set in the scene, or when its
/// play control calls <see cref="LoadTarget"/>. While it waits it fills an optional bar, so the wait reads as loading.
/// </summary>
public sealed class PlaceholderSceneLoad : Component
{
    internal int targetBuildIndex;

    /// <summary>Real seconds before the load; negative waits for <see cref="LoadTarget"/>.</summary>
    internal float delaySeconds = -1f;

    internal Image? progressBar;

    protected override void OnBeforeFirstFrame()
    {
        if (delaySeconds >= 0f)
            StartRoutine(LoadAfterDelay());
    }

    /// <summary>Loads the target scene. The placeholder menu's play button, and the timed wait.</summary>
    public void LoadTarget() => Engine.Scenes.Load(targetBuildIndex);

    private IEnumerator LoadAfterDelay()
    {
        float waited = 0f;
        while (waited < delaySeconds)
        {
            if (Live.Exists(progressBar))
                progressBar!.FillAmount = waited / delaySeconds;
            yield return null;
            waited += Time.UnscaledDeltaTime;
        }
        if (Live.Exists(progressBar))
            progressBar!.FillAmount = 1f;
        LoadTarget();
    }
}
