using System.Numerics;
using Camo.Engine.Animation;
using Camo.Engine.Core;
using Camo.Engine.Diagnostics;
using Camo.Engine.Liveness;
using Camo.Engine.Mathematics;
using Camo.Engine.UI;

namespace Camo.Game.Gameplay;

/// <summary>
/// The wheel of six poses on the player. A chosen pose is put on the character's humanoid bones, from the slot's pose
/// asset when it has one or else from a built-in table of turns, and put on again after the animation every frame
/// until it is cleared, so the frozen animation can never pull the body out of it. Choosing a pose starts pose
/// painting; while the character hangs on a hide surface the wheel offers the same poses as wall poses, unpainted.
/// </summary>
public sealed class PoseHideSystem : Component
{
    /// <summary>How many poses the wheel offers.</summary>
    public const int PoseCount = 6;

    public const string OpenStatus = "Select a pose, or press X to hide/cancel.";
    public const string OpenWallStatus = "Select a wall pose, or press X to cancel.";
    public const string SelectedStatus = "Pose {0} selected. Paint now.";
    public const string SelectedWallStatus = "Wall pose {0} selected.";

    // The built-in poses: turns in degrees away from each bone's start rotation, in the bone's own frame; bones not
    // named keep their start rotation.
    private static readonly BuiltInTurn[][] BuiltInPoses =
    [
        [
            new(HumanoidBone.LeftUpperArm, 0f, 0f, 72f), new(HumanoidBone.RightUpperArm, 0f, 0f, -72f),
            new(HumanoidBone.LeftLowerArm, 0f, 0f, 18f), new(HumanoidBone.RightLowerArm, 0f, 0f, -18f),
        ],
        [
            new(HumanoidBone.Spine, 0f, 0f, -24f), new(HumanoidBone.Head, 0f, 0f, 16f),
            new(HumanoidBone.LeftUpperArm, 0f, 0f, 95f), new(HumanoidBone.RightUpperArm, 0f, 0f, -35f),
        ],
        [
            new(HumanoidBone.Hips, 0f, 0f, 90f), new(HumanoidBone.Spine, 0f, 0f, 15f),
            new(HumanoidBone.LeftUpperArm, 0f, 0f, 80f), new(HumanoidBone.RightUpperArm, 0f, 0f, -80f),
        ],
        [
            new(HumanoidBone.Spine, 28f, 0f, 0f),
            new(HumanoidBone.LeftUpperLeg, -52f, 0f, 0f), new(HumanoidBone.RightUpperLeg, -52f, 0f, 0f),
            new(HumanoidBone.LeftLowerLeg, 62f, 0f, 0f), new(HumanoidBone.RightLowerLeg, 62f, 0f, 0f),
        ],
        [
            new(HumanoidBone.LeftUpperArm, -25f, 0f, 105f), new(HumanoidBone.RightUpperArm, -25f, 0f, -105f),
            new(HumanoidBone.LeftLowerArm, -20f, 0f, 22f), new(HumanoidBone.RightLowerArm, -20f, 0f, -22f),
        ],
        [
            new(HumanoidBone.Spine, 0f, 0f, 35f), new(HumanoidBone.LeftUpperArm, 0f, 0f, 25f),
            new(HumanoidBone.RightUpperArm, 0f, 0f, -100f), new(HumanoidBone.RightLowerArm, 0f, 0f, -30f),
        ],
    ];

    // Scene-set
    internal ThirdPersonController? controller;
    internal CharacterBrushPainter? painter;
    internal SceneObject? wheelRoot;
    internal Text? statusLabel;
    internal Image?[]? poseHighlights = new Image?[PoseCount];
    internal PosePreset?[]? posePresets = new PosePreset?[PoseCount];
    internal PosePreset? surfaceHidePosePreset;

    // Run-time; the animator may be set by the scene when the body sits on another object.
    internal HumanoidAnimator? animator;
    private bool wheelOpen;
    private bool poseActive;
    private bool surfaceMode;
    private int selectedPose = -1;

    private Transform? hips, spine, chest, head;
    private Transform? leftUpperArm, leftLowerArm, rightUpperArm, rightLowerArm;
    private Transform? leftUpperLeg, leftLowerLeg, rightUpperLeg, rightLowerLeg;

