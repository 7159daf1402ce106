using Camo.Engine.Mathematics;

namespace Camo.Engine.Rendering;

/// <summary>One named input a shader offers, with the value a new material starts with.</summary>
public sealed record ShaderProperty(string Name, ShaderPropertyKind Kind, Color DefaultColor = default, float DefaultFloat = 0f)
{
    /// <summary>A colour input that starts white.</summary>
    public static ShaderProperty Colour(string name) => new(name, ShaderPropertyKind.Color, Color.White);

    public static ShaderProperty Number(string name, float defaultValue = 0f) =>
        new(name, ShaderPropertyKind.Float, default, defaultValue);

    /// <summary>A texture input that starts empty.</summary>
    public static ShaderProperty Image(string name) => new(name, ShaderPropertyKind.Texture);
}
