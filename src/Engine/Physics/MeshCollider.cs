using System.Numerics;
using Camo.Engine.Geometry;
using Camo.Engine.Mathematics;

namespace Camo.Engine.Physics;

/// <summary>
/// A triangle-mesh collider. Setting <see cref="Mesh"/> takes a snapshot of the mesh's vertices, triangles and
/// texture coordinates and rebuilds the shape at once, so later edits of the mesh count only when it is set
/// again (the painter clears and sets its baked pose every paint frame). Rays meet only front faces, so a ray
/// from inside the body does not hit it; sweeps and overlaps meet both sides. A convex mesh is also a solid:
/// points inside it count as inside.
/// </summary>
public sealed class MeshCollider : Collider
{
    /// <summary>Refits of one tree before a set of the same triangles builds it afresh.</summary>
    private const int RefitsBeforeRebuild = 120;

    private readonly TriangleTree tree = new();
    private readonly List<int> slots = new();
    private Mesh? mesh;
    private bool convex;
    private Vector3[] localVertices = [];
    private Vector3[] worldVertices = [];
    private int[] triangles = [];
    private Vector2[] textureCoordinates = [];
    private Vector3[] spareVertices = [];
    private int[] spareTriangles = [];
    private Vector2[] spareCoordinates = [];
    private bool treeStale = true;
    private int[] treeTriangles = [];
    private int refitsSinceBuild;
    private float frontSign = 1f;

    /// <summary>
    /// The mesh the shape is made from; null clears it. A mesh with invalid triangle indices or non-finite
    /// vertices is refused with a warning and leaves the collider without a mesh.
    /// </summary>
    public Mesh? Mesh
    {
        get => mesh;
        set => Assign(value);
    }

    /// <summary>Treat the mesh as a convex solid (the painter's baked body is not convex).</summary>
    public bool Convex
    {
        get => convex;
        set
        {
            convex = value;
            ShapeChanged();
        }
    }

    /// <summary>Triangles of the current shape.</summary>
    public int TriangleCount => triangles.Length / 3;

    private void Assign(Mesh? value)
    {
        if (value is not null && !(value.TrianglesValid() && AllFinite(value.Vertices)))
        {
            WarnRefused($"mesh '{value.Name}' with invalid triangle indices or vertices");
            value = null;
        }
        mesh = value;
        if (value is null)
        {
            // Keep the buffers aside: the painter clears and sets a pose of the same size every paint frame.
            (spareVertices, localVertices) = (localVertices, []);
            (spareTriangles, triangles) = (triangles, []);
            (spareCoordinates, textureCoordinates) = (textureCoordinates, []);
        }
        else
        {
            CopyInto(ref localVertices, ref spareVertices, value.Vertices);
            CopyInto(ref triangles, ref spareTriangles, value.Triangles);
            CopyInto(ref textureCoordinates, ref spareCoordinates, value.Uv.Length == value.VertexCount ? value.Uv : []);
        }
        // The painter sets a new pose of the same mesh every paint frame: the same triangles only need the tree
        // refitted to the moved corners, which costs a fraction of a build. A fresh build now and then keeps the
        // boxes tight as the pose drifts from the one the tree was built in.
        bool sameTriangles = value is not null && treeTriangles.Length > 0 && triangles.AsSpan().SequenceEqual(treeTriangles)
            && refitsSinceBuild < RefitsBeforeRebuild;
        treeStale = !sameTriangles;
        ShapeChanged();
        if (SceneObject is not null)
            Refresh();
    }

    // Reuses the buffer, or the one put aside by the last clear, when the size is unchanged.
    private static void CopyInto<T>(ref T[] buffer, ref T[] spare, T[] source)
    {
        if (buffer.Length != source.Length)
        {
            if (spare.Length == source.Length)
                (buffer, spare) = (spare, buffer);
            else
                buffer = new T[source.Length];
        }
        Array.Copy(source, buffer, source.Length);
    }

    private static bool AllFinite(Vector3[] vertices)
    {
        foreach (Vector3 v in vertices)
        {
            if (!MathUtil.IsFinite(v))
                return false;
        }
        return true;
    }

