namespace Camo.Services.Analytics;

/// <summary>Where a remote-configuration value came from.</summary>
public enum RemoteValueSource
{
    /// <summary>Neither the server nor the defaults define the key.</summary>
    Static,
    Default,
    Remote,
}
