using Camo.Engine.Liveness;
using Camo.Engine.Mathematics;

namespace Camo.Engine.Rendering;

/// <summary>
/// A shader with values for its named properties. The main colour is "_Color" and the main texture "_MainTex".
/// Values written for properties the shader lacks are kept (a later shader may offer them) but read as missing:
/// a missing colour reads opaque black, a missing float 0, a missing texture none.
/// </summary>
public sealed class Material : ILiveObject
{
    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture2D?> textures = new(StringComparer.Ordinal);
    private Shader shader;

    /// <summary>A material with the shader's default values; called by content builders.</summary>
    public Material(Shader shader, string name = "")
    {
        this.shader = shader;
        Name = name;
        FillDefaults(shader);
    }

    /// <summary>A copy of <paramref name="source"/>: same shader, its own copy of every value.</summary>
    public Material(Material source)
    {
        shader = source.shader;
        Name = source.Name;
        foreach (var kv in source.colors)
            colors[kv.Key] = kv.Value;
        foreach (var kv in source.floats)
            floats[kv.Key] = kv.Value;
        foreach (var kv in source.textures)
            textures[kv.Key] = kv.Value;
    }

    public string Name { get; set; }

    /// <summary>Changing the shader keeps every stored value; new properties start at the shader's defaults.</summary>
    public Shader Shader
    {
        get => shader;
        set
        {
            shader = value;
            FillDefaults(value);
        }
    }

    public bool IsDestroyed { get; private set; }

    /// <summary>The main colour, "_Color".</summary>
    public Color Color
    {
        get => GetColor(ShaderLibrary.Color);
        set => SetColor(ShaderLibrary.Color, value);
    }

    /// <summary>The main texture, "_MainTex".</summary>
    public Texture2D? MainTexture
    {
        get => GetTexture(ShaderLibrary.MainTex);
        set => SetTexture(ShaderLibrary.MainTex, value);
    }

    /// <summary>Whether the shader offers the property; callers test before they write optional properties.</summary>
    public bool HasProperty(string name) => shader.HasProperty(name);

    /// <summary>The colour; opaque black when the shader has no such colour.</summary>
    public Color GetColor(string name) =>
        shader.HasProperty(name, ShaderPropertyKind.Color) && colors.TryGetValue(name, out Color c) ? c : Color.Black;

    /// <summary>Writes a colour, whether or not the shader reads it; game code that only sets colours a shader offers tests <see cref="HasProperty"/> first.</summary>
    public void SetColor(string name, Color value) => colors[name] = value;

    /// <summary>The number; 0 when the shader has no such number.</summary>
    public float GetFloat(string name) =>
        shader.HasProperty(name, ShaderPropertyKind.Float) && floats.TryGetValue(name, out float f) ? f : 0f;

    /// <summary>Writes a number (metal, smoothness).</summary>
    public void SetFloat(string name, float value) => floats[name] = value;

    /// <summary>The texture; none when the shader has no such texture or none was set.</summary>
    public Texture2D? GetTexture(string name) =>
        shader.HasProperty(name, ShaderPropertyKind.Texture) ? textures.GetValueOrDefault(name) : null;

    /// <summary>Writes a texture made in code; the window uploads it as it changes.</summary>
    public void SetTexture(string name, Texture2D? value) => textures[name] = value;

    /// <summary>A copy under the same name; the same as the copying constructor.</summary>
    public Material Copy() => new(this);

    /// <summary>Releases the material; renderers that still hold it draw nothing with it.</summary>
    public void Destroy() => IsDestroyed = true;

    private void FillDefaults(Shader s)
    {
        foreach (ShaderProperty p in s.Properties)
        {
            switch (p.Kind)
            {
                case ShaderPropertyKind.Color:
                    colors.TryAdd(p.Name, p.DefaultColor);
                    break;
                case ShaderPropertyKind.Float:
                    floats.TryAdd(p.Name, p.DefaultFloat);
                    break;
                case ShaderPropertyKind.Texture:
                    textures.TryAdd(p.Name, null);
                    break;
            }
        }
    }

    public override string ToString() => $"Material '{Name}' ({shader.Name})";
}
