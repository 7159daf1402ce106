using Camo.Engine.Input;
using Camo.Services.Overlays;
using Raylib_cs;
using EngineMouseButton = Camo.Engine.Input.MouseButton;
using RaylibMouseButton = Raylib_cs.MouseButton;

namespace Camo.Desktop.Input;

/// <summary>
/// Hands the window's pointer to the stand-in ads before the game sees it. The ads lie over the game: a press on
/// one is theirs, and the game sees the button up; while a full-screen ad covers the window the game sees it up too.
/// </summary>
internal static class AdOverlayPointer
{
    /// <summary>Called by the main loop after the input poll, before the engine's frame.</summary>
    public static void Route(AdOverlayBoard board, RawInput raw)
    {
        AdOverlayFrame frame = AdOverlayLayout.Compute(board.Snapshot(), Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        // The layout is in window pixels with the origin top left, as the window reports the pointer.
        OverlayHit hit = AdOverlayLayout.HitTest(frame, Raylib.GetMousePosition());
        if (Raylib.IsMouseButtonPressed(RaylibMouseButton.Left))
            board.Press(hit);
        if (hit.Kind != OverlayHitKind.None || board.IsFullScreenUp)
            raw.SetMouseButton(EngineMouseButton.Left, false);
    }
}
