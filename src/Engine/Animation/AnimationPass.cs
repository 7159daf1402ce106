using Camo.Engine.Core;
using Camo.Engine.Rendering;

namespace Camo.Engine.Animation;

/// <summary>
/// The engine's animation work for one frame: the animators write their bones (frame phase 8), and after the
/// after-animation steps every skinned renderer is skinned once. Both run over switched-on components of the loaded
/// scenes in hierarchy order; the lists are gathered again only after a structural change.
/// </summary>
internal sealed class AnimationPass
{
    private readonly GameEngine engine;
    private readonly List<HumanoidAnimator> animators = new();
    private readonly List<SkinnedMeshRenderer> skinned = new();
    private int gatheredVersion = -1;

    public AnimationPass(GameEngine engine)
    {
        this.engine = engine;
    }

    public void Evaluate()
    {
        Gather();
        float delta = engine.Time.DeltaTime;
        foreach (HumanoidAnimator a in animators)
        {
            if (!a.Created || !a.IsActiveAndEnabled)
                continue;
            try
            {
                a.Evaluate(delta);
            }
            catch (Exception e)
            {
                Report(a, e);
            }
        }
    }

    public void Skin()
    {
        Gather();
        foreach (SkinnedMeshRenderer r in skinned)
        {
            if (!r.Created || !r.IsActiveAndEnabled)
                continue;
            try
            {
                r.UpdateSkinnedResult();
            }
            catch (Exception e)
            {
                Report(r, e);
            }
        }
    }

    // One broken character must not stop the others, nor the frame.
    private void Report(Component c, Exception e) =>
        engine.Log.Error($"{c.GetType().Name} on '{c.SceneObject.Name}' failed: {e}");

    private void Gather()
    {
        if (gatheredVersion == engine.StructureVersion)
            return;
        animators.Clear();
        skinned.Clear();
        foreach (Component c in engine.Lifecycle.Ordered)
        {
            if (c is HumanoidAnimator a)
                animators.Add(a);
            else if (c is SkinnedMeshRenderer r)
                skinned.Add(r);
        }
        gatheredVersion = engine.StructureVersion;
    }
}
