using System.Numerics;
using Camo.Engine;
using Camo.Engine.Core;
using Camo.Engine.Hosting;
using Camo.Engine.Input;
using Camo.Engine.Mathematics;
using Camo.Engine.Physics;
using Camo.Engine.Rendering;
using Camo.Engine.Scenes;
using Camo.Game.Content.Levels;
using Camo.Game.Gameplay;

namespace Camo.Tests.Game.Gameplay.HideSurfaces;

public class LevelBoundsTests
{
    private const float Step = 0.02f;

    public static TheoryData<string> Levels() => new(LevelDesigns.All.Select(d => d.Title));

    private static LevelDesign Design(string title) => LevelDesigns.All.Single(d => d.Title == title);

    /// <summary>A level's place with a bare player (capsule, mover, hide controller) and a camera to walk by.</summary>
    private sealed class Walker
    {
        public Walker(LevelDesign design)
        {
            Design = design;
            Host = HeadlessHost.ForScene(scene =>
            {
                EnvironmentBuilder.Build(scene, design);
                Player = scene.CreateObject("Player");
                Player.Tag = GameEngine.PlayerTag;
                Player.Transform.Position = design.PlayerStart;
                CharacterController capsule = Player.AddComponent<CharacterController>();
                capsule.Height = PlayerBuilder.CapsuleHeight;
                capsule.Radius = PlayerBuilder.CapsuleRadius;
                capsule.Center = new Vector3(0f, PlayerBuilder.CapsuleHeight / 2f, 0f);
                Mover = Player.AddComponent<ThirdPersonController>();
                Climb = Player.AddComponent<HideSurfaceController>();
                SceneObject cam = scene.CreateObject("Main Camera");
                cam.Tag = RenderScene.MainCameraTag;
                Camera = cam.AddComponent<Camera>();
            });
            Host.Engine.Log.WriteToConsole = false;
            Host.Step(5, Step);

            // The ring's inner faces, from the boundary walls on each side.
            BlockDesign[] ring = design.Blocks.Where(b => b.Boundary).ToArray();
            Inner = (ring.Where(b => b.Position.X < 0f && b.Size.Z > b.Size.X).Max(b => b.Position.X + b.Size.X / 2f),
                ring.Where(b => b.Position.X > 0f && b.Size.Z > b.Size.X).Min(b => b.Position.X - b.Size.X / 2f),
                ring.Where(b => b.Position.Z < 0f && b.Size.X > b.Size.Z).Max(b => b.Position.Z + b.Size.Z / 2f),
                ring.Where(b => b.Position.Z > 0f && b.Size.X > b.Size.Z).Min(b => b.Position.Z - b.Size.Z / 2f));
        }

        public LevelDesign Design { get; }

        public HeadlessHost Host { get; }

        public SceneObject Player { get; private set; } = null!;

        public ThirdPersonController Mover { get; private set; } = null!;

        public HideSurfaceController Climb { get; private set; } = null!;

        public Camera Camera { get; private set; } = null!;

        public (float West, float East, float South, float North) Inner { get; }

        public Vector3 Position => Player.Transform.Position;

        public bool Inside
        {
            get
            {
                Vector3 p = Position;
                // Pressed against a wall the capsule's axis stays a radius off it; past a tenth of a metre off it, it is over or in it.
                const float r = 0.1f;
                return p.Y > -0.5f && p.X > Inner.West + r && p.X < Inner.East - r && p.Z > Inner.South + r && p.Z < Inner.North - r;
            }
        }

        public void Frames(int n, Vector2 stick)
        {
            for (int i = 0; i < n; i++)
            {
                Mover.SetMovementInput(stick);
                Host.Step(1, Step);
            }
        }

        public void Escape()
        {
            Host.Input.Press(Key.Escape);
            Host.Step(1, Step);
            Host.Input.Release(Key.Escape);
        }

        /// <summary>Walks toward <paramref name="direction"/> for the frames given, jumping whenever it can.</summary>
        public float WalkOut(Vector3 direction, int frames)
        {
            Camera.Transform.EulerAngles = new Vector3(0f, MathF.Atan2(direction.X, direction.Z) * MathUtil.Rad2Deg, 0f);
            float highest = Position.Y;
            for (int i = 0; i < frames; i++)
            {
                if (i % 10 == 0)
                    Mover.RequestJump();
                Mover.SetMovementInput(new Vector2(0f, 1f));
                Host.Step(1, Step);
                highest = MathF.Max(highest, Position.Y);
                Assert.True(Inside, $"left the level at {Position}");
            }
            Mover.SetMovementInput(Vector2.Zero);
            return highest;
        }

