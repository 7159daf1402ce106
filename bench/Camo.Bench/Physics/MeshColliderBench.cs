/*
 * Builds one sphere mesh and a fixed table of 256 pseudo-random rays, then times assigning the
 * mesh to a collider, casting a ray at that collider, casting through the whole physics world, and
 * assigning plus casting together. Setup runs before the measured calls and leaves the mesh
 * assigned, and the rebuilding methods end with it assigned again, so the casting ones find it in
 * place. The casting methods share one ray cursor.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Camo.Engine.Geometry;
using Camo.Engine.Hosting;
using Camo.Engine.Mathematics;
using Camo.Engine.Physics;

namespace Camo.Bench.Physics;

/// <summary>
/// The painter's load: a 30 000 triangle body set on its mesh collider every paint frame, then one ray cast at it.
/// </summary>
[MemoryDiagnoser]
public class MeshColliderBench
{
    private const int Rings = 100;
    private const int Segments = 150; // 2 x 100 x 150 = 30 000 triangles

    private Mesh body = null!;
    private MeshCollider collider = null!;
    private PhysicsWorld world = null!;
    private Ray[] rays = null!;
    /// <summary>
    /// Cursor into the rays, masked with 255 at each use. The mask equals a modulo only because the
    /// table holds 256 entries, a power of two, and it stays in range even after the counter
    /// overflows to negative.
    /// </summary>
    private int next;

    [GlobalSetup]
    public void Setup()
    {
        HeadlessHost host = HeadlessHost.ForScene(_ => { });
        body = Sphere(Rings, Segments, 0.5f);
        collider = host.Engine.CreateObject("Body").AddComponent<MeshCollider>();
        collider.Mesh = body;
        world = host.Engine.Physics;
        // The fixed seed repeats the same rays in each run, so results stay comparable.
        var random = new Random(7);
        rays = new Ray[256];
        for (int i = 0; i < rays.Length; i++)
        {
            // Targets lie within 0.4 of the centre on each axis. A corner target is about 0.69
            // away, outside the 0.5 radius, so rays are not all aimed inside the sphere.
            var target = new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * 0.8f;
            var origin = new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, -1f) * 6f;
            rays[i] = new Ray(origin, target - origin);
        }
    }

    /// <summary>Clear and set the mesh, as the painter does after baking the pose.</summary>
    [Benchmark]
    public int Rebuild()
    {
        collider.Mesh = null;
        collider.Mesh = body;
        return collider.TriangleCount;
    }

    [Benchmark]
    public bool RayCastAgainstTheCollider() => collider.RayCast(rays[next++ & 255], out _, 100f);

    [Benchmark]
    public int RayCastAllThroughTheWorld() => world.RayCastAll(rays[next++ & 255], 100f).Length;

    [Benchmark]
    public bool RebuildThenRayCast()
    {
        collider.Mesh = null;
        collider.Mesh = body;
        return collider.RayCast(rays[next++ & 255], out _, 100f);
    }

    private static Mesh Sphere(int rings, int segments, float radius)
    {
        // The extra ring and segment repeat the seam, where u is 0 on one side and 1 on the other:
        // 101 x 151 = 15,251 vertices.
        var vertices = new Vector3[(rings + 1) * (segments + 1)];
        var uv = new Vector2[vertices.Length];
        for (int r = 0; r <= rings; r++)
        {
            float polar = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float azimuth = 2f * MathF.PI * s / segments;
                int i = r * (segments + 1) + s;
                vertices[i] = new Vector3(MathF.Sin(polar) * MathF.Cos(azimuth), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(azimuth)) * radius;
                uv[i] = new Vector2((float)s / segments, (float)r / rings);
            }
        }
        var triangles = new int[rings * segments * 6];
        int t = 0;
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                // With r = 0 and s = 0, a is 0 and b is 151, giving triangles (0, 1, 151) and (1,
                // 152, 151), which wind the same way. The first has no area, because vertices 0
                // and 1 both sit on the pole.
                int a = r * (segments + 1) + s, b = a + segments + 1;
                triangles[t++] = a;
                triangles[t++] = a + 1;
                triangles[t++] = b;
                triangles[t++] = a + 1;
                triangles[t++] = b + 1;
                triangles[t++] = b;
            }
        }
        return new Mesh { Name = "Body", Vertices = vertices, Uv = uv, Triangles = triangles };
    }
}
