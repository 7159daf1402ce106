using Camo.Engine.Core;
using Camo.Services;

namespace Camo.Game.AdsScript;

/// <summary>
/// Starts the phone's main-thread supervisor before its first frame and keeps its object across scene loads. It
/// keeps no handle: every call names the supervisor's class afresh. Each one in a scene starts it again.
/// </summary>
public sealed class PreemptANRs : Component
{
    private const string SupervisorClass = "ANRSupervisor";

    protected override void OnBeforeFirstFrame()
    {
        Engine.KeepAcrossLoads(SceneObject);
        Call("create");
        Call("start");
    }

    /// <summary>Starts the supervisor and asks it to stall the main thread once. Bound to a debug control in the
    /// scene.</summary>
    public void OnTestButtonClicked()
    {
        Call("start");
        Call("generateANROnMainThreadTEST");
    }

    private static void Call(string operation) => StandInServices.Current.Supervisor.CallStatic(SupervisorClass, operation);
}
