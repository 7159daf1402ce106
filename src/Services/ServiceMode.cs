namespace Camo.Services;

/// <summary>How a set of stand-ins behaves.</summary>
public enum ServiceMode
{
    /// <summary>Wall-clock delays, random fills and failures, callbacks on a worker thread.</summary>
    Program,

    /// <summary>Outcomes scripted by a test, time on the test's clock.</summary>
    Scripted,
}
