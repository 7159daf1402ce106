namespace Camo.Services.Scripting;

/// <summary>How an ad load ends.</summary>
public enum LoadOutcomeKind
{
    Fill,
    Fail,

    /// <summary>The load completes with neither an ad nor an error (the direct service's odd case).</summary>
    Empty,

    /// <summary>The load never completes.</summary>
    Never,
}
