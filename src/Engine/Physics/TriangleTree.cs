using System.Numerics;
using Camo.Engine.Mathematics;

namespace Camo.Engine.Physics;

/// <summary>
/// A bounding-volume tree over a mesh's triangles in world space. The painter rebuilds its collider every paint
/// frame from a 20-40 thousand triangle pose, so the build is a cheap midpoint split into small leaves and every
/// buffer is kept for the next build. Moving the collider without a new mesh only refits the boxes.
/// Nodes are stored depth first, so a node's left child follows it and its children come after it.
/// </summary>
internal sealed class TriangleTree
{
    private const int LeafSize = 4;

    /// <summary>Relative and absolute widening of every pruning test, far above float rounding.</summary>
    private const float PruneSlack = 1e-4f;

    private Node[] nodes = [];
    private int nodeCount;
    private int builtCount;
    private Vector3[] packed = [];     // three corners per slot, in leaf order
    private int[] slotTriangle = [];   // slot -> triangle index of the mesh
    private float[] centroidX = [], centroidY = [], centroidZ = [];
    private int[] stack = new int[64];

    private struct Node
    {
        public Vector3 Min, Max;
        public int Start, Count, Right;
    }

    public int TriangleCount { get; private set; }

    public bool IsEmpty => TriangleCount == 0;

    public Vector3 RootMin => nodes[0].Min;

    public Vector3 RootMax => nodes[0].Max;

    /// <summary>Mesh triangle index of a slot.</summary>
    public int TriangleOf(int slot) => slotTriangle[slot];

    public void Corners(int slot, out Vector3 a, out Vector3 b, out Vector3 c)
    {
        int i = slot * 3;
        a = packed[i];
        b = packed[i + 1];
        c = packed[i + 2];
    }

    public void Clear() => TriangleCount = 0;

    /// <summary>
    /// Brings back the tree last built, after a clear, when it was built over the same number of triangles; the
    /// caller refits it to the new corners. False when there is nothing to bring back.
    /// </summary>
    public bool TryRestore(int triangleCount)
    {
        if (builtCount == 0 || builtCount != triangleCount || nodeCount == 0)
            return false;
        TriangleCount = builtCount;
        return true;
    }

    /// <summary>Builds over <paramref name="vertices"/> (world space) and the mesh's index triples.</summary>
    public void Build(Vector3[] vertices, int[] triangles)
    {
        int n = triangles.Length / 3;
        TriangleCount = n;
        builtCount = n;
        nodeCount = 0;
        if (n == 0)
            return;
        if (slotTriangle.Length < n)
        {
            slotTriangle = new int[n];
            centroidX = new float[n];
            centroidY = new float[n];
            centroidZ = new float[n];
            packed = new Vector3[n * 3];
            nodes = new Node[n * 2];
        }
        Vector3 clo = new(float.PositiveInfinity), chi = new(float.NegativeInfinity);
        for (int i = 0; i < n; i++)
        {
            Vector3 a = vertices[triangles[i * 3]], b = vertices[triangles[i * 3 + 1]], c = vertices[triangles[i * 3 + 2]];
            Vector3 mid = (Vector3.Min(a, Vector3.Min(b, c)) + Vector3.Max(a, Vector3.Max(b, c))) * 0.5f;
            centroidX[i] = mid.X;
            centroidY[i] = mid.Y;
            centroidZ[i] = mid.Z;
            clo = Vector3.Min(clo, mid);
            chi = Vector3.Max(chi, mid);
            slotTriangle[i] = i;
        }
        BuildNode(0, n, clo, chi);
        // The split pass only orders the triangles; the boxes come from one bottom-up pass.
        Refit(vertices, triangles);
    }

    /// <summary>Moves the corners to new world positions of the same mesh and refits every box.</summary>
    public void Refit(Vector3[] vertices, int[] triangles)
    {
        if (TriangleCount == 0)
            return;
        Pack(vertices, triangles);
        for (int i = nodeCount - 1; i >= 0; i--)
        {
            ref Node node = ref nodes[i];
            if (node.Count > 0)
            {
                Vector3 lo = new(float.PositiveInfinity), hi = new(float.NegativeInfinity);
                for (int k = node.Start * 3, end = (node.Start + node.Count) * 3; k < end; k++)
                {
                    lo = Vector3.Min(lo, packed[k]);
                    hi = Vector3.Max(hi, packed[k]);
                }
                node.Min = lo;
                node.Max = hi;
            }
            else
            {
                node.Min = Vector3.Min(nodes[i + 1].Min, nodes[node.Right].Min);
                node.Max = Vector3.Max(nodes[i + 1].Max, nodes[node.Right].Max);
            }
        }
    }

