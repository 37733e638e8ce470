/*
 * Feeds JSON texts to ServiceSettings.Apply and checks the resulting properties together with the
 * warnings logged on the way. The local Apply captures the log around the call, and each row of
 * Values gives a text, the two expected properties and the one expected warning, or null for none.
 */
namespace Trellix.Game.Tests.Services;

public class ServiceSettingsTests
{
    static (ServiceSettings settings, CaptureLogSink log) Apply(string json)
    {
        var log = new CaptureLogSink();
        // Log is shared, so the sink is removed in the finally block even when Apply throws;
        // otherwise it would go on collecting messages of later tests.
        Log.AddSink(log);
        try
        {
            var s = new ServiceSettings();
            s.Apply(json, "test.json");
            return (s, log);
        }
        finally { Log.RemoveSink(log); }
    }

    // A value of the wrong kind is reported and leaves the default; the keys beside it still apply.
    public static TheoryData<string, string, long, string?> Values => new()
    {
        { """{"RateUrl": "https://rate.example", "MaxReplyBytes": 1000}""", "https://rate.example", 1000, null },
        { """{"RateUrl": 5, "MaxReplyBytes": 1000}""", "", 1000, "[ServiceSettings] test.json: 'RateUrl' has the wrong type" },
        { """{"RateUrl": null}""", "", 4 * 1024 * 1024, "[ServiceSettings] test.json: 'RateUrl' has the wrong type" },
        { """{"RateUrl": "x", "MaxReplyBytes": 1.5}""", "x", 4 * 1024 * 1024, "[ServiceSettings] test.json: 'MaxReplyBytes' has the wrong type" },
        { """{"MaxReplyBytes": "1000"}""", "", 4 * 1024 * 1024, "[ServiceSettings] test.json: 'MaxReplyBytes' has the wrong type" },
        { """{"MaxReplyBytes": 9223372036854775807}""", "", long.MaxValue, null },
        { """{"Current": {}, "RateUrl": "y"}""", "y", 4 * 1024 * 1024, "[ServiceSettings] test.json: unknown key 'Current'" },
        { "// comment\n{\"RateUrl\": \"z\",}", "z", 4 * 1024 * 1024, null },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Apply_reads_texts_and_whole_numbers_and_reports_the_rest(string json, string rateUrl, long maxReply, string? warning)
    {
        var (s, log) = Apply(json);
        Assert.Equal(rateUrl, s.RateUrl);
        // Rows without a usable MaxReplyBytes expect the default, 4 * 1024 * 1024 = 4194304. Both
        // 1.5 and the quoted 1000 count as the wrong type, while long.MaxValue is still read
        // exactly.
        Assert.Equal(maxReply, s.MaxReplyBytes);
        // The whole list of warnings is compared, so a second, unexpected one fails as well.
        if (warning is null) Assert.Empty(log.Messages(LogLevel.Warning));
        else Assert.Equal([warning], log.Messages(LogLevel.Warning));
    }
}
