using Camo.Engine.Core;

namespace Camo.Game.Scripts;

/// <summary>An editor helper's component left on some screens; it does nothing while the game runs.</summary>
public sealed class uGUITools : Component
{
}
