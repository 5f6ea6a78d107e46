using System.Collections.Concurrent;

namespace Quenor.Host;

/// <summary>
/// Runs work on the thread pool and hands its result back in a frame. It is also the main thread's synchronization
/// context, so every <c>await</c> that begins on the main thread resumes there.
/// </summary>
public sealed class Background : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> results = new();
    private readonly SynchronizationContext? replaced = Current;
    private int unfinished;

    internal Background() => SetSynchronizationContext(this);

    /// <summary>How many pieces of work are still running off the main thread.</summary>
    public int Unfinished => Volatile.Read(ref unfinished);

    /// <summary>Runs blocking work; the task completes on the main thread, in a later frame.</summary>
    public Task<T> Run<T>(Func<T> work) => Run(() => Task.FromResult(work()));

    /// <summary>Runs asynchronous work; the task completes on the main thread, in a later frame.</summary>
    public Task<T> Run<T>(Func<Task<T>> work)
    {
        var outcome = new TaskCompletionSource<T>();
        Interlocked.Increment(ref unfinished);
        Task.Run(work).ContinueWith(
            finished =>
            {
                Post(_ => outcome.SetFromTask(finished), null);
                Interlocked.Decrement(ref unfinished);
            },
            TaskScheduler.Default);
        return outcome.Task;
    }

    /// <summary>Queues a call for the main thread. Any thread may call this.</summary>
    public override void Post(SendOrPostCallback d, object? state) => results.Enqueue((d, state));

    /// <summary>Not supported: it would block the caller until the next frame.</summary>
    public override void Send(SendOrPostCallback d, object? state) => throw new NotSupportedException();

    /// <summary>There is one main thread, so a copy is the context itself.</summary>
    public override SynchronizationContext CreateCopy() => this;

    internal void DeliverResults()
    {
        // What is posted meanwhile waits for the next frame, or a loop around Task.Yield would never let this one end.
        for (var due = results.Count; due > 0 && results.TryDequeue(out var result); due--)
        {
            try
            {
                result.Callback(result.State);
            }
            catch (Exception failure)
            {
                Log.Unhandled("a continuation", failure);
            }
        }
    }

    internal void Close() => SetSynchronizationContext(replaced);
}
