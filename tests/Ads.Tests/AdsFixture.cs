/*
 * Builds the surroundings the ads tests share: a headless host carrying a tracking consent and an
 * ad manager, with storage, resources, SDK and log put into a known state. The constructor
 * prepares that state before it adds the behaviours, a test then drives the host directly or
 * through Setup, and Dispose clears up. Much of the state is static, so two fixtures alive at once
 * would disturb each other and tests must run one after another.
 */
using Quorvel.Privacy;
using Quorvel.Singleton;
using Trellix.Platform.Core;
using Trellix.Platform.Headless;
using Trellix.Platform.Services;
using Trellix.Platform.Storage;

namespace Quorvel.Ads.Tests;

/// <summary>An ad manager and tracking consent on a headless host, with a fake clock and captured log.</summary>
sealed class AdsFixture : IDisposable
{
    public readonly HeadlessHost host = new();
    public readonly CaptureLogSink log = new();
    public readonly AdManager manager;
    public readonly TrackingConsent consent;
    /// <summary>
    /// Running the host doesn't move this clock; a test assigns a new value to let time pass for
    /// the manager.
    /// </summary>
    public DateTime now = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);
    public readonly List<string> heard = [];

    public AdsFixture()
    {
        PlayerPrefs.Store = new MemoryKeyValueStore();
        Resources.Root = WriteAsset("{}");
        // Comes after the new root is set, so that the next read of the configuration loads from
        // this folder and not from a cached asset.
        ScriptableAsset.UnloadAll();
        MaxSdk.Reset();
        ConsentManagement.Reset();
        MainThread.Claim();
        MainThread.Clear();
        Log.AddSink(log);
        consent = host.Scene.CreateEntity("TrackingConsent").AddBehaviour<TrackingConsent>();
        manager = host.Scene.CreateEntity("AdManager").AddBehaviour<AdManager>();
        // The lambda reads the field on each call, so later changes to now reach the manager.
        manager.utcNow = () => now;
    }

    /// <summary>A resources folder holding only the ads configuration asset with this JSON.</summary>
    public static string WriteAsset(string json)
    {
        // Each call makes its own folder, so one test's JSON can't show up in another's. The path
        // below it must match the one AdsOverrides loads from.
        var root = Directory.CreateTempSubdirectory("quorvel-ads-").FullName;
        Directory.CreateDirectory(Path.Combine(root, "Quorvel", "Ads"));
        File.WriteAllText(Path.Combine(root, "Quorvel", "Ads", "AdsOverrides.json"), json);
        return root;
    }

    /// <summary>The configuration the manager reads (field defaults from an empty stored asset).</summary>
    public static AdsOverrides Config => AdsOverrides.Instance!;

    /// <summary>Sets up with the services and runs until set-up completed.</summary>
    public bool Setup(params IAdService[] services)
    {
        // Passes null settings, so a test that needs a user id calls the manager itself.
        var result = manager.SetupAdServicesAsync(null, services);
        host.RunUntil(() => result.Completed, 30);
        return result.Result;
    }

    /// <summary>Records every persistent event as "Event Type text".</summary>
    public void Listen()
    {
        // Handlers add up: a second call would record each event twice.
        manager.OnAdError += (t, s) => heard.Add($"AdError {t} {s}");
        manager.OnAdOpened += (t, s) => heard.Add($"AdOpened {t} {s}");
        manager.OnAdStarted += (t, s) => heard.Add($"AdStarted {t} {s}");
        manager.OnAdClicked += (t, s) => heard.Add($"AdClicked {t} {s}");
        manager.OnAdClosed += (t, s) => heard.Add($"AdClosed {t} {s}");
        manager.OnAdEnded += (t, s) => heard.Add($"AdEnded {t} {s}");
        manager.OnAdReward += (t, s) => heard.Add($"AdReward {t} {s}");
    }

    /// <summary>
    /// Builds callbacks for a single request; only the error entry keeps the text, the others
    /// record just the type.
    /// </summary>
    public static AdCallbackEvents Recorder(List<string> into) => new(
        onAdError: (t, s) => into.Add($"error {t} {s}"),
        onAdOpened: (t, s) => into.Add($"opened {t}"),
        onAdStarted: (t, s) => into.Add($"started {t}"),
        onAdClicked: (t, s) => into.Add($"clicked {t}"),
        onAdClosed: (t, s) => into.Add($"closed {t}"),
        onAdEnded: (t, s) => into.Add($"ended {t}"),
        onAdReward: (t, s) => into.Add($"reward {t}"));

    public void Dispose()
    {
        // The log is static and would go on feeding this sink after the test.
        Log.RemoveSink(log);
        ConsentManagement.Reset();
        MaxSdk.Reset();
        ScriptableAsset.UnloadAll();
    }
}
