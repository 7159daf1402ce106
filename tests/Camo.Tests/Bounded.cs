namespace Camo.Tests;

/// <summary>
/// Runs an operation that can block for ever (opening a named pipe, waiting on a process) on a thread of its own and
/// waits for it only so long, so that a hang fails its test with a message instead of stalling the whole run.
/// </summary>
internal static class Bounded
{
    /// <summary>Far longer than any file operation or small process of the tests takes, even on a loaded machine.</summary>
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(20);

    /// <summary>
    /// The operation's result, or a failed assertion naming <paramref name="what"/> when it is still running after
    /// <see cref="Limit"/>. <paramref name="release"/>, when given, is started (and not waited for) on a hang, to
    /// free the blocked thread, for example by opening the other end of a pipe.
    /// </summary>
    public static T Run<T>(string what, Func<T> operation, Action? release = null)
    {
        Task<T> task = Task.Factory.StartNew(operation, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        if (!((IAsyncResult)task).AsyncWaitHandle.WaitOne(Limit))
        {
            if (release is not null)
                Task.Factory.StartNew(release, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
            Assert.Fail($"{what} was still blocked after {Limit.TotalSeconds:F0} s.");
        }
        return task.GetAwaiter().GetResult();
    }

    /// <summary>Waits for a started process to end, failing (and killing it) when it does not within <see cref="Limit"/>.</summary>
    public static void WaitForExit(System.Diagnostics.Process process, string what)
    {
        if (process.WaitForExit(Limit))
            return;
        process.Kill(entireProcessTree: true);
        Assert.Fail($"{what} did not end within {Limit.TotalSeconds:F0} s.");
    }
}
