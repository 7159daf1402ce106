using System.Globalization;
using Camo.Services.Scripting;

namespace Camo.Services.Analytics;

/// <summary>
/// Stand-in for the remote-configuration service: registered defaults, a fetch from the server (a file in the
/// program, the script in tests), activation, and values read by key. Called by the game's analytics handler. The
/// fetch's completion may come on a worker thread; the other completions come from the services' scheduler.
/// </summary>
public sealed class RemoteConfigService
{
    internal const string Name = "remoteconfig";

    private readonly ServiceContext context;
    private readonly object gate = new();
    private readonly Dictionary<string, string> defaults = new();
    private Dictionary<string, string> active = new();
    private IReadOnlyDictionary<string, string>? fetched;
    private double? lastSuccessAt;
    private RemoteFetchInfo info = new(LastFetchStatus.Pending, FetchFailureReason.None, DateTime.MinValue);

    internal RemoteConfigService(ServiceContext context)
    {
        this.context = context;
    }

    /// <summary>How the last fetch went.</summary>
    public RemoteFetchInfo Info
    {
        get
        {
            lock (gate)
                return info;
        }
    }

    /// <summary>Registers defaults (booleans, whole numbers, texts); the completion says whether it took. A
    /// registration that fails sets none of them.</summary>
    public void SetDefaults(IEnumerable<KeyValuePair<string, object>> values, Action<bool>? completed = null)
    {
        KeyValuePair<string, object>[] list = values.ToArray();
        context.Journal.Call(Name, nameof(SetDefaults), $"{list.Length} keys");
        bool succeeded = context.Behaviour.DefaultsSucceed;
        lock (gate)
            foreach (var (key, value) in succeeded ? list : [])
                defaults[key] = value switch
                {
                    bool flag => flag ? "true" : "false",
                    IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
                    _ => value?.ToString() ?? "",
                };
        context.Soon(() =>
        {
            context.Journal.Event(Name, "SetDefaultsCompleted", succeeded.ToString());
            completed?.Invoke(succeeded);
        });
    }

    /// <summary>Fetches the server's values unless a successful fetch is younger than
    /// <paramref name="maxCacheAge"/>; they take effect on <see cref="Activate"/>.</summary>
    public void Fetch(TimeSpan maxCacheAge, Action<RemoteFetchResult> completed)
    {
        context.Journal.Call(Name, nameof(Fetch), maxCacheAge.TotalSeconds.ToString(CultureInfo.InvariantCulture));
        bool cached;
        lock (gate)
            cached = lastSuccessAt is double at && context.Scheduler.Now - at < maxCacheAge.TotalSeconds;
        if (cached)
        {
            context.Soon(() => Deliver(completed, new RemoteFetchResult(FetchTaskOutcome.Completed, null), "cached"));
            return;
        }
        FetchPlan plan = context.Behaviour.PlanFetch();
        if (plan.EndsNever)
            return;
        context.Later(plan.Delay, () => Resolve(plan, completed), plan.OnWorkerThread);
    }

    /// <summary>Makes the last fetched values the active ones; the completion says whether anything changed, or
    /// the error of an activation that failed and left the active values as they were.</summary>
    public void Activate(Action<RemoteActivationResult> completed)
    {
        context.Journal.Call(Name, nameof(Activate));
        string? error = context.Behaviour.ActivateError;
        context.Later(context.Behaviour.ActivateDelay(), () =>
        {
            if (error is not null)
            {
                context.Journal.Event(Name, "ActivateFailed", error);
                completed(new RemoteActivationResult(false, new InvalidOperationException(error)));
                return;
            }
            bool changed;
            lock (gate)
            {
                changed = fetched is not null && !SameValues(active, fetched);
                if (fetched is not null)
                    active = new Dictionary<string, string>(fetched);
                fetched = null;
            }
            context.Journal.Event(Name, "ActivateCompleted", changed.ToString());
            completed(new RemoteActivationResult(changed, null));
        });
    }

    /// <summary>The active server value, else the default, else an empty value that reads false, 0 and "".</summary>
    public RemoteConfigValue GetValue(string key)
    {
        context.Journal.Call(Name, nameof(GetValue), key);
        lock (gate)
        {
            if (active.TryGetValue(key, out string? remote))
                return new RemoteConfigValue(remote, RemoteValueSource.Remote);
            if (defaults.TryGetValue(key, out string? fallback))
                return new RemoteConfigValue(fallback, RemoteValueSource.Default);
            return new RemoteConfigValue("", RemoteValueSource.Static);
        }
    }

    private void Resolve(FetchPlan plan, Action<RemoteFetchResult> completed)
    {
        FetchResolution found = plan.Resolve();
        RemoteFetchResult result;
        lock (gate)
        {
            switch (found.Kind)
            {
                case FetchScriptKind.Success:
                    fetched = found.Values ?? new Dictionary<string, string>();
                    lastSuccessAt = context.Scheduler.Now;
                    info = new RemoteFetchInfo(LastFetchStatus.Success, FetchFailureReason.None,
                        context.Scheduler.LocalNow);
                    break;
                case FetchScriptKind.Failure:
                    info = info with { LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = found.Reason };
                    break;
                case FetchScriptKind.Pending:
                    info = info with { LastFetchStatus = LastFetchStatus.Pending };
                    break;
                case FetchScriptKind.Faulted:
                    info = info with
                    {
                        LastFetchStatus = LastFetchStatus.Failure, LastFetchFailureReason = FetchFailureReason.Error,
                    };
                    break;
            }
            result = found.Kind switch
            {
                FetchScriptKind.Cancelled => new RemoteFetchResult(FetchTaskOutcome.Cancelled, null),
                FetchScriptKind.Faulted => new RemoteFetchResult(FetchTaskOutcome.Faulted,
                    new InvalidOperationException(found.ErrorMessage)),
                _ => new RemoteFetchResult(FetchTaskOutcome.Completed, null),
            };
        }
        Deliver(completed, result, found.Kind.ToString());
    }

    private void Deliver(Action<RemoteFetchResult> completed, RemoteFetchResult result, string detail)
    {
        context.Journal.Event(Name, "FetchCompleted", $"{result.Outcome}, {detail}");
        completed(result);
    }

    private static bool SameValues(IReadOnlyDictionary<string, string> a, IReadOnlyDictionary<string, string> b) =>
        a.Count == b.Count && a.All(pair => b.TryGetValue(pair.Key, out string? other) && other == pair.Value);
}
