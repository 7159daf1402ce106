using System.Numerics;
using Camo.Engine.Mathematics;

namespace Camo.Engine.Rendering;

/// <summary>
/// A strip through a list of points, in world space or in its object's local space, optionally closed into a
/// loop, with a width and a colour that run from the start to the end of the strip. Used for rings and markers.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] positions = [];
    private Vector3[] worldBuffer = [];

    /// <summary>Points are world positions when on (the default), else local to the object (they follow it).</summary>
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>When on, the last point joins back to the first.</summary>
    public bool Loop { get; set; }

    /// <summary>Width in world units at the first point; the brush ring sets both ends alike.</summary>
    public float StartWidth { get; set; } = 0.1f;

    public float EndWidth { get; set; } = 0.1f;

    /// <summary>Colour at the first point, blending to <see cref="EndColor"/> at the last.</summary>
    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    /// <summary>Number of points; growing adds points at the origin, shrinking drops the last ones.</summary>
    public int PositionCount
    {
        get => positions.Length;
        set => Array.Resize(ref positions, Math.Max(0, value));
    }

    /// <summary>Point <paramref name="index"/> as set (in the line's space); an index out of range gives zero.</summary>
    public Vector3 GetPosition(int index) => (uint)index < (uint)positions.Length ? positions[index] : Vector3.Zero;

    /// <summary>Sets one point; an index out of range is ignored.</summary>
    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index < (uint)positions.Length)
            positions[index] = position;
    }

    /// <summary>Replaces every point and the count.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        // Markers redraw their rings every frame with the same count: the points go into the array they replace.
        if (points.Length != positions.Length)
            positions = new Vector3[points.Length];
        points.CopyTo(positions);
    }

    /// <summary>A copy of the points as set.</summary>
    public Vector3[] GetPositions() => (Vector3[])positions.Clone();

    /// <summary>The points in world space, for the window and bounds.</summary>
    public Vector3[] GetWorldPositions()
    {
        if (UseWorldSpace)
            return GetPositions();
        Matrix4x4 m = Transform.LocalToWorldMatrix;
        var result = new Vector3[positions.Length];
        for (int i = 0; i < positions.Length; i++)
            result[i] = Vector3.Transform(positions[i], m);
        return result;
    }

    /// <summary>
    /// The points in world space in a buffer this line keeps, valid until the next call: the window draws and
    /// measures every line every frame.
    /// </summary>
    internal ReadOnlySpan<Vector3> WorldPositionsView()
    {
        if (UseWorldSpace)
            return positions;
        if (worldBuffer.Length != positions.Length)
            worldBuffer = new Vector3[positions.Length];
        Matrix4x4 m = Transform.LocalToWorldMatrix;
        for (int i = 0; i < positions.Length; i++)
            worldBuffer[i] = Vector3.Transform(positions[i], m);
        return worldBuffer;
    }

    /// <summary>Width at fraction <paramref name="t"/> (0 start, 1 end) along the strip.</summary>
    public float WidthAt(float t) => StartWidth + (EndWidth - StartWidth) * Math.Clamp(t, 0f, 1f);

    /// <summary>Colour at fraction <paramref name="t"/> (0 start, 1 end) along the strip.</summary>
    public Color ColorAt(float t) => Color.Lerp(StartColor, EndColor, t);

    /// <summary>The box around the points, widened by half the larger width.</summary>
    public override Bounds Bounds
    {
        get
        {
            ReadOnlySpan<Vector3> world = WorldPositionsView();
            if (world.Length == 0)
                return new Bounds(Transform.Position, default);
            var b = new Bounds(world[0], default);
            foreach (Vector3 p in world)
                b.Encapsulate(p);
            b.Expand(MathF.Max(StartWidth, EndWidth));
            return b;
        }
    }
}
