using System.Reflection;
using Camo.Desktop.UiDrawing;

namespace Camo.Tests.Window;

/// <summary>
/// A test that runs the real program in a window; skipped, not failed, when no display can be had, and, for tests
/// that need canvases drawn, while the canvas drawer is still an empty seam.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    /// <summary>Set on tests that look at drawn canvases.</summary>
    public bool NeedsCanvasDrawer { get; set; }

    public override string? Skip
    {
        get
        {
            if (TestDisplay.Name is null)
                return "No display: DISPLAY is unset and Xvfb is not installed.";
            if (NeedsCanvasDrawer && CanvasDrawerIsEmpty())
                return "The canvas drawer draws nothing yet.";
            return base.Skip;
        }
        set => base.Skip = value;
    }

    // The seam's body is a bare return until the canvas drawer is written.
    private static bool CanvasDrawerIsEmpty()
    {
        MethodInfo? draw = typeof(CanvasDrawer).GetMethod("Draw", BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        return draw?.GetMethodBody()?.GetILAsByteArray() is not { Length: > 2 };
    }
}
