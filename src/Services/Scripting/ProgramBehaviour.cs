/*
 * Answers what the simulated services ask with values drawn from the settings' ranges: delays, ad
 * fills or failures, and revenue. Mediation and direct loads both end in one shared draw, and the
 * random delays go through one range helper. All of them take their numbers from a single
 * generator under one lock, so a fixed seed repeats a run only when the calls come in the same
 * order. Remote configuration works in two steps: planning a fetch draws its delay, and resolving
 * it later reads the file and turns each problem it expects into a result.
 */
using System.Text.Json;
using Camo.Services.Analytics;
using Camo.Services.Direct;
using Camo.Services.Mediation;

namespace Camo.Services.Scripting;

/// <summary>The program's answers: random delays, mostly fills, plausible revenue, remote values from a file.</summary>
internal sealed class ProgramBehaviour(ProgramModeSettings settings) : ServiceBehaviour
{
    private static readonly string[] NetworkNames = ["StandIn Exchange", "StandIn Bidding", "StandIn House Ads"];

    /// <summary>
    /// One entry is picked with equal chance, so the repeats are weights: three failures in five
    /// are no-fills, one a timeout and one a network error.
    /// </summary>
    private static readonly MediationErrorCode[] FailureCodes =
        [MediationErrorCode.NoFill, MediationErrorCode.NoFill, MediationErrorCode.NoFill,
         MediationErrorCode.NetworkTimeout, MediationErrorCode.NetworkError];

    private readonly Random random = settings.Seed is int seed ? new Random(seed) : new Random();
    /// <summary>
    /// Guards the generator, since Random is not thread-safe.
    /// </summary>
    private readonly object gate = new();

    public override double? MediationStartDelay() => Between(settings.StartDelayMin, settings.StartDelayMax);

    public override (double? Delay, AdapterStatusMap Adapters) DirectStart()
    {
        var adapters = new AdapterStatusMap
        {
            { "StandIn.Direct.MobileAds", new AdapterStatus(AdapterState.Ready, "Ready.") },
            { "StandIn.Mediation.ExchangeAdapter", new AdapterStatus(AdapterState.Ready, "Ready.") },
            { "StandIn.Mediation.VideoAdapter", new AdapterStatus(AdapterState.NotReady, "Timeout.") },
        };
        return (Between(settings.StartDelayMin, settings.StartDelayMax), adapters);
    }

    protected override LoadOutcome DrawMediationLoad(AdFormat format, string unitId) => Draw(format);

    protected override LoadOutcome DrawDirectLoad(AdFormat format, string unitId) => Draw(format);

    private LoadOutcome Draw(AdFormat format)
    {
        // Held over the whole load, so that another caller's draw cannot land between this load's
        // delay, fill, revenue and network.
        lock (gate)
        {
            double delay = settings.LoadDelayMin + random.NextDouble() * (settings.LoadDelayMax - settings.LoadDelayMin);
            // NextDouble stays below 1, so a rate of 1 fills every load and a rate of 0 none; at
            // 0.85, a draw of 0.85 or more fails.
            if (random.NextDouble() >= settings.FillRate)
                return LoadOutcome.FailAfter(delay, FailureCodes[random.Next(FailureCodes.Length)]);
            (double low, double high) = RevenueRange(format);
            double revenue = low + random.NextDouble() * (high - low);
            string network = NetworkNames[random.Next(NetworkNames.Length)];
            // Both services' fields are set from the same draw, so the two report matching pay:
            // 0.0125 dollars becomes 12500 micros.
            return LoadOutcome.FillAfter(delay) with
            {
                NetworkName = network,
                AdSourceName = network,
                Revenue = revenue,
                ValueMicros = (long)Math.Round(revenue * 1_000_000),
            };
        }
    }

    /// <summary>US dollars per impression, roughly what a casual game sees.</summary>
    private static (double Low, double High) RevenueRange(AdFormat format) => format switch
    {
        AdFormat.Banner => (0.0002, 0.0012),
        AdFormat.MediumRectangle => (0.0006, 0.003),
        AdFormat.Interstitial => (0.004, 0.025),
        AdFormat.Rewarded => (0.008, 0.04),
        _ => (0.003, 0.015),
    };

    public override double CallbackDelay() => Between(settings.CallbackDelayMin, settings.CallbackDelayMax);

    public override double Countdown(AdFormat format) => format switch
    {
        AdFormat.Rewarded => settings.RewardedCountdown,
        AdFormat.AppOpen => settings.AppOpenCountdown,
        _ => settings.InterstitialCountdown,
    };

    public override double? CloseDelay() => settings.CloseDelay;

    public override double? AutoCloseDelay => settings.AutoCloseDelay;

    public override double? RefreshSeconds(bool direct) =>
        direct ? settings.DirectRefreshSeconds : settings.MediationRefreshSeconds;

    public override DependencyCheckScript DependencyCheck() =>
        DependencyCheckScript.Reports(DependencyStatus.Available, CallbackDelay());

    /// <summary>
    /// ReadServer is passed uncalled, so the file is read when the plan is resolved, and edits made
    /// during the delay still count.
    /// </summary>
    public override FetchPlan PlanFetch() =>
        new(Between(settings.LoadDelayMin, settings.LoadDelayMax), false, false, ReadServer);

    private FetchResolution ReadServer()
    {
        // A missing file is a completed fetch with a failure status; a file that exists but cannot
        // be used ends as Faulted instead.
        if (!File.Exists(settings.RemoteConfigPath))
            return new FetchResolution(FetchScriptKind.Failure, FetchFailureReason.Error, "", null);
        try
        {
            (string? text, string? problem) = RemoteConfigFile.Read(settings.RemoteConfigPath);
            if (text is null)
                return new FetchResolution(FetchScriptKind.Faulted, FetchFailureReason.Error, problem ?? "", null);
            using JsonDocument document = JsonDocument.Parse(text);
            // Thrown to reach the catch below, so a root such as an array or a number faults the
            // fetch with this message.
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException("The remote configuration file does not hold a JSON object.");
            var values = new Dictionary<string, string>();
            // Strings lose their quotes and other values keep their JSON text, so true becomes
            // "true" and 1.50 stays "1.50". The last of duplicate keys wins.
            foreach (JsonProperty property in document.RootElement.EnumerateObject())
                values[property.Name] = property.Value.ValueKind == JsonValueKind.String
                    ? property.Value.GetString() ?? ""
                    : property.Value.GetRawText();
            return new FetchResolution(FetchScriptKind.Success, FetchFailureReason.None, "", values);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException
                                      or InvalidDataException)
        {
            return new FetchResolution(FetchScriptKind.Faulted, FetchFailureReason.Error, e.Message, null);
        }
    }

    public override bool DefaultsSucceed => true;

    public override double ActivateDelay() => CallbackDelay();

    public override CoreInitScript CoreInitialization() =>
        CoreInitScript.SucceedsAfter(Between(settings.StartDelayMin, settings.StartDelayMax));

    private double Between(double low, double high)
    {
        // Scales a draw from 0 up to 1 onto the range: 0.5 between 0.6 and 2.5 gives 1.55. Equal
        // bounds give that value but still use up a draw.
        lock (gate)
            return low + random.NextDouble() * (high - low);
    }
}