    private Quaternion hipsStart, spineStart, chestStart, headStart;
    private Quaternion leftUpperArmStart, leftLowerArmStart, rightUpperArmStart, rightLowerArmStart;
    private Quaternion leftUpperLegStart, leftLowerLegStart, rightUpperLegStart, rightLowerLegStart;

    /// <summary>The wheel is shown. The instructions and tests read it.</summary>
    public bool IsWheelOpen => wheelOpen;

    /// <summary>A pose is held and put on again every frame.</summary>
    public bool IsPoseActive => poseActive;

    /// <summary>Wall-pose mode: the character hangs on a hide surface.</summary>
    public bool IsSurfaceMode => surfaceMode;

    /// <summary>Index 0..5 of the held pose, or -1.</summary>
    public int SelectedPose => selectedPose;

    protected override void OnCreated()
    {
        if (!Live.Exists(controller))
            controller = GetComponent<ThirdPersonController>();
        if (!Live.Exists(painter))
            painter = ResolvePainter();
        if (!Live.Exists(animator))
            animator = GetComponent<HumanoidAnimator>();
        CacheBones();
        SetWheel(false);
    }

    // The held pose wins over whatever the animation wrote this frame.
    protected override void OnAfterAnimation()
    {
        if (poseActive)
            ApplyPose(selectedPose, false);
    }

    /// <summary>Opens the wheel, or closes it keeping any held pose. The "Pose" button and the wheel's "X".</summary>
    public void ToggleWheel()
    {
        if (wheelOpen)
        {
            HideWheelOnly();
            return;
        }
        SetWheel(true);
        if (Live.Exists(controller))
            controller.SetPosing(true);
        SetStatus(surfaceMode ? OpenWallStatus : OpenStatus);
    }

    /// <summary>Holds pose <paramref name="poseIndex"/> (clamped to 0..5) and, off the wall, starts pose painting. <see cref="SelectPose1"/> to <see cref="SelectPose6"/>.</summary>
    public void SelectPose(int poseIndex)
    {
        poseActive = true;
        selectedPose = Math.Clamp(poseIndex, 0, PoseCount - 1);
        ApplyPose(selectedPose, false);
        SetWheel(false);
        if (Live.Exists(painter) && !surfaceMode)
            painter.EnterPosePainting();
        UpdateHighlights();
        string n = (selectedPose + 1).ToText();
        SetStatus(string.Format(surfaceMode ? SelectedWallStatus : SelectedStatus, n));
    }

    /// <summary>The wheel's "Pose Option 1" button.</summary>
    public void SelectPose1() => SelectPose(0);

    /// <summary>The wheel's "Pose Option 2" button.</summary>
    public void SelectPose2() => SelectPose(1);

    /// <summary>The wheel's "Pose Option 3" button.</summary>
    public void SelectPose3() => SelectPose(2);

    /// <summary>The wheel's "Pose Option 4" button.</summary>
    public void SelectPose4() => SelectPose(3);

    /// <summary>The wheel's "Pose Option 5" button.</summary>
    public void SelectPose5() => SelectPose(4);

    /// <summary>The wheel's "Pose Option 6" button.</summary>
    public void SelectPose6() => SelectPose(5);

    /// <summary>Lets go of the pose, leaves wall-pose mode and ends pose painting. The painter's end of pose mode.</summary>
    public void HideAndReset()
    {
        poseActive = false;
        surfaceMode = false;
        selectedPose = -1;
        ResetPose();
        SetWheel(false);
        if (Live.Exists(painter))
            painter.ExitPosePainting();
        else if (Live.Exists(controller))
            controller.SetPosing(false);
        UpdateHighlights();
    }

    /// <summary>Enters wall-pose mode with no pose held. The hide-surface controller, when the character attaches.</summary>
    public void EnterSurfaceHidePose()
    {
        poseActive = false;
        surfaceMode = true;
        selectedPose = -1;
        ResetPose();
        SetWheel(false);
        UpdateHighlights();
        if (Live.Exists(controller))
            controller.SetPosing(false);
    }

