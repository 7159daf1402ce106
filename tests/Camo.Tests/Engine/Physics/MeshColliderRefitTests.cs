using System.Numerics;
using Camo.Engine.Geometry;
using Camo.Engine.Physics;

namespace Camo.Tests.Engine.Physics;

public class MeshColliderRefitTests
{
    // The painter clears and sets a re-posed copy of the same mesh every paint frame; the collider keeps its tree
    // and refits it, so the hits must follow the moved corners exactly as a fresh build would.
    [Fact]
    public void ClearingAndSettingAMovedMeshOfTheSameTrianglesHitsTheNewShape()
    {
        var f = new PhysicsFixture();
        MeshCollider collider = f.Object("Body", Vector3.Zero).AddComponent<MeshCollider>();
        Mesh mesh = PhysicsFixture.Cube(1f);
        collider.Mesh = mesh;
        Assert.True(f.World.RayCast(new Vector3(0, 0, -5), Vector3.UnitZ, out RayHit before));
        Assert.Equal(4.5f, before.Distance, 3);

        for (int frame = 1; frame <= 130; frame++)
        {
            Mesh moved = mesh.Copy();
            Vector3[] v = moved.Vertices;
            for (int i = 0; i < v.Length; i++)
                v[i] += new Vector3(0, 0, frame * 0.01f);
            moved.Vertices = v;
            collider.Mesh = null;
            collider.Mesh = moved;
            Assert.True(f.World.RayCast(new Vector3(0, 0, -5), Vector3.UnitZ, out RayHit hit));
            Assert.Equal(4.5f + frame * 0.01f, hit.Distance, 3);
        }

        // A bigger cube of the same triangles refits too.
        collider.Mesh = PhysicsFixture.Cube(3f);
        Assert.True(f.World.RayCast(new Vector3(0, 0, -5), Vector3.UnitZ, out RayHit bigger));
        Assert.Equal(3.5f, bigger.Distance, 3);
    }
}