    internal override bool UpdateWorldShape(in Matrix4x4 localToWorld, out Bounds bounds)
    {
        bounds = default;
        if (triangles.Length == 0)
        {
            tree.Clear();
            return false;
        }
        if (worldVertices.Length != localVertices.Length)
            worldVertices = new Vector3[localVertices.Length];
        for (int i = 0; i < localVertices.Length; i++)
            worldVertices[i] = Vector3.Transform(localVertices[i], localToWorld);
        // A mirroring transform turns the winding around; the outside must stay outside.
        frontSign = localToWorld.GetDeterminant() < 0f ? -1f : 1f;
        if (treeStale || (tree.IsEmpty && !tree.TryRestore(triangles.Length / 3)))
        {
            tree.Build(worldVertices, triangles);
            if (treeTriangles.Length != triangles.Length)
                treeTriangles = new int[triangles.Length];
            Array.Copy(triangles, treeTriangles, triangles.Length);
            refitsSinceBuild = 0;
            treeStale = false;
        }
        else
        {
            tree.Refit(worldVertices, triangles);
            refitsSinceBuild++;
        }
        bounds = tree.Bounds;
        return true;
    }

    internal override bool RayCastShape(Vector3 origin, Vector3 direction, float maxDistance, out RayHit hit)
    {
        hit = default;
        if (!tree.RayNearest(origin, direction, maxDistance, frontSign, out float t, out int slot, out float u, out float v))
            return false;
        tree.Corners(slot, out Vector3 a, out Vector3 b, out Vector3 c);
        int triangle = tree.TriangleOf(slot);
        Vector3 weights = new(1f - u - v, u, v);
        Vector2 uv = default;
        if (textureCoordinates.Length > 0)
        {
            int i = triangle * 3;
            uv = textureCoordinates[triangles[i]] * weights.X + textureCoordinates[triangles[i + 1]] * weights.Y +
                 textureCoordinates[triangles[i + 2]] * weights.Z;
        }
        Vector3 normal = MathUtil.NormalizedOrZero(Vector3.Cross(b - a, c - a) * frontSign);
        hit = new RayHit(this, origin + direction * t, normal, t, triangle, weights, uv);
        return true;
    }

    internal override Vector3 ClosestPointOnShape(Vector3 point)
    {
        if (convex && HoldsInside(point))
            return point;
        tree.Nearest(point, out Vector3 nearest, out _);
        return nearest;
    }

    internal override void GatherPieces(Vector3 min, Vector3 max, List<ConvexPiece> into)
    {
        slots.Clear();
        tree.Collect(min, max, slots);
        foreach (int slot in slots)
        {
            tree.Corners(slot, out Vector3 a, out Vector3 b, out Vector3 c);
            into.Add(ConvexPiece.Triangle(a, b, c, tree.TriangleOf(slot)));
        }
    }

    // The painter's body has tens of thousands of triangles: walk the tree and test them in place rather than
    // turning every one in the query box into a piece first.
    internal override bool TouchesSphere(Vector3 center, float radius, List<ConvexPiece> scratch) => tree.TouchesSphere(center, radius);

    internal override SweepResult SweepSphere(Vector3 origin, float radius, Vector3 direction, float length, Vector3 min, Vector3 max,
        float tolerance, List<ConvexPiece> scratch, out int triangle)
    {
        SweepResult result = tree.SweepSphere(origin, radius, direction, length, min, max, tolerance, out int slot);
        triangle = slot >= 0 ? tree.TriangleOf(slot) : -1;
        return result;
    }

    /// <summary>Inside a convex mesh: behind every face plane.</summary>
    internal override bool HoldsInside(Vector3 point)
    {
        if (!convex || tree.IsEmpty)
            return false;
        for (int slot = 0; slot < tree.TriangleCount; slot++)
        {
            tree.Corners(slot, out Vector3 a, out Vector3 b, out Vector3 c);
            Vector3 front = Vector3.Cross(b - a, c - a) * frontSign;
            if (Vector3.Dot(point - a, front) > 0f)
                return false;
        }
        return true;
    }
}
