/*
 * Checks the ray, sphere-cast, overlap and closest-point queries of the physics world, and of
 * single colliders, against positions and distances worked out by hand. Each test makes its own
 * PhysicsFixture, places colliders through Box, Shape or Object, and then asks f.World or the
 * collider itself, so no scene state passes from one test to the next. Shapes and BadRays feed the
 * theories. Near, Cube and the fixture's shapes come from PhysicsFixture, and the expected numbers
 * rest on shapes whose surface lies 0.5 from their centre along z.
 */
using System.Numerics;
using Camo.Engine.Diagnostics;
using Camo.Engine.Geometry;
using Camo.Engine.Mathematics;
using Camo.Engine.Physics;
using static Camo.Tests.Engine.Physics.PhysicsFixture;

namespace Camo.Tests.Engine.Physics;

public class QueryTests
{
    /// <summary>
    /// Names understood by PhysicsFixture.Shape. A kind added here also enters
    /// BadInputMeetsNothingAndNeverThrows, which loops over the list itself, and it must have its
    /// surface 0.5 from the centre along z or the fixed distances below no longer hold.
    /// </summary>
    public static readonly TheoryData<string> Shapes = new() { "box", "sphere", "capsule", "mesh", "convex mesh", "controller" };

    /// <summary>
    /// The near surface lies at z = 3 - 0.5 = 2.5, so a ray from z = -2 travels 4.5 to it. The same
    /// cast is made on the collider alone, where a limit of 10 reaches the surface and a limit of 4
    /// stops short.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void EachShapeIsHitFromOutsideButNotFromInside(string kind)
    {
        var f = new PhysicsFixture();
        Collider c = f.Shape(kind, new Vector3(0, 0, 3));
        var ray = new Ray(new Vector3(0, 0, -2), Vector3.UnitZ);

        Assert.True(f.World.RayCast(ray, out RayHit hit));
        Assert.Same(c, hit.Collider);
        Near(new Vector3(0, 0, 2.5f), hit.Point);
        Near(-Vector3.UnitZ, hit.Normal);
        Near(4.5f, hit.Distance);
        Assert.True(c.RayCast(ray, out RayHit alone, 10f));
        Near(4.5f, alone.Distance);
        Assert.False(c.RayCast(ray, out _, 4f));

        // From in here the only surface ahead is the far side seen from behind, which must not
        // count as a hit.
        var inside = new Ray(new Vector3(0, 0.1f, 3), Vector3.UnitZ);
        Assert.False(f.World.RayCast(inside, out _));
        Assert.False(c.RayCast(inside, out _));
        Assert.Empty(f.World.RayCastAll(inside));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void ClosestPointIsThePointItselfInsideAndOnTheSurfaceOutside(string kind)
    {
        var f = new PhysicsFixture();
        Collider c = f.Shape(kind, new Vector3(1, 0, 0));
        var inside = new Vector3(1.1f, 0.05f, -0.2f);
        // Relative to the centre the point is (0.1, 0.05, -0.2), which leaves 0.4, 0.45 and 0.3 to
        // the nearest x, y and z faces. The z face is closest, so the mesh answers with z = -0.5.
        Vector3 expectedInside = kind == "mesh" ? new Vector3(1.1f, 0.05f, -0.5f) : inside; // a non-convex mesh has no inside
        Near(expectedInside, c.ClosestPoint(inside), 1e-5f);
        // Near would let a small rounding error pass; a shape with an inside has to give the point
        // back unchanged.
        if (kind != "mesh")
            Assert.Equal(inside, c.ClosestPoint(inside));
        Near(new Vector3(1, 0, -0.5f), c.ClosestPoint(new Vector3(1, 0, -4)));
    }

    /// <summary>
    /// The expected distance is the 5 units to the centre less the half extent that faces the ray:
    /// 5 - 4 / 2 = 3 for the stretched side, 5 - 6 / 2 = 2 for the tall box, and 5 - sqrt(0.5) =
    /// 4.2929 for the diamond.
    /// </summary>
    [Theory]
    // yaw, scale, ray origin, direction, expected distance
    [InlineData(0f, 4f, 1f, 1f, -5f, 0f, 0f, 1f, 0f, 0f, 3f)]      // stretched along x: face at x = -2
    [InlineData(90f, 4f, 1f, 1f, -5f, 0f, 0f, 1f, 0f, 0f, 4.5f)]   // turned 90: the long side now runs along z
    [InlineData(90f, 4f, 1f, 1f, 0f, 0f, -5f, 0f, 0f, 1f, 3f)]
    [InlineData(0f, 1f, 6f, 1f, 0f, 5f, 0f, 0f, -1f, 0f, 2f)]      // tall along y: top at 3
    [InlineData(45f, 1f, 1f, 1f, -5f, 0f, 0f, 1f, 0f, 0f, 4.2929f)] // diamond: corner at x = -0.7071
    public void RotatedAndScaledBoxesAreHitWhereTheyStand(float yaw, float sx, float sy, float sz,
        float ox, float oy, float oz, float dx, float dy, float dz, float expected)
    {
        var f = new PhysicsFixture();
        f.Box(Vector3.Zero, Vector3.One, new Vector3(0, yaw, 0), new Vector3(sx, sy, sz));
        Assert.True(f.World.RayCast(new Ray(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz)), out RayHit hit));
        Near(expected, hit.Distance);
    }

