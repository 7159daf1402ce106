using Camo.Engine.Tweening;

namespace Camo.Engine.Core;

public sealed partial class GameEngine
{
    /// <summary>The tweening facility; components make, loop and kill their tweens through it.</summary>
    public TweenFacility Tweens { get; private set; } = null!;

    partial void InitTweening() => Tweens = new TweenFacility(this);

    partial void AdvanceTweens() => Tweens.Advance();
}
