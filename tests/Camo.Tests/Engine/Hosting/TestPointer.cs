using System.Numerics;
using Camo.Engine.Hosting;
using Camo.Engine.Input;
using Camo.Engine.UI;

namespace Camo.Tests.Engine.Hosting;

/// <summary>
/// The mouse's left button over a headless host, worked as a player works it: each call sets the pointer and steps
/// the frames it takes, so a press, a drag and a release reach the event system on frames of their own. Every
/// headless test that presses the screen goes through it.
/// </summary>
internal sealed class TestPointer
{
    private readonly HeadlessHost host;
    private readonly float frame;

    /// <summary>A pointer over <paramref name="host"/> whose frames are <paramref name="frame"/> real seconds long.</summary>
    public TestPointer(HeadlessHost host, float frame = 0.02f)
    {
        this.host = host;
        this.frame = frame;
    }

    /// <summary>Where the pointer is.</summary>
    public Vector2 Position => host.Input.MousePosition;

    /// <summary>The screen point in the middle of <paramref name="rect"/>.</summary>
    public static Vector2 Centre(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) / 2f, (corners[0].Y + corners[2].Y) / 2f);
    }

    /// <summary>Goes to <paramref name="at"/> with the button up.</summary>
    public void Hover(Vector2 at, int frames = 1)
    {
        host.Input.MousePosition = at;
        host.Input.SetMouseButton(MouseButton.Left, false);
        host.Step(frames, frame);
    }

    /// <summary>Puts the button down at <paramref name="at"/>; the frame it goes down is the first of <paramref name="frames"/>.</summary>
    public void Press(Vector2 at, int frames = 1)
    {
        Hold(at);
        host.Step(frames, frame);
    }

    /// <summary>The button down at <paramref name="at"/> without a frame, for a test that runs the held frames itself.</summary>
    public void Hold(Vector2 at)
    {
        host.Input.MousePosition = at;
        host.Input.SetMouseButton(MouseButton.Left, true);
    }

    /// <summary>Moves to <paramref name="at"/>, the button as it is.</summary>
    public void MoveTo(Vector2 at, int frames = 1)
    {
        host.Input.MousePosition = at;
        host.Step(frames, frame);
    }

    /// <summary>Lets the button go where the pointer is.</summary>
    public void Release(int frames = 1) => Release(Position, frames);

    /// <summary>Lets the button go at <paramref name="at"/>.</summary>
    public void Release(Vector2 at, int frames = 1)
    {
        host.Input.MousePosition = at;
        host.Input.SetMouseButton(MouseButton.Left, false);
        host.Step(frames, frame);
    }

    /// <summary>A press and, the next frame, the release at the same point.</summary>
    public void Click(Vector2 at)
    {
        Press(at);
        Release(at);
    }

    /// <summary>A click in the middle of <paramref name="rect"/>, so whatever covers that point takes it instead.</summary>
    public void Click(RectTransform rect) => Click(Centre(rect));

    /// <summary>
    /// Hovers at <paramref name="from"/>, holds the button and moves to <paramref name="to"/> over
    /// <paramref name="frames"/> frames, then lets go there.
    /// </summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 6)
    {
        Hover(from);
        Hold(from);
        for (int i = 0; i <= frames; i++)
            MoveTo(Vector2.Lerp(from, to, i / (float)frames));
        Release();
    }
}
