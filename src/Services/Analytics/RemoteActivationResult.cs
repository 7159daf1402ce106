namespace Camo.Services.Analytics;

/// <summary>How an activation of fetched remote values ended: whether the active values changed, or the error
/// it failed with (the active values then stay as they were).</summary>
public sealed record RemoteActivationResult(bool Changed, Exception? Error)
{
    public bool Succeeded => Error is null;
}
