/*
 * Checks that Log.KeepBack collects the lines its work writes into a list instead of sending them
 * to the sinks, and that WriteAll delivers them later. A capture sink is registered with the
 * static Log for the length of each test and removed in Dispose.
 */
using Trellix.Platform.Core;

namespace Trellix.Platform.Tests.Core;

public sealed class LogKeepBackTests : IDisposable
{
    readonly CaptureLogSink m_sink = new();

    public LogKeepBackTests() => Log.AddSink(m_sink);

    public void Dispose() => Log.RemoveSink(m_sink);

    [Fact]
    public async Task Lines_written_by_kept_back_work_reach_the_log_only_when_written_and_in_order()
    {
        var kept = new List<Log.Line>();
        // Runs on a pool thread, so the kept lines are later written out by code outside the work
        // that produced them.
        int result = await Task.Run(() => Log.KeepBack(() =>
        {
            Log.Warning("[Reader] first");
            Log.Error("[Reader] second");
            return 7;
        }, kept));
        Assert.Equal(7, result);
        // The "[Reader]" prefix picks out this test's lines, as the log is shared by the whole
        // process.
        Assert.DoesNotContain(m_sink.Entries, e => e.Message.StartsWith("[Reader]", StringComparison.Ordinal));

        Log.WriteAll(kept);
        Assert.Equal(
            [(LogLevel.Warning, "[Reader] first"), (LogLevel.Error, "[Reader] second")],
            m_sink.Entries.Where(e => e.Message.StartsWith("[Reader]", StringComparison.Ordinal)).Select(e => (e.Level, e.Message)));
    }

    [Fact]
    public void Keeping_back_ends_with_the_work_even_when_it_throws_and_holds_no_other_thread()
    {
        var kept = new List<Log.Line>();
        Assert.Throws<InvalidOperationException>(() => Log.KeepBack<int>(() =>
        {
            // Keeping back applies to the calling thread. Join makes sure the other thread writes
            // while the hold is still on.
            var other = new Thread(() => Log.Info("[Other] from another thread"));
            other.Start();
            other.Join();
            Log.Info("[Reader] held");
            throw new InvalidOperationException();
        }, kept));
        // Written after the exception, so it reaches the sink only if KeepBack ended the hold on
        // its way out.
        Log.Info("[Reader] after");
        Assert.Equal(["[Reader] held"], kept.Select(l => l.Message));
        Assert.True(m_sink.Contains("[Other] from another thread"));
        Assert.True(m_sink.Contains("[Reader] after"));
    }
}
