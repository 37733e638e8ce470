/*
 * Checks the platform flag type, the environment settings read from a JSON resource, and the
 * behaviours that remove or switch off entities by environment or platform. xUnit builds a new
 * instance per test, so the constructor gives each test its own resource root and clears the
 * loaded settings, and Dispose puts both back. A test writes the resource, triggers loading
 * through a settings call or a host step, then reads the settings, the entities or the captured
 * log. The root, the settings and the log sinks are static, so these tests depend on the
 * assembly's ban on parallel runs.
 */
using Quorvel.Environment;
using Trellix.Platform.Core;
using Trellix.Platform.Headless;
using Trellix.Platform.Services;

namespace Quorvel.Foundation.Tests;

public sealed class EnvironmentTests : IDisposable
{
    readonly string root = Path.Combine(Path.GetTempPath(), "quorvel-env-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initialisers run before the constructor body, so this captures the root before it is
    /// replaced.
    /// </summary>
    readonly string oldRoot = Resources.Root;
    readonly CaptureLogSink log = new();
    readonly HeadlessHost host = new();

    public EnvironmentTests()
    {
        Directory.CreateDirectory(Path.Combine(root, "Quorvel"));
        Resources.Root = root;
        // Settings loaded by an earlier test would otherwise answer for this one.
        EnvironmentSettings.Reset();
        Log.AddSink(log);
    }

    public void Dispose()
    {
        EnvironmentSettings.Reset();
        Resources.Root = oldRoot;
        Log.RemoveSink(log);
        Directory.Delete(root, true);
    }

    /// <summary>
    /// The constructor creates only the folder, so the resource is absent until a test calls this;
    /// a second call overwrites the first.
    /// </summary>
    void WriteResource(string json) => File.WriteAllText(Path.Combine(root, "Quorvel", "EnvironmentSettings.json"), json);

    [Fact]
    public void Platform_flags_print_their_platforms_in_bit_order()
    {
        Assert.Equal("Empty", new PlatformFlags().ToString());
        var two = new PlatformFlags([RuntimePlatform.Android, RuntimePlatform.LinuxPlayer]);
        Assert.Equal("LinuxPlayer | Android", two.ToString());
        Assert.True(two.HasFlag(RuntimePlatform.Android));
        Assert.False(two.HasFlag(RuntimePlatform.Headless));
        Assert.Equal("Everything", new PlatformFlags(PlatformFlags.ALL_PLATFORMS_MASK).ToString());
        // Casting the left operand selects the operator of PlatformFlags; the right one is then
        // converted to it.
        Assert.Equal(two, (PlatformFlags)RuntimePlatform.LinuxPlayer | RuntimePlatform.Android);
        Assert.Equal(new PlatformFlags(RuntimePlatform.Android), two & RuntimePlatform.Android);
        Assert.Equal(new PlatformFlags(RuntimePlatform.LinuxPlayer), two ^ RuntimePlatform.Android);
        // LinuxPlayer holds the lowest bit, which is why it prints before Android above although
        // the array listed Android first.
        Assert.Equal(1, (int)new PlatformFlags(RuntimePlatform.LinuxPlayer));
        var assigned = new PlatformFlags(RuntimePlatform.Headless);
        // Assigning replaces the earlier set: Headless is gone from the text below.
        assigned.AssignPlatforms([RuntimePlatform.WindowsPlayer, RuntimePlatform.OSXPlayer]);
        Assert.Equal("WindowsPlayer | OSXPlayer", assigned.ToString());
    }

    [Fact]
    public void A_key_listed_twice_keeps_the_second_value_and_warns_once()
    {
        WriteResource("""{"name":"Development","variables":[{"key":"a","value":"1"},{"key":"a","value":"2"},{"key":"b","value":"yes"}]}""");
        Assert.True(EnvironmentSettings.EnsureInstance());
        Assert.Equal("Development", EnvironmentSettings.Name);
        Assert.Equal(2, EnvironmentSettings.GetVariable("a", 0));
        Assert.Single(log.Messages(LogLevel.Warning), "[EnvironmentSettings] Duplicate variable value under the key 'a'. The previous value of '1' will be replaced with '2'");
        Assert.True(log.Contains("[EnvironmentSettings] Initialised for environment 'Development'", LogLevel.Info));
        // "yes" is no integer, so the getter returns its fallback of -1, and the Try form returns
        // false and passes its own default, 4, out through n.
        Assert.Equal(-1, EnvironmentSettings.GetVariable("b", -1));
        Assert.False(EnvironmentSettings.TryGetVariable("b", out int n, 4));
        Assert.Equal(4, n);
        Assert.Equal("yes", EnvironmentSettings.GetVariable("b", ""));
        // The stored text "2" is converted to the type asked for, so the same key serves as int 2
        // and float 2.
        Assert.True(EnvironmentSettings.TryGetVariable("a", out float f));
        Assert.Equal(2f, f);
    }

    [Fact]
    public void Without_the_resource_nothing_is_set_and_a_destroy_for_environment_entity_stays()
    {
        // No resource was written, so this lookup cannot load one; it answers false and leaves an
        // error in the log instead of throwing.
        Assert.False(EnvironmentSettings.HasVariable("a"));
        Assert.Equal(9, EnvironmentSettings.GetVariable("a", 9));
        Assert.True(log.Contains("[EnvironmentSettings] Failed to find the build resource file", LogLevel.Error));
        var e = host.Scene.CreateEntity("dev only");
        e.Attach(new DestroyForEnvironment { destroyForEnvironments = ["Release"] });
        // The behaviour acts during the step. With no environment name to compare, it logs an
        // error and leaves its entity alone.
        host.Step();
        Assert.False(e.IsDestroyed);
        Assert.True(log.Contains("Unable to load environment settings to test for object removal", LogLevel.Error));
    }

    [Fact]
    public void A_malformed_resource_is_logged_and_not_kept()
    {
        WriteResource("{\"name\": ");
        Assert.False(EnvironmentSettings.EnsureInstance());
        Assert.True(log.ContainsPart("[EnvironmentSettings] Failed to parse the build resource file. ERROR: ", LogLevel.Error));
        // No Reset comes between the two attempts, so success here shows that the failed parse
        // left nothing cached.
        WriteResource("""{"name":"Release","variables":[]}""");
        Assert.True(EnvironmentSettings.EnsureInstance());
    }

    [Fact]
    public void Entities_go_in_the_listed_environment_and_on_the_listed_platforms()
    {
        WriteResource("""{"name":"Release","variables":[]}""");
        var gone = host.Scene.CreateEntity("gone");
        gone.Attach(new DestroyForEnvironment { destroyForEnvironments = ["Release"] });
        var kept = host.Scene.CreateEntity("kept");
        kept.Attach(new DestroyForEnvironment { destroyForEnvironments = ["Development"] });
        var off = host.Scene.CreateEntity("off");
        // The headless host counts as the Headless platform. This entity is expected to be
        // switched off, whereas the environment match above destroys its entity.
        off.Attach(new DestroyForPlatforms { destroyOnPlatforms = RuntimePlatform.Headless });
        host.Step();
        Assert.True(gone.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        Assert.False(off.activeSelf);
    }
}
