using Camo.Services.Scripting;

namespace Camo.Services.Mediation;

/// <summary>
/// Stand-in for the mediation ad service: consent and key, a start with a completion event, banners and medium
/// rectangles by unit id, and interstitial, rewarded and app-open ads by unit id. Bad input (unknown or destroyed
/// units, showing what is not ready, a second full-screen ad) gives the failure event the service would give, or
/// nothing; it never throws. Called by the game's ad manager; events come on the services' worker thread.
/// </summary>
public sealed partial class MediationAdService
{
    internal const string Name = "mediation";

    private readonly ServiceContext context;
    private readonly object gate = new();
    private bool startRequested;
    private bool started;

    internal MediationAdService(ServiceContext context)
    {
        this.context = context;
        Banner = new MediationAdViewEvents(context.Journal, "Banner");
        MRec = new MediationAdViewEvents(context.Journal, "MRec");
        Interstitial = new MediationFullScreenEvents(context.Journal, "Interstitial");
        Rewarded = new MediationRewardedEvents(context.Journal, "Rewarded");
        AppOpen = new MediationFullScreenEvents(context.Journal, "AppOpen");
    }

    /// <summary>Raised once when the service has started.</summary>
    public event Action<MediationSdkConfiguration>? Initialized;

    public MediationAdViewEvents Banner { get; }

    public MediationAdViewEvents MRec { get; }

    public MediationFullScreenEvents Interstitial { get; }

    public MediationRewardedEvents Rewarded { get; }

    public MediationFullScreenEvents AppOpen { get; }

    public bool HasUserConsent { get; private set; }

    public string SdkKey { get; private set; } = "";

    /// <summary>True once <see cref="Initialized"/> has been raised.</summary>
    public bool IsInitialized
    {
        get
        {
            lock (gate)
                return started;
        }
    }

    /// <summary>The ad manager reports consent before it starts the service.</summary>
    public void SetHasUserConsent(bool consent)
    {
        context.Journal.Call(Name, nameof(SetHasUserConsent), consent.ToString());
        HasUserConsent = consent;
    }

    public void SetSdkKey(string sdkKey)
    {
        context.Journal.Call(Name, nameof(SetSdkKey), sdkKey);
        SdkKey = sdkKey ?? "";
    }

    /// <summary>Starts the service; <see cref="Initialized"/> follows, or never, as the mode says. A second call
    /// is ignored.</summary>
    public void Initialize()
    {
        context.Journal.Call(Name, nameof(Initialize));
        lock (gate)
        {
            if (startRequested)
            {
                context.Journal.Note(Name, nameof(Initialize), "already started");
                return;
            }
            startRequested = true;
        }
        if (context.Behaviour.MediationStartDelay() is not double delay)
            return;
        context.Later(delay, () =>
        {
            lock (gate)
                started = true;
            context.Journal.Event(Name, nameof(Initialized));
            Initialized?.Invoke(new MediationSdkConfiguration(true));
        });
    }

    private static string FormatLabel(AdFormat format) => format switch
    {
        AdFormat.Banner => "BANNER",
        AdFormat.MediumRectangle => "MREC",
        AdFormat.Interstitial => "INTER",
        AdFormat.Rewarded => "REWARDED",
        _ => "APPOPEN",
    };

    private static MediationAdInfo Info(AdFormat format, string unitId, LoadOutcome? fill) =>
        new(unitId, FormatLabel(format), fill?.NetworkName ?? "", fill?.Revenue ?? 0);

    private static MediationErrorInfo Error(LoadOutcome outcome) =>
        new(outcome.Kind == LoadOutcomeKind.Fail ? outcome.ErrorCode : MediationErrorCode.NoFill, outcome.Message);
}
