namespace Camo.Services.Core;

/// <summary>The services core could not start; the message says why.</summary>
public sealed class ServicesCoreException(string message) : Exception(message);
