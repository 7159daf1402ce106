using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Geometry;
using Camo.Engine.Mathematics;

namespace Camo.Engine.Rendering;

/// <summary>
/// Draws a mesh bent by a skeleton. The bones are the transforms the bind poses refer to, in the same order.
/// The CPU skinning pass (in the animation folder) writes the posed vertices into <see cref="SkinnedResult"/> once a
/// frame; until it does, the window draws <see cref="SharedMesh"/> as it stands.
/// </summary>
public partial class SkinnedMeshRenderer : Renderer
{
    private int boundsVersion = -1;
    private Mesh? boundsMesh;
    private Bounds cachedLocalBounds;

    /// <summary>The skeleton, one transform per bind pose, in bind-pose order; set by the content builder.</summary>
    public Transform[] Bones { get; set; } = [];

    /// <summary>The bone the skeleton hangs from; informational for content and the painter.</summary>
    public Transform? RootBone { get; set; }

    /// <summary>The rest-pose mesh; the painter swaps in a copy that carries its vertex colours.</summary>
    public Mesh? SharedMesh { get; set; }

    /// <summary>
    /// The posed mesh, vertices in this renderer transform's local space; filled by the skinning pass, null until
    /// then. The window draws it in place of <see cref="SharedMesh"/>.
    /// </summary>
    internal Mesh? SkinnedResult { get; set; }

    /// <summary>The mesh the window draws this frame.</summary>
    internal Mesh? DrawnMesh => SkinnedResult ?? SharedMesh;

    /// <summary>The posed (else rest) mesh's box carried into world space.</summary>
    public override Bounds Bounds
    {
        get
        {
            Mesh? mesh = DrawnMesh;
            if (mesh is null)
                return new Bounds(Transform.Position, default);
            return ToWorld(mesh == SkinnedResult ? PosedLocalBounds(mesh) : mesh.Bounds);
        }
    }

    // The skinning pass rewrites vertices in place without bounds, so the posed box is measured here, once per change.
    private Bounds PosedLocalBounds(Mesh mesh)
    {
        if (ReferenceEquals(mesh, boundsMesh) && mesh.Version == boundsVersion)
            return cachedLocalBounds;
        Vector3[] v = mesh.Vertices;
        if (v.Length == 0)
            cachedLocalBounds = default;
        else
        {
            Vector3 min = v[0], max = v[0];
            foreach (Vector3 p in v)
            {
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            cachedLocalBounds = Bounds.FromMinMax(min, max);
        }
        boundsMesh = mesh;
        boundsVersion = mesh.Version;
        return cachedLocalBounds;
    }
}