    private void Pack(Vector3[] vertices, int[] triangles)
    {
        for (int slot = 0; slot < TriangleCount; slot++)
        {
            int t = slotTriangle[slot] * 3;
            packed[slot * 3] = vertices[triangles[t]];
            packed[slot * 3 + 1] = vertices[triangles[t + 1]];
            packed[slot * 3 + 2] = vertices[triangles[t + 2]];
        }
    }

    // The centroid box handed down is loose (the parent's box cut at the split), which is enough to pick a split;
    // only when a split leaves one side empty is the range measured exactly.
    private int BuildNode(int start, int count, Vector3 clo, Vector3 chi)
    {
        int index = nodeCount++;
        nodes[index] = new Node { Start = start, Count = count };
        if (count <= LeafSize)
            return index;

        int mid = Partition(start, count, clo, chi, out int axis, out float split);
        if (mid == start || mid == start + count)
        {
            MeasureCentroids(start, count, out clo, out chi);
            mid = Partition(start, count, clo, chi, out axis, out split);
        }
        Vector3 leftHi = chi, rightLo = clo;
        if (mid == start || mid == start + count)
        {
            // Coincident centroids: halve by position in the list so that leaves stay small.
            mid = start + count / 2;
        }
        else
        {
            leftHi[axis] = split;
            rightLo[axis] = split;
        }
        nodes[index].Count = 0;
        BuildNode(start, mid - start, clo, leftHi);
        int rightChild = BuildNode(mid, start + count - mid, rightLo, chi);
        nodes[index].Right = rightChild;
        return index;
    }

    private int Partition(int start, int count, Vector3 clo, Vector3 chi, out int axis, out float split)
    {
        Vector3 extent = chi - clo;
        axis = extent.X >= extent.Y && extent.X >= extent.Z ? 0 : extent.Y >= extent.Z ? 1 : 2;
        split = (clo[axis] + chi[axis]) * 0.5f;
        float[] keys = axis == 0 ? centroidX : axis == 1 ? centroidY : centroidZ;
        int[] order = slotTriangle;
        // Two scans toward each other, swapping only the pairs that sit on the wrong sides.
        int left = start, right = start + count - 1;
        while (true)
        {
            while (left <= right && keys[order[left]] < split)
                left++;
            while (left <= right && keys[order[right]] >= split)
                right--;
            if (left >= right)
                return left;
            (order[left], order[right]) = (order[right], order[left]);
            left++;
            right--;
        }
    }

    private void MeasureCentroids(int start, int count, out Vector3 clo, out Vector3 chi)
    {
        clo = new Vector3(float.PositiveInfinity);
        chi = new Vector3(float.NegativeInfinity);
        for (int i = start, end = start + count; i < end; i++)
        {
            int t = slotTriangle[i];
            var c = new Vector3(centroidX[t], centroidY[t], centroidZ[t]);
            clo = Vector3.Min(clo, c);
            chi = Vector3.Max(chi, c);
        }
    }

    /// <summary>
    /// Nearest front-facing hit. <paramref name="frontSign"/> is -1 when the collider's transform mirrors the mesh,
    /// so that the outside stays outside.
    /// </summary>
    public bool RayNearest(Vector3 origin, Vector3 direction, float maxDistance, float frontSign,
        out float distance, out int slot, out float u, out float v)
    {
        distance = maxDistance;
        slot = -1;
        u = v = 0f;
        if (TriangleCount == 0)
            return false;
        Vector3 inv = new(Inverse(direction.X), Inverse(direction.Y), Inverse(direction.Z));
        int top = 0;
        if (!SlabHit(in nodes[0], origin, inv, distance, out _))
            return false;
        stack[top++] = 0;
        while (top > 0)
        {
            int ni = stack[--top];
            ref Node node = ref nodes[ni];
            if (!SlabHit(in node, origin, inv, distance, out _))
                continue;
            if (node.Count > 0)
            {
                for (int s = node.Start, end = node.Start + node.Count; s < end; s++)
                {
                    Vector3 a = packed[s * 3], b = packed[s * 3 + 1], c = packed[s * 3 + 2];
                    Vector3 front = Vector3.Cross(b - a, c - a) * frontSign;
                    if (RayTests.FrontTriangle(origin, direction, a, b, c, front, out float t, out float tu, out float tv) && t <= distance)
                    {
                        distance = t;
                        slot = s;
                        u = tu;
                        v = tv;
                    }
                }
                continue;
            }
            int l = ni + 1, r = node.Right;
            bool hl = SlabHit(in nodes[l], origin, inv, distance, out float tl);
            bool hr = SlabHit(in nodes[r], origin, inv, distance, out float tr);
            EnsureStack(top + 2);
            if (hl && hr)
            {
                // Nearer child on top, so it is searched first and shortens the ray for the other.
                if (tl <= tr)
                {
                    stack[top++] = r;
                    stack[top++] = l;
                }
                else
                {
                    stack[top++] = l;
                    stack[top++] = r;
                }
            }
            else if (hl)
                stack[top++] = l;
            else if (hr)
                stack[top++] = r;
        }
        return slot >= 0;
    }

