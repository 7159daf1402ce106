/*
 * Pins down the two pure steps of vertex painting. VertexBlend.Weight turns a distance from the
 * brush centre into a 0 to 1 factor, and VertexBlend.Toward uses such a factor to mix a vertex
 * colour with the brush colour. The tables list plain input and output values, so no scene or host
 * is needed.
 */
using Camo.Engine.Mathematics;
using Camo.Game.Gameplay;

namespace Camo.Tests.Game.Gameplay.Painter;

public class VertexBlendTests
{
    // The brush's strength: full colour within half the radius.
    private const float Brush = 2f;

    // The older triangle brush's strength.
    private const float Triangle = 1.8f;

    /// <summary>
    /// The rows follow (1 - distance / radius) * strength, clamped to 0..1. At 0.75 of radius 1
    /// with strength 2 that is 0.25 * 2 = 0.5, and 0.03 of 0.04 gives the same, so only the ratio
    /// counts.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, Brush, 1f)]
    [InlineData(0.25f, 1f, Brush, 1f)]
    [InlineData(0.5f, 1f, Brush, 1f)]
    [InlineData(0.75f, 1f, Brush, 0.5f)]
    [InlineData(0.875f, 1f, Brush, 0.25f)]
    [InlineData(1f, 1f, Brush, 0f)]
    [InlineData(1.5f, 1f, Brush, 0f)]
    [InlineData(0.5f, 1f, Triangle, 0.9f)]
    [InlineData(0f, 1f, Triangle, 1f)]
    [InlineData(1f, 1f, Triangle, 0f)]
    [InlineData(0.01f, 0.04f, Brush, 1f)]
    [InlineData(0.03f, 0.04f, Brush, 0.5f)]
    public void WeightIsFullNearTheCentreAndFallsLinearlyToNothingAtTheRim(float distance, float radius, float strength, float expected)
    {
        Assert.Equal(expected, VertexBlend.Weight(distance, radius, strength), 6);
    }

    [Fact]
    public void WeightJustInsideTheRimIsSmallButNotNothing()
    {
        // The largest float below 1 gives a weight near 1e-7; float.Epsilon as lower bound rejects
        // an exact zero.
        float w = VertexBlend.Weight(MathF.BitDecrement(1f), 1f, Brush);
        Assert.InRange(w, float.Epsilon, 1e-6f);
    }

    public static TheoryData<Color, Color, float, Color> Blends => new()
    {
        // Weight 0 keeps the colour exactly, alpha too.
        { new Color(0.9f, 0.7f, 0.6f, 0.5f), new Color(0.2f, 1f, 0.35f, 1f), 0f, new Color(0.9f, 0.7f, 0.6f, 0.5f) },
        // Weight 1 gives the brush, alpha too.
        { new Color(0.25f, 0.5f, 0.75f, 0.5f), new Color(1f, 0f, 0.5f, 1f), 1f, new Color(1f, 0f, 0.5f, 1f) },
        // Halfway in every channel, alpha included.
        { new Color(0f, 1f, 0.5f, 0.5f), new Color(1f, 0f, 0.5f, 1f), 0.5f, new Color(0.5f, 0.5f, 0.5f, 0.75f) },
        { new Color(0f, 0f, 0f, 0f), new Color(1f, 1f, 1f, 1f), 0.25f, new Color(0.25f, 0.25f, 0.25f, 0.25f) },
    };

    [Theory]
    [MemberData(nameof(Blends))]
    public void ColourMovesTowardTheBrushByTheWeightInAllFourChannels(Color color, Color brush, float weight, Color expected)
    {
        Assert.Equal(expected, VertexBlend.Toward(color, brush, weight));
    }
}
