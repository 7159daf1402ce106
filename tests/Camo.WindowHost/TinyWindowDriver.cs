using System.Collections;
using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Mathematics;
using Camo.Engine.Rendering;
using Camo.Engine.Routines;
using Raylib_cs;

namespace Camo.WindowHost;

/// <summary>
/// Shrinks the window to 2 × 2 pixels after a few frames and, at the end of every frame at that size, projects and
/// reads the screen back, then reports what it saw: the window tests check that such a window never breaks drawing,
/// projection or the read-back.
/// </summary>
internal sealed class TinyWindowDriver : Component
{
    public const int ShrinkFrame = 5;
    public const int ReportFrame = 40;
    public const int TinySize = 2;

    private const int OversizedBlock = 4;

    private int frames;
    private int tinyFrames;
    private int readBacks;

    protected internal override void OnBeforeFirstFrame() => StartRoutine(EveryEndOfFrame());

    protected internal override void OnFrameStep()
    {
        if (++frames == ShrinkFrame)
            Raylib.SetWindowSize(TinySize, TinySize);
        if (frames == ReportFrame)
            WindowTestOutput.Report("tiny", Engine.Screen.Width, Engine.Screen.Height, $"tinyframes={tinyFrames}", $"readbacks={readBacks}");
    }

    private IEnumerator EveryEndOfFrame()
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            Screen screen = Engine.Screen;
            if (screen.Width >= 3 && screen.Height >= 3)
                continue;
            tinyFrames++;
            Camera? camera = Engine.MainCamera;
            if (camera is not null)
            {
                _ = camera.ProjectionMatrix;
                _ = camera.WorldToScreenPoint(camera.Transform.Position + camera.Transform.Forward * 5f);
                _ = camera.ScreenPointToRay(new Vector2(screen.Width / 2f, screen.Height / 2f));
            }
            Color32[]? whole = screen.ReadPixels(0, 0, screen.Width, screen.Height);
            if (whole is not null)
                readBacks++;
            _ = screen.ReadPixels(0, 0, OversizedBlock, OversizedBlock);
        }
    }
}
