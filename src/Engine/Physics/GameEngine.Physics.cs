using Camo.Engine.Physics;

namespace Camo.Engine.Core;

/// <summary>The engine's physics world, made once with the engine.</summary>
public sealed partial class GameEngine
{
    /// <summary>Colliders and physics queries of this run; components reach it as <c>Engine.Physics</c>.</summary>
    public PhysicsWorld Physics { get; private set; } = null!;

    partial void InitPhysics() => Physics = new PhysicsWorld(this);
}
