/*
 * Forwards each question to the test's script at the moment it is asked, so a change to the script
 * takes effect from the next call. Ad loads come from the per-unit scripts, callbacks have no
 * latency, and full-screen ads never close nor banners reload by themselves. Fetches are the
 * exception to late reading, as their answer is fixed when planned.
 */
namespace Camo.Services.Scripting;

/// <summary>Answers straight from the test's script; no delay but the ones it gives.</summary>
internal sealed class ScriptedBehaviour(ServiceScript script) : ServiceBehaviour
{
    public override double? MediationStartDelay() => script.Mediation.InitializeAfter;

    /// <summary>
    /// The adapter map is copied, so the caller does not hold the script's own map.
    /// </summary>
    public override (double? Delay, Direct.AdapterStatusMap Adapters) DirectStart() =>
        (script.Direct.InitializeAfter, script.Direct.Adapters.Copy());

    protected override LoadOutcome DrawMediationLoad(AdFormat format, string unitId) =>
        script.Mediation.Loads.Next(unitId);

    protected override LoadOutcome DrawDirectLoad(AdFormat format, string unitId) => script.Direct.Loads.Next(unitId);

    public override double CallbackDelay() => 0;

    public override double Countdown(AdFormat format) => format switch
    {
        AdFormat.Rewarded => script.RewardedCountdown,
        AdFormat.AppOpen => script.AppOpenCountdown,
        _ => script.InterstitialCountdown,
    };

    public override double? CloseDelay() => script.CloseDelay;

    public override double? AutoCloseDelay => null;

    public override double? RefreshSeconds(bool direct) => null;

    public override DependencyCheckScript DependencyCheck() => script.DependencyCheck;

    public override FetchPlan PlanFetch()
    {
        FetchScript fetch = script.RemoteConfig.Fetch;
        // Copied at planning, not in the callback below: a server value changed during the fetch's
        // delay reaches only the next fetch.
        var values = new Dictionary<string, string>(script.RemoteConfig.ServerValues);
        return new FetchPlan(fetch.Delay, fetch.OnWorkerThread, fetch.Kind == FetchScriptKind.Never,
            () => new FetchResolution(fetch.Kind, fetch.FailureReason, fetch.ErrorMessage, values));
    }

    public override bool DefaultsSucceed => script.RemoteConfig.DefaultsSucceed;

    public override double ActivateDelay() => script.RemoteConfig.ActivateAfter;

    public override string? ActivateError => script.RemoteConfig.ActivateError;

    public override CoreInitScript CoreInitialization() => script.CoreInitialization;
}
