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
        async Task Wait() { await op; after = true; }
        var waiting = Wait();
        Assert.False(after);
        _ = op.Complete();
        await waiting;
        Assert.True(after);
        await AsyncOperation.CreateAlreadyCompleted();
    }
}