    [Fact]
    public void BoxUnderAScaledTurnedParentHasTheRightBoundsAndClosestPoint()
    {
        var f = new PhysicsFixture();
        var parent = f.Object("Parent", new Vector3(10, 0, 0), new Vector3(0, 90, 0), new Vector3(2, 2, 2));
        BoxCollider box = f.Box(Vector3.Zero, new Vector3(1, 1, 3));
        // With keepWorld false the box's zero position is read relative to the parent, so it lands
        // at (10, 0, 0) and takes on the parent's turn and doubled scale.
        box.SceneObject.Transform.SetParent(parent.Transform, keepWorld: false);
        box.Center = new Vector3(0, 0.5f, 0);

        // Local z (3 long, doubled) now runs along world x; the centre is lifted by 0.5 * 2.
        Near(new Vector3(10, 1, 0), box.WorldBounds.Center);
        // Extents are half sizes: 3 * 2 / 2 = 3 along world x, and 1 * 2 / 2 = 1 along y and z.
        Near(new Vector3(3, 1, 1), box.WorldBounds.Extents);
        Near(new Vector3(13, 1, 0), box.ClosestPoint(new Vector3(20, 1, 0)));
        Near(new Vector3(10, 1, -1), box.ClosestPoint(new Vector3(10, 1, -7)));

        // Only the parent moves here, yet the collider has to follow. Its face then stands at x =
        // -3, which is 7 from the ray's start at x = -10.
        parent.Transform.Position = new Vector3(0, 0, 0);
        Assert.True(f.World.RayCast(new Ray(new Vector3(-10, 1, 0), Vector3.UnitX), out RayHit hit));
        Near(7f, hit.Distance);
    }

    [Fact]
    public void RayStartingInsideOneColliderStillHitsTheNext()
    {
        var f = new PhysicsFixture();
        f.Box(Vector3.Zero, Vector3.One, name: "Holder");
        BoxCollider behind = f.Box(new Vector3(0, 0, 5), Vector3.One, name: "Behind");

        Assert.True(f.World.RayCast(new Ray(Vector3.Zero, Vector3.UnitZ), out RayHit hit));
        Assert.Same(behind, hit.Collider);
        // The list has to leave out the collider around the origin just as the single cast does.
        Assert.Single(f.World.RayCastAll(new Ray(Vector3.Zero, Vector3.UnitZ)));
    }

