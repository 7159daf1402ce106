using System.Collections;
using Camo.Engine.Core;
using Camo.Engine.Liveness;
using Camo.Engine.Routines;
using Camo.Engine.UI;

namespace Camo.Game.Scripts;

/// <summary>
/// The boot scene's loader: it walks the player through three loading lines, one a second, and moves on to the
/// splash scene once the scene-set delay has passed. Both waits run in game time.
/// </summary>
public sealed class StartLoad_New : Component
{
    private const int SplashBuildIndex = 1;
    private const float TextInterval = 1f;

    private static readonly string[] BootTexts = ["Loading  Sounds...", "Loading  Assets...", "Preparing  Graphics..."];

    // A wait holds only its length, so one serves every line without a new one each second.
    private static readonly Wait BetweenTexts = Wait.Seconds(TextInterval);

    /// <summary>Game seconds before the splash scene is loaded; set in the boot scene.</summary>
    public float delay;

    /// <summary>The line that shows the boot texts; the loader still moves on without one.</summary>
    public Text? loadingText;

    protected override void OnBeforeFirstFrame()
    {
        CallDelayed(nameof(LoadScene), delay);
        StartRoutine(ShowBootTexts());
    }

    private IEnumerator ShowBootTexts()
    {
        foreach (string line in BootTexts)
        {
            if (Live.Exists(loadingText))
                loadingText.Content = line;
            yield return BetweenTexts;
        }
    }

    private void LoadScene() => Engine.Scenes.Load(SplashBuildIndex);
}
