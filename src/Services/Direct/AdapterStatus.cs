namespace Camo.Services.Direct;

/// <summary>One adapter's state after the direct service's start-up, with a text that says why.</summary>
public sealed record AdapterStatus(AdapterState State, string Description);