    [Fact]
    public void SphereCastSkipsWhatOverlapsItsStartAndReportsTheContactOnTheCollider()
    {
        var f = new PhysicsFixture();
        // Spans x from 0.1 to 1.1, so a ball of radius 0.5 at the origin already overlaps it.
        f.Box(new Vector3(0.6f, 0, 0), Vector3.One, name: "Overlapping");
        BoxCollider wall = f.Box(new Vector3(0, 0, 5), Vector3.One, name: "Wall");

        Assert.True(f.World.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitZ, out RayHit hit));
        Assert.Same(wall, hit.Collider);
        // Distance is how far the ball's centre travels, 4.5 - 0.5 = 4, while the point lies on
        // the wall at z = 4.5.
        Near(4f, hit.Distance);
        Near(new Vector3(0, 0, 4.5f), hit.Point);
        Near(-Vector3.UnitZ, hit.Normal);
        Assert.Single(f.World.SphereCastAll(Vector3.Zero, 0.5f, Vector3.UnitZ));
        // The limit applies to the centre's travel too, so 3.9 falls just short of the 4 needed.
        Assert.False(f.World.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitZ, out _, maxDistance: 3.9f));
    }

    [Theory]
    // A ball of radius 0.5 passes a unit box whose side lies at x = 0.5; the ball's centre runs at x = offset.
    [InlineData("box", 0.99f, true)]
    [InlineData("box", 1.01f, false)]
    [InlineData("sphere", 0.99f, true)]
    [InlineData("sphere", 1.01f, false)]
    [InlineData("capsule", 0.99f, true)]
    [InlineData("mesh", 0.99f, true)]
    [InlineData("mesh", 1.01f, false)]
    [InlineData("controller", 1.01f, false)]
    public void SphereCastsThatGrazeHitOnlyWhenTheyReallyTouch(string kind, float offset, bool hits)
    {
        var f = new PhysicsFixture();
        f.Shape(kind, Vector3.Zero);
        bool found = f.World.SphereCast(new Vector3(offset, 0, -5), 0.5f, Vector3.UnitZ, out RayHit hit);
        Assert.Equal(hits, found);
        if (hits)
        {
            // A grazing ball meets the shape late. At offset 0.99 the centre travels 5 - 0.5 -
            // sqrt(0.25 - 0.49 * 0.49) = 4.40 to touch the box's edge, and 5 - sqrt(1 - 0.99 *
            // 0.99) = 4.86 to touch the sphere.
            Assert.InRange(hit.Distance, 4f, 5f);
            // The contact point has to lie on or in the ball as it stands at the reported
            // distance; the 1e-3 allows for rounding.
            Assert.True(Vector3.Distance(hit.Point, new Vector3(offset, 0, -5) + Vector3.UnitZ * hit.Distance) <= 0.5f + 1e-3f);
        }
    }

    [Fact]
    public void SphereCastAgainstABoxCornerGivesTheCornerAndAnOutwardNormal()
    {
        var f = new PhysicsFixture();
        f.Box(Vector3.Zero, Vector3.One);
        // The direction has length sqrt(2), but the distance is expected in world units, so the
        // cast must not measure in multiples of the vector passed in.
        Assert.True(f.World.SphereCast(new Vector3(-3, 0, -3), 0.5f, new Vector3(1, 0, 1), out RayHit hit));
        Near(new Vector3(-0.5f, 0, -0.5f), hit.Point, 2e-3f);
        Near(Vector3.Normalize(new Vector3(-1, 0, -1)), hit.Normal, 2e-3f);
        // Start to box centre, less centre to corner, less the ball's radius: 4.2426 - 0.7071 -
        // 0.5 = 3.0355.
        Near(MathF.Sqrt(18f) - MathF.Sqrt(0.5f) - 0.5f, hit.Distance, 2e-3f);
    }

    /// <summary>
    /// Three boxes stand in a row along one ray, so the first collider hit shows which ones a rule
    /// lets through. The default mask skips IgnoreRaysLayer, and triggers are hit unless
    /// TriggerRule.Ignore is passed.
    /// </summary>
    [Fact]
    public void LayersTriggersAndSwitchedOffCollidersFollowTheQueryRules()
    {
        var f = new PhysicsFixture();
        BoxCollider ignoreRays = f.Box(new Vector3(0, 0, 2), Vector3.One, name: "IgnoreRays");
        ignoreRays.SceneObject.Layer = PhysicsWorld.IgnoreRaysLayer;
        BoxCollider trigger = f.Box(new Vector3(0, 0, 4), Vector3.One, name: "Trigger");
        trigger.IsTrigger = true;
        BoxCollider solid = f.Box(new Vector3(0, 0, 6), Vector3.One, name: "Solid");
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);

        Assert.True(f.World.RayCast(ray, out RayHit hit));
        Assert.Same(trigger, hit.Collider);
        Assert.True(f.World.RayCast(ray, out hit, triggers: TriggerRule.Ignore));
        Assert.Same(solid, hit.Collider);
        Assert.True(f.World.RayCast(ray, out hit, layerMask: PhysicsWorld.EveryLayer));
        Assert.Same(ignoreRays, hit.Collider);
        // None of the three boxes is on layer 5, so this mask leaves nothing to hit.
        Assert.False(f.World.RayCast(ray, out _, layerMask: 1 << 5));

        // Two ways to switch a collider off, through the component and through its object, and
        // both have to take it out of the queries.
        trigger.Enabled = false;
        solid.SceneObject.SetActive(false);
        Assert.False(f.World.RayCast(ray, out _));
        // A cast on the collider itself obeys Enabled too, not just one through the world.
        Assert.False(trigger.RayCast(ray, out _));
        // The ball reaches from z = 3 to z = 7, over both switched-off boxes, while the IgnoreRays
        // box ends at z = 2.5.
        Assert.Empty(f.World.OverlapSphere(new Vector3(0, 0, 5), 2f));

        // Only the trigger comes back, because the solid's object is still inactive.
        trigger.Enabled = true;
        Assert.True(f.World.RayCast(ray, out hit));
        Assert.Same(trigger, hit.Collider);
    }

    [Fact]
    public void OverlapSphereListsTouchingCollidersInAStableOrder()
    {
        var f = new PhysicsFixture();
        BoxCollider a = f.Box(new Vector3(-1, 0, 0), Vector3.One, name: "A");
        BoxCollider b = f.Box(new Vector3(1, 0, 0), Vector3.One, name: "B");
        Collider far = f.Shape("sphere", new Vector3(0, 0, 3));
        Collider c = f.Shape("capsule", new Vector3(0, 1.5f, 0));

        // The surfaces of A, B and the capsule are each 0.5 from the origin, so exact contact
        // counts as overlap, and the 0.49 further down finds nothing. The expected order is the
        // order of creation.
        Assert.Equal(new Collider[] { a, b, c }, f.World.OverlapSphere(Vector3.Zero, 0.5f));
        // Switching A off and on again must not send it to the end of the list.
        a.Enabled = false;
        a.Enabled = true;
        Assert.Equal(new Collider[] { a, b, c }, f.World.OverlapSphere(Vector3.Zero, 0.5f));
        Assert.Contains(far, f.World.OverlapSphere(new Vector3(0, 0, 3.2f), 0.01f)); // inside a solid counts
        Assert.Empty(f.World.OverlapSphere(Vector3.Zero, 0.49f));
    }

    [Fact]
    public void RayCastAllGivesEveryColliderOnce()
    {
        var f = new PhysicsFixture();
        for (int i = 1; i <= 3; i++)
            f.Shape("mesh", new Vector3(0, 0, i * 2));
        // The front faces lie at 1.5, 3.5 and 5.5, so the limit of 5.6 just takes in the third
        // mesh.
        RayHit[] hits = f.World.RayCastAll(new Ray(Vector3.Zero, Vector3.UnitZ), 5.6f);
        // Sorted first, so this test does not depend on the order in which RayCastAll returns its
        // hits.
        Assert.Equal(new[] { 1.5f, 3.5f, 5.5f }, hits.Select(h => h.Distance).Order().Select(d => MathF.Round(d, 3)));
        Assert.Equal(3, hits.Select(h => h.Collider).Distinct().Count());
    }

    [Fact]
    public void MeshHitsGiveTriangleAndTextureCoordinateAndAreOneSided()
    {
        var f = new PhysicsFixture();
        // Two triangles share the diagonal from (-1, -1) to (1, 1): triangle 0 lies above it and
        // triangle 1 below. Texture coordinates run from 0 to 1 across the quad, so u = (x + 1) /
        // 2 and v = (y + 1) / 2.
        var quad = new Mesh
        {
            Vertices = [new(-1, -1, 0), new(-1, 1, 0), new(1, 1, 0), new(1, -1, 0)],
            Uv = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)],
            Triangles = [0, 1, 2, 0, 2, 3],
        };
        MeshCollider m = f.Object("Quad", new Vector3(0, 0, 5)).AddComponent<MeshCollider>();
        m.Mesh = quad;

        // Cross(b - a, c - a) of these triangles points to -z: the front faces the ray from z < 5.
        Assert.True(f.World.RayCast(new Ray(new Vector3(0.5f, -0.5f, 0), Vector3.UnitZ), out RayHit hit));
        // (0.5, -0.5) is below the diagonal, hence triangle 1, and its texture coordinate is (1.5
        // / 2, 0.5 / 2) = (0.75, 0.25).
        Assert.Equal(1, hit.TriangleIndex);
        Near(new Vector3(0.75f, 0.25f, 0), new Vector3(hit.TextureCoordinate, 0));
        Near(new Vector3(0.5f, -0.5f, 5), hit.Point);
        Near(-Vector3.UnitZ, hit.Normal);
        Near(1f, hit.BarycentricCoordinate.X + hit.BarycentricCoordinate.Y + hit.BarycentricCoordinate.Z);
        // The same spot approached from behind: a ray passes through the back of a triangle.
        Assert.False(f.World.RayCast(new Ray(new Vector3(0.5f, -0.5f, 9), -Vector3.UnitZ), out _));
        // Sweeps meet both sides, so a camera cannot slip through a single-sided wall.
        Assert.True(f.World.SphereCast(new Vector3(0, 0, 9), 0.25f, -Vector3.UnitZ, out RayHit back));
        // The centre goes from z = 9 to 0.25 before the quad at z = 5, which makes 3.75. The
        // normal faces the side the ball came from.
        Near(3.75f, back.Distance);
        Near(Vector3.UnitZ, back.Normal);
        // The ball arrives on the shared diagonal, so either triangle is a right answer.
        Assert.InRange(back.TriangleIndex, 0, 1);

        // Mirrored, the front still faces the outside of a closed mesh.
        Collider cube = f.Shape("mesh", new Vector3(0, 0, -10));
        // A negative scale reverses the winding of the triangles. Unless the shape allows for
        // that, the ray from outside would miss and the one from inside would hit.
        cube.SceneObject.Transform.LocalScale = new Vector3(-1, 1, 1);
        Assert.True(f.World.RayCast(new Ray(new Vector3(3, 0, -10), -Vector3.UnitX), out hit));
        Near(2.5f, hit.Distance);
        Assert.False(cube.RayCast(new Ray(new Vector3(0, 0, -10), -Vector3.UnitX), out _));
    }

    [Fact]
    public void SettingTheMeshRebuildsTheShapeAndMovingTheObjectMovesIt()
    {
        var f = new PhysicsFixture();
        // The cube's top is at y = 0.5, so the ray from y = 5 travels 4.5. Once the vertices are
        // doubled and the mesh is set again, the top is at 1 and the distance is 4.
        Mesh mesh = Cube(1f);
        MeshCollider m = f.Object("Body", Vector3.Zero).AddComponent<MeshCollider>();
        m.Mesh = mesh;
        var down = new Ray(new Vector3(0, 5, 0), -Vector3.UnitY);
        Assert.True(m.RayCast(down, out RayHit hit));
        Near(4.5f, hit.Distance);

        // The collider keeps its snapshot until the mesh is cleared and set again, as the painter does.
        mesh.Vertices = mesh.Vertices.Select(v => v * 2f).ToArray();
        Assert.True(m.RayCast(down, out hit));
        Near(4.5f, hit.Distance);
        m.Mesh = null;
        Assert.False(m.RayCast(down, out _));
        m.Mesh = mesh;
        Assert.True(m.RayCast(down, out hit));
        Near(4f, hit.Distance);

        // The mesh is not set again here. The doubled cube is 1 high in each direction, scaled to
        // 0.5 and centred at y = -1, so it spans -1.5 to -0.5 and the ray travels 5.5.
        m.SceneObject.Transform.Position = new Vector3(0, -1, 0);
        m.SceneObject.Transform.LocalScale = new Vector3(1, 0.5f, 1);
        Assert.True(m.RayCast(down, out hit));
        Near(5.5f, hit.Distance);
        Near(new Vector3(-1, -1.5f, -1), m.WorldBounds.Min);
    }

    [Fact]
    public void AMeshWithInvalidTrianglesIsRefusedWithAWarningWhenAssigned()
    {
        var f = new PhysicsFixture();
        MeshCollider m = f.Object("Broken", Vector3.Zero).AddComponent<MeshCollider>();
        // Index 7 points past the three vertices.
        var broken = new Mesh { Name = "Broken", Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], Triangles = [0, 1, 7] };
        m.Mesh = broken;
        // Refusal does not throw: the property reads null afterwards, and the collider stays in
        // the scene without a shape.
        Assert.Null(m.Mesh);
        Assert.Contains(f.Engine.Log.Lines(LogLevel.Warning), l => l.Contains("MeshCollider on 'Broken'") && l.Contains("'Broken'"));
        Assert.False(f.World.RayCast(new Ray(new Vector3(0.1f, 0.1f, -1), Vector3.UnitZ), out _));
        Assert.Empty(f.World.OverlapSphere(Vector3.Zero, 1f));
        // With no shape there is no surface to move to, so the point comes back as it was given.
        Assert.Equal(Vector3.One, m.ClosestPoint(Vector3.One));
    }

    /// <summary>
    /// Origin, direction and maximum distance. Each row spoils one of the three and leaves the
    /// others aimed at the shapes at the world origin, so any hit means the bad value got through.
    /// </summary>
    public static readonly TheoryData<Vector3, Vector3, float> BadRays = new()
    {
        { new Vector3(0, 0, -5), new Vector3(float.NaN, 0, 1), 100f },
        { new Vector3(0, 0, -5), new Vector3(0, 0, float.PositiveInfinity), 100f },
        { new Vector3(0, 0, -5), Vector3.Zero, 100f },
        { new Vector3(float.NaN, 0, -5), Vector3.UnitZ, 100f },
        { new Vector3(0, 0, -5), Vector3.UnitZ, float.NaN },
        { new Vector3(0, 0, -5), Vector3.UnitZ, -1f },
    };

    [Theory]
    [MemberData(nameof(BadRays))]
    public void BadInputMeetsNothingAndNeverThrows(Vector3 origin, Vector3 direction, float distance)
    {
        var f = new PhysicsFixture();
        foreach (string kind in Shapes)
            f.Shape(kind, Vector3.Zero);
        Assert.False(f.World.RayCast(origin, direction, out _, distance));
        Assert.Empty(f.World.RayCastAll(new Ray(origin, direction), distance));
        Assert.False(f.World.SphereCast(origin, 0.2f, direction, out _, distance));
        Assert.Empty(f.World.SphereCastAll(origin, 0.2f, direction, distance));
        // Asked one by one as well, since the world's own check could turn bad input away before a
        // collider sees it.
        foreach (Collider c in f.World.Colliders)
            Assert.False(c.RayCast(new Ray(origin, direction), out _, distance));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void ZeroOrNegativeSizesMakeShapesNothingMeets(float bad)
    {
        var f = new PhysicsFixture();
        // Only the height is bad. The ray runs along y = 0, right through the plane a box of zero
        // height would occupy, so such a box has to be ruled out by its size.
        f.Box(new Vector3(0, 0, 2), new Vector3(1, bad, 1));
        ((SphereCollider)f.Shape("sphere", new Vector3(0, 0, 4))).Radius = bad;
        ((CapsuleCollider)f.Shape("capsule", new Vector3(0, 0, 6))).Radius = bad;
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);
        Assert.False(f.World.RayCast(ray, out _));
        Assert.False(f.World.SphereCast(Vector3.Zero, 0.1f, Vector3.UnitZ, out _));
        // Reaches from z = 1 to z = 7, over the centres of all three shapes.
        Assert.Empty(f.World.OverlapSphere(new Vector3(0, 0, 4), 3f));
        // From here the bad value is the radius of the query itself.
        Assert.Empty(f.World.OverlapSphere(Vector3.Zero, bad));
        Assert.False(f.World.SphereCast(new Vector3(0, 0, -5), bad, Vector3.UnitZ, out _));
    }
}
