using Camo.Engine.Diagnostics;

namespace Camo.Engine.Rendering;

/// <summary>
/// Material resources by name, filled by the game's content at start. Loading hands out the registered material
/// itself, as a resource is shared; callers copy it before changing it.
/// </summary>
public sealed class MaterialLibrary
{
    private readonly Dictionary<string, Material> materials = new(StringComparer.Ordinal);
    private readonly ShaderLibrary shaders;
    private readonly Log log;

    internal MaterialLibrary(ShaderLibrary shaders, Log log)
    {
        this.shaders = shaders;
        this.log = log;
    }

    /// <summary>Adds or replaces the resource under <paramref name="name"/>; called by content builders.</summary>
    public void Register(string name, Material material) => materials[name] = material;

    public bool Contains(string name) => materials.ContainsKey(name);

    /// <summary>
    /// The resource of that exact name. A name nobody registered gives a new material on the fallback shader, which
    /// the window draws in a loud colour, and a warning. Called by game code that loads materials by name.
    /// </summary>
    public Material Load(string name)
    {
        if (materials.TryGetValue(name, out Material? m) && !m.IsDestroyed)
            return m;
        log.Warning($"Material resource '{name}' not found; using a '{ShaderLibrary.FallbackName}' material.");
        return new Material(shaders.Fallback, name);
    }
}
