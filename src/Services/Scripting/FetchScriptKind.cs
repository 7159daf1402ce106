namespace Camo.Services.Scripting;

/// <summary>How a scripted remote-configuration fetch ends.</summary>
public enum FetchScriptKind
{
    /// <summary>Completed; last fetch status success; the script's server values are fetched.</summary>
    Success,

    /// <summary>Completed; last fetch status failure with the script's reason.</summary>
    Failure,

    /// <summary>Completed; last fetch status still pending.</summary>
    Pending,

    Cancelled,

    /// <summary>The request ended with an error.</summary>
    Faulted,

    /// <summary>The request never ends.</summary>
    Never,
}
