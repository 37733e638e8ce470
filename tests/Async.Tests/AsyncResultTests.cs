/*
 * Pins down how AsyncResult and AsyncOperation settle: which handlers run and in what order, what
 * a second settlement does, and how the Task view, cancellation, coroutines and FromTask follow.
 * Journaled builds a result whose four handlers write to a list, so that a test can compare the
 * whole sequence at once. The last two tests need a HeadlessHost, because there things move on
 * only when the host steps a frame.
 */
using System.Collections;
using Trellix.Platform.Core;
using Trellix.Platform.Headless;

namespace Quorvel.Async.Tests;

public class AsyncResultTests
{
    static AsyncResult<int> Journaled(List<string> journal)
    {
        var r = new AsyncResult<int>();
        r.OnComplete += () => journal.Add("complete");
        r.OnSuccess += () => journal.Add("success");
        r.OnSuccessResult += v => journal.Add($"result {v}");
        r.OnError += e => journal.Add($"error {e}");
        return r;
    }

    [Fact]
    public void Complete_calls_complete_then_success_then_result_handlers()
    {
        var journal = new List<string>();
        var r = Journaled(journal);
        // Complete returns the result itself, which lets other tests chain it onto Journaled.
        Assert.Same(r, r.Complete(7));
        Assert.Equal(["complete", "success", "result 7"], journal);
        Assert.True(r.Completed);
        Assert.False(r.HadError);
        Assert.Equal(7, r.Result);
    }

    [Fact]
    public void Failing_with_a_value_stores_it_and_calls_complete_then_error_only()
    {
        var journal = new List<string>();
        var r = Journaled(journal).FailWithError("boom", 3);
        Assert.Equal(["complete", "error boom"], journal);
        // The value is kept although the result failed, yet the result handler does not get it.
        Assert.Equal(3, r.Result);
        Assert.True(r.HadError);
        Assert.Equal("boom", r.Error);
    }

    [Fact]
    public void A_second_settlement_is_ignored()
    {
        var journal = new List<string>();
        var r = Journaled(journal).Complete(5);
        r.FailWithError("late");
        r.Complete(9);
        Assert.False(r.HadError);
        Assert.Equal(5, r.Result);
        // The three entries are complete, success and result 5; a second settlement that ran
        // handlers would add to them.
        Assert.Equal(3, journal.Count);
    }

    /// <summary>
    /// Each row gives whether the result failed, which handler is added after settlement, and
    /// whether it should run at once: complete runs either way, the others only for their own
    /// outcome.
    /// </summary>
    public static TheoryData<bool, string, bool> LateSubscriptions => new()
    {
        { false, "complete", true }, { false, "success", true }, { false, "result", true }, { false, "error", false },
        { true, "complete", true }, { true, "success", false }, { true, "result", false }, { true, "error", true },
    };

    [Theory]
    [MemberData(nameof(LateSubscriptions))]
    public void Late_subscription_runs_at_once_when_it_applies(bool failed, string handler, bool called)
    {
        var r = failed ? AsyncResult<bool>.CreateAlreadyFailed("E") : AsyncResult<bool>.CreateAlreadyCompleted(true);
        var calls = new List<string>();
        switch (handler)
        {
            case "complete": r.OnComplete += () => calls.Add("c"); break;
            case "success": r.OnSuccess += () => calls.Add("s"); break;
            case "result": r.OnSuccessResult += v => calls.Add($"r {v}"); break;
            case "error": r.OnError += e => calls.Add($"e {e}"); break;
        }
        Assert.Equal(called ? 1 : 0, calls.Count);
        if (called && handler == "result") Assert.Equal("r True", calls[0]);
        if (called && handler == "error") Assert.Equal("e E", calls[0]);
    }

    [Fact]
    public void A_handler_subscribed_during_settlement_is_kept_but_not_called()
    {
        var r = new AsyncResult<int>();
        int inner = 0;
        bool sawCompleted = true;
        r.OnComplete += () =>
        {
            // Completed is still false while the handlers run, so the inner subscription does not
            // count as late and is not called at once. The running settlement does not reach it
            // either, and inner stays 0.
            sawCompleted = r.Completed;
            r.OnComplete += () => inner++;
        };
        r.Complete(1);
        Assert.False(sawCompleted);
        Assert.Equal(0, inner);
    }

    [Fact]
    public void A_throwing_handler_stops_the_settlement_there()
    {
        var r = new AsyncResult<int>();
        bool later = false;
        r.OnComplete += () => throw new InvalidOperationException("handler");
        r.OnSuccess += () => later = true;
        // Taken before the settlement so that there is a view to check. The exception leaves
        // Complete before Completed is set and before the view is finished, so both stay open.
        var task = r.Task;
        Assert.Throws<InvalidOperationException>(() => { r.Complete(1); });
        Assert.False(later);
        Assert.False(r.Completed);
        Assert.False(task.IsCompleted);
    }

