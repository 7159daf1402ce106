using Camo.Engine.Rendering;
using EngineShader = Camo.Engine.Rendering.Shader;

namespace Camo.Desktop.Drawing;

/// <summary>
/// The window's surface programs and which engine shader draws with which: the character's paint program for
/// "Zorvik/Character Surface Paint", the lit textured program for the lit surface shader (and any other lit
/// shader content registers), the unlit program for unlit ones and, in magenta, for the missing-shader stand-in.
/// Under suns alone the lit surfaces draw with the program that lights their vertices instead.
/// </summary>
internal sealed class SurfacePrograms : IDisposable
{
    /// <summary>Compiled once the window is open.</summary>
    public SurfacePrograms()
    {
        Paint = new SurfaceProgram(ShaderLibrary.CharacterSurfacePaint, SurfaceShaderSource.Vertex, SurfaceShaderSource.PaintFragment);
        Lit = new SurfaceProgram(ShaderLibrary.LitSurface, SurfaceShaderSource.Vertex, SurfaceShaderSource.LitFragment);
        Unlit = new SurfaceProgram(ShaderLibrary.UnlitColor, SurfaceShaderSource.Vertex, SurfaceShaderSource.UnlitFragment);
        SunLit = new SurfaceProgram(ShaderLibrary.LitSurface + " (suns)", SurfaceShaderSource.SunLitVertex, SurfaceShaderSource.SunLitFragment);
        PaintSun = new SurfaceProgram(ShaderLibrary.CharacterSurfacePaint + " (one sun)", SurfaceShaderSource.Vertex, SurfaceShaderSource.PaintSunFragment);
        All = [Paint, Lit, Unlit, SunLit, PaintSun];
    }

    public SurfaceProgram Paint { get; }

    public SurfaceProgram Lit { get; }

    public SurfaceProgram Unlit { get; }

    /// <summary>The lit surfaces' program for a camera whose scene has no point light.</summary>
    public SurfaceProgram SunLit { get; }

    /// <summary>The paint program for a camera whose scene is lit by one sun alone.</summary>
    public SurfaceProgram PaintSun { get; }

    /// <summary>The programs; an array, as every camera of every frame walks it.</summary>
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

    /// <summary>
    /// The program a surface that <see cref="For"/> gives <paramref name="program"/> draws with in a scene lit by
    /// <paramref name="suns"/> directional and <paramref name="pointLights"/> point lights: without point lights, the
    /// per-vertex one for lit surfaces, and under one sun the one-sun paint for a highlight no sharper than it
    /// draws (each when it compiled).
    /// </summary>
    public SurfaceProgram ForLights(SurfaceProgram program, int suns, int pointLights, float shininess)
    {
        // Every other program, the cheaper ones included, is kept as it stands, as the unlit one is.
        Kind given = program == Paint ? Kind.Paint : program == Lit ? Kind.Lit : Kind.Unlit;
        return Choose(given, suns, pointLights, shininess, SunLit.IsValid, PaintSun.IsValid) switch
        {
            Kind.SunLit => SunLit,
            Kind.PaintSun => PaintSun,
            _ => program,
        };
    }

    /// <summary>
    /// The choice behind <see cref="ForLights"/>, on the programs' roles and whether the cheaper two compiled. The
    /// one-sun paint reads the first light alone as a sun, so any point light, a second sun or none at all takes the
    /// general paint; the per-vertex lit program cannot carry a point light's fall-off across a triangle.
    /// </summary>
    internal static Kind Choose(Kind program, int suns, int pointLights, float shininess, bool sunLitCompiled, bool paintSunCompiled)
    {
        if (pointLights != 0)
            return program;
        if (program == Kind.Lit && sunLitCompiled)
            return Kind.SunLit;
        if (program == Kind.Paint && suns == 1 && shininess <= SurfaceShaderSource.PaintSunMaxShininess && paintSunCompiled)
            return Kind.PaintSun;
        return program;
    }

    public void Dispose()
    {
        foreach (SurfaceProgram p in All)
            p.Dispose();
    }

    /// <summary>The programs' roles, as <see cref="Choose"/> takes and gives them.</summary>
    internal enum Kind
    {
        Paint,
        Lit,
        Unlit,
        SunLit,
        PaintSun,
    }
}
