namespace Camo.Engine.Rendering;

/// <summary>The kind of value a shader property holds.</summary>
public enum ShaderPropertyKind
{
    Color,
    Float,
    Texture,
}
