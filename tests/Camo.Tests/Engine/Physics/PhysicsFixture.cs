/*
 * Gives physics tests a running engine with an empty scene, and helpers that put colliders into
 * it. Box and Shape both go through Object, which poses the scene object before the collider is
 * added, and Shape takes the mesh for its two mesh kinds from Cube. Engine and World are read
 * through Host, so everything a fixture makes lives in one engine. The Near methods compare
 * results within a tolerance.
 */
using System.Numerics;
using Camo.Engine;
using Camo.Engine.Core;
using Camo.Engine.Diagnostics;
using Camo.Engine.Geometry;
using Camo.Engine.Hosting;
using Camo.Engine.Mathematics;
using Camo.Engine.Physics;

namespace Camo.Tests.Engine.Physics;

/// <summary>An empty scene to place colliders in at run time, with shorthands for the shapes.</summary>
internal sealed class PhysicsFixture
{
    public PhysicsFixture()
    {
        Host = HeadlessHost.ForScene(_ => { });
    }

    public HeadlessHost Host { get; }

    public GameEngine Engine => Host.Engine;

    public PhysicsWorld World => Host.Engine.Physics;

    /// <summary>
    /// A null euler or scale leaves the value the new object came with. The object is created
    /// without a parent, so its local scale is also its scale in the world.
    /// </summary>
    public SceneObject Object(string name, Vector3 position, Vector3? euler = null, Vector3? scale = null)
    {
        SceneObject o = Engine.CreateObject(name);
        o.Transform.Position = position;
        if (euler is { } e)
            o.Transform.EulerAngles = e;
        if (scale is { } s)
            o.Transform.LocalScale = s;
        return o;
    }

    /// <summary>
    /// The optional euler and scale go to the object while size goes to the collider, so a test can
    /// vary them separately.
    /// </summary>
    public BoxCollider Box(Vector3 position, Vector3 size, Vector3? euler = null, Vector3? scale = null, string name = "Box")
    {
        BoxCollider box = Object(name, position, euler, scale).AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>A collider of the named kind, one unit across, centred on <paramref name="position"/>.</summary>
    public Collider Shape(string kind, Vector3 position)
    {
        SceneObject o = Object(kind, position);
        switch (kind)
        {
            case "box":
                return o.AddComponent<BoxCollider>();
            case "sphere":
                return o.AddComponent<SphereCollider>();
            case "capsule":
                return o.AddComponent<CapsuleCollider>();
            case "mesh":
                MeshCollider m = o.AddComponent<MeshCollider>();
                m.Mesh = Cube(1f);
                return m;
            case "convex mesh":
                MeshCollider c = o.AddComponent<MeshCollider>();
                // Set before the mesh, so the collider is already convex when the mesh arrives.
                c.Convex = true;
                c.Mesh = Cube(1f);
                return c;
            // Any kind not named above gives a character controller, with its centre set to zero
            // so that it too sits around the object's position.
            default:
                CharacterController cc = o.AddComponent<CharacterController>();
                cc.Center = Vector3.Zero;
                return cc;
        }
    }

    /// <summary>A closed cube mesh of edge <paramref name="size"/> with outward front faces and texture coordinates.</summary>
    public static Mesh Cube(float size)
    {
        // Every corner below is n plus or minus u and v, so its components are 1 or -1 and scaling
        // by h puts them at half the edge. With size 3 they lie at 1.5, and a ray along Z from -5
        // meets the cube after 3.5.
        float h = size * 0.5f;
        var vertices = new List<Vector3>();
        var uv = new List<Vector2>();
        var triangles = new List<int>();
        // Each face: outward normal n, with axes u and v such that Cross(u, v) = n (front faces are wound so).
        (Vector3 n, Vector3 u, Vector3 v)[] faces =
        [
            (Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ),
            (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX),
            (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
            (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
            (-Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX),
        ];
        foreach (var (n, u, v) in faces)
        {
            // Faces share no corners, since each needs texture coordinates of its own: the cube
            // has 24 vertices and 36 triangle indices.
            int first = vertices.Count;
            // The corners go round the face along u, then v. The first edge is 2u and the diagonal
            // 2u + 2v, both times h, so their cross product points along n, which gives the
            // outward winding.
            vertices.Add((n - u - v) * h);
            vertices.Add((n + u - v) * h);
            vertices.Add((n + u + v) * h);
            vertices.Add((n - u + v) * h);
            uv.AddRange([new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1)]);
            // Both triangles share the diagonal from the first corner to the third and keep the
            // same winding.
            triangles.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
        }
        var mesh = new Mesh { Name = "Cube", Vertices = vertices.ToArray(), Uv = uv.ToArray(), Triangles = triangles.ToArray() };
        // Has to follow the assignment of the vertices, which the bounds are worked out from.
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>
    /// A difference equal to the tolerance passes; a NaN on either side fails, because the
    /// comparison is then false.
    /// </summary>
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected.ToText()} got {actual.ToText()}");

    public static void Near(float expected, float actual, float tolerance = 1e-3f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected} got {actual}");
}
