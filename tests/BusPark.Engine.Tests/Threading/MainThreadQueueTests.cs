/*
 * Checks on which thread and in which frame work given to the engine's main-thread queue is run.
 * The thread that runs the test plays the main thread, OnWorker supplies a second one, and
 * stepping the host drains the queue.
 */
using BusPark.Engine.Hosting;
using BusPark.Engine.Logging;

namespace BusPark.Engine.Tests.Threading;

public class MainThreadQueueTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _ran = new();

    private static void OnWorker(Action action)
    {
        // Join returns only after the action has ended, so whatever it queued is in place before
        // the test goes on and no timing is involved.
        var t = new Thread(() => action());
        t.Start();
        t.Join();
    }

    [Fact]
    public void Run_on_the_main_thread_calls_the_action_at_once()
    {
        _host.Engine.MainThread.Run(() => _ran.Add("now"));

        Assert.Equal(["now"], _ran);
    }

    [Fact]
    public void Actions_from_other_threads_run_in_order_on_the_main_thread_at_the_next_frame()
    {
        int main = Environment.CurrentManagedThreadId;
        var threads = new List<int>();
        OnWorker(() =>
        {
            _host.Engine.MainThread.Run(() => { _ran.Add("a"); threads.Add(Environment.CurrentManagedThreadId); });
            _host.Engine.MainThread.Run(() => { _ran.Add("b"); threads.Add(Environment.CurrentManagedThreadId); });
        });

        // Both actions were handed over by now, so an empty list shows that they wait for the
        // frame instead of running on the worker.
        Assert.Empty(_ran);
        _host.Step();

        Assert.Equal(["a", "b"], _ran);
        Assert.All(threads, t => Assert.Equal(main, t));
        Assert.Equal(0, _host.Engine.MainThread.PendingCount);
    }

    [Fact]
    public void A_failing_action_becomes_an_error_entry_and_the_rest_still_run()
    {
        OnWorker(() =>
        {
            _host.Engine.MainThread.Run(() => throw new InvalidOperationException("boom"));
            _host.Engine.MainThread.Run(() => _ran.Add("after"));
        });

        _host.Step();

        Assert.Equal(["after"], _ran);
        Assert.Contains(_host.Engine.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("boom"));
    }

    [Fact]
    public void Actions_queued_while_the_queue_drains_wait_for_the_next_frame()
    {
        // Post queues even when called on the main thread, whereas Run would call the action at
        // once and leave nothing to drain.
        _host.Engine.MainThread.Post(() =>
        {
            _ran.Add("first");
            _host.Engine.MainThread.Post(() => _ran.Add("second"));
        });

        _host.Step();
        Assert.Equal(["first"], _ran);

        _host.Step();
        Assert.Equal(["first", "second"], _ran);
    }
}
