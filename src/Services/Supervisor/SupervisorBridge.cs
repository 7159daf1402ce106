namespace Camo.Services.Supervisor;

/// <summary>
/// Stand-in for the bridge to the phone's main-thread supervisor ("ANRSupervisor"). The desktop has no such
/// supervisor: every call is recorded and returns at once, the test entry included.
/// </summary>
public sealed class SupervisorBridge
{
    internal const string Name = "supervisor";

    private readonly ServiceContext context;
    private readonly object gate = new();
    private readonly List<SupervisorCall> calls = new();

    internal SupervisorBridge(ServiceContext context)
    {
        this.context = context;
    }

    /// <summary>Every call made, oldest first.</summary>
    public IReadOnlyList<SupervisorCall> Calls
    {
        get
        {
            lock (gate)
                return calls.ToArray();
        }
    }

    /// <summary>A static operation without arguments of a class on the phone's side, by name ("create",
    /// "start", "generateANROnMainThreadTEST"); called by the game's supervisor starter.</summary>
    public void CallStatic(string className, string methodName)
    {
        context.Journal.Call(Name, nameof(CallStatic), $"{className}, {methodName}");
        lock (gate)
        {
            calls.Add(new SupervisorCall(className, methodName));
            context.KeepLatest(calls);
        }
    }
}
