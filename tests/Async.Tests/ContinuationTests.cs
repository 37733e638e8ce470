/*
 * Checks how tasks and operations are chained, awaited and turned into results. The first test
 * reads its tasks synchronously, the second holds an await open until the operation is completed
 * by hand, and the third ends tasks on a worker thread, then steps a headless host before it looks
 * in the log.
 */
using Trellix.Platform.Core;
using Trellix.Platform.Headless;

namespace Quorvel.Async.Tests;

public class ContinuationTests
{
    [Fact]
    public void Then_chains_values_and_skips_the_callback_after_a_fault()
    {
        var chained = Task.FromResult(2).Then(v => Task.FromResult(v * 10));
        Assert.Equal(20, chained.GetAwaiter().GetResult());

        bool called = false;
        var faulted = Task.FromException<int>(new InvalidOperationException("first")).Then(_ => called = true);
        Assert.Throws<InvalidOperationException>(() => faulted.GetAwaiter().GetResult());
        Assert.False(called);

        var callbackFault = Task.CompletedTask.Then(() => throw new FormatException());
        Assert.Throws<FormatException>(() => callbackFault.GetAwaiter().GetResult());
    }

    [Fact]
    public async Task Awaiting_an_operation_finishes_when_it_completes()
    {
        var op = new AsyncOperation();
        bool after = false;
        // Wait runs synchronously as far as its await, so after is still false when the task comes
        // back; the assignment can run only once op has completed.
        async Task Wait() { await op; after = true; }
        var waiting = Wait();
        Assert.False(after);
        _ = op.Complete();
        await waiting;
        Assert.True(after);
        await AsyncOperation.CreateAlreadyCompleted();
    }

    [Fact]
    public void A_forgotten_task_that_faults_reaches_the_log_and_a_task_becomes_a_result()
    {
        var host = new HeadlessHost();
        var log = new CaptureLogSink();
        Log.AddSink(log);
        try
        {
            var source = new TaskCompletionSource<int>();
            source.Task.FireAndForget();
            // Wait() returns only after the exception has been set on a pool thread, so the fault
            // is in place before the single Step that must bring it to the log.
            Task.Run(() => source.SetException(new TimeoutException("lost in the background"))).Wait();
            host.Step();
            Assert.True(log.ContainsPart("lost in the background", LogLevel.Error));

            var cancelled = new TaskCompletionSource<int>();
            cancelled.Task.FireAndForget();
            // SetCanceled stores no exception in the task, yet the log is still expected to name
            // TaskCanceledException.
            Task.Run(() => cancelled.SetCanceled()).Wait();
            host.Step();
            Assert.True(log.ContainsPart(nameof(TaskCanceledException), LogLevel.Error));

            var result = Task.FromResult("done").AsAsyncResult();
            Assert.True(result.Completed);
            Assert.Equal("done", result.Result);
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }
}
