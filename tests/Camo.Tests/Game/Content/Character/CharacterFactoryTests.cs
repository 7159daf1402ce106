/*
 * Checks the character that CharacterFactory.Build assembles: the body mesh and its skin weights,
 * the skeleton's rest pose, the clothing renderers and the animator's choice of clip. Each test
 * builds its own headless host and character through the Build helper, so parameters set on one
 * test's animator don't carry over to another's. Tests of the rest pose read the parts straight
 * after the build. Tests of movement set animator parameters first, then step the host, and only
 * then read the state name, bone positions or skinned vertices.
 */
using System.Numerics;
using Camo.Engine.Animation;
using Camo.Engine.Core;
using Camo.Engine.Geometry;
using Camo.Engine.Hosting;
using Camo.Engine.Rendering;
using Camo.Game.Content.Character;

namespace Camo.Tests.Game.Content.Character;

public class CharacterFactoryTests
{
    private static (HeadlessHost Host, CharacterParts Parts) Build()
    {
        CharacterParts? parts = null;
        // The scene callback fills the captured local, so the null-forgiving return below relies
        // on ForScene having run it before returning.
        var host = HeadlessHost.ForScene(scene => parts = CharacterFactory.Build(scene, scene.CreateObject("Player")));
        return (host, parts!);
    }

    [Fact]
    public void BodyIsOnePaintableSkinnedMeshOfAboutOnePointEightMetres()
    {
        (HeadlessHost host, CharacterParts parts) = Build();
        SkinnedMeshRenderer body = parts.Body;
        Mesh mesh = body.SharedMesh!;
        Assert.Equal(CharacterFactory.BodyName, body.SceneObject.Name);
        Assert.Equal("Character", mesh.Name);
        Assert.InRange(mesh.VertexCount, 10_000, 20_000);
        Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
        Assert.Equal(mesh.VertexCount, mesh.Uv.Length);
        Assert.Equal(mesh.VertexCount, mesh.BoneWeights.Length);
        Assert.True(mesh.TrianglesValid());
        Assert.InRange(mesh.Bounds.Max.Y - mesh.Bounds.Min.Y, 1.75f, 1.85f);
        // The height above is measured on the mesh's own bounds; it is the height in the world
        // only while the scale is one.
        Assert.Equal(Vector3.One, body.Transform.LossyScale);
        Assert.Equal(CharacterFactory.DefaultSkinColor, body.SharedMaterial!.GetColor(ShaderLibrary.BaseColor));
        Assert.Equal(ShaderLibrary.CharacterSurfacePaint, body.SharedMaterial.Shader.Name);
        // Clothes are skinned renderers too, so the search is narrowed by name before asking for
        // exactly one.
        Assert.Single(host.Engine.FindAll<SkinnedMeshRenderer>(), r => r.SceneObject.Name == "Character");
    }

    [Fact]
    public void WeightsSumToOneAndJointsBlendTwoBones()
    {
        (_, CharacterParts parts) = Build();
        BoneWeight[] weights = parts.Body.SharedMesh!.BoneWeights;
        // The sum is compared to three decimals: 1.0004 passes, 1.0006 does not.
        foreach (BoneWeight w in weights)
            Assert.Equal(1f, w.Weight0 + w.Weight1 + w.Weight2 + w.Weight3, 3);
        // Around the knee the skin must hang on both leg bones, or it would crease sharply.
        int upper = Array.IndexOf(parts.Bones.ToArray(), parts.Animator.BoneTransform(HumanoidBone.LeftUpperLeg));
        // Weights name a bone by its index in parts.Bones, not by its HumanoidBone id, hence the
        // lookup.
        int lower = Array.IndexOf(parts.Bones.ToArray(), parts.Animator.BoneTransform(HumanoidBone.LeftLowerLeg));
        Vector3[] v = parts.Body.SharedMesh.Vertices;
        // Takes vertices between 0.47 and 0.53 high on the negative X side, the left leg. Weights
        // of 0.6 and 0.4 count as blended, 0.95 and 0.05 do not.
        int blended = Enumerable.Range(0, v.Length).Count(i => MathF.Abs(v[i].Y - 0.5f) < 0.03f && v[i].X < 0f && v[i].X > -0.2f
            && Weight(weights[i], upper) > 0.1f && Weight(weights[i], lower) > 0.1f);
        Assert.True(blended > 20, $"{blended} blended knee vertices");
    }

    /// <summary>
    /// A bone may sit in any of the four slots, so matches are added up: slots 7, 3, 7, 0 weighing
    /// 0.5, 0.3, 0.2, 0 give 0.7 for bone 7, and 0 for a bone not listed.
    /// </summary>
    private static float Weight(BoneWeight w, int bone) =>
        (w.Bone0 == bone ? w.Weight0 : 0f) + (w.Bone1 == bone ? w.Weight1 : 0f) + (w.Bone2 == bone ? w.Weight2 : 0f) + (w.Bone3 == bone ? w.Weight3 : 0f);

