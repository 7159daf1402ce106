using Camo.Services.Analytics;

namespace Camo.Services.Scripting;

/// <summary>How every remote-configuration fetch ends, after how long, and on which thread.</summary>
public sealed record FetchScript(FetchScriptKind Kind, double Delay)
{
    public FetchFailureReason FailureReason { get; init; } = FetchFailureReason.Error;

    public string ErrorMessage { get; init; } = "The fetch failed.";

    /// <summary>Deliver the completion on a thread of its own, as the real service may.</summary>
    public bool OnWorkerThread { get; init; }

    public static FetchScript SucceedsAfter(double seconds) => new(FetchScriptKind.Success, seconds);

    public static FetchScript FailsAfter(double seconds, FetchFailureReason reason = FetchFailureReason.Error) =>
        new(FetchScriptKind.Failure, seconds) { FailureReason = reason };

    public static FetchScript PendingAfter(double seconds) => new(FetchScriptKind.Pending, seconds);

    public static FetchScript CancelledAfter(double seconds) => new(FetchScriptKind.Cancelled, seconds);

    public static FetchScript FaultsAfter(double seconds, string message = "The fetch failed.") =>
        new(FetchScriptKind.Faulted, seconds) { ErrorMessage = message };

    public static FetchScript Never { get; } = new(FetchScriptKind.Never, 0);
}
