using System.Collections;
using System.Globalization;
using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Routines;
using Camo.Engine.UI;

namespace Camo.WindowHost;

/// <summary>Reports the screen rectangle (bottom-left pixels) of one canvas element after the layout has settled.</summary>
internal sealed class CanvasProbe : Component
{
    private int frames;

    /// <summary>The element reported; set by the scene builder.</summary>
    public RectTransform? Element { get; set; }

    protected internal override void OnFrameStep()
    {
        if (++frames == ScreenProbe.ReportFrame)
            StartRoutine(ReportAtEndOfFrame());
    }

    private IEnumerator ReportAtEndOfFrame()
    {
        yield return Wait.EndOfFrame;
        if (Element is null)
            yield break;
        Span<Vector3> corners = stackalloc Vector3[4];
        Element.GetWorldCorners(corners);
        WindowTestOutput.Report("screen", Engine.Screen.Width, Engine.Screen.Height);
        WindowTestOutput.Report("rect", Element.SceneObject.Name, F(corners[0].X), F(corners[0].Y), F(corners[2].X), F(corners[2].Y));
    }

    private static string F(float v) => v.ToString("0.0", CultureInfo.InvariantCulture);
}
