using System.Numerics;
using Raylib_cs;
using RaylibTexture = Raylib_cs.Texture2D;

namespace Camo.Desktop.Drawing;

/// <summary>One compiled surface program with the material the library draws meshes through.</summary>
internal sealed unsafe class SurfaceProgram : IDisposable
{
    private readonly Shader shader;
    private Material material;
    private readonly int tintLoc;
    private readonly int metallicLoc;
    private readonly int smoothnessLoc;
    private readonly int ambientLoc;
    private readonly int viewPosLoc;
    private readonly int lightCountLoc;
    private readonly int directionalCountLoc;
    private readonly int shininessLoc;
    private readonly int lightVectorLoc;
    private readonly int lightColorLoc;

    /// <summary>Compiled by <see cref="SurfacePrograms"/> once the window is open.</summary>
    public SurfaceProgram(string name, string vertex, string fragment)
    {
        Name = name;
        shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        IsValid = Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault();
        // The library finds the standard attribute and matrix names on its own; the lighting inputs are ours.
        tintLoc = Raylib.GetShaderLocation(shader, "tint");
        metallicLoc = Raylib.GetShaderLocation(shader, "metallic");
        smoothnessLoc = Raylib.GetShaderLocation(shader, "smoothness");
        ambientLoc = Raylib.GetShaderLocation(shader, "ambient");
        viewPosLoc = Raylib.GetShaderLocation(shader, "viewPos");
        lightCountLoc = Raylib.GetShaderLocation(shader, "lightCount");
        directionalCountLoc = Raylib.GetShaderLocation(shader, "directionalCount");
        shininessLoc = Raylib.GetShaderLocation(shader, "shininess");
        lightVectorLoc = Raylib.GetShaderLocation(shader, "lightVector");
        lightColorLoc = Raylib.GetShaderLocation(shader, "lightColor");
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
    }

    public string Name { get; }

    /// <summary>False when the GL driver refused the sources; the library then drew with its default program.</summary>
    public bool IsValid { get; }

    /// <summary>
    /// Sets the lights and eye for the camera about to draw; called once per camera. The first
    /// <paramref name="directionalCount"/> lights are directional, given as the unit direction toward the light;
    /// the rest are points, given by position, with their range in the colour's fourth component.
    /// </summary>
    public void SetScene(Vector3 ambient, Vector3 eye, int directionalCount, int lightCount, Vector4[] lightVectors, Vector4[] lightColors)
    {
        SetVec3(ambientLoc, ambient);
        SetVec3(viewPosLoc, eye);
        if (lightCountLoc >= 0)
            Raylib.SetShaderValue(shader, lightCountLoc, &lightCount, ShaderUniformDataType.Int);
        if (directionalCountLoc >= 0)
            Raylib.SetShaderValue(shader, directionalCountLoc, &directionalCount, ShaderUniformDataType.Int);
        fixed (Vector4* v = lightVectors)
        {
            if (lightVectorLoc >= 0)
                Raylib.SetShaderValueV(shader, lightVectorLoc, v, ShaderUniformDataType.Vec4, lightVectors.Length);
        }
        fixed (Vector4* c = lightColors)
        {
            if (lightColorLoc >= 0)
                Raylib.SetShaderValueV(shader, lightColorLoc, c, ShaderUniformDataType.Vec4, lightColors.Length);
        }
    }

    /// <summary>Draws a mesh with this program: per-draw colour, highlight shape and texture, then the geometry.</summary>
    public void Draw(in Mesh mesh, Matrix4x4 libraryModel, Vector4 tint, float metallic, float smoothness, RaylibTexture texture)
    {
        if (tintLoc >= 0)
            Raylib.SetShaderValue(shader, tintLoc, &tint, ShaderUniformDataType.Vec4);
        if (metallicLoc >= 0)
            Raylib.SetShaderValue(shader, metallicLoc, &metallic, ShaderUniformDataType.Float);
        if (smoothnessLoc >= 0)
            Raylib.SetShaderValue(shader, smoothnessLoc, &smoothness, ShaderUniformDataType.Float);
        if (shininessLoc >= 0)
        {
            float shininess = Shininess(smoothness);
            Raylib.SetShaderValue(shader, shininessLoc, &shininess, ShaderUniformDataType.Float);
        }
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        Raylib.DrawMesh(mesh, material, libraryModel);
    }

    /// <summary>The highlight's exponent: smoothness 0 spreads it wide (2), smoothness 1 makes it a pin-point (2048).</summary>
    public static float Shininess(float smoothness) => MathF.Pow(2f, 10f * smoothness + 1f);

    public void Dispose()
    {
        // The material must not take a texture of the resource cache down with it.
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = new RaylibTexture { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.UnloadMaterial(material);
    }

    private void SetVec3(int loc, Vector3 value)
    {
        if (loc >= 0)
            Raylib.SetShaderValue(shader, loc, &value, ShaderUniformDataType.Vec3);
    }
}