    [Fact]
    public void SkeletonOffersThePoseBonesByIdInATPose()
    {
        (_, CharacterParts parts) = Build();
        HumanoidAnimator animator = parts.Animator;
        Assert.True(animator.IsHumanoid);
        Assert.Same(animator.SceneObject, parts.Body.SceneObject.Transform.Parent!.SceneObject);
        foreach (int id in new[] { 0, 1, 2, 3, 4, 7, 8, 10, 13, 14, 15, 16, 5, 6, 9, 11, 12, 17, 18 })
        {
            Transform? bone = animator.BoneTransform((HumanoidBone)id);
            Assert.NotNull(bone);
            // Every bone stands unrotated in the character's frame but the hips, whose own frame points z up.
            Quaternion relative = Quaternion.Inverse(animator.Transform.Rotation) * bone.Rotation;
            // A turn of -90 degrees about X carries the local z axis (0, 0, 1) to (0, 1, 0), which
            // is up.
            Quaternion expected = id == (int)HumanoidBone.Hips ? Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f) : Quaternion.Identity;
            Assert.True(Camo.Engine.Mathematics.Rotation.Angle(expected, relative) < 0.01f, $"{(HumanoidBone)id} rests turned");
            Assert.True(bone.IsChildOf(animator.Transform));
        }
        Assert.Null(animator.BoneTransform(HumanoidBone.UpperChest));
        // T-pose: the hands level with the shoulders, far out to each side.
        Assert.Equal(animator.BoneTransform(HumanoidBone.LeftUpperArm)!.Position.Y, animator.BoneTransform(HumanoidBone.LeftHand)!.Position.Y, 3);
        Assert.True(animator.BoneTransform(HumanoidBone.RightHand)!.Position.X > 0.6f);
    }

    [Fact]
    public void FiveClothesAreTheirOwnRenderersOnTheSameSkeleton()
    {
        (_, CharacterParts parts) = Build();
        // The keys are sorted because a dictionary promises no order while GetValues is ascending;
        // a missing or extra piece fails alike.
        Assert.Equal(Enum.GetValues<ClothingPiece>(), parts.Clothing.Keys.OrderBy(k => k));
        foreach (SkinnedMeshRenderer piece in parts.Clothing.Values)
        {
            Assert.NotSame(parts.Body.SceneObject, piece.SceneObject);
            // Same bones in the same order, so an index in a garment's weights means the same
            // joint as in the body's.
            Assert.Equal(parts.Body.Bones, piece.Bones);
            Assert.Equal(piece.SharedMesh!.VertexCount, piece.SharedMesh.BoneWeights.Length);
            Assert.True(piece.SharedMaterial!.HasProperty(ShaderLibrary.BaseColor));
        }
        Assert.Equal(5, parts.Clothing.Values.Select(p => p.SceneObject).Distinct().Count());
    }

    /// <summary>
    /// The cases fix the precedence: air wins over run and crouch, crouch turns run into
    /// CrouchWalk, and sprint without run stays Idle.
    /// </summary>
    [Theory]
    [InlineData("", "Idle")]
    [InlineData("run", "Run")]
    [InlineData("run sprint", "Sprint")]
    [InlineData("sprint", "Idle")]
    [InlineData("crouch", "Crouch")]
    [InlineData("crouch run", "CrouchWalk")]
    [InlineData("air run crouch", "Air")]
    public void ParametersChooseTheClip(string parameters, string state)
    {
        (HeadlessHost host, CharacterParts parts) = Build();
        // Dropping empty entries makes the "" case set no parameter at all, rather than one with
        // an empty name.
        foreach (string p in parameters.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            parts.Animator.SetParameter(p, true);
        host.Step(2, 0.02f);
        Assert.Equal(state, parts.Animator.CurrentStateName);
    }

    [Fact]
    public void CrouchLowersTheBodyWithTheFeetOnTheFloor()
    {
        (HeadlessHost host, CharacterParts parts) = Build();
        host.Step(30, 0.02f);
        Transform head = parts.Animator.BoneTransform(HumanoidBone.Head)!;
        Transform foot = parts.Animator.BoneTransform(HumanoidBone.LeftFoot)!;
        // The height is copied out now, because head is a live transform that moves with the pose.
        float standing = head.Position.Y;
        parts.Animator.SetParameter("crouch", true);
        host.Step(30, 0.02f);
        Assert.True(standing - head.Position.Y > 0.4f, $"head from {standing} to {head.Position.Y}");
        Assert.InRange(foot.Position.Y, 0.05f, 0.12f);
        // The skinned body follows: its lowest point stays near the floor, its top comes down.
        Vector3[] posed = parts.Body.SkinnedResult!.Vertices;
        Assert.InRange(posed.Min(p => p.Y), -0.05f, 0.05f);
        // Against a standing height of at least 1.75, a top of at most 1.35 means the skin came
        // down by 0.4 or more, in step with the head bone.
        Assert.InRange(posed.Max(p => p.Y), 1.0f, 1.35f);
    }
}
