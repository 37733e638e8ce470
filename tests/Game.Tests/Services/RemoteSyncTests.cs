/*
 * Checks how the static properties of RemoteSync get their defaults and take values from remote
 * updates. The constructor resets both static holders and plugs in a RemoteSettingsStore, Create
 * adds the behaviour to a headless scene, and Deliver sends JSON through the store as an update.
 * The order matters: the properties are zero or false until Create sets the defaults, and an
 * update changes them only if it arrives afterwards. The table tests pair EveryKey, which holds a
 * value for each key, with Read, which finds the property belonging to a key.
 */
using System.Text.Json.Nodes;
using Trellix.Platform.Core;
using Trellix.Platform.Headless;
using Trellix.Platform.Services;

namespace Trellix.Game.Tests.Services;

public sealed class RemoteSyncTests : IDisposable
{
    readonly HeadlessHost m_host = new();
    readonly RemoteSettingsStore m_store = new();

    public RemoteSyncTests()
    {
        RemoteSettings.Reset();
        RemoteSettings.Service = m_store;
        // The properties are static and outlive a test, so without this reset the check for zeros
        // before creation could see values left by an earlier test.
        RemoteSync.ResetForTests();
    }

    public void Dispose()
    {
        RemoteSettings.Reset();
        RemoteSync.ResetForTests();
    }

    /// <summary>
    /// The text must have an object at its root, as AsObject throws for an array or a plain value.
    /// </summary>
    void Deliver(string json) => m_store.Apply(JsonNode.Parse(json)!.AsObject());

    /// <summary>
    /// The entity's name matters: the test that destroys the sync finds it again by this name.
    /// </summary>
    void Create() => m_host.Scene.CreateEntity("RemoteSync").AddBehaviour<RemoteSync>();

    [Fact]
    public void Properties_are_zero_before_creation_and_defaults_after_without_any_remote_data()
    {
        Assert.Equal(0f, RemoteSync.SpinInterval);
        Assert.False(RemoteSync.BannerAdEnabled);
        Create();
        Assert.Equal(0.25f, RemoteSync.SpinInterval);
        Assert.Equal(200, RemoteSync.ShareIncentivizedAmount);
        Assert.Equal(60, RemoteSync.InterstitialCooldown_ios2020);
        Assert.Equal(500, RemoteSync.LootBoxCost);
        Assert.True(RemoteSync.BannerAdEnabled);
    }

    [Fact]
    public void Creation_reads_nothing_from_the_service()
    {
        // This update comes before any sync exists to hear it, and creation then sets the default
        // 0.25 rather than the 3 already delivered.
        Deliver("""{"SpinInterval": 3}""");
        Create();
        Assert.Equal(0.25f, RemoteSync.SpinInterval);
    }

    [Fact]
    public void An_update_with_one_key_changes_only_that_value_and_a_later_update_without_it_keeps_it()
    {
        Create();
        Deliver("""{"SpinInterval": 2.5}""");
        Assert.Equal(2.5f, RemoteSync.SpinInterval);
        Assert.Equal(200, RemoteSync.ShareIncentivizedAmount);
        Assert.True(RemoteSync.BannerAdEnabled);

        // SpinInterval is missing here, so the 2.5 from the update before must survive and not
        // fall back to 0.25.
        Deliver("""{"ShareIncentivizedAmount": 300}""");
        Assert.Equal(2.5f, RemoteSync.SpinInterval);
        Assert.Equal(300, RemoteSync.ShareIncentivizedAmount);
    }

    /// <summary>
    /// Two properties have a key spelled differently from their name, and each gets two rows. The
    /// real key changes the property, while the property's own name used as a key does nothing:
    /// BannerAdsEnabled turns the banner off, BannerAdEnabled leaves it on.
    /// </summary>
    [Theory]
    [InlineData("InterstitialCooldown_iOSJan2020", "90", "ios")]
    [InlineData("BannerAdsEnabled", "false", "banner")]
    [InlineData("BannerAdEnabled", "false", "banner-unchanged")]
    [InlineData("InterstitialCooldown_ios2020", "90", "ios-unchanged")]
    public void Keys_that_differ_from_their_property_name_are_read_by_the_key(string key, string value, string expect)
    {
        Create();
        // With two dollar signs the double braces are the holes and the single ones belong to the
        // JSON. The value goes in without quotes, so false arrives as a boolean and 90 as a
        // number.
        Deliver($$"""{"{{key}}": {{value}}}""");
        switch (expect)
        {
            case "ios": Assert.Equal(90, RemoteSync.InterstitialCooldown_ios2020); break;
            case "banner": Assert.False(RemoteSync.BannerAdEnabled); break;
            case "banner-unchanged": Assert.True(RemoteSync.BannerAdEnabled); break;
            case "ios-unchanged": Assert.Equal(60, RemoteSync.InterstitialCooldown_ios2020); break;
        }
    }