        public void StandAt(Vector3 position, float yaw)
        {
            Climb.DetachFromSurface();
            Player.Transform.Position = position;
            Player.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
            // Lands and waits out the climb's cool-down.
            Frames(36, Vector2.Zero);
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void TheBoundaryIsAClosedRingOfWallsWithFencesOverThemAndGroundUnderAll(string title)
    {
        var w = new Walker(Design(title));
        GameEngine engine = w.Host.Engine;
        BlockDesign[] ring = w.Design.Blocks.Where(b => b.Boundary).ToArray();
        Assert.Equal(4, ring.Length);

        // Just outside the inner faces all the way round, corners included, every point lies in a wall.
        var (west, east, south, north) = w.Inner;
        var probes = new List<Vector2>();
        for (float t = 0f; t <= 1f; t += 0.01f)
        {
            float x = west - 0.05f + (east - west + 0.1f) * t, z = south - 0.05f + (north - south + 0.1f) * t;
            probes.AddRange([new(x, south - 0.05f), new(x, north + 0.05f), new(west - 0.05f, z), new(east + 0.05f, z)]);
        }
        foreach (Vector2 p in probes)
        {
            Assert.True(ring.Any(b => MathF.Abs(p.X - b.Position.X) < b.Size.X / 2f && MathF.Abs(p.Y - b.Position.Z) < b.Size.Z / 2f),
                $"open at {p}");
        }

        float highestTopInside = 0f;
        foreach (Collider c in engine.FindAll<Collider>())
        {
            string name = c.SceneObject.Name;
            if (c is CharacterController || name == "Ground" || ring.Any(b => name == b.Name || name == b.Name + EnvironmentBuilder.FenceSuffix))
                continue;
            highestTopInside = MathF.Max(highestTopInside, c.WorldBounds.Max.Y);
        }
        foreach (BlockDesign wall in ring)
        {
            SceneObject o = engine.FindObject(wall.Name)!;
            Assert.Null(o.GetComponent<HideSurface>());
            Assert.NotNull(o.GetComponent<MeshRenderer>());
            // The fence stands on the wall, over all of it, up to where no jump from any top inside reaches.
            Collider fence = engine.FindObject(wall.Name + EnvironmentBuilder.FenceSuffix)!.GetComponent<Collider>()!;
            Bounds wb = o.GetComponent<Collider>()!.WorldBounds, fb = fence.WorldBounds;
            Assert.Equal(wb.Max.Y, fb.Min.Y, 3);
            Assert.Equal(new Vector2(wb.Min.X, wb.Min.Z), new Vector2(fb.Min.X, fb.Min.Z));
            Assert.Equal(new Vector2(wb.Max.X, wb.Max.Z), new Vector2(fb.Max.X, fb.Max.Z));
            Assert.True(fb.Max.Y > highestTopInside + JumpRise(w) + PlayerBuilder.CapsuleHeight,
                $"{wall.Name}: fence top {fb.Max.Y} against tops up to {highestTopInside}");
        }

        // The ground reaches past the ring's outer faces on every side: nowhere inside has an edge to fall from.
        Bounds ground = engine.FindObject("Ground")!.GetComponent<Collider>()!.WorldBounds;
        foreach (BlockDesign wall in ring)
        {
            Assert.True(ground.Min.X <= wall.Position.X - wall.Size.X / 2f && ground.Max.X >= wall.Position.X + wall.Size.X / 2f);
            Assert.True(ground.Min.Z <= wall.Position.Z - wall.Size.Z / 2f && ground.Max.Z >= wall.Position.Z + wall.Size.Z / 2f);
        }
        Assert.Equal(0f, ground.Max.Y, 4);
    }

    // How high a jump from open ground lifts the feet, measured on the start spot.
    private static float JumpRise(Walker w)
    {
        w.StandAt(w.Design.PlayerStart, 0f);
        float start = w.Position.Y;
        w.Mover.RequestJump();
        float highest = start;
        for (int i = 0; i < 80; i++)
        {
            w.Host.Step(1, Step);
            highest = MathF.Max(highest, w.Position.Y);
        }
        Assert.True(highest - start > 2f, "the jump should rise over 2 m");
        return highest - start;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void RunningAndJumpingAtTheWallsInEveryDirectionStaysInside(string title)
    {
        var w = new Walker(Design(title));
        for (int i = 0; i < 16; i++)
        {
            float a = i * MathF.PI / 8f;
            w.StandAt(w.Design.PlayerStart, 0f);
            w.WalkOut(new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)), 300);
        }
    }

    // Every face of every hide surface, narrow wall ends too: climb it, slide up until it lets go or parks on the top, or slide
    // sideways round its ends; let go with Escape where it is, then run and jump away from the level's middle.
    [Theory]
    [MemberData(nameof(Levels))]
    public void NoClimbSlideOrWrapOverAHideSurfaceLeadsOutOfTheLevel(string title)
    {
        var w = new Walker(Design(title));
        foreach (LevelHideFace face in LevelHideFace.Of(w.Host.Engine, w.Design, minimumWidth: 0f))
        {
            var outward = new Vector3(face.Center.X, 0f, face.Center.Z);
            outward = outward.LengthSquared() > 0.01f ? Vector3.Normalize(outward) : Vector3.UnitZ;
            foreach (Vector2 stick in new[] { new Vector2(0f, 1f), new Vector2(1f, 0f), new Vector2(-1f, 0f) })
            {
                w.StandAt(face.Stand, face.FacingYaw);
                w.Climb.StartClimbing();
                Assert.True(w.Climb.IsClimbing, $"{face}: could not climb it");
                w.Frames(stick.Y > 0f ? 200 : 400, stick);
                if (w.Climb.IsClimbing)
                    w.Escape();
                Assert.False(w.Climb.IsClimbing);
                Assert.True(w.Inside, $"{face}, stick {stick}: let go outside at {w.Position}");
                w.WalkOut(outward, 150);
            }
        }
    }
}
