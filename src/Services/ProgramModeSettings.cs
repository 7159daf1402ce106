namespace Camo.Services;

/// <summary>How the program's stand-ins behave; the defaults feel like a phone on a decent network.</summary>
public sealed record ProgramModeSettings
{
    /// <summary>Share of ad loads that fill.</summary>
    public double FillRate { get; init; } = 0.85;

    public double LoadDelayMin { get; init; } = 0.6;

    public double LoadDelayMax { get; init; } = 2.5;

    public double StartDelayMin { get; init; } = 0.3;

    public double StartDelayMax { get; init; } = 1.2;

    /// <summary>The spread of the latency of every other callback.</summary>
    public double CallbackDelayMin { get; init; } = 0.02;

    public double CallbackDelayMax { get; init; } = 0.12;

    /// <summary>Seconds between the mediation service's own reloads of a banner or medium rectangle.</summary>
    public double MediationRefreshSeconds { get; init; } = 30;

    /// <summary>Seconds between a direct banner view's own reloads.</summary>
    public double DirectRefreshSeconds { get; init; } = 60;

    public double InterstitialCountdown { get; init; } = 5;

    public double RewardedCountdown { get; init; } = 10;

    public double AppOpenCountdown { get; init; } = 3;

    /// <summary>Seconds before a full-screen ad's close control works, as ad networks let players skip before the
    /// end (a rewarded ad then asks whether the player gives the reward up). An app-open ad's "Continue to app"
    /// works from the start.</summary>
    public double CloseDelay { get; init; } = 3;

    /// <summary>When set, a full-screen ad closes itself this long after it may be closed (a rewarded ad after it
    /// has paid), for unattended runs.</summary>
    public double? AutoCloseDelay { get; init; }

    /// <summary>The remote configuration the fetch serves: a JSON object of keys to values. Absent, unreadable, not a
    /// regular file or past a mebibyte, the fetch fails.</summary>
    public string RemoteConfigPath { get; init; } = Path.Combine(AppContext.BaseDirectory, "remote-config.json");

    /// <summary>A fixed seed makes a run's fills repeatable.</summary>
    public int? Seed { get; init; }

    /// <summary>How many journal lines the program keeps.</summary>
    public int JournalCapacity { get; init; } = 5000;
}
