using System.Numerics;
using Camo.Desktop.UiDrawing;
using Camo.Engine.Core;
using Camo.Engine.UI;

namespace Camo.WindowHost;

/// <summary>
/// Slides a card that lies over a kept run some way across it and stops it, so that what the run's texture was drawn
/// with while the card stood elsewhere shows; reports, each frame from the report frame on, how many times the window
/// has put up a kept run so far.
/// </summary>
internal sealed class KeptRunProbe : Component
{
    /// <summary>Frames the card slides for, from the report frame on, and how far each frame.</summary>
    public const int SlideFrames = 30;

    public const float SlideStep = 8f;

    private int frames;

    /// <summary>The card slid; set by the scene builder.</summary>
    public RectTransform? Card { get; set; }

    protected internal override void OnFrameStep()
    {
        ++frames;
        if (Card is not null && frames > ScreenProbe.ReportFrame && frames <= ScreenProbe.ReportFrame + SlideFrames)
            Card.AnchoredPosition += new Vector2(SlideStep, 0f);
        if (frames >= ScreenProbe.ReportFrame)
            WindowTestOutput.Report("kept_runs", CanvasDrawer.RunsDrawnFromTextures);
    }
}
