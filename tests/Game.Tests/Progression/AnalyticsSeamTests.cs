using Trellix.Platform.Headless;

namespace Trellix.Game.Tests.Progression;

/// <summary>With no sink, each event is logged as its own line, also when its line was made before.</summary>
public class AnalyticsSeamTests
{
    [Fact]
    public void Each_event_logs_its_own_line_the_first_time_and_after()
    {
        _ = new HeadlessHost(); // no sink
        var log = new CaptureLogSink();
        Log.AddSink(log);
        try
        {
            string respawned = "respaw" + "ned", jackpot = string.Concat("jack", "pot");
            AnalyticsSeam.CustomEvent("rewarded_ad", "type", respawned);
            AnalyticsSeam.CustomEvent("rewarded_ad", "type", jackpot);
            AnalyticsSeam.CustomEvent("rewarded_ad", "type", respawned);
            // The same words in another string are the same event.
            AnalyticsSeam.CustomEvent("rewarded_ad", "type", new string(jackpot.AsSpan()));
            Assert.Equal(
                ["[Analytics] rewarded_ad type=respawned", "[Analytics] rewarded_ad type=jackpot", "[Analytics] rewarded_ad type=respawned", "[Analytics] rewarded_ad type=jackpot"],
                log.Messages(LogLevel.Info).Where(m => m.StartsWith("[Analytics] rewarded_ad", StringComparison.Ordinal)));
        }
        finally { Log.RemoveSink(log); }
    }
}
