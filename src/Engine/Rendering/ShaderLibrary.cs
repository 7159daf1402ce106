using Camo.Engine.Diagnostics;

namespace Camo.Engine.Rendering;

/// <summary>
/// The engine's shaders by name. It starts with the shaders the game draws with; content may register more.
/// A name nobody registered gives the visible fallback and a warning.
/// </summary>
public sealed class ShaderLibrary
{
    /// <summary>The character's paint shader: vertex colours tinted by "_BaseColor", with metal and smoothness.</summary>
    public const string CharacterSurfacePaint = "Zorvik/Character Surface Paint";

    /// <summary>The lit shader of walls, floors and props.</summary>
    public const string LitSurface = "Camo/Lit Surface";

    /// <summary>Unlit colour and vertex colours: line renderers, particles, markers.</summary>
    public const string UnlitColor = "Camo/Unlit Color";

    /// <summary>What a name nobody registered turns into; the window draws it magenta so it shows.</summary>
    public const string FallbackName = "Camo/Missing Shader";

    public const string BaseColor = "_BaseColor";
    public const string Color = "_Color";
    public const string MainTex = "_MainTex";
    public const string Metallic = "_Metallic";
    public const string Smoothness = "_Smoothness";

    private const float DefaultSmoothness = 0.5f;

    private readonly Dictionary<string, Shader> shaders = new(StringComparer.Ordinal);
    private readonly Log log;

    internal ShaderLibrary(Log log)
    {
        this.log = log;
        Fallback = new Shader(FallbackName, ShadingModel.Unlit, ShaderProperty.Colour(Color), ShaderProperty.Image(MainTex))
        {
            IsFallback = true,
        };
        Register(new Shader(CharacterSurfacePaint, ShadingModel.Lit,
            ShaderProperty.Colour(BaseColor), ShaderProperty.Colour(Color),
            ShaderProperty.Number(Metallic), ShaderProperty.Number(Smoothness, DefaultSmoothness)));
        Register(new Shader(LitSurface, ShadingModel.Lit,
            ShaderProperty.Colour(BaseColor), ShaderProperty.Colour(Color), ShaderProperty.Image(MainTex)));
        Register(new Shader(UnlitColor, ShadingModel.Unlit, ShaderProperty.Colour(Color), ShaderProperty.Image(MainTex)));
    }

    /// <summary>The stand-in for unknown names; one per engine.</summary>
    public Shader Fallback { get; }

    /// <summary>Adds or replaces a shader under its name; called by content at start.</summary>
    public void Register(Shader shader) => shaders[shader.Name] = shader;

    public bool Contains(string name) => shaders.ContainsKey(name);

    /// <summary>The shader of that exact name, or the fallback with a warning. Called by game code that looks shaders up.</summary>
    public Shader Find(string name)
    {
        if (shaders.TryGetValue(name, out Shader? s))
            return s;
        log.Warning($"Shader '{name}' not found; using '{FallbackName}'.");
        return Fallback;
    }
}
