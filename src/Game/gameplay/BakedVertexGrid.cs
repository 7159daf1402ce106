using System.Numerics;
using Camo.Engine.Geometry;
using Camo.Engine.Mathematics;

namespace Camo.Game.Gameplay;

/// <summary>
/// A bucket grid over the painter's baked pose, so that a stroke looks only at the vertices around it and not at
/// all 33 thousand of body and clothes. It lives in the baked mesh's own space, so moving the character does not
/// spoil it; a new bake does, and the next stroke builds it again.
/// </summary>
internal sealed class BakedVertexGrid
{
    // A handful of vertices per cell of the pose's box; on a body most cells are empty air, so the occupied
    // ones hold a few dozen, about what a default brush covers.
    private const float VerticesPerCell = 4f;
    private const int MaximumCellsPerAxis = 128;
    private const int MinimumCellBudget = 64;
    private const float CoarserStep = 1.25f;

    // Slack on the query box. A vertex counts when its world offset from the stroke, worked out in floats,
    // lies within the radius; the box is found through the inverse transform with its own rounding. These
    // margins are far above either rounding and far below a cell, so they cost nothing and miss nothing.
    private const float RelativeSlack = 1e-4f;
    private const float AbsoluteSlack = 1e-5f;

    // A transform that squashes one axis to almost nothing makes the inverse too rough to trust.
    private const float MaximumCondition = 1e4f;

    private Mesh? builtFrom;
    private int builtVersion = -1;
    private bool usable;
    private Vector3 origin;
    private float inverseCell;
    private float largestCoordinate;
    private int nx, ny, nz;
    private int[] cellStart = [];
    private int[] members = [];
    private int[] cellOfVertex = [];

    /// <summary>Brings the grid up to the mesh's current shape; a pose with a non-finite vertex gets none.</summary>
    public void EnsureBuilt(Mesh baked)
    {
        if (ReferenceEquals(baked, builtFrom) && baked.ShapeVersion == builtVersion)
            return;
        builtFrom = baked;
        builtVersion = baked.ShapeVersion;
        usable = Build(baked.Vertices);
    }

    /// <summary>
    /// The cells that hold every vertex whose world offset from <paramref name="point"/>, taken through
    /// <paramref name="toWorld"/>, can be within <paramref name="radius"/>. False when the grid cannot answer
    /// (no grid, a non-finite or degenerate transform, point or radius) and every vertex must be looked at.
    /// </summary>
    public bool TryFindCells(in Matrix4x4 toWorld, Vector3 point, float radius, out GridCells cells, out bool none)
    {
        cells = default;
        none = false;
        if (!usable || !float.IsFinite(radius) || !MathUtil.IsFinite(point) || !Matrix4x4.Invert(toWorld, out Matrix4x4 toLocal))
            return false;
        var axisX = new Vector3(toWorld.M11, toWorld.M12, toWorld.M13);
        var axisY = new Vector3(toWorld.M21, toWorld.M22, toWorld.M23);
        var axisZ = new Vector3(toWorld.M31, toWorld.M32, toWorld.M33);
        // How far one world unit reaches along each local axis: the lengths of the inverse's columns.
        var reach = new Vector3(
            new Vector3(toLocal.M11, toLocal.M21, toLocal.M31).Length(),
            new Vector3(toLocal.M12, toLocal.M22, toLocal.M32).Length(),
            new Vector3(toLocal.M13, toLocal.M23, toLocal.M33).Length());
        float spread = axisX.Length() + axisY.Length() + axisZ.Length();
        float condition = spread * (reach.X + reach.Y + reach.Z);
        Vector3 center = Vector3.Transform(point, toLocal);
        if (!MathUtil.IsFinite(reach) || !MathUtil.IsFinite(center) || !float.IsFinite(condition) || condition > MaximumCondition)
            return false;

        float worldScale = 1f + MaxAbs(point) + MaxAbs(toWorld.Translation) + spread * largestCoordinate;
        float worldReach = radius * (1f + RelativeSlack) + AbsoluteSlack * worldScale;
        float localSlack = AbsoluteSlack * (1f + MaxAbs(center) + largestCoordinate) * (1f + condition);
        Vector3 half = reach * worldReach + new Vector3(localSlack);
        Vector3 lo = center - half, hi = center + half;

        int x0 = First(lo.X - origin.X, nx), y0 = First(lo.Y - origin.Y, ny), z0 = First(lo.Z - origin.Z, nz);
        int x1 = Last(hi.X - origin.X, nx), y1 = Last(hi.Y - origin.Y, ny), z1 = Last(hi.Z - origin.Z, nz);
        none = x0 > x1 || y0 > y1 || z0 > z1;
        cells = new GridCells(x0, x1, y0, y1, z0, z1);
        return true;
    }

