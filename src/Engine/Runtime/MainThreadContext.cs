using System.Collections.Concurrent;

namespace Axle.Runtime;

/// <summary>
/// Synchronization context of the main thread: async continuations posted from any thread
/// run when the host pumps it at the start of each frame.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> queue = new();

    public MainThreadContext(int mainThreadId)
    {
        MainThreadId = mainThreadId;
    }

    public int MainThreadId { get; }

    public bool IsMainThread => Environment.CurrentManagedThreadId == MainThreadId;

    public int Pending => queue.Count;

    public override void Post(SendOrPostCallback d, object? state) => queue.Enqueue((d, state));

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (IsMainThread)
        {
            d(state);
            return;
        }
        using var done = new ManualResetEventSlim();
        Exception? error = null;
        Post(_ =>
        {
            try { d(state); }
            catch (Exception e) { error = e; }
            finally { done.Set(); }
        }, null);
#pragma warning disable RS0030 // Send blocks by contract; the posted call sets the event in its finally
        done.Wait();
#pragma warning restore RS0030
        if (error != null) throw new AggregateException(error);
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs what was posted before this call (later posts wait for the next pump).</summary>
    public int Pump()
    {
        int count = queue.Count;
        int ran = 0;
        while (ran < count && queue.TryDequeue(out var item))
        {
            ran++;
            try
            {
                item.Callback(item.State);
            }
            catch (Exception e)
            {
                Diagnostics.Log.Exception(e, "Main-thread continuation");
            }
        }
        return ran;
    }
}
