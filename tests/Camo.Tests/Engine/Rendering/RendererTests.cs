/*
 * Checks what renderers hold and report: property blocks, instance materials, world bounds, line
 * points, particle bursts and vertex colours. Scenes are built in the ForScene callback, which
 * hands its components out through captured locals or a Wall. The two material tests share one
 * pair of walls with a common material, so a change that leaks from one renderer shows on the
 * other. Most results are read directly after a call; only the particle test steps frames.
 */
using System.Numerics;
using Camo.Engine;
using Camo.Engine.Core;
using Camo.Engine.Diagnostics;
using Camo.Engine.Geometry;
using Camo.Engine.Hosting;
using Camo.Engine.Mathematics;
using Camo.Engine.Rendering;

namespace Camo.Tests.Engine.Rendering;

public class RendererTests
{
    /// <summary>
    /// Takes half the edge length. The bits of i choose the sign on X, Y and Z, so i = 5 gives
    /// (half, -half, half). The mesh has eight corners and no triangles, which is enough for tests
    /// that read only bounds and the number of vertices.
    /// </summary>
    private static Mesh Cube(float half)
    {
        var v = new List<Vector3>();
        for (int i = 0; i < 8; i++)
            v.Add(new Vector3((i & 1) != 0 ? half : -half, (i & 2) != 0 ? half : -half, (i & 4) != 0 ? half : -half));
        var mesh = new Mesh { Name = "cube", Vertices = v.ToArray() };
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>
    /// Carries the scene's parts out of the builder, which fills every field before the test sees
    /// them.
    /// </summary>
    private sealed class Wall
    {
        public MeshRenderer A = null!, B = null!;
        public Material Shared = null!;
    }

    private static (HeadlessHost host, Wall wall) TwoWallsSharingAMaterial()
    {
        var wall = new Wall();
        var host = HeadlessHost.ForScene(scene =>
        {
            // Made inside the builder because the shader comes from the library of the scene's own
            // engine.
            wall.Shared = new Material(scene.Engine.Shaders.Find(ShaderLibrary.LitSurface), "Brick") { Color = Color.Red };
            foreach (string name in new[] { "A", "B" })
            {
                SceneObject o = scene.CreateObject(name);
                o.AddComponent<MeshHolder>().Mesh = Cube(0.5f);
                var r = o.AddComponent<MeshRenderer>();
                r.SharedMaterial = wall.Shared;
                if (name == "A")
                    wall.A = r;
                else
                    wall.B = r;
            }
        });
        return (host, wall);
    }

    [Fact]
    public void PropertyBlocksTintOneRendererAndLeaveTheSharedMaterialAlone()
    {
        var (_, wall) = TwoWallsSharingAMaterial();
        var block = new MaterialPropertyBlock();
        block.SetFloat("_Metallic", 0.3f);
        wall.A.SetPropertyBlock(block);

        // Read, change, write back: the earlier entry stays.
        var read = new MaterialPropertyBlock();
        // Fills the block passed in with the renderer's entries, so the metallic value set before
        // is still there when the block is written back.
        wall.A.GetPropertyBlock(read);
        read.SetColor("_BaseColor", Color.Green);
        read.SetColor("_Color", Color.Green);
        wall.A.SetPropertyBlock(read);
        read.SetColor("_Color", Color.Blue); // the renderer kept its own copy

        var after = new MaterialPropertyBlock();
        wall.A.GetPropertyBlock(after);
        Assert.Equal(0.3f, after.GetFloat("_Metallic"));
        Assert.Equal(Color.Green, after.GetColor("_Color"));
        // The renderer's block comes before the material: A resolves to green, while B, which has
        // no block, gets the red of the shared material.
        Assert.Equal(Color.Green, wall.A.ResolveColor(wall.Shared, "_Color"));

        Assert.Equal(Color.Red, wall.Shared.Color);
        Assert.Same(wall.Shared, wall.A.SharedMaterial);
        Assert.False(wall.B.HasPropertyBlock);
        Assert.Equal(Color.Red, wall.B.ResolveColor(wall.Shared, "_Color"));

        // The block still holds the entries read from A, so this shows that reading from a
        // renderer without a block empties it.
        wall.B.GetPropertyBlock(after);
        Assert.True(after.IsEmpty);
    }

    [Fact]
    public void AnInstanceMaterialIsMadeOnceAndTouchesNoOtherRenderer()
    {
        var (_, wall) = TwoWallsSharingAMaterial();
        // The first read makes the copy and puts it in place of the shared material on this
        // renderer, so later reads through either property return that same copy.
        Material instance = wall.A.Material!;
        Assert.NotSame(wall.Shared, instance);
        Assert.Same(instance, wall.A.Material);
        Assert.Same(instance, wall.A.SharedMaterial);
        instance.Color = Color.Blue;

        Assert.Equal(Color.Red, wall.Shared.Color);
        Assert.Same(wall.Shared, wall.B.SharedMaterial);

        // Assigning a shared material again drops the instance.
        wall.A.SharedMaterial = wall.Shared;
        // Reading Material after the reset makes a copy again, so the shared one is still not
        // handed out.
        Assert.NotSame(wall.Shared, wall.A.Material);
    }

    [Fact]
    public void WorldBoundsFollowTheTransformAndThePosedMesh()
    {
        SkinnedMeshRenderer? skinned = null;
        MeshRenderer? plain = null;
        HeadlessHost.ForScene(scene =>
        {
            SceneObject p = scene.CreateObject("Prop");
            p.Transform.Position = new Vector3(10, 0, 0);
            p.Transform.LocalScale = new Vector3(2, 1, 1);
            p.Transform.EulerAngles = new Vector3(0, 90, 0);
            p.AddComponent<MeshHolder>().Mesh = Cube(0.5f);
            plain = p.AddComponent<MeshRenderer>();

            SceneObject c = scene.CreateObject("Character");
            c.Transform.Position = new Vector3(0, 1, 0);
            skinned = c.AddComponent<SkinnedMeshRenderer>();
            skinned.SharedMesh = Cube(0.5f);
        });

        // Scaled 2 on local X, turned so local X lies along world Z.
        Bounds b = plain!.Bounds;
        Assert.Equal(new Vector3(10, 0, 0), b.Center);
        // The cube of edge 1 becomes 2 by 1 by 1 when scaled, and the turn of 90 degrees about Y
        // swaps its X and Z sizes.
        Assert.Equal(1f, b.Size.X, 4);
        Assert.Equal(1f, b.Size.Y, 4);
        Assert.Equal(2f, b.Size.Z, 4);

        // With no posed mesh yet, the bounds come from the shared mesh, which is centred on the
        // object.
        Assert.Equal(new Vector3(0, 1, 0), skinned!.Bounds.Center);
        // The posed vertices have their middle at (0, 1.5, 0.5), and the object's height of 1
        // lifts it to 2.5. The bounds of this mesh are not recalculated here, so they have to
        // follow from its vertices.
        var posed = new Mesh { Vertices = new[] { new Vector3(0, 0, 0), new Vector3(0, 3, 1) } };
        skinned.SkinnedResult = posed;
        Assert.Equal(new Vector3(0, 2.5f, 0.5f), skinned.Bounds.Center);
        // The same mesh object gets new vertices, so bounds remembered from the first pose would
        // fail: the middle is now 0.5, plus the height of 1.
        posed.Vertices = new[] { new Vector3(0, 0, 0), new Vector3(0, 1, 0) };
        Assert.Equal(new Vector3(0, 1.5f, 0), skinned.Bounds.Center);
    }

    [Fact]
    public void LineRendererPointsInLocalSpaceFollowTheObject()
    {
        LineRenderer? ring = null;
        HeadlessHost.ForScene(scene =>
        {
            SceneObject o = scene.CreateObject("Ring");
            o.Transform.Position = new Vector3(0, 2, 0);
            o.Transform.LocalScale = new Vector3(2, 2, 2);
            ring = o.AddComponent<LineRenderer>();
        });
        ring!.UseWorldSpace = false;
        ring.Loop = true;
        // Gives the line its four points, which the loop then sets at quarter turns of a unit
        // circle. Point 1 is (0, 1, 0); doubled by the scale and raised by 2 it comes out at (0,
        // 4, 0).
        ring.PositionCount = 4;
        for (int i = 0; i < 4; i++)
            ring.SetPosition(i, new Vector3(MathF.Cos(i * MathF.PI / 2), MathF.Sin(i * MathF.PI / 2), 0));
        // An index past the count is ignored: it neither throws nor adds a point, as the length of
        // 4 below confirms.
        ring.SetPosition(9, Vector3.One);
        ring.StartWidth = 0.1f;
        ring.EndWidth = 0.3f;
        ring.StartColor = Color.White;
        ring.EndColor = Color.Black;

        Assert.Equal(Vector3.UnitX, ring.GetPosition(0));
        Vector3[] world = ring.GetWorldPositions();
        // Loop is on, yet the closing point is not repeated in the result.
        Assert.Equal(4, world.Length);
        Assert.True(Vector3.Distance(new Vector3(2, 2, 0), world[0]) < 1e-5f);
        Assert.True(Vector3.Distance(new Vector3(0, 4, 0), world[1]) < 1e-5f);
        // Width and colour run evenly from start to end, so halfway lies 0.2 between 0.1 and 0.3,
        // and 0.5 between white and black.
        Assert.Equal(0.2f, ring.WidthAt(0.5f), 5);
        Assert.Equal(0.5f, ring.ColorAt(0.5f).R, 5);

        ring.UseWorldSpace = true;
        // In world space the stored points come back as they are, without the object's scale or
        // position.
        Assert.Equal(Vector3.UnitX, ring.GetWorldPositions()[0]);
    }

    [Fact]
    public void ParticleBurstsPlayWithChildrenInTheStartColourAndDie()
    {
        ParticleSystem? splat = null, sparks = null;
        var host = HeadlessHost.ForScene(scene =>
        {
            SceneObject o = scene.CreateObject("Splat");
            splat = o.AddComponent<ParticleSystem>();
            // A child of the splat, so that playing with children reaches it.
            sparks = scene.CreateObject("Sparks", o).AddComponent<ParticleSystem>();
        });
        splat!.Transform.Position = new Vector3(1, 2, 3);
        // Turns the forward axis to world up, so an upward velocity proves that the burst follows
        // the object's rotation.
        splat.Transform.Rotation = Rotation.LookRotation(Vector3.UnitY, Vector3.UnitZ);
        splat.StartColor = Color.Green;
        splat.BurstCount = 8;
        sparks!.BurstCount = 3;
        // The burst is emitted within this call, so the particles can be counted before any frame
        // has run.
        splat.Play(withChildren: true);

        Assert.Equal(8, splat.ParticleCount);
        Assert.Equal(3, sparks.ParticleCount);
        Assert.All(splat.Particles, p => Assert.Equal(Color.Green, p.StartColor));
        Assert.All(splat.Particles, p => Assert.Equal(new Vector3(1, 2, 3), p.Position));
        // Emitted in the cone around the turned forward axis (world up).
        Assert.All(splat.Particles, p => Assert.True(p.Velocity.Y > 0));

        host.Step(1, 0.1f);
        Assert.True(splat.Particles[0].Position.Y > 2);
        // By now 0.6 seconds have passed since the burst, longer than any of its particles live,
        // and the system stops by itself.
        host.RunFor(0.5f, 0.1f);
        Assert.Equal(0, splat.ParticleCount);
        Assert.False(splat.IsPlaying);

        // The sparks' first burst has died, so a count of 0 shows that this call left them alone.
        // PlayCount goes on counting from the first burst.
        splat.Play(withChildren: false);
        Assert.Equal(0, sparks.ParticleCount);
        Assert.Equal(2, splat.PlayCount);
    }

    [Fact]
    public void MeshColoursThatDoNotMatchTheVerticesAreRefusedWithAWarning()
    {
        var host = HeadlessHost.ForScene(_ => { });
        GameEngine engine = host.Engine;
        Mesh mesh = Cube(1f);

        // The cube has 8 vertices, so 3 colours are refused and the mesh keeps none, while 8 are
        // taken.
        Assert.False(mesh.TrySetColors(new Color[3], engine.Log));
        Assert.Empty(mesh.Colors);
        Assert.True(mesh.TrySetColors(new Color[8], engine.Log));
        Assert.True(engine.Rendering.ColorsUsable(mesh));

        // Vertices changed afterwards: the window draws without the stale colours, warning once.
        mesh.Vertices = new Vector3[4];
        Assert.False(engine.Rendering.ColorsUsable(mesh));
        Assert.False(engine.Rendering.ColorsUsable(mesh));
        // One warning for the refused colours and one for the stale ones; the second ColorsUsable
        // call on the same mesh adds nothing.
        Assert.Equal(2, engine.Log.Lines(LogLevel.Warning).Count());
    }
}
