/*
 * Builds a small headless scene for the pose tests and steps it until it is ready to use. The
 * constructor lays a floor, assembles the player with its capsule, character, mover and pose
 * system, then hands the pose system its wheel, label and highlights. Tests drive the pose system
 * and the mover directly, step the host, and read bones and UI state back through the properties
 * and helpers here.
 */
using System.Numerics;
using Camo.Engine;
using Camo.Engine.Animation;
using Camo.Engine.Core;
using Camo.Engine.Hosting;
using Camo.Engine.Physics;
using Camo.Engine.UI;
using Camo.Game.Content.Character;
using Camo.Game.Gameplay;

namespace Camo.Tests.Game.Gameplay.Poses;

/// <summary>The real character on a floor with its mover and the pose wheel, a wheel object, a status text and six highlights; no painter.</summary>
internal sealed class PoseFixture
{
    /// <summary>
    /// With null presets the pose system keeps its own array; otherwise the given array is
    /// assigned, and it may be short or hold null entries.
    /// </summary>
    public PoseFixture(PosePreset?[]? presets = null)
    {
        Host = HeadlessHost.ForScene(scene =>
        {
            SceneObject floor = scene.CreateObject("Floor");
            // The box is 1 high and centred at -0.5, so its top lies at y = 0, where the player
            // stands.
            floor.Transform.Position = new Vector3(0, -0.5f, 0);
            floor.AddComponent<BoxCollider>().Size = new Vector3(50, 1, 50);

            SceneObject player = scene.CreateObject("Player");
            player.Tag = GameEngine.PlayerTag;
            CharacterController capsule = player.AddComponent<CharacterController>();
            capsule.Height = 1.8f;
            capsule.Radius = 0.3f;
            // Half of the 1.8 height, which puts the capsule's lowest point at the player's
            // origin.
            capsule.Center = new Vector3(0, 0.9f, 0);
            Animator = CharacterFactory.Build(scene, player).Animator;
            Mover = player.AddComponent<ThirdPersonController>();
            Poses = player.AddComponent<PoseHideSystem>();

            Canvas canvas = UiFactory.CreateCanvas(scene, "Canvas");
            Wheel = UiFactory.CreateElement(canvas.SceneObject, "Wheel", new Vector2(400, 400));
            Status = UiFactory.CreateText(Wheel, "Status", "", 20, new Vector2(300, 40));
            for (int k = 0; k < Highlights.Length; k++)
                Highlights[k] = UiFactory.CreateImage(Wheel, $"Highlight {k}", new Vector2(50, 50));
            // The references are set before the first step, so the pose system has its UI when it
            // begins to run.
            Poses.wheelRoot = Wheel;
            Poses.statusLabel = Status;
            Poses.poseHighlights = Highlights;
            if (presets is not null)
                Poses.posePresets = presets;
        });
        Host.Step(2);
    }

    public HeadlessHost Host { get; }

    /// <summary>
    /// Assigned inside the scene callback, where the compiler cannot follow it, hence the null!
    /// initialiser here and below.
    /// </summary>
    public HumanoidAnimator Animator { get; private set; } = null!;

    public ThirdPersonController Mover { get; private set; } = null!;

    public PoseHideSystem Poses { get; private set; } = null!;

    public SceneObject Wheel { get; private set; } = null!;

    public Text Status { get; private set; } = null!;

    public Image?[] Highlights { get; } = new Image?[6];

    public Quaternion Local(HumanoidBone bone) => Animator.BoneTransform(bone)!.LocalRotation;

    /// <summary>
    /// Gives the zero-based slots of the enabled highlights in ascending order, so a single held
    /// pose 5 reads as [5] and no pose as an empty array.
    /// </summary>
    public int[] LitHighlights() => Enumerable.Range(0, 6).Where(k => Highlights[k]!.Enabled).ToArray();

    /// <summary>The bones the wheel resets and poses.</summary>
    public static readonly HumanoidBone[] TwelveBones =
    [
        HumanoidBone.Hips, HumanoidBone.Spine, HumanoidBone.Chest, HumanoidBone.Head,
        HumanoidBone.LeftUpperArm, HumanoidBone.LeftLowerArm, HumanoidBone.RightUpperArm, HumanoidBone.RightLowerArm,
        HumanoidBone.LeftUpperLeg, HumanoidBone.LeftLowerLeg, HumanoidBone.RightUpperLeg, HumanoidBone.RightLowerLeg,
    ];

    /// <summary>
    /// A quaternion and its negation are the same rotation, so the absolute dot product is
    /// compared. The limit of 0.99999 allows a difference of about half a degree.
    /// </summary>
    public static void AssertSameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(expected), Quaternion.Normalize(actual))) > 0.99999f,
            $"expected {expected}, got {actual}");
}
