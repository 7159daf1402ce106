using Camo.Engine.Geometry;
using Camo.Engine.Mathematics;

namespace Camo.Engine.Rendering;

/// <summary>Draws the mesh of the <see cref="MeshHolder"/> on the same object with its materials, one per sub-mesh slot.</summary>
public sealed class MeshRenderer : Renderer
{
    /// <summary>The mesh drawn: the one of the object's mesh holder, or none.</summary>
    public Mesh? Mesh => GetComponent<MeshHolder>()?.Mesh;

    /// <summary>The mesh's bounds carried into world space; a point at the object's position without a mesh.</summary>
    public override Bounds Bounds
    {
        get
        {
            Mesh? mesh = Mesh;
            return mesh is null ? new Bounds(Transform.Position, default) : ToWorld(mesh.Bounds);
        }
    }
}
