/*
 * Builds a small skinned column whose vertex positions can be worked out by hand. The constructor
 * creates the bones, renderer and mesh inside the scene callback, so the properties are ready once
 * it returns. Tests then move a bone and either call Bake for the pose at that moment or step Host
 * to let the renderer update its own result.
 */
using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Geometry;
using Camo.Engine.Hosting;
using Camo.Engine.Rendering;
using Camo.Engine.Scenes;

namespace Camo.Tests.Engine.Animation;

/// <summary>
/// A column of three bones (root at 0, middle at 1, top at 2 metres) and a mesh of vertex pairs at each height:
/// the pair at y = 0 hangs fully on the root, the pair at 1 is split between root and middle, the pairs at 1.5 and 2
/// hang fully on the middle and top bones.
/// </summary>
internal sealed class SkinningFixture
{
    public SkinningFixture(Action<Scene>? extra = null)
    {
        Host = HeadlessHost.ForScene(scene =>
        {
            SceneObject holder = scene.CreateObject("Skinned");
            Root = scene.CreateObject("Root", holder).Transform;
            Middle = scene.CreateObject("Middle", Root.SceneObject).Transform;
            Middle.LocalPosition = new Vector3(0, 1, 0);
            Top = scene.CreateObject("Top", Middle.SceneObject).Transform;
            // Relative to Middle, which stands at 1, so Top rests at a height of 2.
            Top.LocalPosition = new Vector3(0, 1, 0);
            Renderer = holder.AddComponent<SkinnedMeshRenderer>();
            Renderer.Bones = [Root, Middle, Top];
            Renderer.RootBone = Root;
            // Each bind pose undoes its bone's rest position: Top rests at y = 2 and its pose
            // shifts by -2, so at rest the two cancel and vertices stay as modelled. Moving a bone
            // without changing its bind pose would break that. Weights are pairs of bone index and
            // share, and the shares of a vertex add up to 1.
            Mesh = new Mesh
            {
                Name = "Column",
                Vertices = [new(-0.1f, 0, 0), new(0.1f, 0, 0), new(-0.1f, 1, 0), new(0.1f, 1, 0), new(-0.1f, 1.5f, 0), new(0.1f, 1.5f, 0), new(-0.1f, 2, 0), new(0.1f, 2, 0)],
                Normals = [-Vector3.UnitX, Vector3.UnitX, -Vector3.UnitX, Vector3.UnitX, -Vector3.UnitX, Vector3.UnitX, -Vector3.UnitX, Vector3.UnitX],
                Uv = [new(0, 0), new(1, 0), new(0, 0.5f), new(1, 0.5f), new(0, 0.75f), new(1, 0.75f), new(0, 1), new(1, 1)],
                Triangles = [0, 2, 1, 1, 2, 3, 2, 4, 3, 3, 4, 5, 4, 6, 5, 5, 6, 7],
                BoneWeights =
                [
                    new(0, 1f), new(0, 1f), new(0, 0.5f, 1, 0.5f), new(0, 0.5f, 1, 0.5f),
                    new(1, 1f), new(1, 1f), new(2, 1f), new(2, 1f),
                ],
                BindPoses = [Matrix4x4.Identity, Matrix4x4.CreateTranslation(0, -1, 0), Matrix4x4.CreateTranslation(0, -2, 0)],
            };
            Mesh.RecalculateBounds();
            Renderer.SharedMesh = Mesh;
            extra?.Invoke(scene);
        });
    }

    public HeadlessHost Host { get; }

    public SkinnedMeshRenderer Renderer { get; private set; } = null!;

    public Mesh Mesh { get; private set; } = null!;

    public Transform Root { get; private set; } = null!;

    public Transform Middle { get; private set; } = null!;

    public Transform Top { get; private set; } = null!;

    /// <summary>
    /// Bakes into a new mesh, so the source mesh keeps its rest pose for comparison.
    /// </summary>
    public Mesh Bake()
    {
        var baked = new Mesh();
        Renderer.BakeMesh(baked);
        return baked;
    }

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected} got {actual}");
}
