using System.Numerics;
using Camo.Engine.Rendering;
using EngineColor = Camo.Engine.Mathematics.Color;

namespace Camo.Desktop.Drawing;

/// <summary>
/// The lights as the surface programs take them: the scene's first <see cref="SurfaceShaderSource.MaxLights"/>
/// lights in order, the directional ones first, each as the unit direction toward the light with its colour times
/// its intensity, then the point lights by position, with their range in the colour's fourth component.
/// </summary>
internal static class LightPack
{
    /// <summary>What lights a scene that has no light of its own, so content is never drawn in the dark.</summary>
    public static readonly Vector3 DefaultLightDirection = Vector3.Normalize(new Vector3(0.4f, -1f, 0.6f));

    /// <summary>Fills the two arrays (at least MaxLights long); returns how many are directional and how many in all.</summary>
    public static (int Directional, int All) Fill(IReadOnlyList<Light> lights, Vector4[] vectors, Vector4[] colors)
    {
        int taken = Math.Min(lights.Count, SurfaceShaderSource.MaxLights);
        int n = 0;
        for (int i = 0; i < taken; i++)
        {
            Light light = lights[i];
            if (light.Kind == LightKind.Point)
                continue;
            vectors[n] = new Vector4(TowardLight(light.Direction), 0f);
            colors[n] = new Vector4(Rgb(light.Color) * light.Intensity, 0f);
            n++;
        }
        int directional = n;
        for (int i = 0; i < taken; i++)
        {
            Light light = lights[i];
            if (light.Kind != LightKind.Point)
                continue;
            vectors[n] = new Vector4(light.Transform.Position, 1f);
            colors[n] = new Vector4(Rgb(light.Color) * light.Intensity, light.Range);
            n++;
        }
        if (n > 0)
            return (directional, n);
        vectors[0] = new Vector4(TowardLight(DefaultLightDirection), 0f);
        colors[0] = new Vector4(Vector3.One, 0f);
        return (1, 1);
    }

    // A light's travel direction turned round and of unit length; a zero direction stays zero and lights nothing.
    private static Vector3 TowardLight(Vector3 direction)
    {
        float length = direction.Length();
        return length > 1e-12f ? -direction / length : Vector3.Zero;
    }

    private static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);
}
