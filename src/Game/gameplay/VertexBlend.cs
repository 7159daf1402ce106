using System.Runtime.CompilerServices;
using Camo.Engine.Mathematics;

namespace Camo.Game.Gameplay;

/// <summary>
/// How a brush stroke mixes its colour into one vertex colour: a weight that stays full near the stroke's centre
/// and falls linearly to nothing at the brush's rim, and a move of all four channels toward the brush by it.
/// Both run once per vertex of a stroke, so they stay small enough to inline.
/// </summary>
internal static class VertexBlend
{
    /// <summary>
    /// clamp((1 − distance / radius) × strength, 0, 1). A strength of 2 keeps the inner half of the brush at full
    /// colour; a distance at or beyond the radius gives 0.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Weight(float distance, float radius, float strength) =>
        Math.Clamp((1f - distance / radius) * strength, 0f, 1f);

    /// <summary>The colour moved toward the brush by the weight, alpha included: c + (brush − c) × weight.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Color Toward(Color color, Color brush, float weight) =>
        new(color.R + (brush.R - color.R) * weight, color.G + (brush.G - color.G) * weight,
            color.B + (brush.B - color.B) * weight, color.A + (brush.A - color.A) * weight);
}
