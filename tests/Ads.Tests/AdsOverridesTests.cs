/*
 * Checks the ads configuration as plain data, without a host or an ad manager. Most tests build an
 * instance from field defaults, change it through its setters and read it back through the lookups
 * by ad type. The loading tests point Resources.Root at a folder, unload cached assets and then
 * read AdsOverrides.Instance, in that order, because a cached instance would hide the new folder.
 * Dispose unloads again and puts the old root back.
 */
using Quorvel.Singleton;
using Trellix.Platform.Core;
using Trellix.Platform.Services;
using static Quorvel.Ads.AdsOverrides;

namespace Quorvel.Ads.Tests;

/// <summary>The ads configuration: defaults, lookups by mask, the carving setters and loading from its resource.</summary>
public sealed class AdsOverridesTests : IDisposable
{
    /// <summary>
    /// Read when the test object is built, before a test body can change the root.
    /// </summary>
    readonly string oldRoot = Resources.Root;

    public void Dispose()
    {
        ScriptableAsset.UnloadAll();
        Resources.Root = oldRoot;
    }

    static AdsOverrides Fresh() => ScriptableAsset.CreateInstance<AdsOverrides>();

    [Theory]
    [InlineData(AdType.RewardedVideo, true, 0f)]
    [InlineData(AdType.Interstitial, true, 90f)]
    [InlineData(AdType.Banner, true, 0f)]
    [InlineData(AdType.Offerwall, false, 0f)]
    public void Defaults_disable_the_offer_wall_and_hold_interstitials_back_90_seconds(AdType type, bool enabled, float buffer)
    {
        // With no sympathy entry for a type the lookup gives null, not an empty array.
        var c = Fresh();
        Assert.Equal(enabled, c.IsAdTypeEnabled(type));
        Assert.Equal(buffer, c.GetAdTypeBufferPeriod(type));
        Assert.Null(c.GetSympatheticBufferPeriods(type));
    }

    [Fact]
    public void Setting_a_buffer_on_the_defaults_leaves_one_entry()
    {
        var c = Fresh();
        // The new key covers the default 90-second interstitial entry completely, so that entry
        // goes and 60 stands alone.
        c.SetAdBufferPeriod(AdType.Interstitial, 60f);
        Assert.Equal([(AdType.Interstitial, 60f)], c.specificAdBufferPeriod.Select(m => (m.key, m.value)));
    }

    [Fact]
    public void Setting_part_of_a_mask_carves_it_out_of_the_older_entry()
    {
        var c = Fresh();
        c.specificAdBufferPeriod = [new AdTimeMapping(AdType.RewardedVideo | AdType.Interstitial, 30f)];
        // The old entry loses its Interstitial bit but keeps RewardedVideo at 30, and the new
        // entry is added after it.
        c.SetAdBufferPeriod(AdType.Interstitial, 60f);
        Assert.Equal([(AdType.RewardedVideo, 30f), (AdType.Interstitial, 60f)], c.specificAdBufferPeriod.Select(m => (m.key, m.value)));
        c.SetAdEnabledState(AdType.Banner | AdType.Offerwall, true);
        Assert.True(c.IsAdTypeEnabled(AdType.Offerwall));
        Assert.Single(c.specificAdEnabledStates);
    }

    [Fact]
    public void Setting_type_zero_changes_nothing()
    {
        var c = Fresh();
        var before = c.specificAdEnabledStates;
        // Zero names no ad type, so there is nothing to carve or add. Assert.Same below shows that
        // the array isn't even rebuilt.
        c.SetAdEnabledState(0, false);
        c.SetAdBufferPeriod(0, 5f);
        c.SetSympatheticBufferPeriods(0, []);
        Assert.Same(before, c.specificAdEnabledStates);
        Assert.Empty(c.sympathyAdBufferPeriods);
    }