    /// <summary>Adds every slot whose triangle box meets the box min..max.</summary>
    public void Collect(Vector3 min, Vector3 max, List<int> slots)
    {
        if (TriangleCount == 0)
            return;
        int top = 0;
        stack[top++] = 0;
        while (top > 0)
        {
            int ni = stack[--top];
            ref Node node = ref nodes[ni];
            if (node.Min.X > max.X || node.Max.X < min.X || node.Min.Y > max.Y || node.Max.Y < min.Y ||
                node.Min.Z > max.Z || node.Max.Z < min.Z)
                continue;
            if (node.Count > 0)
            {
                for (int s = node.Start, end = node.Start + node.Count; s < end; s++)
                    slots.Add(s);
                continue;
            }
            EnsureStack(top + 2);
            stack[top++] = node.Right;
            stack[top++] = ni + 1;
        }
    }

    /// <summary>
    /// Whether any triangle reaches the ball at <paramref name="center"/>, among the leaves whose boxes meet the
    /// ball's box (those <see cref="Collect"/> would give). Stops at the first triangle in reach, nearest boxes first.
    /// </summary>
    public bool TouchesSphere(Vector3 center, float radius)
    {
        if (TriangleCount == 0)
            return false;
        Vector3 min = center - new Vector3(radius), max = center + new Vector3(radius);
        // Pruning by distance to a box only skips what cannot be in reach; the slack keeps rounding on the safe side.
        float reach = radius * (1f + PruneSlack) + PruneSlack;
        float reachSquared = reach * reach;
        int top = 0;
        stack[top++] = 0;
        while (top > 0)
        {
            int ni = stack[--top];
            ref Node node = ref nodes[ni];
            if (!Meets(in node, min, max) || BoxDistanceSquared(in node, center) > reachSquared)
                continue;
            if (node.Count > 0)
            {
                for (int s = node.Start, end = node.Start + node.Count; s < end; s++)
                {
                    var piece = ConvexPiece.Triangle(packed[s * 3], packed[s * 3 + 1], packed[s * 3 + 2], s);
                    if (piece.CoreDistance(center, center, out _, out _) - piece.Margin <= radius)
                        return true;
                }
                continue;
            }
            int l = ni + 1, r = node.Right;
            EnsureStack(top + 2);
            if (BoxDistanceSquared(in nodes[l], center) <= BoxDistanceSquared(in nodes[r], center))
            {
                stack[top++] = r;
                stack[top++] = l;
            }
            else
            {
                stack[top++] = l;
                stack[top++] = r;
            }
        }
        return false;
    }

    /// <summary>
    /// Sweeps a ball against the triangles of the leaves whose boxes meet min..max (those <see cref="Collect"/>
    /// would give), as a sweep over each of them in slot order would come out: start-touching when any triangle
    /// holds the ball at the start, else the nearest hit, the lowest slot on equal distances. Boxes are visited
    /// nearest entry first and skipped once they lie past the nearest hit so far.
    /// </summary>
    public SweepResult SweepSphere(Vector3 origin, float radius, Vector3 direction, float length, Vector3 min, Vector3 max,
        float tolerance, out int slot)
    {
        slot = -1;
        SweepResult best = default;
        if (TriangleCount == 0)
            return best;
        // A hit leaves the ball's centre within the radius and the solver's widest acceptance (a hundred tolerances
        // for a nearly tangent approach) of its triangle, so it lies inside the triangle's box grown by this much.
        Vector3 grow = new(radius * (1f + PruneSlack) + tolerance * 100f + PruneSlack);
        Vector3 inv = new(Inverse(direction.X), Inverse(direction.Y), Inverse(direction.Z));
        float limit = length;
        int top = 0;
        stack[top++] = 0;
        while (top > 0)
        {
            int ni = stack[--top];
            ref Node node = ref nodes[ni];
            if (!Meets(in node, min, max) || !GrownSlabHit(in node, grow, origin, inv, limit, out _))
                continue;
            if (node.Count > 0)
            {
                for (int s = node.Start, end = node.Start + node.Count; s < end; s++)
                {
                    var piece = ConvexPiece.Triangle(packed[s * 3], packed[s * 3 + 1], packed[s * 3 + 2], s);
                    SweepResult r = SweepSolver.Sweep(piece, origin, origin, radius, direction, length, 0f, tolerance);
                    if (r.Outcome == SweepOutcome.StartTouching)
                    {
                        slot = s;
                        return r;
                    }
                    if (r.Outcome == SweepOutcome.Hit && (best.Outcome != SweepOutcome.Hit || r.Distance < best.Distance ||
                                                          (r.Distance == best.Distance && s < slot)))
                    {
                        best = r;
                        slot = s;
                        limit = MathF.Min(length, r.Distance * (1f + PruneSlack) + PruneSlack);
                    }
                }
                continue;
            }
            int l = ni + 1, rc = node.Right;
            bool hl = GrownSlabHit(in nodes[l], grow, origin, inv, limit, out float tl);
            bool hr = GrownSlabHit(in nodes[rc], grow, origin, inv, limit, out float tr);
            EnsureStack(top + 2);
            if (hl && hr)
            {
                if (tl <= tr)
                {
                    stack[top++] = rc;
                    stack[top++] = l;
                }
                else
                {
                    stack[top++] = l;
                    stack[top++] = rc;
                }
            }
            else if (hl)
                stack[top++] = l;
            else if (hr)
                stack[top++] = rc;
        }
        return best;
    }

