/*
 * Checks materials against the shaders they use: which properties a shader offers, what a missing
 * one reads as, what unknown names give, and that copies stand alone. A material stores values by
 * property name, and its current shader decides which of them can be read. Log warnings are
 * counted as part of the expected result, so each test makes an engine with a log of its own.
 */
using Camo.Engine;
using Camo.Engine.Diagnostics;
using Camo.Engine.Mathematics;
using Camo.Engine.Rendering;
using Camo.Engine.Scenes;

namespace Camo.Tests.Engine.Rendering;

public class MaterialTests
{
    /// <summary>
    /// A bare engine with an empty build list, as no scene is needed. Its log stays off the
    /// console, but the lines can still be read back and counted.
    /// </summary>
    private static GameEngine NewEngine()
    {
        var engine = new GameEngine(new BuildList());
        engine.Log.WriteToConsole = false;
        return engine;
    }

    [Theory]
    [InlineData(ShaderLibrary.CharacterSurfacePaint, "_BaseColor _Color _Metallic _Smoothness", "_MainTex")]
    [InlineData(ShaderLibrary.LitSurface, "_BaseColor _Color _MainTex", "_Metallic _Smoothness")]
    public void BuiltInShadersOfferTheirProperties(string shaderName, string offered, string lacking)
    {
        GameEngine engine = NewEngine();
        var material = new Material(engine.Shaders.Find(shaderName));
        foreach (string p in offered.Split(' '))
            Assert.True(material.HasProperty(p), p);
        foreach (string p in lacking.Split(' '))
            Assert.False(material.HasProperty(p), p);
        // Asking for a property the shader lacks is a plain question and logs nothing; a warning
        // here would mean that the shader name was not found.
        Assert.Empty(engine.Log.Lines(LogLevel.Warning));
    }

    [Fact]
    public void UnknownShaderOrMaterialNameGivesTheVisibleFallbackWithAWarning()
    {
        GameEngine engine = NewEngine();
        Shader shader = engine.Shaders.Find("Nope/Shader");
        Assert.True(shader.IsFallback);
        // The fallback offers _Color, so code that tints a material still finds its property.
        Assert.True(new Material(shader).HasProperty("_Color"));

        Material missing = engine.Materials.Load("NoSuchMaterial");
        Assert.True(missing.Shader.IsFallback);
        // One warning for the shader name and one for the material name. The same count at the end
        // shows that loading a registered material adds none.
        Assert.Equal(2, engine.Log.Lines(LogLevel.Warning).Count());

        var registered = new Material(engine.Shaders.Find(ShaderLibrary.CharacterSurfacePaint), "CharacterSurfacePaintMaterial");
        engine.Materials.Register("CharacterSurfacePaintMaterial", registered);
        Assert.Same(registered, engine.Materials.Load("CharacterSurfacePaintMaterial"));
        Assert.Equal(2, engine.Log.Lines(LogLevel.Warning).Count());
    }

    [Fact]
    public void MainColourAndTextureAreTheNamedPropertiesAndMissingOnesReadAsDefaults()
    {
        GameEngine engine = NewEngine();
        var paint = new Material(engine.Shaders.Find(ShaderLibrary.CharacterSurfacePaint));
        var lit = new Material(engine.Shaders.Find(ShaderLibrary.LitSurface));
        var tex = new Texture2D(2, 2);

        lit.Color = Color.Red;
        lit.MainTexture = tex;
        Assert.Equal(Color.Red, lit.GetColor("_Color"));
        Assert.Same(tex, lit.GetTexture("_MainTex"));
        // Color writes _Color alone, so _BaseColor still reads its white default.
        Assert.Equal(Color.White, lit.GetColor("_BaseColor"));

        // Written but not offered by the shader: reads as missing.
        paint.SetColor("_Tint", Color.Green);
        paint.MainTexture = tex;
        // A colour the shader does not offer reads as opaque black, whether or not a value was
        // stored, while one that is offered but unset reads its default.
        Assert.Equal(new Color(0, 0, 0, 1), paint.GetColor("_Tint"));
        Assert.Equal(new Color(0, 0, 0, 1), paint.GetColor("_Unknown"));
        // The texture set above is kept but hidden, because this shader has no _MainTex.
        Assert.Null(paint.MainTexture);
        Assert.Equal(0f, lit.GetFloat("_Metallic"));

        // Swapping to a shader that offers them brings the stored values back.
        paint.Shader = lit.Shader;
        Assert.Same(tex, paint.MainTexture);
    }

    [Fact]
    public void CopiesAreIndependent()
    {
        GameEngine engine = NewEngine();
        var source = new Material(engine.Shaders.Find(ShaderLibrary.CharacterSurfacePaint), "Body");
        source.SetColor("_BaseColor", Color.Blue);
        source.SetFloat("_Metallic", 0.25f);

        // The copy then gets another colour, number and shader, so a part still shared with the
        // source would show in the checks on the source. The name is carried over.
        Material copy = source.Copy();
        copy.SetColor("_BaseColor", Color.White);
        copy.SetFloat("_Metallic", 0.9f);
        copy.Shader = engine.Shaders.Find(ShaderLibrary.LitSurface);

        Assert.Equal(Color.Blue, source.GetColor("_BaseColor"));
        Assert.Equal(0.25f, source.GetFloat("_Metallic"));
        Assert.Equal(ShaderLibrary.CharacterSurfacePaint, source.Shader.Name);
        Assert.Equal("Body", copy.Name);
    }
}
