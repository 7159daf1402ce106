namespace Camo.Services.Scripting;

/// <summary>The scripted remote-configuration server.</summary>
public sealed class RemoteConfigScript
{
    /// <summary>The server's values as text, by key; a successful fetch takes a copy.</summary>
    public Dictionary<string, string> ServerValues { get; } = new();

    public FetchScript Fetch { get; set; } = FetchScript.SucceedsAfter(0);

    /// <summary>Whether registering defaults succeeds; a failed registration sets no default.</summary>
    public bool DefaultsSucceed { get; set; } = true;

    /// <summary>Seconds from the activate call to its completion.</summary>
    public double ActivateAfter { get; set; }

    /// <summary>When set, every activation fails with this message and the active values stay as they were.</summary>
    public string? ActivateError { get; set; }
}