    /// <summary>
    /// The last column is compared as an object, so its type must be the property's own: 1.5f for
    /// the float, 7 for an int. The numbers all differ, so a value that lands in the wrong property
    /// shows up.
    /// </summary>
    public static TheoryData<string, string, object> EveryKey => new()
    {
        { "InterstitialCooldown", "7", 7 },
        { "InterstitialCooldown_android", "8", 8 },
        { "InterstitialCooldown_iOSJan2020", "9", 9 },
        { "RewardedAdFreeCoinsMin", "10", 10 },
        { "RewardedAdFreeCoinsMax", "11", 11 },
        { "LootBoxCost", "12", 12 },
        { "RateRoundShown", "13", 13 },
        { "RoundsTilRateResurface", "14", 14 },
        { "SpinInterval", "1.5", 1.5f },
        { "ResumeResetCooldown", "true", true },
        { "ShareIncentivizedAmount", "15", 15 },
        { "ThreeDeathInterstital", "true", true },
        { "BannerAdsEnabled", "false", false },
    };

    /// <summary>
    /// Looks up by the key and not by the property name, which differ for
    /// InterstitialCooldown_iOSJan2020 and BannerAdsEnabled. An unknown key throws, so a key added
    /// to RemoteSync.Keys without an arm here fails the test that reads them all.
    /// </summary>
    static object Read(string key) => key switch
    {
        "InterstitialCooldown" => RemoteSync.InterstitialCooldown,
        "InterstitialCooldown_android" => RemoteSync.InterstitialCooldown_android,
        "InterstitialCooldown_iOSJan2020" => RemoteSync.InterstitialCooldown_ios2020,
        "RewardedAdFreeCoinsMin" => RemoteSync.RewardedAdFreeCoinsMin,
        "RewardedAdFreeCoinsMax" => RemoteSync.RewardedAdFreeCoinsMax,
        "LootBoxCost" => RemoteSync.LootBoxCost,
        "RateRoundShown" => RemoteSync.RateRoundShown,
        "RoundsTilRateResurface" => RemoteSync.RoundsTilRateResurface,
        "SpinInterval" => RemoteSync.SpinInterval,
        "ResumeResetCooldown" => RemoteSync.ResumeResetCooldown,
        "ShareIncentivizedAmount" => RemoteSync.ShareIncentivizedAmount,
        "ThreeDeathInterstital" => RemoteSync.ThreeDeathInterstital,
        "BannerAdsEnabled" => RemoteSync.BannerAdEnabled,
        _ => throw new ArgumentException(key),
    };

    [Theory]
    [MemberData(nameof(EveryKey))]
    public void Every_key_reaches_its_own_property_and_no_other(string key, string json, object expected)
    {
        Create();
        // Taken after creation and before the update, so the other keys are compared with their
        // defaults.
        var before = RemoteSync.Keys.ToDictionary(k => k, Read);
        Deliver($$"""{"{{key}}": {{json}}}""");
        Assert.Equal(expected, Read(key));
        foreach (var other in RemoteSync.Keys.Where(k => k != key)) Assert.Equal(before[other], Read(other));
    }

    [Fact]
    public void The_table_holds_each_key_once()
    {
        // Both sides are sorted, so order is free, but a missing, extra or doubled key fails. A
        // new key in RemoteSync therefore needs a row in EveryKey too.
        Assert.Equal(EveryKey.Select(static row => (string)row[0]).Order(), RemoteSync.Keys.Order());
    }

    [Fact]
    public void An_unreadable_value_keeps_the_property()
    {
        Create();
        // One value is text where a number belongs and the other is null; both must leave the
        // defaults, 500 and 0.25.
        Deliver("""{"LootBoxCost": "lots", "SpinInterval": null}""");
        Assert.Equal(500, RemoteSync.LootBoxCost);
        Assert.Equal(0.25f, RemoteSync.SpinInterval);
    }

    [Fact]
    public void A_destroyed_sync_stops_listening()
    {
        Create();
        var e = m_host.Scene.Find("RemoteSync")!;
        e.Destroy();
        // A frame runs between Destroy and the delivery so that the removal has taken effect
        // before the update goes out.
        m_host.Step();
        Deliver("""{"LootBoxCost": 1}""");
        Assert.Equal(500, RemoteSync.LootBoxCost);
    }

    [Fact]
    public async Task A_session_with_a_settings_file_delivers_its_values_in_a_later_frame()
    {
        // The random part of the name keeps test runs at the same time from sharing a file.
        var file = Path.Combine(Path.GetTempPath(), $"trellix-remote-{Guid.NewGuid():N}.json");
        File.WriteAllText(file, """{"SpinInterval": 4}""");
        try
        {
            var session = GameSession.Build(m_host.Scene, new GameOptions { Headless = true, RemoteSettings = file });
            await session.RemoteFeed!.FirstRead!;
            // The file has been read by now, yet the default still stands: the values are handed
            // over in a Step and not as soon as the read completes.
            Assert.Equal(0.25f, RemoteSync.SpinInterval);
            m_host.Step();
            Assert.Equal(4f, RemoteSync.SpinInterval);
            session.RemoteFeed.Dispose();
        }
        finally
        {
            File.Delete(file);
        }
    }
}
