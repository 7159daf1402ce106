using Camo.Services.Analytics;

namespace Camo.Services.Scripting;

/// <summary>Everything a test scripts about the stand-ins; read at the moment each call needs it.</summary>
public sealed class ServiceScript
{
    public MediationScript Mediation { get; } = new();

    public DirectScript Direct { get; } = new();

    public DependencyCheckScript DependencyCheck { get; set; } = DependencyCheckScript.Reports(DependencyStatus.Available);

    public RemoteConfigScript RemoteConfig { get; } = new();

    public CoreInitScript CoreInitialization { get; set; } = CoreInitScript.SucceedsAfter(0);

    /// <summary>Seconds before an interstitial's close control shows.</summary>
    public double InterstitialCountdown { get; set; } = 5;

    /// <summary>Seconds before a rewarded ad pays its reward and shows its close control.</summary>
    public double RewardedCountdown { get; set; } = 10;

    /// <summary>Seconds before an app-open ad's close control shows.</summary>
    public double AppOpenCountdown { get; set; } = 3;

    /// <summary>Seconds before a full-screen ad may be closed early; null (the default) waits for its countdown.</summary>
    public double? CloseDelay { get; set; }
}
