
namespace Camo.Engine.Liveness;

/// <summary>Anything that can be destroyed while references to it remain: scene objects, components, assets.</summary>
public interface ILiveObject
{
    /// <summary>True from the moment the object is destroyed (or marked for destruction).</summary>
    bool IsDestroyed { get; }
}
