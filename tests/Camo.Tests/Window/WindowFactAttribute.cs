namespace Camo.Tests.Window;

/// <summary>A test that runs the real program in a window; skipped, not failed, when no display can be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (TestDisplay.Name is null)
            Skip = "No display: DISPLAY is unset and Xvfb is not installed.";
    }
}