    /// <summary>Leaves wall-pose mode and any wall pose; posing is left as it is. The hide-surface controller, when the character detaches.</summary>
    public void ExitSurfaceHidePose()
    {
        poseActive = false;
        surfaceMode = false;
        selectedPose = -1;
        ResetPose();
        SetWheel(false);
        UpdateHighlights();
    }

    private CharacterBrushPainter? ResolvePainter()
    {
        CharacterBrushPainter? own = GetComponent<CharacterBrushPainter>();
        if (own is not null)
            return own;
        CharacterBrushPainter? movers = Live.Exists(controller) ? controller.GetComponent<CharacterBrushPainter>() : null;
        if (movers is not null)
            return movers;
        List<CharacterBrushPainter> all = Engine.FindAll<CharacterBrushPainter>(includeInactive: true).ToList();
        return all.FirstOrDefault(p => p.SceneObject.ActiveInHierarchy) ?? all.FirstOrDefault();
    }

    private void CacheBones()
    {
        if (!Live.Exists(animator) || !animator.IsHumanoid)
            return;
        hips = animator.BoneTransform(HumanoidBone.Hips);
        spine = animator.BoneTransform(HumanoidBone.Spine);
        chest = animator.BoneTransform(HumanoidBone.Chest);
        head = animator.BoneTransform(HumanoidBone.Head);
        leftUpperArm = animator.BoneTransform(HumanoidBone.LeftUpperArm);
        leftLowerArm = animator.BoneTransform(HumanoidBone.LeftLowerArm);
        rightUpperArm = animator.BoneTransform(HumanoidBone.RightUpperArm);
        rightLowerArm = animator.BoneTransform(HumanoidBone.RightLowerArm);
        leftUpperLeg = animator.BoneTransform(HumanoidBone.LeftUpperLeg);
        leftLowerLeg = animator.BoneTransform(HumanoidBone.LeftLowerLeg);
        rightUpperLeg = animator.BoneTransform(HumanoidBone.RightUpperLeg);
        rightLowerLeg = animator.BoneTransform(HumanoidBone.RightLowerLeg);

        hipsStart = Local(hips);
        spineStart = Local(spine);
        chestStart = Local(chest);
        headStart = Local(head);
        leftUpperArmStart = Local(leftUpperArm);
        leftLowerArmStart = Local(leftLowerArm);
        rightUpperArmStart = Local(rightUpperArm);
        rightLowerArmStart = Local(rightLowerArm);
        leftUpperLegStart = Local(leftUpperLeg);
        leftLowerLegStart = Local(leftLowerLeg);
        rightUpperLegStart = Local(rightUpperLeg);
        rightLowerLegStart = Local(rightLowerLeg);
    }

    private void SetWheel(bool open)
    {
        wheelOpen = open;
        if (Live.Exists(wheelRoot))
            wheelRoot.SetActive(open);
    }

    private void HideWheelOnly()
    {
        SetWheel(false);
        if (!poseActive && Live.Exists(controller))
            controller.SetPosing(false);
    }

    private void ApplyPose(int poseIndex, bool surfaceHide)
    {
        ResetPose();
        PosePreset? preset = surfaceHide && surfaceHidePosePreset is not null
            ? surfaceHidePosePreset
            : poseIndex >= 0 && posePresets is not null && poseIndex < posePresets.Length ? posePresets[poseIndex] : null;
        if (ApplyPreset(preset))
            return;
        if (poseIndex < 0 || poseIndex >= BuiltInPoses.Length)
            return;
        foreach (BuiltInTurn turn in BuiltInPoses[poseIndex])
            Rotate(BoneOf(turn.Bone), StartOf(turn.Bone), turn.X, turn.Y, turn.Z);
    }

    // An empty asset still counts as applied: the slot then holds the start pose, not the built-in one.
    private bool ApplyPreset(PosePreset? preset)
    {
        if (preset?.bones is null || !Live.Exists(animator) || !animator.IsHumanoid)
            return false;
        foreach (PoseBoneRotation entry in preset.bones)
            SetLocal(animator.BoneTransform(entry.bone), entry.localRotation);
        return true;
    }

