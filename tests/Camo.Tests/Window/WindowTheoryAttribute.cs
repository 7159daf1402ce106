namespace Camo.Tests.Window;

/// <summary>A table of cases that each run the real program in a window; skipped, not failed, without a display.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public override string? Skip
    {
        get => TestDisplay.Name is null ? "No display: DISPLAY is unset and Xvfb is not installed." : base.Skip;
        set => base.Skip = value;
    }
}
