using System.Collections;
using Camo.Engine.Core;
using Camo.Engine.Liveness;
using Camo.Engine.UI;

namespace Camo.Game.Scripts;

/// <summary>
/// The splash's loading bar: each time its object is switched on the bar fills from empty over
/// <see cref="loadDuration"/> game seconds, and then the object switches itself off.
/// </summary>
public sealed class SplashLoading : Component
{
    /// <summary>The bar; its fill amount shows the progress. Without one the timing still runs and the object still goes off.</summary>
    public Image? loadingBar;

    /// <summary>Game seconds to fill the bar.</summary>
    public float loadDuration = 4f;

    protected override void OnSwitchedOn() => StartRoutine(FillBar());

    private IEnumerator FillBar()
    {
        float elapsed = 0f;
        SetFill(0f);
        while (true)
        {
            if (elapsed >= loadDuration)
            {
                SceneObject.SetActive(false);
                yield break;
            }
            elapsed += Time.DeltaTime;
            SetFill(elapsed / loadDuration);
            yield return null;
        }
    }

    private void SetFill(float amount)
    {
        if (Live.Exists(loadingBar))
            loadingBar.FillAmount = amount;
    }
}
