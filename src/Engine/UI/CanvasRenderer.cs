using Camo.Engine.Core;

namespace Camo.Engine.UI;

/// <summary>
/// Drawing options of a UI element. With <see cref="CullTransparentMesh"/> on, a fully transparent graphic is not
/// drawn at all; pointer casts do not look at it either way.
/// </summary>
public sealed class CanvasRenderer : Component
{
    /// <summary>Skip drawing while the element's final alpha is 0. The touch pad hand-over switches it off.</summary>
    public bool CullTransparentMesh { get; set; }
}
