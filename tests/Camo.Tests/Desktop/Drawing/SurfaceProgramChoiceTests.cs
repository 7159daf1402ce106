using Camo.Desktop.Drawing;
using Kind = Camo.Desktop.Drawing.SurfacePrograms.Kind;

namespace Camo.Tests.Desktop.Drawing;

/// <summary>
/// Which program a surface draws with for the frame's lights. The one-sun paint reads only the first light, as a
/// sun, and the per-vertex lit program has no point-light fall-off: handed a scene they cannot light, the character
/// or the walls come out wrong on screen while every other test stays green.
/// </summary>
public sealed class SurfaceProgramChoiceTests
{
    private const float Limit = SurfaceShaderSource.PaintSunMaxShininess;
    private static readonly float JustBelow = MathF.BitDecrement(Limit);
    private static readonly float JustAbove = MathF.BitIncrement(Limit);

    // Given program, suns, point lights, highlight exponent, per-vertex lit compiled, one-sun paint compiled, chosen.
    public static TheoryData<string, int, int, float, bool, bool, string> Cases => new()
    {
        // The character's paint: the one-sun program under exactly one sun, nothing else, and a soft enough highlight.
        { "Paint", 1, 0, Limit, true, true, "PaintSun" },
        { "Paint", 1, 0, JustBelow, true, true, "PaintSun" },
        { "Paint", 1, 0, 1f, true, true, "PaintSun" },
        { "Paint", 1, 0, JustAbove, true, true, "Paint" },
        { "Paint", 1, 0, 128f, true, true, "Paint" },
        { "Paint", 1, 0, float.NaN, true, true, "Paint" },
        { "Paint", 0, 0, 8f, true, true, "Paint" },
        { "Paint", 2, 0, 8f, true, true, "Paint" },
        { "Paint", 4, 0, 8f, true, true, "Paint" },
        { "Paint", 1, 1, 8f, true, true, "Paint" },
        { "Paint", 1, 3, 8f, true, true, "Paint" },
        { "Paint", 0, 1, 8f, true, true, "Paint" },
        { "Paint", 2, 2, 8f, true, true, "Paint" },
        { "Paint", 1, 0, 8f, true, false, "Paint" },
        { "Paint", 1, 0, 8f, false, true, "PaintSun" },

        // Walls, floors and props: per vertex whenever no point light shines, whatever the suns and the highlight.
        { "Lit", 0, 0, 8f, true, true, "SunLit" },
        { "Lit", 1, 0, 8f, true, true, "SunLit" },
        { "Lit", 2, 0, 8f, true, true, "SunLit" },
        { "Lit", 4, 0, 8f, true, true, "SunLit" },
        { "Lit", 1, 0, 128f, true, true, "SunLit" },
        { "Lit", 0, 1, 8f, true, true, "Lit" },
        { "Lit", 1, 1, 8f, true, true, "Lit" },
        { "Lit", 2, 2, 8f, true, true, "Lit" },
        { "Lit", 1, 0, 8f, false, true, "Lit" },
        { "Lit", 1, 0, 8f, true, false, "SunLit" },

        // Unlit surfaces take no light, so nothing swaps them.
        { "Unlit", 0, 0, 8f, true, true, "Unlit" },
        { "Unlit", 1, 0, 8f, true, true, "Unlit" },
        { "Unlit", 2, 0, 8f, true, true, "Unlit" },
        { "Unlit", 1, 1, 8f, true, true, "Unlit" },
        { "Unlit", 1, 0, 128f, true, true, "Unlit" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_frame_s_lights_pick_the_program(string given, int suns, int pointLights, float shininess, bool sunLitCompiled, bool paintSunCompiled, string chosen)
    {
        Kind picked = SurfacePrograms.Choose(Enum.Parse<Kind>(given), suns, pointLights, shininess, sunLitCompiled, paintSunCompiled);

        Assert.Equal(Enum.Parse<Kind>(chosen), picked);
    }
}
