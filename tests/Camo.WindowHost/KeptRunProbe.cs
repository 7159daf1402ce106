using System.Numerics;
using Camo.Desktop.UiDrawing;
using Camo.Engine.Core;
using Camo.Engine.Mathematics;
using Camo.Engine.UI;

namespace Camo.WindowHost;

/// <summary>
/// Plays a kept run's changes by frame number, so that a run with keeping on and one with it off end on the same
/// picture: recolours one blob inside the run once the run has been kept (a texture kept from before would show the
/// old colour), then, once the run is kept again, slides a card that lies over the run some way across it (what the
/// run's texture was drawn with while the card stood elsewhere would show), and quits some frames later. Reports, each frame from the report frame on, how many times the
/// window has put up a kept run so far.
/// </summary>
internal sealed class KeptRunProbe : Component
{
    /// <summary>Frame the blob is recoloured in.</summary>
    public const int RecolourFrame = ScreenProbe.ReportFrame + 1;

    /// <summary>The card slides in the frames after this one, for so many frames and so far each frame.</summary>
    public const int SlideAfter = RecolourFrame + 8;

    public const int SlideFrames = 30;

    public const float SlideStep = 8f;

    /// <summary>The frame the run quits in.</summary>
    public const int QuitFrame = SlideAfter + SlideFrames + 5;

    private int frames;

    /// <summary>The card slid; set by the scene builder.</summary>
    public RectTransform? Card { get; set; }

    /// <summary>The blob recoloured; set by the scene builder.</summary>
    public Image? Blob { get; set; }

    protected internal override void OnFrameStep()
    {
        ++frames;
        if (Card is not null && frames > SlideAfter && frames <= SlideAfter + SlideFrames)
            Card.AnchoredPosition += new Vector2(SlideStep, 0f);
        if (Blob is not null && frames == RecolourFrame)
            Blob.Color = new Color(0.1f, 0.9f, 0.9f);
        if (frames >= ScreenProbe.ReportFrame)
            WindowTestOutput.Report("kept_runs", CanvasDrawer.RunsDrawnFromTextures);
        if (frames == QuitFrame)
            Engine.Application.Quit();
    }
}
