using System.Numerics;
using Camo.Engine.Rendering;
using Raylib_cs;
using EngineColor = Camo.Engine.Mathematics.Color;
using Texture2D = Raylib_cs.Texture2D;
using TextureFilter = Raylib_cs.TextureFilter;

namespace Camo.Desktop.Drawing;

/// <summary>
/// Draws particles as round soft dots facing the camera, each its size across, in its colour fading over its life.
/// </summary>
internal sealed unsafe class ParticleDrawer : IDisposable
{
    private const int QuadsMode = 0x0007;
    private const int DotTextureSize = 32;

    private readonly Texture2D dot;

    /// <summary>Made once the window is open: the dot's texture is drawn in code.</summary>
    public ParticleDrawer()
    {
        var pixels = new byte[DotTextureSize * DotTextureSize * 4];
        float centre = (DotTextureSize - 1) / 2f;
        for (int y = 0; y < DotTextureSize; y++)
        {
            for (int x = 0; x < DotTextureSize; x++)
            {
                float d = MathF.Sqrt((x - centre) * (x - centre) + (y - centre) * (y - centre)) / (DotTextureSize / 2f);
                float alpha = Math.Clamp((1f - d) * 4f, 0f, 1f);
                int i = (y * DotTextureSize + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(alpha * 255f);
            }
        }
        fixed (byte* p = pixels)
        {
            var image = new Image { Data = p, Width = DotTextureSize, Height = DotTextureSize, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            dot = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(dot, TextureFilter.Bilinear);
    }

    /// <summary>Called by the world drawer inside a camera's pass, with that camera's right and up axes.</summary>
    public void Draw(ParticleSystem system, Vector3 right, Vector3 up, EngineColor materialTint)
    {
        if (system.ParticleCount == 0)
            return;
        Rlgl.SetTexture(dot.Id);
        Rlgl.Begin(QuadsMode);
        foreach (Particle p in system.Particles)
        {
            Color c = WorldDrawer.ToRaylib(p.Color * materialTint);
            Vector3 r = right * (p.Size * 0.5f), u = up * (p.Size * 0.5f);
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            Corner(p.Position - r - u, 0, 0);
            Corner(p.Position - r + u, 0, 1);
            Corner(p.Position + r + u, 1, 1);
            Corner(p.Position + r - u, 1, 0);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void Dispose() => Raylib.UnloadTexture(dot);

    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
