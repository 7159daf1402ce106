using System.Globalization;

namespace Camo.Engine.Application;

/// <summary>The machine's memory size, read once for <see cref="ApplicationServices.SystemMemorySize"/>.</summary>
internal static class SystemMemory
{
    private const string MemInfoPath = "/proc/meminfo";
    private const string TotalLabel = "MemTotal:";
    private const long BytesPerMegabyte = 1024 * 1024;

    /// <summary>Megabytes of memory: the kernel's total where there is one, else what the runtime can use.</summary>
    public static int ReadMegabytes()
    {
        try
        {
            if (File.Exists(MemInfoPath) && ParseMemInfo(File.ReadAllText(MemInfoPath)) is int fromKernel)
                return fromKernel;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Fall through to the runtime's figure.
        }
        long bytes = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;
        return (int)Math.Clamp(bytes / BytesPerMegabyte, 0, int.MaxValue);
    }

    /// <summary>The "MemTotal" line of a meminfo text, in whole megabytes; null when it is missing or malformed.</summary>
    public static int? ParseMemInfo(string text)
    {
        foreach (string line in text.Split('\n'))
        {
            if (!line.StartsWith(TotalLabel, StringComparison.Ordinal))
                continue;
            string[] parts = line[TotalLabel.Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0 || !long.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out long kilobytes))
                return null;
            return (int)Math.Min(kilobytes / 1024, int.MaxValue);
        }
        return null;
    }
}
