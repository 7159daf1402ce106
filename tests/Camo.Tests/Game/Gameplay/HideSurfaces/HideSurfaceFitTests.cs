using System.Numerics;
using Camo.Engine.Core;
using Camo.Engine.Hosting;
using Camo.Engine.Mathematics;
using Camo.Engine.Rendering;
using Camo.Engine.Scenes;
using Camo.Game;
using Camo.Game.Content.Levels;

namespace Camo.Tests.Game.Gameplay.HideSurfaces;

[Collection("GameStatics")]
public class HideSurfaceFitTests
{
    // Whole levels start the game's shared state (the instruction flags, the shared brush colour, the level
    // manager): each test starts from a clean one.
    public HideSurfaceFitTests() => GameStatics.ResetAll();

    public static TheoryData<string> Levels() => new(LevelDesigns.All.Select(d => d.Title));

    // Climbs every hiding face of every hide surface in the middle, as a player would, and checks that the whole
    // lifted character (every piece of it, cloth and skin) stands within the face: below its top and inside its width.
    [Theory]
    [MemberData(nameof(Levels))]
    public void EveryHideSurfaceHidesTheWholeAttachedCharacter(string title)
    {
        LevelDesign design = LevelDesigns.All.Single(d => d.Title == title);
        LevelContext? ctx = null;
        var host = new HeadlessHost(new BuildList().Add(design.SceneName, scene => ctx = LevelSceneBuilder.Build(scene, design)));
        host.Engine.Log.WriteToConsole = false;
        host.LoadNow(0);
        host.Step(3, 0.02f);
        List<LevelHideFace> faces = LevelHideFace.Of(host.Engine, design);
        Assert.NotEmpty(faces);

        var problems = new List<string>();
        foreach (LevelHideFace face in faces)
        {
            ctx!.HideController.DetachFromSurface();
            ctx.Player.Transform.Position = face.Stand;
            ctx.Player.Transform.EulerAngles = new Vector3(0f, face.FacingYaw, 0f);
            host.Step(40, 0.02f);
            ctx.HideController.StartClimbing();
            if (!ctx.HideController.IsClimbing)
            {
                problems.Add($"{face}: could not climb it");
                continue;
            }
            host.Step(50, 0.02f);

            foreach (Renderer r in ctx.Player.GetComponentsInChildren<Renderer>(includeInactive: false))
            {
                Bounds b = r.Bounds;
                float top = b.Max.Y;
                float across = 0f;
                foreach (Vector3 corner in Corners(b))
                    across = MathF.Max(across, MathF.Abs(Vector3.Dot(corner - face.Center, face.Across)));
                if (top > face.Top || across > face.HalfWidth)
                    problems.Add($"{face}: {r.Name} reaches {top:0.00} m up (face top {face.Top:0.00}) and {across:0.00} m across (half width {face.HalfWidth:0.00})");
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    private static IEnumerable<Vector3> Corners(Bounds b)
    {
        Vector3 lo = b.Min, hi = b.Max;
        for (int i = 0; i < 8; i++)
            yield return new Vector3((i & 1) == 0 ? lo.X : hi.X, (i & 2) == 0 ? lo.Y : hi.Y, (i & 4) == 0 ? lo.Z : hi.Z);
    }
}
