using Camo.Services.Analytics;

namespace Camo.Services.Scripting;

/// <summary>What a fetch found once it ended.</summary>
internal sealed record FetchResolution(
    FetchScriptKind Kind,
    FetchFailureReason Reason,
    string ErrorMessage,
    IReadOnlyDictionary<string, string>? Values);
