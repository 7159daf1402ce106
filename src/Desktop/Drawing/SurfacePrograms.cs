using Camo.Engine.Rendering;
using EngineShader = Camo.Engine.Rendering.Shader;

namespace Camo.Desktop.Drawing;

/// <summary>
/// The window's surface programs and which engine shader draws with which: the character's paint program for
/// "Zorvik/Character Surface Paint", the lit textured program for the lit surface shader (and any other lit
/// shader content registers), the unlit program for unlit ones and, in magenta, for the missing-shader stand-in.
/// </summary>
internal sealed class SurfacePrograms : IDisposable
{
    /// <summary>Compiled once the window is open.</summary>
    public SurfacePrograms()
    {
        Paint = new SurfaceProgram(ShaderLibrary.CharacterSurfacePaint, SurfaceShaderSource.Vertex, SurfaceShaderSource.PaintFragment);
        Lit = new SurfaceProgram(ShaderLibrary.LitSurface, SurfaceShaderSource.Vertex, SurfaceShaderSource.LitFragment);
        Unlit = new SurfaceProgram(ShaderLibrary.UnlitColor, SurfaceShaderSource.Vertex, SurfaceShaderSource.UnlitFragment);
        All = [Paint, Lit, Unlit];
    }

    public SurfaceProgram Paint { get; }

    public SurfaceProgram Lit { get; }

    public SurfaceProgram Unlit { get; }

    /// <summary>The three programs; an array, as every camera of every frame walks it.</summary>
    public SurfaceProgram[] All { get; }

    /// <summary>The program an engine shader draws with.</summary>
    public SurfaceProgram For(EngineShader shader)
    {
        if (shader.IsFallback)
            return Unlit;
        if (shader.Name == ShaderLibrary.CharacterSurfacePaint)
            return Paint;
        return shader.Shading == ShadingModel.Lit ? Lit : Unlit;
    }

    public void Dispose()
    {
        foreach (SurfaceProgram p in All)
            p.Dispose();
    }
}
