using Camo.Services.Direct;
using Camo.Services.Mediation;

namespace Camo.Services.Scripting;

/// <summary>The answers the stand-ins ask for: scripted in tests, drawn at random in the program.</summary>
internal abstract class ServiceBehaviour
{
    public abstract double? MediationStartDelay();

    public abstract (double? Delay, AdapterStatusMap Adapters) DirectStart();

    public LoadOutcome NextMediationLoad(AdFormat format, string unitId) =>
        string.IsNullOrEmpty(unitId)
            ? LoadOutcome.FailAfter(CallbackDelay(), MediationErrorCode.InvalidAdUnitId)
            : DrawMediationLoad(format, unitId);

    public LoadOutcome NextDirectLoad(AdFormat format, string unitId) =>
        string.IsNullOrEmpty(unitId)
            ? LoadOutcome.FailAfter(CallbackDelay(), MediationErrorCode.InvalidAdUnitId)
            : DrawDirectLoad(format, unitId);

    protected abstract LoadOutcome DrawMediationLoad(AdFormat format, string unitId);

    protected abstract LoadOutcome DrawDirectLoad(AdFormat format, string unitId);

    /// <summary>Latency of a callback that is not a load or a start.</summary>
    public abstract double CallbackDelay();

    public abstract double Countdown(AdFormat format);

    /// <summary>Seconds before a full-screen ad may be closed; null waits for its countdown.</summary>
    public abstract double? CloseDelay();

    public abstract double? AutoCloseDelay { get; }

    /// <summary>Seconds until a banner reloads itself; null when only a test triggers reloads.</summary>
    public abstract double? RefreshSeconds(bool direct);

    public abstract DependencyCheckScript DependencyCheck();

    public abstract FetchPlan PlanFetch();

    public abstract bool DefaultsSucceed { get; }

    public abstract double ActivateDelay();

    /// <summary>The error every activation fails with; null when activations succeed, as they do in the program.</summary>
    public virtual string? ActivateError => null;

    public abstract CoreInitScript CoreInitialization();
}
