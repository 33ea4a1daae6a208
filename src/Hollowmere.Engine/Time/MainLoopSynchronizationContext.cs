using System.Collections.Concurrent;

namespace Hollowmere.Engine.Time;

/// <summary>
/// Runs posted continuations on the main loop, once a frame, so code after an await is back on
/// the thread that owns the scene and needs no lock.
/// </summary>
public sealed class MainLoopSynchronizationContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> queue = new();
    private readonly Action<Exception> onError;
    private int mainThreadId = Environment.CurrentManagedThreadId;

    /// <param name="onError">Told of a continuation that threw; the others still run.</param>
    public MainLoopSynchronizationContext(Action<Exception> onError)
    {
        this.onError = onError;
    }

    public int PendingCount => queue.Count;

    public override void Post(SendOrPostCallback d, object? state) => queue.Enqueue((d, state));

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (Environment.CurrentManagedThreadId != mainThreadId)
        {
            throw new InvalidOperationException("Send from another thread would block the main loop; post instead.");
        }

        d(state);
    }

    public override SynchronizationContext CreateCopy() => this;


    /// <summary>Runs what was posted before this call; what those post in turn waits a frame.</summary>
    public void Pump()
    {
        mainThreadId = Environment.CurrentManagedThreadId;
        for (var count = queue.Count; count > 0 && queue.TryDequeue(out var work); count--)
        {
            try
            {
                work.Callback(work.State);
            }
            catch (Exception exception)
            {
                onError(exception);
            }
        }
    }

    /// <summary>Makes this the current context of the calling thread until disposed.</summary>
    public Scope Enter()
    {
        var previous = Current;
        SetSynchronizationContext(this);
        mainThreadId = Environment.CurrentManagedThreadId;
        return new Scope(previous);
    }

    public readonly struct Scope : IDisposable
    {
        private readonly SynchronizationContext? previous;

        internal Scope(SynchronizationContext? previous) => this.previous = previous;

        public void Dispose() => SetSynchronizationContext(previous);
    }
}
