using Camo.Engine.Rendering;

namespace Camo.Engine.Core;

/// <summary>The engine's rendering state: the screen, shaders and material resources by name, and what to draw.</summary>
public sealed partial class GameEngine
{
    /// <summary>The window's size in pixels and the read-back of the finished frame.</summary>
    public Screen Screen { get; private set; } = null!;

    /// <summary>Shaders by name.</summary>
    public ShaderLibrary Shaders { get; private set; } = null!;

    /// <summary>Material resources by name, filled by content.</summary>
    public MaterialLibrary Materials { get; private set; } = null!;

    /// <summary>The cameras, renderers and lights the window draws, and the main-camera lookup.</summary>
    public RenderScene Rendering { get; private set; } = null!;

    /// <summary>The main camera: first active, enabled camera tagged "MainCamera"; none when there is no such camera.</summary>
    public Camera? MainCamera => Rendering.MainCamera;

    partial void InitRendering()
    {
        Screen = new Screen();
        Shaders = new ShaderLibrary(Log);
        Materials = new MaterialLibrary(Shaders, Log);
        Rendering = new RenderScene(this);
    }
}