    [Fact]
    public void A_partly_overlapping_sympathy_entry_stays_and_still_wins()
    {
        var c = Fresh();
        c.sympathyAdBufferPeriods = [new SympathyAdTimeMapping { primary = AdType.RewardedVideo | AdType.Interstitial, benefactors = [new AdTimeMapping(AdType.Banner, 5f)] }];
        // Sympathy entries aren't carved like the others. The old one also covers Interstitial, so
        // it stays whole in front of the new one, and the lookup for RewardedVideo still finds its
        // Banner benefactor first.
        c.SetSympatheticBufferPeriods(AdType.RewardedVideo, [new AdTimeMapping(AdType.Interstitial, 60f)]);
        Assert.Equal(2, c.sympathyAdBufferPeriods.Length);
        Assert.Equal(AdType.Banner, c.GetSympatheticBufferPeriods(AdType.RewardedVideo)![0].key);
        // This mask covers both older entries entirely, so they are dropped and only the value 10
        // is left to find.
        c.SetSympatheticBufferPeriods(AdType.RewardedVideo | AdType.Interstitial, [new AdTimeMapping(AdType.Interstitial, 10f)]);
        Assert.Equal(10f, c.GetSympatheticBufferPeriods(AdType.RewardedVideo)!.Single().value);
    }

    [Fact]
    public void The_stored_asset_loads_as_a_copy_that_run_time_changes_never_reach()
    {
        // Key 2 is read back below as Interstitial, so the stored numbers are tied to the enum's
        // values.
        Resources.Root = AdsFixture.WriteAsset("{ \"specificAdBufferPeriod\": [ { \"key\": 2, \"value\": 45 } ], \"houseAdSettings\": { \"fillRate\": 0.5 } }");
        ScriptableAsset.UnloadAll();
        var a = AdsOverrides.Instance!;
        Assert.Equal(45f, a.GetAdTypeBufferPeriod(AdType.Interstitial));
        Assert.Equal(0.5f, a.houseAdSettings.fillRate);
        // The change to 5 touches the loaded instance only; after Unload the next read of Instance
        // comes from the file and gives 45 again.
        a.SetAdBufferPeriod(AdType.Interstitial, 5f);
        a.Unload();
        Assert.Equal(45f, AdsOverrides.Instance!.GetAdTypeBufferPeriod(AdType.Interstitial));
    }

    [Fact]
    public void The_shipped_asset_loads()
    {
        // Climbs five levels from the test binaries to reach the game's resources, so a different
        // depth of output folder breaks this path.
        Resources.Root = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "../../../../../game/Resources"));
        ScriptableAsset.UnloadAll();
        var shipped = AdsOverrides.Instance;
        Assert.NotNull(shipped);
        Assert.False(shipped!.IsAdTypeEnabled(AdType.Offerwall));
        Assert.Equal(AdType.RewardedVideo | AdType.Interstitial, shipped.initialLoadAds);
    }

    [Theory]
    [InlineData("QUORVEL_HOUSEADS_FILL", "0.25", "fill", 0.25f)]
    [InlineData("QUORVEL_HOUSEADS_FILL", "7", "fill", 1f)]
    [InlineData("QUORVEL_HOUSEADS_LATENCY", "bad", "latency", 0.6f)]
    [InlineData("QUORVEL_HOUSEADS_DURATION", "2.5", "duration", 2.5f)]
    public void House_ad_settings_take_environment_overrides(string name, string value, string field, float expected)
    {
        var s = new HouseAdSettings();
        // The lookup is passed in, so no real environment variable is touched, and null for the
        // other names leaves their fields alone. A fill of 7 is cut to 1, and "bad", not being a
        // number, leaves the latency at 0.6.
        s.ApplyEnvironment(n => n == name ? value : null);
        float actual = field switch { "fill" => s.fillRate, "latency" => s.loadLatency, _ => s.rewardedDuration };
        Assert.Equal(expected, actual);
    }
}
