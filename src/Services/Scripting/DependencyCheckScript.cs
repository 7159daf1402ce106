using Camo.Services.Analytics;

namespace Camo.Services.Scripting;

/// <summary>What the analytics dependency check reports and after how long, or the error it raises at once.</summary>
public sealed record DependencyCheckScript(DependencyStatus Status, double Delay, string? ThrowMessage = null)
{
    public static DependencyCheckScript Reports(DependencyStatus status, double afterSeconds = 0) =>
        new(status, afterSeconds);

    /// <summary>Starting the check raises an error with this message, inside the call.</summary>
    public static DependencyCheckScript Throws(string message) => new(DependencyStatus.UnavailableOther, 0, message);
}
