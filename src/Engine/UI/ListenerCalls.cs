using Camo.Engine.Core;

namespace Camo.Engine.UI;

/// <summary>Runs one listener; a failing listener is logged through the owning control and the others still run.</summary>
internal static class ListenerCalls
{
    public static void Run(Component? owner, string eventName, Action call)
    {
        if (owner is null || owner.SceneObject is null)
        {
            call();
            return;
        }
        try
        {
            call();
        }
        catch (Exception e)
        {
            owner.Engine.Log.Error($"A listener of {eventName} on '{owner.SceneObject.Name}' failed: {e}");
        }
    }
}
