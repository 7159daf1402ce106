namespace Camo.Engine.Rendering;

/// <summary>
/// A named surface program: the properties a material on it offers and how the window shades it. Shaders are found
/// by name in the engine's <see cref="ShaderLibrary"/>.
/// </summary>
public sealed class Shader
{
    private readonly Dictionary<string, ShaderProperty> properties;

    /// <summary>Called by the shader library and by content that registers shaders of its own.</summary>
    public Shader(string name, ShadingModel shading, params ShaderProperty[] properties)
    {
        Name = name;
        Shading = shading;
        this.properties = new Dictionary<string, ShaderProperty>(StringComparer.Ordinal);
        foreach (ShaderProperty p in properties)
            this.properties[p.Name] = p;
        Properties = properties.ToArray();
    }

    public string Name { get; }

    public ShadingModel Shading { get; }

    /// <summary>True for the stand-in given for a name nobody registered; the window draws it in a loud colour.</summary>
    public bool IsFallback { get; internal init; }

    /// <summary>Every property in declaration order.</summary>
    public IReadOnlyList<ShaderProperty> Properties { get; }

    public bool HasProperty(string name) => properties.ContainsKey(name);

    /// <summary>True when the shader offers the property with that kind of value.</summary>
    public bool HasProperty(string name, ShaderPropertyKind kind) => properties.TryGetValue(name, out ShaderProperty? p) && p.Kind == kind;

    public override string ToString() => $"Shader '{Name}'";
}
