using Camo.Services.Mediation;

namespace Camo.Services.Scripting;

/// <summary>
/// How one ad load ends and, for a fill, what the ad pays. Tests queue these per unit id; the program draws them.
/// </summary>
public sealed record LoadOutcome(LoadOutcomeKind Kind, double Delay)
{
    /// <summary>The failure's code; the direct service reports its number and message.</summary>
    public MediationErrorCode ErrorCode { get; init; } = MediationErrorCode.NoFill;

    /// <summary>The failure's message; a text per code when not given.</summary>
    public string? ErrorMessage { get; init; }

    /// <summary>The mediation service's network name for the fill.</summary>
    public string NetworkName { get; init; } = "StandIn Exchange";

    /// <summary>What one impression of the fill pays on the mediation side, in US dollars.</summary>
    public double Revenue { get; init; } = 0.0125;

    /// <summary>The direct service's ad-source name; null gives a response without a loaded adapter.</summary>
    public string? AdSourceName { get; init; } = "StandIn Direct";

    /// <summary>What one impression pays on the direct side, in millionths of the currency.</summary>
    public long ValueMicros { get; init; } = 12_500;

    /// <summary>The direct side's currency code.</summary>
    public string CurrencyCode { get; init; } = "USD";

    /// <summary>A fill after the given seconds.</summary>
    public static LoadOutcome FillAfter(double seconds) => new(LoadOutcomeKind.Fill, seconds);

    /// <summary>A failure after the given seconds.</summary>
    public static LoadOutcome FailAfter(double seconds, MediationErrorCode code = MediationErrorCode.NoFill,
        string? message = null) =>
        new(LoadOutcomeKind.Fail, seconds) { ErrorCode = code, ErrorMessage = message };

    /// <summary>A completion without ad and without error after the given seconds.</summary>
    public static LoadOutcome EmptyAfter(double seconds) => new(LoadOutcomeKind.Empty, seconds);

    /// <summary>A load that never completes.</summary>
    public static LoadOutcome Never { get; } = new(LoadOutcomeKind.Never, 0);

    internal string Message => ErrorMessage ?? ErrorCode switch
    {
        MediationErrorCode.NoFill => "No fill.",
        MediationErrorCode.NetworkError => "Network error.",
        MediationErrorCode.NetworkTimeout => "Request timed out.",
        MediationErrorCode.NoNetwork => "No network connection.",
        MediationErrorCode.InvalidAdUnitId => "Invalid ad unit id.",
        _ => "Internal error.",
    };

    internal string Describe() => Kind switch
    {
        LoadOutcomeKind.Fill => $"fill {NetworkName}",
        LoadOutcomeKind.Fail => $"fail {ErrorCode}",
        LoadOutcomeKind.Empty => "empty",
        _ => "never",
    };
}
