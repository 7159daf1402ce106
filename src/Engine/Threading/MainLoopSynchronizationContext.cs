using System.Runtime.ExceptionServices;

namespace Camo.Engine.Threading;

/// <summary>
/// Hands continuations to the engine's <see cref="MainThreadQueue"/>, so that code awaiting on the main loop carries
/// on there, at the start of a later frame, and never on a worker thread. The runtime's await machinery calls it;
/// hosts install it through <see cref="MainThreadQueue.InstallOnCurrentThread"/>.
/// </summary>
public sealed class MainLoopSynchronizationContext : SynchronizationContext
{
    private readonly MainThreadQueue queue;

    internal MainLoopSynchronizationContext(MainThreadQueue queue)
    {
        this.queue = queue;
    }

    /// <summary>Queues the callback for the next drain. Called by awaits and by async void methods, from any thread.</summary>
    public override void Post(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        queue.Post(() => d(state));
    }

    /// <summary>
    /// Runs the callback on the main thread and waits for it: at once when called there, else at the next drain.
    /// A failure is rethrown to the caller rather than logged, because the caller is waiting for the outcome.
    /// </summary>
    public override void Send(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        if (queue.IsMainThread)
        {
            d(state);
            return;
        }
        using var done = new ManualResetEventSlim(false);
        ExceptionDispatchInfo? failure = null;
        queue.Post(() =>
        {
            try
            {
                d(state);
            }
            catch (Exception e)
            {
                failure = ExceptionDispatchInfo.Capture(e);
            }
            finally
            {
                done.Set();
            }
        });
        done.Wait();
        failure?.Throw();
    }

    /// <summary>One queue, one context: copies would only hide that they post to the same place.</summary>
    public override SynchronizationContext CreateCopy() => this;
}
