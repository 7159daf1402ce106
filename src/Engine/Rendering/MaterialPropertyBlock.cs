using Camo.Engine.Mathematics;

namespace Camo.Engine.Rendering;

/// <summary>
/// Per-renderer overrides of material properties, so one renderer can be tinted without touching a shared
/// material. A renderer keeps its own copy: read it with <see cref="Renderer.GetPropertyBlock"/>, change it, write
/// it back with <see cref="Renderer.SetPropertyBlock"/>.
/// </summary>
public sealed class MaterialPropertyBlock
{
    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture2D?> textures = new(StringComparer.Ordinal);

    /// <summary>True when no entry is set.</summary>
    public bool IsEmpty => colors.Count == 0 && floats.Count == 0 && textures.Count == 0;

    /// <summary>The colour entries, for the window that applies them.</summary>
    public IReadOnlyDictionary<string, Color> Colors => colors;

    public IReadOnlyDictionary<string, float> Floats => floats;

    public IReadOnlyDictionary<string, Texture2D?> Textures => textures;

    /// <summary>Sets or replaces one colour entry; the zone painter sets "_BaseColor" and "_Color".</summary>
    public void SetColor(string name, Color value) => colors[name] = value;

    public void SetFloat(string name, float value) => floats[name] = value;

    public void SetTexture(string name, Texture2D? value) => textures[name] = value;

    public bool HasColor(string name) => colors.ContainsKey(name);

    /// <summary>The entry, or opaque black when the block has none, as for a material's missing colour.</summary>
    public Color GetColor(string name) => colors.TryGetValue(name, out Color c) ? c : Color.Black;

    /// <summary>The entry when the block has one; the window and renderers use it to override materials.</summary>
    public bool TryGetColor(string name, out Color value) => colors.TryGetValue(name, out value);

    public float GetFloat(string name) => floats.GetValueOrDefault(name);

    public bool TryGetFloat(string name, out float value) => floats.TryGetValue(name, out value);

    public Texture2D? GetTexture(string name) => textures.GetValueOrDefault(name);

    /// <summary>Removes every entry.</summary>
    public void Clear()
    {
        colors.Clear();
        floats.Clear();
        textures.Clear();
    }

    /// <summary>Replaces this block's entries by those of <paramref name="source"/>.</summary>
    public void CopyFrom(MaterialPropertyBlock source)
    {
        if (ReferenceEquals(source, this))
            return;
        Clear();
        foreach (var kv in source.colors)
            colors[kv.Key] = kv.Value;
        foreach (var kv in source.floats)
            floats[kv.Key] = kv.Value;
        foreach (var kv in source.textures)
            textures[kv.Key] = kv.Value;
    }
}
