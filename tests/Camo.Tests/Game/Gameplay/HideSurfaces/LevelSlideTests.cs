using System.Numerics;
using Camo.Engine.Physics;
using Camo.Game.Content.Levels;

namespace Camo.Tests.Game.Gameplay.HideSurfaces;

/// <summary>Sliding over the levels' own hide surfaces, built as the game builds them.</summary>
public class LevelSlideTests
{
    private const float Margin = 0.08f;
    private const float Eps = 1e-3f;
    private const float LongestSlideStep = 0.05f;
    private const float FacetHug = 0.01f;
    private const float SlidingHug = 0.03f;

    public static TheoryData<string, int> LevelsAndRates()
    {
        var rows = new TheoryData<string, int>();
        foreach (LevelDesign design in LevelDesigns.All)
        foreach (int stepsPerSecond in new[] { 15, 60, 144 })
            rows.Add(design.Title, stepsPerSecond);
        return rows;
    }

    private static ClimbFixture Level(LevelDesign design) =>
        new(scene => EnvironmentBuilder.Build(scene, design), design.PlayerStart, design.PlayerYaw, withMover: true);

    private static bool ClimbAt(ClimbFixture f, Vector3 stand, float yaw)
    {
        f.Controller.DetachFromSurface();
        f.Mover!.SetMovementInput(Vector2.Zero);
        f.Player.Transform.Position = stand;
        f.Player.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        // Out of the detach's cool-down and settled on the ground.
        f.Host.Step(40, 0.02f);
        f.Controller.StartClimbing();
        f.Host.Step(1, 0.02f);
        return f.Controller.IsClimbing;
    }

    // From the middle of every wide face of every box to hide on (the thin shed, a scaled unit box, among them),
    // each way: the slide keeps to the face and lets go within one step (at most 0.05 m, however long the frame) of
    // the margin past its end.
    [Theory]
    [MemberData(nameof(LevelsAndRates))]
    public void SlidingSidewaysOffEveryBoxFaceLetsGoTheMarginPastItsEnd(string title, int stepsPerSecond)
    {
        LevelDesign design = LevelDesigns.All.Single(d => d.Title == title);
        ClimbFixture f = Level(design);
        f.Host.Engine.Log.WriteToConsole = false;
        f.Host.Step(1, 0.02f);
        List<LevelHideFace> faces = LevelHideFace.Of(f.Host.Engine, design).Where(face => face.Collider is BoxCollider).ToList();
        Assert.NotEmpty(faces);
        float step = MathF.Min(2.2f / stepsPerSecond, LongestSlideStep);

        var problems = new List<string>();
        foreach (LevelHideFace face in faces)
        foreach (float stick in new[] { -1f, 1f })
        {
            if (!ClimbAt(f, face.Stand, face.FacingYaw))
            {
                problems.Add($"{face}: could not climb it from {f.Position}, stand {face.Stand}");
                continue;
            }
            int frames = (int)MathF.Ceiling((face.HalfWidth + 1f) / step);
            Vector3 last = f.SlideUntilDetached(new Vector2(stick, 0f), frames, 1f / stepsPerSecond);
            float pastEnd = MathF.Abs(Vector3.Dot(last - face.Center, face.Across)) - face.HalfWidth;
            if (f.Controller.IsClimbing)
                problems.Add($"{face}, stick {stick}: still attached at {f.Position}, normal {f.Controller.ClimbSurfaceNormal}");
            else if (pastEnd < Margin - step - Eps || pastEnd > Margin + Eps)
                problems.Add($"{face}, stick {stick}: let go {pastEnd:0.000} m past the end");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    // The kiosk is round: wherever the character climbs it and wherever it slides to, it hangs the surface offset
    // (0.18 m) off the curve, not off the square around it (1.31 m from the axis at the diagonals). Its 24 flat
    // sides come 0.006 m inside the circle at their middles. Sliding round, the normal (from the contact to where
    // the step took the character) trails the curve by a steady angle, asin(sqrt(0.18 / 0.8)) = 28 degrees, which
    // brings the character 0.017 m nearer the axis. At 3 steps a second (a hitch; 0.73 m a frame) as at 144 it
    // holds on all the way round.
    public static TheoryData<float, int> KioskSlides()
    {
        var rows = new TheoryData<float, int>();
        foreach (float startAngle in new[] { 0f, 45f, 135f, 250f })
        foreach (int stepsPerSecond in new[] { 3, 7, 15, 60, 144 })
            rows.Add(startAngle, stepsPerSecond);
        return rows;
    }

    [Theory]
    [MemberData(nameof(KioskSlides))]
    public void ThePosterKioskIsHuggedAtOneDistanceAllTheWayRound(float startAngle, int stepsPerSecond)
    {
        LevelDesign design = LevelDesigns.Courtyard;
        PillarDesign kiosk = design.Pillars.Single(p => p.Name == "Poster Kiosk");
        ClimbFixture f = Level(design);
        f.Host.Engine.Log.WriteToConsole = false;
        float a = startAngle * MathF.PI / 180f;
        var outward = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
        Assert.True(ClimbAt(f, kiosk.Position + outward * (kiosk.Radius + 0.35f), startAngle + 180f));
        float hug = kiosk.Radius + 0.18f;
        float FromAxis() => Vector2.Distance(new Vector2(f.Position.X, f.Position.Z), new Vector2(kiosk.Position.X, kiosk.Position.Z));
        Assert.InRange(FromAxis(), hug - FacetHug, hug + Eps);

        // A lap and a bit: 6.2 m at 2.2 m/s.
        var problems = new List<string>();
        float turned = 0f;
        Vector3 previous = f.Position - kiosk.Position;
        for (int i = 0; i < 3 * stepsPerSecond && f.Controller.IsClimbing; i++)
        {
            f.SlideUntilDetached(new Vector2(1f, 0f), 1, 1f / stepsPerSecond);
            Vector3 now = f.Position - kiosk.Position;
            turned += MathF.Abs(MathF.Atan2(previous.X * now.Z - previous.Z * now.X, previous.X * now.X + previous.Z * now.Z));
            previous = now;
            if (FromAxis() < hug - SlidingHug || FromAxis() > hug + Eps)
                problems.Add($"{turned * 180f / MathF.PI:0} degrees round: {FromAxis():0.000} m from the axis");
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems.Take(10)));
        Assert.True(f.Controller.IsClimbing, $"let go at {f.Position}");
        Assert.True(turned > MathF.Tau, $"went only {turned * 180f / MathF.PI:0} degrees round");
    }
}
