using Camo.Services.Scripting;

namespace Camo.Services.Core;

/// <summary>
/// Stand-in for the engine vendor's online-services core. <see cref="InitializeAsync"/> succeeds, fails with a
/// <see cref="ServicesCoreException"/>, or never finishes. The task completes on the services' scheduler, so an
/// awaiting caller resumes there and hands over to its main loop itself.
/// </summary>
public sealed class OnlineServicesCore
{
    internal const string Name = "core";

    private readonly ServiceContext context;
    private readonly object gate = new();

    internal OnlineServicesCore(ServiceContext context)
    {
        this.context = context;
    }

    public ServicesCoreState State { get; private set; }

    /// <summary>The environment of the last start.</summary>
    public string EnvironmentName { get; private set; } = "";

    /// <summary>Called by the game's services starter, once per start.</summary>
    public Task InitializeAsync(ServicesCoreOptions options)
    {
        context.Journal.Call(Name, nameof(InitializeAsync), options.EnvironmentName);
        var completion = new TaskCompletionSource();
        lock (gate)
        {
            State = ServicesCoreState.Initializing;
            EnvironmentName = options.EnvironmentName;
        }
        CoreInitScript script = context.Behaviour.CoreInitialization();
        if (script.Kind == CoreInitScriptKind.Never)
            return completion.Task;
        context.Later(script.Delay, () =>
        {
            bool succeeded = script.Kind == CoreInitScriptKind.Succeed;
            lock (gate)
                State = succeeded ? ServicesCoreState.Initialized : ServicesCoreState.Failed;
            context.Journal.Event(Name, "InitializeCompleted", succeeded ? "success" : script.Message);
            if (succeeded)
                completion.SetResult();
            else
                completion.SetException(new ServicesCoreException(script.Message));
        });
        return completion.Task;
    }
}
