using Camo.Services.Scripting;

namespace Camo.Services.Direct;

/// <summary>
/// Stand-in for the direct ad service: a start whose completion hands over the adapters' states in order, banner
/// views, and interstitial and app-open ads loaded with a completion of ad or error. Called by the game's ad
/// manager; completions and events come on the services' worker thread in the program.
/// </summary>
public sealed class DirectAdService
{
    internal const string Name = "direct";
    internal const int ShowErrorCode = 1;

    private readonly ServiceContext context;
    private readonly object gate = new();
    private readonly List<Action<AdapterStatusMap>> waiting = new();
    private AdapterStatusMap? adapters;
    private bool startRequested;

    internal DirectAdService(ServiceContext context)
    {
        this.context = context;
    }

    /// <summary>True once the start's completion has run.</summary>
    public bool IsInitialized
    {
        get
        {
            lock (gate)
                return adapters is not null;
        }
    }

    /// <summary>Starts the service; the completion gets the adapter map, or never comes, as the mode says. A
    /// later call gets the same map once the start is done.</summary>
    public void Initialize(Action<AdapterStatusMap> completion)
    {
        context.Journal.Call(Name, nameof(Initialize));
        AdapterStatusMap? done;
        bool first;
        lock (gate)
        {
            done = adapters;
            first = !startRequested;
            startRequested = true;
            if (done is null)
                waiting.Add(completion);
        }
        if (done is not null)
        {
            context.Soon(() => Complete(completion, done));
            return;
        }
        if (!first)
            return;
        (double? delay, AdapterStatusMap map) = context.Behaviour.DirectStart();
        if (delay is not double after)
            return;
        context.Later(after, () =>
        {
            Action<AdapterStatusMap>[] completions;
            lock (gate)
            {
                adapters = map;
                completions = waiting.ToArray();
                waiting.Clear();
            }
            foreach (Action<AdapterStatusMap> each in completions)
                Complete(each, map);
        });
    }

    /// <summary>Makes a banner view on these services; the view does not load until asked.</summary>
    public DirectBannerView CreateBannerView(string unitId, DirectAdSize size, DirectAdPosition position) =>
        new(context, unitId, size, position);

    /// <summary>Loads an interstitial; the completion gets an ad, an error, or (rarely) neither.</summary>
    public void LoadInterstitial(string unitId, DirectAdRequest request,
        Action<DirectInterstitialAd?, DirectAdError?> completion) =>
        Load(AdFormat.Interstitial, "Interstitial", unitId, completion,
            fill => new DirectInterstitialAd(context, unitId, fill));

    /// <summary>Loads an app-open ad; the completion gets an ad, an error, or (rarely) neither.</summary>
    public void LoadAppOpen(string unitId, DirectAdRequest request,
        Action<DirectAppOpenAd?, DirectAdError?> completion) =>
        Load(AdFormat.AppOpen, "AppOpen", unitId, completion, fill => new DirectAppOpenAd(context, unitId, fill));

    private void Load<TAd>(AdFormat format, string group, string unitId, Action<TAd?, DirectAdError?> completion,
        Func<LoadOutcome, TAd> make)
        where TAd : DirectFullScreenAd
    {
        context.Journal.Call(Name, $"{group}.Load", unitId);
        LoadOutcome outcome = context.Behaviour.NextDirectLoad(format, unitId);
        if (outcome.Kind == LoadOutcomeKind.Never)
            return;
        context.Later(outcome.Delay, () =>
        {
            context.Journal.Event(Name, $"{group}.LoadCompleted", $"{unitId}, {outcome.Describe()}");
            switch (outcome.Kind)
            {
                case LoadOutcomeKind.Fill:
                    completion(make(outcome), null);
                    break;
                case LoadOutcomeKind.Fail:
                    completion(null, Error(outcome));
                    break;
                default:
                    completion(null, null);
                    break;
            }
        });
    }

    private void Complete(Action<AdapterStatusMap> completion, AdapterStatusMap map)
    {
        context.Journal.Event(Name, nameof(Initialize) + "Completed", map.Describe());
        completion(map.Copy());
    }

    internal static DirectAdError Error(LoadOutcome outcome) =>
        outcome.Kind == LoadOutcomeKind.Fail
            ? new DirectAdError((int)outcome.ErrorCode, outcome.Message)
            : new DirectAdError((int)Mediation.MediationErrorCode.NoFill, "No ad returned.");

    internal static DirectResponseInfo Response(LoadOutcome fill) =>
        new($"standin-{fill.GetHashCode():x8}",
            fill.AdSourceName is string source ? new DirectAdapterResponseInfo(source, "StandIn.Direct.Adapter") : null);
}
