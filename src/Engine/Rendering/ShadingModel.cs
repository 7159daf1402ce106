namespace Camo.Engine.Rendering;

/// <summary>How the window lights a shader's surfaces; the CPU side only carries the choice.</summary>
public enum ShadingModel
{
    /// <summary>Diffuse light from the scene's lights, tinted by colour, texture and vertex colours.</summary>
    Lit,

    /// <summary>Colour, texture and vertex colours as they are, no lighting (lines, particles, the fallback).</summary>
    Unlit,
}
