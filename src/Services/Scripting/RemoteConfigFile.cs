using System.Globalization;
using System.Text;

namespace Camo.Services.Scripting;

/// <summary>
/// Reads the program's remote configuration file for a fetch, on the services' one worker thread. Whatever lies at
/// the path, the read ends soon and holds little: only a regular file of at most <see cref="MaxFileBytes"/> is read,
/// and a read that does not end within <see cref="ReadTimeLimit"/> fails the fetch, so that a named pipe without a
/// writer, a device or a hung mount cannot stop the ad callbacks that share the thread.
/// </summary>
internal static class RemoteConfigFile
{
    /// <summary>The shipped file holds a few dozen keys in about a kilobyte; a file past this is not one.</summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>How long a read may take before the fetch gives it up.</summary>
    public static readonly TimeSpan ReadTimeLimit = TimeSpan.FromSeconds(2);

    private const int ReadChunkBytes = 16 * 1024;

    /// <summary>The file's text (a byte-order mark skipped), or null and why it was not read.</summary>
    public static (string? Text, string? Problem) Read(string path)
    {
        // A pipe or a device (a link to /dev/zero, a named pipe) reports no size, as an empty file does; none of
        // them is opened, as opening a pipe without a writer already blocks.
        FileSystemInfo found = new FileInfo(path);
        // A link's own size is that of the path it holds: the size that matters is its final target's.
        if (found.LinkTarget is not null)
            found = found.ResolveLinkTarget(returnFinalTarget: true) ?? found;
        if (found is not FileInfo target || !target.Exists)
            return (null, "The remote configuration path does not lead to a file.");
        long size = target.Length;
        if (size == 0)
            return (null, "The remote configuration file is empty or not a regular file.");
        if (size > MaxFileBytes)
            return (null, TooLarge(size));

        // The checks above leave a moment in which the path may change; the read itself is still held to its time.
        Task<(byte[]?, string?)> reading = Task.Run(() => ReadAtMost(target.FullName, MaxFileBytes));
        if (!reading.Wait(ReadTimeLimit))
        {
            return (null, string.Create(CultureInfo.InvariantCulture,
                $"Reading the remote configuration file took longer than {ReadTimeLimit.TotalSeconds} s."));
        }
        (byte[]? bytes, string? problem) = reading.Result;
        return bytes is null ? (null, problem) : (Decode(bytes), null);
    }

    private static string TooLarge(long size) => string.Create(CultureInfo.InvariantCulture,
        $"The remote configuration file holds {size} bytes or more, past the {MaxFileBytes} it may hold.");

    // The file's bytes, at most limit of them, or null and why not (more bytes than that: the file grew after its
    // size was taken). A failure is a value, not a throw: a read given up for its time has nobody to throw to.
    private static (byte[]?, string?) ReadAtMost(string path, int limit)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            var buffer = new MemoryStream();
            byte[] chunk = new byte[ReadChunkBytes];
            int n;
            while ((n = stream.Read(chunk, 0, chunk.Length)) > 0)
            {
                if (buffer.Length + n > limit)
                    return (null, TooLarge(limit + 1L));
                buffer.Write(chunk, 0, n);
            }
            return (buffer.ToArray(), null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return (null, e.Message);
        }
    }

    // As the whole-file read did before the guards: a byte-order mark chooses the encoding and is skipped, else UTF-8.
    private static string Decode(byte[] bytes)
    {
        using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}