    [Fact]
    public void Unsubscribing_removes_the_last_registration_only()
    {
        var r = new AsyncResult<int>();
        int calls = 0;
        Action h = () => calls++;
        r.OnSuccess += h;
        r.OnSuccess += h;
        // Two registrations of the same delegate less one leave a single call.
        r.OnSuccess -= h;
        r.Complete(0);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Task_view_follows_success_failure_and_late_creation()
    {
        var pending = new AsyncResult<string>();
        // This view exists before settlement and must be completed by it; the failed case below
        // asks for its view only afterwards.
        var early = pending.Task;
        pending.Complete("v");
        Assert.Equal("v", early.Result);
        Assert.Same(early, (Task<string>)pending);

        var failed = AsyncResult<string>.CreateAlreadyFailed("E");
        // A Task wraps its fault in an AggregateException, so the error text sits in the inner
        // one.
        var ex = Assert.IsType<InvalidOperationException>(failed.Task.Exception!.InnerException);
        Assert.Equal("E", ex.Message);
        bool completeCalled = false;
        failed.OnComplete += () => completeCalled = true;
        Assert.True(completeCalled);
    }

    [Fact]
    public void Cancel_cancels_the_view_but_a_later_completion_still_runs_the_handlers()
    {
        var journal = new List<string>();
        var r = Journaled(journal);
        var view = r.Task;
        r.Cancel();
        Assert.True(view.IsCanceled);
        Assert.True(r.Canceled);
        Assert.False(r.Completed);
        Assert.Empty(journal);
        // Cancelling is not a settlement: the handlers have not run and Complete can still call
        // them, but the cancelled view cannot change its state again.
        r.Complete(4);
        Assert.Equal(["complete", "success", "result 4"], journal);
        Assert.True(view.IsCanceled);

        var late = new AsyncResult<int>();
        // With no view made yet, Cancel leaves no mark on a later one: the Task asked for
        // afterwards is still pending.
        late.Cancel();
        Assert.False(late.Task.IsCompleted);
    }

    [Fact]
    public void FailWithException_faults_the_view_with_the_exception_and_raises_it_again()
    {
        var r = new AsyncResult<int>();
        var view = r.Task;
        string? received = null;
        r.OnError += e => received = e;
        var boom = new ArgumentException("bad argument");
        // By the time the exception reaches the caller, the view is faulted and the error handler
        // has run.
        var raised = Assert.Throws<ArgumentException>(() => { r.FailWithException(boom); });
        Assert.Same(boom, raised);
        Assert.Same(boom, view.Exception!.InnerException);
        Assert.Same(boom, r.Exception);
        Assert.Contains("System.ArgumentException", r.Error);
        Assert.Contains("bad argument", r.Error);
        Assert.Equal(r.Error, received);
        // Settled already: no second raise.
        r.FailWithException(new InvalidOperationException());
    }

    [Fact]
    public void AsyncOperation_settles_like_a_result_without_a_value()
    {
        var journal = new List<string>();
        // The constructor takes the complete, success and error handlers in that order.
        var op = new AsyncOperation(() => journal.Add("complete"), () => journal.Add("success"), e => journal.Add("error " + e));
        op.Complete();
        op.FailWithError("late");
        Assert.Equal(["complete", "success"], journal);
        Assert.True(AsyncOperation.CreateAlreadyFailed("x").HadError);
        Assert.Throws<TimeoutException>(() => new AsyncOperation().FailWithException(new TimeoutException()));
    }

    sealed class Owner : Behaviour { }

    [Fact]
    public void A_routine_waiting_on_a_result_resumes_on_the_first_frame_after_settlement()
    {
        var host = new HeadlessHost();
        var owner = host.Scene.CreateEntity("owner").AddBehaviour<Owner>();
        var r = new AsyncResult<int>();
        bool resumed = false;
        IEnumerator Wait() { yield return r; resumed = true; }
        owner.StartCoroutine(Wait());
        host.Run(3);
        // Cancelling does not release the routine; only Complete does, and then not before the
        // next step of the host.
        r.Cancel();
        host.Run(2);
        Assert.False(resumed);
        r.Complete(1);
        host.Step();
        Assert.True(resumed);
    }

    [Fact]
    public void FromTask_settles_on_the_main_thread_and_logs_a_fault()
    {
        var host = new HeadlessHost();
        var log = new CaptureLogSink();
        // Log is static and outlives this test, so the finally block takes the sink out again even
        // when an assertion fails.
        Log.AddSink(log);
        try
        {
            var source = new TaskCompletionSource<int>();
            var r = AsyncResult<int>.FromTask(source.Task);
            int? settledOn = null;
            r.OnComplete += () => settledOn = System.Environment.CurrentManagedThreadId;
            // Waiting here makes sure the source task has finished, so the next assertion shows
            // that the result settles on the host's step and not as soon as the task ends.
            Task.Run(() => source.SetResult(42)).Wait();
            Assert.False(r.Completed);
            host.Step();
            Assert.Equal(42, r.Result);
            Assert.Equal(System.Environment.CurrentManagedThreadId, settledOn);

            // An exception thrown by the delegate itself ends up in the result and the log instead
            // of reaching this caller.
            var failing = AsyncResult<int>.FromTask(() => throw new InvalidDataException("no data"));
            host.Step();
            Assert.True(failing.HadError);
            Assert.IsType<InvalidDataException>(failing.Exception);
            Assert.True(log.ContainsPart("no data", LogLevel.Error));
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }
}
