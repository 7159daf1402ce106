namespace Camo.Services.Scripting;

/// <summary>The scripted remote-configuration server.</summary>
public sealed class RemoteConfigScript
{
    /// <summary>The server's values as text, by key; a successful fetch takes a copy.</summary>
    public Dictionary<string, string> ServerValues { get; } = new();

    public FetchScript Fetch { get; set; } = FetchScript.SucceedsAfter(0);

    /// <summary>Whether registering defaults reports success; the defaults are kept either way.</summary>
    public bool DefaultsSucceed { get; set; } = true;

    /// <summary>Seconds from the activate call to its completion.</summary>
    public double ActivateAfter { get; set; }
}
