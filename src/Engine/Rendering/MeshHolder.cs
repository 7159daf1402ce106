using Camo.Engine.Core;
using Camo.Engine.Geometry;

namespace Camo.Engine.Rendering;

/// <summary>Gives the mesh renderer on the same object its mesh. Content builders set it; mesh colliders may share it.</summary>
public sealed class MeshHolder : Component
{
    /// <summary>The mesh drawn, shared with whoever else holds it; none draws nothing.</summary>
    public Mesh? Mesh { get; set; }
}
