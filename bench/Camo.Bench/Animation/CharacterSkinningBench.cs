using BenchmarkDotNet.Attributes;
using Camo.Engine.Animation;
using Camo.Engine.Geometry;
using Camo.Engine.Hosting;
using Camo.Engine.Mathematics;
using Camo.Engine.Rendering;
using Camo.Game.Content.Character;

namespace Camo.Bench.Animation;

/// <summary>
/// Skinning and baking the player's body once, as the frame's skinning pass and the painter's collider bake do.
/// A bone is nudged before each skin so that the pass cannot skip an unchanged pose. Goal: skin and bake together
/// at most 0.2 ms.
/// </summary>
[MemoryDiagnoser]
public class CharacterSkinningBench
{
    private HeadlessHost host = null!;
    private CharacterParts parts = null!;
    private readonly Mesh baked = new();
    private float angle;

    [GlobalSetup]
    public void Setup()
    {
        CharacterParts? built = null;
        host = HeadlessHost.ForScene(scene => built = CharacterFactory.Build(scene, scene.CreateObject("Player")));
        parts = built!;
        parts.Animator.SetParameter(CharacterClips.Run, true);
        host.Step(10, 0.02f);
    }

    private void Nudge()
    {
        angle = angle > 10f ? 0f : angle + 0.1f;
        parts.Animator.BoneTransform(HumanoidBone.Hips)!.LocalRotation = Rotation.Euler(0f, angle, 0f);
    }

    [Benchmark(Description = "skin the body")]
    public Mesh? SkinBody()
    {
        Nudge();
        parts.Body.UpdateSkinnedResult();
        return parts.Body.SkinnedResult;
    }

    [Benchmark(Description = "bake the body")]
    public Mesh BakeBody()
    {
        Nudge();
        parts.Body.BakeMesh(baked);
        return baked;
    }

    [Benchmark(Description = "skin and bake the body")]
    public Mesh SkinAndBakeBody()
    {
        // The paint-mode frame's order: the pass skins the new pose, the painter bakes it at the next frame step.
        Nudge();
        parts.Body.UpdateSkinnedResult();
        parts.Body.BakeMesh(baked);
        return baked;
    }

    [Benchmark(Description = "skin body and clothes")]
    public int SkinAll()
    {
        Nudge();
        parts.Body.UpdateSkinnedResult();
        foreach (SkinnedMeshRenderer piece in parts.Clothing.Values)
            piece.UpdateSkinnedResult();
        return parts.Body.SkinnedResult!.VertexCount;
    }

    [Benchmark(Description = "animate one frame")]
    public void AnimateFrame() => host.Step(1, 0.02f);
}
