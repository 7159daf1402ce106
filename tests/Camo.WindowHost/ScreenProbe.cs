using System.Collections;
using System.Globalization;
using Camo.Engine.Core;
using Camo.Engine.Mathematics;
using Camo.Engine.Rendering;
using Camo.Engine.Routines;

namespace Camo.WindowHost;

/// <summary>
/// Reports, once the scene has settled, where the camera puts named objects on screen and what the screen read-back
/// gives for a block at one of them; the window tests compare both with the screenshot.
/// </summary>
internal sealed class ScreenProbe : Component
{
    /// <summary>Frames drawn before the report, so first-frame work is out of the way.</summary>
    public const int ReportFrame = 10;

    /// <summary>Side of the block read back, in pixels.</summary>
    public const int BlockSize = 4;

    private int frames;

    /// <summary>Objects whose screen position is reported; set by the scene builder.</summary>
    public List<Transform> Points { get; } = new();

    /// <summary>The object whose screen block is read back; set by the scene builder.</summary>
    public Transform? ReadBackTarget { get; set; }

    protected internal override void OnFrameStep()
    {
        if (++frames == ReportFrame)
            StartRoutine(ReportAtEndOfFrame());
    }

    private IEnumerator ReportAtEndOfFrame()
    {
        yield return Wait.EndOfFrame;
        Camera? camera = Engine.MainCamera;
        if (camera is null)
            yield break;
        WindowTestOutput.Report("screen", Engine.Screen.Width, Engine.Screen.Height);
        foreach (Transform t in Points)
        {
            var p = camera.WorldToScreenPoint(t.Position);
            WindowTestOutput.Report("point", t.SceneObject.Name, F(p.X), F(p.Y));
        }
        if (ReadBackTarget is null)
            yield break;
        var c = camera.WorldToScreenPoint(ReadBackTarget.Position);
        int x = MathUtil.RoundToInt(c.X) - BlockSize / 2, y = MathUtil.RoundToInt(c.Y) - BlockSize / 2;
        Color32[]? block = Engine.Screen.ReadPixels(x, y, BlockSize, BlockSize);
        string pixels = block is null ? "none" : string.Join(' ', block.Select(b => $"{b.R},{b.G},{b.B}"));
        WindowTestOutput.Report("readback", x, y, BlockSize, BlockSize, pixels);
    }

    private static string F(float v) => v.ToString("0.0", CultureInfo.InvariantCulture);
}
