using Camo.Engine.Core;
using Camo.Engine.Diagnostics;
using Camo.Engine.Rendering;
using Camo.Engine.Timing;

namespace Camo.Engine.Animation;

/// <summary>
/// The engine's animation work for one frame: the animators write their bones (step 9 of <see cref="GameEngine.RunFrame"/>), and after the
/// after-animation steps every skinned renderer is skinned once (step 11). Both run over switched-on components of the loaded
/// scenes in hierarchy order; the lists are gathered again only after a structural change.
/// </summary>
internal sealed class AnimationPass
{
    private readonly GameTime time;
    private readonly Log log;
    private readonly LifecycleRunner lifecycle;
    private readonly List<HumanoidAnimator> animators = new();
    private readonly List<SkinnedMeshRenderer> skinned = new();
    private IReadOnlyList<Component>? gatheredFrom;

    public AnimationPass(GameTime time, Log log, LifecycleRunner lifecycle)
    {
        this.time = time;
        this.log = log;
        this.lifecycle = lifecycle;
    }

    public void Evaluate()
    {
        Gather();
        float delta = time.DeltaTime;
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
        log.Error($"{c.GetType().Name} on '{c.SceneObject.Name}' failed: {e}");

    private void Gather()
    {
        // The calling order is a new list after every change of structure, so the same list means nothing changed.
        IReadOnlyList<Component> order = lifecycle.Ordered;
        if (ReferenceEquals(order, gatheredFrom))
            return;
        animators.Clear();
        skinned.Clear();
        foreach (Component c in order)
        {
            if (c is HumanoidAnimator a)
                animators.Add(a);
            else if (c is SkinnedMeshRenderer r)
                skinned.Add(r);
        }
        gatheredFrom = order;
    }
}