    private void ResetPose()
    {
        SetLocal(hips, hipsStart);
        SetLocal(spine, spineStart);
        SetLocal(chest, chestStart);
        SetLocal(head, headStart);
        SetLocal(leftUpperArm, leftUpperArmStart);
        SetLocal(leftLowerArm, leftLowerArmStart);
        SetLocal(rightUpperArm, rightUpperArmStart);
        SetLocal(rightLowerArm, rightLowerArmStart);
        SetLocal(leftUpperLeg, leftUpperLegStart);
        SetLocal(leftLowerLeg, leftLowerLegStart);
        SetLocal(rightUpperLeg, rightUpperLegStart);
        SetLocal(rightLowerLeg, rightLowerLegStart);
    }

    private void UpdateHighlights()
    {
        if (poseHighlights is null)
            return;
        for (int k = 0; k < poseHighlights.Length; k++)
        {
            if (Live.Exists(poseHighlights[k]))
                poseHighlights[k]!.Enabled = k == selectedPose;
        }
    }

    private void SetStatus(string message)
    {
        if (Live.Exists(statusLabel))
            statusLabel.Content = message;
    }

    /// <summary>The turns of built-in pose <paramref name="poseIndex"/> (0..5), as (bone, x, y, z) in degrees. The wheel's pose pictures.</summary>
    public static IReadOnlyList<(HumanoidBone Bone, Vector3 Euler)> BuiltInPose(int poseIndex) =>
        poseIndex >= 0 && poseIndex < BuiltInPoses.Length
            ? BuiltInPoses[poseIndex].Select(t => (t.Bone, new Vector3(t.X, t.Y, t.Z))).ToArray()
            : [];

    private Transform? BoneOf(HumanoidBone bone) => bone switch
    {
        HumanoidBone.Hips => hips,
        HumanoidBone.Spine => spine,
        HumanoidBone.Chest => chest,
        HumanoidBone.Head => head,
        HumanoidBone.LeftUpperArm => leftUpperArm,
        HumanoidBone.LeftLowerArm => leftLowerArm,
        HumanoidBone.RightUpperArm => rightUpperArm,
        HumanoidBone.RightLowerArm => rightLowerArm,
        HumanoidBone.LeftUpperLeg => leftUpperLeg,
        HumanoidBone.LeftLowerLeg => leftLowerLeg,
        HumanoidBone.RightUpperLeg => rightUpperLeg,
        HumanoidBone.RightLowerLeg => rightLowerLeg,
        _ => null,
    };

    private Quaternion StartOf(HumanoidBone bone) => bone switch
    {
        HumanoidBone.Hips => hipsStart,
        HumanoidBone.Spine => spineStart,
        HumanoidBone.Chest => chestStart,
        HumanoidBone.Head => headStart,
        HumanoidBone.LeftUpperArm => leftUpperArmStart,
        HumanoidBone.LeftLowerArm => leftLowerArmStart,
        HumanoidBone.RightUpperArm => rightUpperArmStart,
        HumanoidBone.RightLowerArm => rightLowerArmStart,
        HumanoidBone.LeftUpperLeg => leftUpperLegStart,
        HumanoidBone.LeftLowerLeg => leftLowerLegStart,
        HumanoidBone.RightUpperLeg => rightUpperLegStart,
        HumanoidBone.RightLowerLeg => rightLowerLegStart,
        _ => Quaternion.Identity,
    };

    private static Quaternion Local(Transform? bone) => Live.Exists(bone?.SceneObject) ? bone.LocalRotation : Quaternion.Identity;

    private static void SetLocal(Transform? bone, Quaternion rotation)
    {
        if (Live.Exists(bone?.SceneObject))
            bone.LocalRotation = rotation;
    }

    // The turn is taken in the bone's own frame, so one table fits a rig whatever its rest orientation.
    private static void Rotate(Transform? bone, Quaternion start, float x, float y, float z)
    {
        if (Live.Exists(bone?.SceneObject))
            bone.LocalRotation = start * Rotation.Euler(x, y, z);
    }

    private readonly record struct BuiltInTurn(HumanoidBone Bone, float X, float Y, float Z);
}
