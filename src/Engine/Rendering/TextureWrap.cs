namespace Camo.Engine.Rendering;

/// <summary>What a texture gives for coordinates outside 0..1.</summary>
public enum TextureWrap
{
    /// <summary>The edge texels stretch outward.</summary>
    Clamp,

    /// <summary>The texture tiles.</summary>
    Repeat,
}