    /// <summary>The vertices of one cell, in ascending index order.</summary>
    public ReadOnlySpan<int> Members(int x, int y, int z)
    {
        int c = (z * ny + y) * nx + x;
        return members.AsSpan(cellStart[c], cellStart[c + 1] - cellStart[c]);
    }

    private bool Build(Vector3[] vertices)
    {
        int n = vertices.Length;
        if (n == 0)
            return false;
        Vector3 lo = vertices[0], hi = vertices[0];
        foreach (Vector3 v in vertices)
        {
            // The full loop paints such a vertex in its own odd way; leave it to that loop.
            if (!MathUtil.IsFinite(v))
                return false;
            lo = Vector3.Min(lo, v);
            hi = Vector3.Max(hi, v);
        }
        Vector3 size = hi - lo;
        float largest = MathF.Max(size.X, MathF.Max(size.Y, size.Z));
        float cell = 1f;
        if (largest > 0f)
        {
            // Flat or thin poses are measured as at least one finest cell thick, so the volume is never 0.
            float thinnest = largest / MaximumCellsPerAxis;
            float volume = MathF.Max(size.X, thinnest) * MathF.Max(size.Y, thinnest) * MathF.Max(size.Z, thinnest);
            cell = MathF.Max(thinnest, MathF.Cbrt(volume * VerticesPerCell / n));
        }
        origin = lo;
        largestCoordinate = MathF.Max(MaxAbs(lo), MaxAbs(hi));
        int cells;
        // Odd shapes (a sheet, a rod) can ask for far more cells than vertices; coarser cells keep it small.
        while (true)
        {
            inverseCell = 1f / cell;
            nx = CellsAlong(size.X);
            ny = CellsAlong(size.Y);
            nz = CellsAlong(size.Z);
            cells = nx * ny * nz;
            if (cells <= Math.Max(MinimumCellBudget, 2 * n))
                break;
            cell *= CoarserStep;
        }

        if (cellStart.Length != cells + 1)
            cellStart = new int[cells + 1];
        else
            Array.Clear(cellStart);
        if (members.Length != n)
        {
            members = new int[n];
            cellOfVertex = new int[n];
        }
        // A counting sort: sizes, then starts, then members in index order, so each cell lists them ascending.
        // Locals, so the loops need not reload the fields after every store.
        int[] starts = cellStart, order = members, cellOf = cellOfVertex;
        Vector3 low = origin;
        float scale = inverseCell;
        int lastX = nx - 1, lastY = ny - 1, lastZ = nz - 1, rowX = nx, rowY = ny;
        for (int i = 0; i < vertices.Length; i++)
        {
            // Offsets from the lowest corner are never negative, so dropping the fraction is the floor.
            Vector3 q = (vertices[i] - low) * scale;
            int c = (Math.Min((int)q.Z, lastZ) * rowY + Math.Min((int)q.Y, lastY)) * rowX + Math.Min((int)q.X, lastX);
            cellOf[i] = c;
            starts[c + 1]++;
        }
        for (int c = 0; c < cells; c++)
            starts[c + 1] += starts[c];
        // Each cell's next free place; the sizes are spent and rebuilt as the members go in.
        for (int c = cells; c > 0; c--)
            starts[c] = starts[c - 1];
        for (int i = 0; i < cellOf.Length; i++)
            order[starts[cellOf[i] + 1]++] = i;
        cellStart[0] = 0;
        return true;
    }

    private int CellsAlong(float size) => Math.Clamp((int)MathF.Floor(size * inverseCell) + 1, 1, MaximumCellsPerAxis + 1);

    // Query corners are rounded down as the vertices are, offset times inverse cell, so a vertex stays inside
    // the cells of any box that holds it.
    private int First(float offset, int count) => offset <= 0f ? 0 : (int)MathF.Min(MathF.Floor(offset * inverseCell), count - 1);

    private int Last(float offset, int count) => offset < 0f ? -1 : (int)MathF.Min(MathF.Floor(offset * inverseCell), count - 1);

    private static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
