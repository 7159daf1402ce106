using System.Numerics;
using Camo.Desktop.Drawing;
using Camo.Engine;
using Camo.Engine.Core;
using Camo.Engine.Hosting;
using Camo.Engine.Mathematics;
using Camo.Engine.Rendering;

namespace Camo.Tests.Desktop.Drawing;

/// <summary>
/// The lights as the surface programs read them: the scene's first four in order, suns before points, each sun as
/// the unit direction toward it, and a default sun when the scene has none.
/// </summary>
public sealed class LightPackTests
{
    private readonly Vector4[] vectors = new Vector4[SurfaceShaderSource.MaxLights];
    private readonly Vector4[] colors = new Vector4[SurfaceShaderSource.MaxLights];

    [Fact]
    public void SunsComeFirstAndOnlyTheFirstFourLightsCount()
    {
        GameEngine engine = HeadlessHost.ForScene(_ => { }).Engine;
        Light point1 = Point(engine, new Vector3(1f, 2f, 3f), 5f, 2f);
        Light sun = Sun(engine, new Vector3(90f, 0f, 0f), 0.5f); // facing straight down
        Light point2 = Point(engine, new Vector3(-4f, 0f, 0f), 8f, 1f);
        Light sun2 = Sun(engine, new Vector3(0f, 90f, 0f), 1f);  // facing +X
        Light fifth = Sun(engine, new Vector3(0f, 0f, 0f), 1f);  // beyond the four the programs take

        (int directional, int all) = LightPack.Fill([point1, sun, point2, sun2, fifth], vectors, colors);

        Assert.Equal((2, 4), (directional, all));
        Near(new Vector4(0f, 1f, 0f, 0f), vectors[0]);   // toward the light: up
        Near(new Vector4(0.5f, 0.5f, 0.5f, 0f), colors[0]);
        Near(new Vector4(-1f, 0f, 0f, 0f), vectors[1]);
        Near(new Vector4(1f, 2f, 3f, 1f), vectors[2]);
        Near(new Vector4(2f, 2f, 2f, 5f), colors[2]);    // colour times intensity, range last
        Near(new Vector4(-4f, 0f, 0f, 1f), vectors[3]);
        Near(new Vector4(1f, 1f, 1f, 8f), colors[3]);
    }

    [Fact]
    public void ASceneWithoutLightsGetsTheDefaultSun()
    {
        Assert.Equal((1, 1), LightPack.Fill([], vectors, colors));
        Near(new Vector4(-LightPack.DefaultLightDirection, 0f), vectors[0]);
        Near(Vector4.One with { W = 0f }, colors[0]);
    }

    private static Light Sun(GameEngine engine, Vector3 euler, float intensity)
    {
        SceneObject o = engine.CreateObject("Sun");
        o.Transform.LocalEulerAngles = euler;
        Light light = o.AddComponent<Light>();
        light.Intensity = intensity;
        return light;
    }

    private static Light Point(GameEngine engine, Vector3 at, float range, float intensity)
    {
        SceneObject o = engine.CreateObject("Lamp");
        o.Transform.LocalPosition = at;
        Light light = o.AddComponent<Light>();
        light.Kind = LightKind.Point;
        light.Range = range;
        light.Intensity = intensity;
        return light;
    }

    private static void Near(Vector4 expected, Vector4 actual) =>
        Assert.True(Vector4.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
