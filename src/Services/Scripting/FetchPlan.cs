namespace Camo.Services.Scripting;

/// <summary>When a fetch ends and how to find out what it found, at that moment.</summary>
internal sealed record FetchPlan(double Delay, bool OnWorkerThread, bool EndsNever, Func<FetchResolution> Resolve);
