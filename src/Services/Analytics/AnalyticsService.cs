namespace Camo.Services.Analytics;

/// <summary>
/// Stand-in for the analytics service: the dependency check, the collection switch, and events with and without
/// parameters. Called by the game's analytics handler and ad manager; it keeps the events it was given (the
/// program only the latest, as many as its journal keeps).
/// </summary>
public sealed class AnalyticsService
{
    internal const string Name = "analytics";

    private readonly ServiceContext context;
    private readonly object gate = new();
    private readonly List<AnalyticsEvent> events = new();

    internal AnalyticsService(ServiceContext context)
    {
        this.context = context;
    }

    public bool CollectionEnabled { get; private set; }

    /// <summary>Every event logged, oldest first, with whether collection was on at the time.</summary>
    public IReadOnlyList<AnalyticsEvent> Events
    {
        get
        {
            lock (gate)
                return events.ToArray();
        }
    }

    /// <summary>Checks, and would fix, what the service needs; the completion gets the status. As scripted, the
    /// start of the check can raise an error inside this call.</summary>
    public void CheckAndFixDependencies(Action<DependencyStatus> completion)
    {
        context.Journal.Call(Name, nameof(CheckAndFixDependencies));
        Scripting.DependencyCheckScript check = context.Behaviour.DependencyCheck();
        if (check.ThrowMessage is string message)
        {
            context.Journal.Note(Name, nameof(CheckAndFixDependencies), $"throws {message}");
            throw new InvalidOperationException(message);
        }
        context.Later(check.Delay, () =>
        {
            context.Journal.Event(Name, "DependencyCheckCompleted", check.Status.ToString());
            completion(check.Status);
        });
    }

    public void SetCollectionEnabled(bool enabled)
    {
        context.Journal.Call(Name, nameof(SetCollectionEnabled), enabled.ToString());
        CollectionEnabled = enabled;
    }

    /// <summary>An event without parameters.</summary>
    public void LogEvent(string name) => LogEvent(name, Array.Empty<AnalyticsParameter>());

    /// <summary>An event with parameters, kept in the order given.</summary>
    public void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        context.Journal.Call(Name, nameof(LogEvent),
            parameters.Length == 0 ? name : $"{name}, {string.Join(", ", parameters.Select(p => p.ToString()))}");
        lock (gate)
        {
            events.Add(new AnalyticsEvent(name, parameters.ToArray(), CollectionEnabled));
            context.KeepLatest(events);
        }
    }
}
