using System.Numerics;
using Camo.Engine.Animation;
using Camo.Engine.Diagnostics;
using Camo.Engine.Mathematics;
using Camo.Engine.Rendering;
using Camo.Engine.UI;
using Camo.Game.Content.Character;
using Camo.Game.Gameplay;

namespace Camo.Game.Content.Poses;

/// <summary>
/// Pictures of the wheel's poses: the character's own skeleton, posed exactly as the slot will pose it and drawn as a
/// stick figure seen from the front and a little to the side, so each option shows what it does.
/// </summary>
public static class PosePictures
{
    private const int TextureSize = 128;
    private const float LimbThickness = 9f;
    private const float HeadRadius = 12f;
    private const float ViewYawDegrees = 25f;
    private const float Margin = 14f;

    private static readonly (HumanoidBone From, HumanoidBone To)[] Limbs =
    [
        (HumanoidBone.Hips, HumanoidBone.Spine), (HumanoidBone.Spine, HumanoidBone.Chest), (HumanoidBone.Chest, HumanoidBone.Neck),
        (HumanoidBone.Neck, HumanoidBone.Head),
        (HumanoidBone.LeftShoulder, HumanoidBone.RightShoulder),
        (HumanoidBone.LeftShoulder, HumanoidBone.LeftUpperArm), (HumanoidBone.LeftUpperArm, HumanoidBone.LeftLowerArm), (HumanoidBone.LeftLowerArm, HumanoidBone.LeftHand),
        (HumanoidBone.RightShoulder, HumanoidBone.RightUpperArm), (HumanoidBone.RightUpperArm, HumanoidBone.RightLowerArm), (HumanoidBone.RightLowerArm, HumanoidBone.RightHand),
        (HumanoidBone.LeftUpperLeg, HumanoidBone.RightUpperLeg),
        (HumanoidBone.LeftUpperLeg, HumanoidBone.LeftLowerLeg), (HumanoidBone.LeftLowerLeg, HumanoidBone.LeftFoot),
        (HumanoidBone.RightUpperLeg, HumanoidBone.RightLowerLeg), (HumanoidBone.RightLowerLeg, HumanoidBone.RightFoot),
    ];

    /// <summary>The picture of slot <paramref name="poseIndex"/>: the slot's asset when it has one, else the built-in pose. The pose wheel's builder.</summary>
    public static Sprite For(int poseIndex, IReadOnlyList<PosePreset?> slots)
    {
        PosePreset? preset = poseIndex >= 0 && poseIndex < slots.Count ? slots[poseIndex] : null;
        Dictionary<HumanoidBone, Vector2> joints = Project(LocalRotations(poseIndex, preset));
        return Draw(joints, $"Pose Picture {(poseIndex + 1).ToText()}");
    }

    // Mirrors the wheel: an asset's rotations are absolute, a built-in turn is taken after the rest rotation.
    private static Dictionary<HumanoidBone, Quaternion> LocalRotations(int poseIndex, PosePreset? preset)
    {
        var local = new Dictionary<HumanoidBone, Quaternion>();
        foreach ((HumanoidBone bone, _, _) in CharacterSkeleton.Layout)
            local[bone] = CharacterSkeleton.RestRotation(bone);
        if (preset?.bones is not null)
        {
            foreach (PoseBoneRotation entry in preset.bones)
            {
                if (local.ContainsKey(entry.bone))
                    local[entry.bone] = entry.localRotation;
            }
            return local;
        }
        foreach ((HumanoidBone bone, Vector3 euler) in PoseHideSystem.BuiltInPose(poseIndex))
            local[bone] = local[bone] * Rotation.Euler(euler);
        return local;
    }

    // Forward kinematics over the skeleton's layout (parents come first), then a turned front view in picture space.
    private static Dictionary<HumanoidBone, Vector2> Project(Dictionary<HumanoidBone, Quaternion> local)
    {
        var world = new Dictionary<HumanoidBone, Quaternion>();
        var position = new Dictionary<HumanoidBone, Vector3>();
        foreach ((HumanoidBone bone, HumanoidBone? parent, Vector3 joint) in CharacterSkeleton.Layout)
        {
            if (parent is null)
            {
                world[bone] = local[bone];
                position[bone] = joint;
                continue;
            }
            HumanoidBone p = parent.Value;
            world[bone] = world[p] * local[bone];
            position[bone] = position[p] + Rotation.Rotate(world[p], CharacterSkeleton.RestLocalPosition(bone));
        }
        // Seen from in front of the character: its right hand (+X) is on the viewer's left.
        Quaternion view = Rotation.Euler(0f, ViewYawDegrees, 0f);
        var flat = new Dictionary<HumanoidBone, Vector2>();
        foreach ((HumanoidBone bone, Vector3 p) in position)
        {
            Vector3 v = Rotation.Rotate(view, p);
            flat[bone] = new Vector2(-v.X, v.Y);
        }
        return flat;
    }

    private static Sprite Draw(Dictionary<HumanoidBone, Vector2> joints, string name)
    {
        // Fit the figure, head included, into the texture with a margin, keeping its proportions.
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (Vector2 p in joints.Values)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        float span = MathF.Max(max.X - min.X, max.Y - min.Y);
        float scale = (TextureSize - 2f * Margin - HeadRadius) / MathF.Max(span, 0.01f);
        Vector2 centre = (min + max) * 0.5f;
        Vector2 ToTexel(Vector2 p) => (p - centre) * scale + new Vector2(TextureSize * 0.5f, TextureSize * 0.5f - HeadRadius * 0.5f);

        var segments = Limbs.Select(l => (A: ToTexel(joints[l.From]), B: ToTexel(joints[l.To]))).ToArray();
        Vector2 head = ToTexel(joints[HumanoidBone.Head]) + new Vector2(0f, HeadRadius * 0.6f);

        var pixels = new Color32[TextureSize * TextureSize];
        for (int y = 0; y < TextureSize; y++)
        {
            for (int x = 0; x < TextureSize; x++)
            {
                var q = new Vector2(x + 0.5f, y + 0.5f);
                float d = Vector2.Distance(q, head) - HeadRadius;
                foreach ((Vector2 a, Vector2 b) in segments)
                    d = MathF.Min(d, SegmentDistance(q, a, b) - LimbThickness * 0.5f);
                float cover = Math.Clamp(0.5f - d, 0f, 1f);
                pixels[y * TextureSize + x] = Color32.FromColor(Color.White.WithAlpha(cover));
            }
        }
        var texture = new Texture2D(TextureSize, TextureSize, TextureFormat.Rgba32, mipmaps: false, name: name)
        {
            WrapMode = TextureWrap.Clamp,
            FilterMode = TextureFilter.Bilinear,
        };
        texture.SetPixels32(pixels);
        texture.Apply(updateMipmaps: false);
        return new Sprite(texture, name);
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float t = ab.LengthSquared() < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