    private static bool Meets(in Node node, Vector3 min, Vector3 max) =>
        !(node.Min.X > max.X || node.Max.X < min.X || node.Min.Y > max.Y || node.Max.Y < min.Y || node.Min.Z > max.Z ||
          node.Max.Z < min.Z);

    private static bool GrownSlabHit(in Node node, Vector3 grow, Vector3 origin, Vector3 inv, float maxDistance, out float entry)
    {
        Vector3 t1 = (node.Min - grow - origin) * inv, t2 = (node.Max + grow - origin) * inv;
        Vector3 near = Vector3.Min(t1, t2), far = Vector3.Max(t1, t2);
        entry = MathF.Max(MathF.Max(near.X, near.Y), MathF.Max(near.Z, 0f));
        float exit = MathF.Min(MathF.Min(far.X, far.Y), MathF.Min(far.Z, maxDistance));
        return entry <= exit;
    }

    /// <summary>The slot and point of the mesh nearest to p.</summary>
    public bool Nearest(Vector3 p, out Vector3 point, out int slot)
    {
        point = p;
        slot = -1;
        if (TriangleCount == 0)
            return false;
        float best = float.PositiveInfinity;
        int top = 0;
        stack[top++] = 0;
        while (top > 0)
        {
            int ni = stack[--top];
            ref Node node = ref nodes[ni];
            if (BoxDistanceSquared(in node, p) >= best)
                continue;
            if (node.Count > 0)
            {
                for (int s = node.Start, end = node.Start + node.Count; s < end; s++)
                {
                    Vector3 c = ClosestPoints.OnTriangle(p, packed[s * 3], packed[s * 3 + 1], packed[s * 3 + 2]);
                    float d = Vector3.DistanceSquared(p, c);
                    if (d < best)
                    {
                        best = d;
                        point = c;
                        slot = s;
                    }
                }
                continue;
            }
            int l = ni + 1, r = node.Right;
            float dl = BoxDistanceSquared(in nodes[l], p), dr = BoxDistanceSquared(in nodes[r], p);
            EnsureStack(top + 2);
            if (dl <= dr)
            {
                stack[top++] = r;
                stack[top++] = l;
            }
            else
            {
                stack[top++] = l;
                stack[top++] = r;
            }
        }
        return slot >= 0;
    }

    public Bounds Bounds => TriangleCount == 0 ? default : Bounds.FromMinMax(nodes[0].Min, nodes[0].Max);

    private static float BoxDistanceSquared(in Node node, Vector3 p) =>
        Vector3.DistanceSquared(p, Vector3.Clamp(p, node.Min, node.Max));

    private void EnsureStack(int size)
    {
        if (size > stack.Length)
            Array.Resize(ref stack, stack.Length * 2);
    }

    // A zero component would make 0 * infinity in the slab test; a huge finite inverse keeps it a number.
    private static float Inverse(float d) => 1f / (MathF.Abs(d) < 1e-30f ? (d < 0f ? -1e-30f : 1e-30f) : d);

    private static bool SlabHit(in Node node, Vector3 origin, Vector3 inv, float maxDistance, out float entry)
    {
        Vector3 t1 = (node.Min - origin) * inv, t2 = (node.Max - origin) * inv;
        Vector3 near = Vector3.Min(t1, t2), far = Vector3.Max(t1, t2);
        entry = MathF.Max(MathF.Max(near.X, near.Y), MathF.Max(near.Z, 0f));
        float exit = MathF.Min(MathF.Min(far.X, far.Y), MathF.Min(far.Z, maxDistance));
        return entry <= exit;
    }
}
