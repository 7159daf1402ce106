using System.Numerics;
using Camo.Engine;
using Camo.Engine.Input;

namespace Camo.WindowHost;

/// <summary>
/// A mouse played from a script, one pointer state a frame, put into the window's input after its poll as the
/// player's own mouse would be. Until a probe first asks for a move it leaves the window's pointer alone; from then
/// on it holds its last position, button up, so the display's real pointer never steers the game.
/// </summary>
internal sealed class ScriptedPointer
{
    private readonly Queue<(Vector2 At, bool Held)> frames = new();
    private Vector2 at;
    private bool held;
    private bool inControl;

    /// <summary>True when every queued frame has reached the game.</summary>
    public bool Idle => frames.Count == 0;

    /// <summary>The pointer rests over <paramref name="point"/> for <paramref name="count"/> frames, button up.</summary>
    public void Hover(Vector2 point, int count = 1)
    {
        for (int i = 0; i < count; i++)
            Queue(point, false);
    }

    /// <summary>A hover, a press and a release over one point, one frame each.</summary>
    public void Click(Vector2 point)
    {
        Queue(point, false);
        Queue(point, true);
        Queue(point, false);
    }

    /// <summary>Presses at <paramref name="from"/>, moves in even steps to <paramref name="to"/> held, and lets go there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps)
    {
        Queue(from, false);
        for (int i = 0; i <= steps; i++)
            Queue(Vector2.Lerp(from, to, i / (float)steps), true);
        Queue(to, false);
    }

    /// <summary>Called each frame after the window's input poll, before the engine's frame.</summary>
    public void Drive(GameEngine engine)
    {
        if (!inControl)
            return;
        if (frames.TryDequeue(out (Vector2 At, bool Held) next))
            (at, held) = next;
        else
            held = false;
        RawInput raw = engine.Input.Raw;
        raw.MousePresent = true;
        raw.MousePosition = at;
        raw.SetMouseButton(MouseButton.Left, held);
    }

    private void Queue(Vector2 point, bool down)
    {
        inControl = true;
        frames.Enqueue((point, down));
    }
}
