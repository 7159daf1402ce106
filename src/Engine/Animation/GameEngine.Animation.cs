using Camo.Engine.Animation;

namespace Camo.Engine.Core;

/// <summary>The engine's animation state: the pass that poses skeletons and skins meshes each frame.</summary>
public sealed partial class GameEngine
{
    internal AnimationPass Animation { get; private set; } = null!;

    partial void InitAnimation() => Animation = new AnimationPass(this);

    partial void EvaluateAnimation() => Animation.Evaluate();

    partial void UpdateSkinning() => Animation.Skin();
}
