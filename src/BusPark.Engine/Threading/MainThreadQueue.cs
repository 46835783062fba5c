using System.Collections.Concurrent;
using BusPark.Engine.Logging;

namespace BusPark.Engine.Threading;

/// <summary>
/// Hands work from other threads to the engine's main thread. Any thread may queue an action;
/// the engine runs the queued actions, in the order they were queued, at the beginning of each
/// frame (see <see cref="GameEngine.Step"/>). <see cref="Run"/> calls the action at once when it
/// is already on the main thread. An exception thrown by an action is written to the log as an
/// error entry and ends only that action.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _pending = new();
    private readonly PlatformLog _log;
    private volatile int _mainThreadId;

    public MainThreadQueue(PlatformLog log)
    {
        _log = log;
        _mainThreadId = Environment.CurrentManagedThreadId;
    }

    /// <summary>True on the thread that runs the frames.</summary>
    public bool IsMainThread => Environment.CurrentManagedThreadId == _mainThreadId;

    /// <summary>Actions queued and not yet run.</summary>
    public int PendingCount => _pending.Count;

    /// <summary>Runs the action now when on the main thread, otherwise at the beginning of the next frame.</summary>
    public void Run(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (IsMainThread) Invoke(action);
        else _pending.Enqueue(action);
    }

    /// <summary>Queues the action for the beginning of the next frame, whatever thread calls.</summary>
    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _pending.Enqueue(action);
    }

    /// <summary>
    /// Makes the calling thread the main thread and runs what was queued before this call;
    /// actions queued by those actions wait for the next frame.
    /// </summary>
    public void Drain()
    {
        _mainThreadId = Environment.CurrentManagedThreadId;
        int count = _pending.Count;
        for (int i = 0; i < count && _pending.TryDequeue(out var action); i++)
            Invoke(action);
    }

    private void Invoke(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            _log.Error($"Main-thread action: {e.GetType().Name}: {e.Message}");
        }
    }
}
