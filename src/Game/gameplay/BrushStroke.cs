using System.Numerics;
using System.Runtime.CompilerServices;
using Camo.Engine.Mathematics;

namespace Camo.Game.Gameplay;

/// <summary>
/// One paint call's walk over the vertices: the same arithmetic whether it looks at the few vertices the grid
/// hands it or, when the grid cannot tell, at all of them in index order.
/// </summary>
internal ref struct BrushStroke
{
    private readonly Vector3 axisX, axisY, axisZ, offset, normal;
    private readonly Quaternion turn;
    private readonly float radius, radiusSquared;
    private readonly Color brush;
    private readonly Span<Color> colors;
    private readonly ReadOnlySpan<Vector3> normals;
    private readonly bool testFacing;

    public BrushStroke(in Matrix4x4 toWorld, Quaternion turn, Vector3 point, Vector3 normal, float radius, Color brush,
        Color[] colors, Vector3[] normals, bool testFacing)
    {
        axisX = new Vector3(toWorld.M11, toWorld.M12, toWorld.M13);
        axisY = new Vector3(toWorld.M21, toWorld.M22, toWorld.M23);
        axisZ = new Vector3(toWorld.M31, toWorld.M32, toWorld.M33);
        // The stroke point is folded into the translation so the offset from it falls out of the same
        // multiply-adds that carry the vertex into the world.
        offset = toWorld.Translation - point;
        this.normal = normal;
        this.turn = turn;
        this.radius = radius;
        radiusSquared = radius * radius;
        this.brush = brush;
        this.colors = colors;
        this.normals = normals;
        this.testFacing = testFacing;
        Nearest = -1;
        NearestDistanceSquared = float.PositiveInfinity;
    }

    /// <summary>Nearest vertex seen so far; of equally near ones the lowest index.</summary>
    public int Nearest { get; private set; }

    public float NearestDistanceSquared { get; private set; }

    /// <summary>Some vertex took a weight, even a weight of 0.</summary>
    public bool Painted { get; private set; }

    /// <summary>Some vertex lay within the brush, whichever way it faced.</summary>
    public bool AnyInside { get; private set; }

    public void ForgetNearest()
    {
        Nearest = -1;
        NearestDistanceSquared = float.PositiveInfinity;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Visit(int i, Vector3 v)
    {
        Vector3 d = axisX * v.X + axisY * v.Y + axisZ * v.Z + offset;
        float d2 = Vector3.Dot(d, d);
        // Strictly nearer, or as near with a lower index: the grid hands vertices over cell by cell, and the
        // tie must still go to the lower index as it does in index order.
        if (d2 < NearestDistanceSquared || (d2 == NearestDistanceSquared && i < Nearest))
        {
            NearestDistanceSquared = d2;
            Nearest = i;
        }
        if (d2 > radiusSquared)
            return;
        AnyInside = true;
        if (testFacing && Vector3.Dot(normal, MathUtil.NormalizedOrZero(Vector3.Transform(normals[i], turn))) < CharacterBrushPainter.BackFaceLimit)
            return;
        colors[i] = VertexBlend.Toward(colors[i], brush, VertexBlend.Weight(MathF.Sqrt(d2), radius, CharacterBrushPainter.FullStrengthFactor));
        Painted = true;
    }
}
