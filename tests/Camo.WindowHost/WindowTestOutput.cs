using System.Globalization;

namespace Camo.WindowHost;

/// <summary>
/// The lines the window tests read from the host's output, each starting with <see cref="Prefix"/>; numbers in
/// the invariant culture.
/// </summary>
internal static class WindowTestOutput
{
    public const string Prefix = "window-test";

    /// <summary>Called by the probes of the window-test scenes.</summary>
    public static void Report(string kind, params object[] values)
    {
        string line = string.Join(' ', new[] { Prefix, kind }.Concat(values.Select(v => Convert.ToString(v, CultureInfo.InvariantCulture))));
        Console.Out.WriteLine(line);
        Console.Out.Flush();
    }
}
