/*
 * Checks the start-up, version parsing, revenue and endpoint addresses of AdIntegration, using a
 * local attribution service and preferences held in memory. AdIntegration is a single shared
 * instance and the attribution service is static, so both are reset before and after each test.
 * Init is started without waiting for its task; tests that need the attribution callback step the
 * headless host, which delivers it in a later frame.
 */
using Trellix.Platform.Headless;
using Trellix.Platform.Services;

namespace Trellix.Game.Tests.Services;

public sealed class AdIntegrationTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly LocalAttributionService attribution = new();

    public AdIntegrationTests()
    {
        PlayerPrefs.Store = new MemoryKeyValueStore();
        Attribution.Service = attribution;
        AdIntegration.ResetForTests();
    }

    public void Dispose()
    {
        Attribution.Service = new LocalAttributionService();
        AdIntegration.ResetForTests();
    }

    Task Init() => AdIntegration.Instance.Init(AdIntegration.BannerEventCallbacks.LOADED, AdIntegration.InterstitialEventCallbacks.DISPLAYED, AdIntegration.RewardEventCallbacks.RECEIVED_REWARD);

    [Fact]
    public void Init_twice_starts_attribution_once_and_stores_its_id_once()
    {
        var told = new List<string>();
        AdIntegration.Instance.onAdjustIdReceived.Add(told.Add);
        Init();
        Init();
        host.Step(); // the session callback arrives in a later frame
        Assert.Equal(1, attribution.starts);
        Assert.Equal(attribution.adid, PlayerPrefs.GetString("AdjustAdid"));
        // The listener was added before the first Init and hears the id once, although Init ran
        // twice.
        Assert.Equal([attribution.adid!], told);
    }

    [Fact]
    public void A_stored_id_is_told_before_the_start_and_never_replaced()
    {
        PlayerPrefs.SetString("AdjustAdid", "stored-id");
        var told = new List<string>();
        AdIntegration.Instance.onAdjustIdReceived.Add(told.Add);
        Init();
        // No frame has run yet, so this id can only have come from the preferences.
        Assert.Equal(["stored-id"], told);
        // The frame lets the service's own id arrive, which must neither overwrite the stored one
        // nor be told as a second id.
        host.Step();
        Assert.Equal("stored-id", PlayerPrefs.GetString("AdjustAdid"));
        Assert.Equal(["stored-id"], told);
    }

    /// <summary>
    /// Each part weighs a thousand times the next: 1.2.3 is 1 * 1000000 + 2 * 1000 + 3 = 1002003.
    /// Missing parts count as zero and blanks around the text are ignored.
    /// </summary>
    [Theory]
    [InlineData("1.2.3", 1002003)]
    [InlineData(" 3.1 ", 3001000)]
    [InlineData("2.5", 2005000)]
    [InlineData("7", 7000000)]
    public void Versions_read_as_major_minor_patch(string text, int expected) => Assert.Equal(expected, AdIntegration.GetVersion(text));

    [Fact]
    public void A_four_part_version_is_refused_naming_the_input_and_a_word_is_a_format_error()
    {
        var ex = Assert.Throws<InvalidOperationException>(() => AdIntegration.GetVersion("1.2.3.4 "));
        // The input is quoted as it was given, with its trailing blank.
        Assert.Equal("Version string cannot be longer then 3 levels deep, given string: 1.2.3.4 ", ex.Message);
        Assert.Throws<FormatException>(() => AdIntegration.GetVersion("1.x"));
    }

    [Fact]
    public void Revenue_is_the_CPM_weighted_count_per_thousand()
    {
        Assert.Equal(0f, AdIntegration.Instance.GetRevenue());
        PlayerPrefs.SetInt("AdBanner", 1000);
        PlayerPrefs.SetInt("AdReward", 100);
        // Count times CPM over 1000: 1000 banners at 1 give 1, and 100 rewarded ads at 30 give 3.
        // The sum is compared to four decimals.
        Assert.Equal(1f + 3f, AdIntegration.Instance.GetRevenue(), 4);
    }

    [Fact]
    public void With_no_ad_data_server_no_request_is_made_and_one_info_line_says_so()
    {
        var log = new CaptureLogSink();
        Log.AddSink(log);
        try
        {
            Assert.Null(AdIntegration.Endpoint(AdIntegration.CompiledPath, withPlatform: true));
            Init();
            // Only lines with this prefix are counted, so what other parts of the game log does
            // not matter.
            Assert.Single(log.Entries, e => e.Message.StartsWith("[AdIntegration]", StringComparison.Ordinal));
        }
        finally { Log.RemoveSink(log); }
    }

    [Fact]
    public void The_combined_data_endpoint_carries_platform_and_country()
    {
        // The settings are static, so the current ones are kept and put back in the finally block.
        var saved = ServiceSettings.Current;
        ServiceSettings.Current = new ServiceSettings { AdDataUrl = "https://ads.example.com/" };
        try
        {
            var url = AdIntegration.Endpoint(AdIntegration.CompiledPath, withPlatform: true)!;
            // The base address ends in a slash, which must not be doubled before the path.
            Assert.StartsWith("https://ads.example.com/compiled/?platform=", url);
            Assert.Contains("&country=", url);
            // Without the platform, the country is the first parameter and follows the question
            // mark instead of an ampersand.
            Assert.StartsWith("https://ads.example.com/cpm?country=", AdIntegration.Endpoint(AdIntegration.CpmPath, withPlatform: false));
        }
        finally { ServiceSettings.Current = saved; }
    }
}
