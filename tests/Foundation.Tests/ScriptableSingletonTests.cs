/*
 * Checks how singleton assets are loaded from JSON resources, according to the descriptor
 * attribute on their class. The asset classes differ in that descriptor: one has a stored file and
 * asks for a copy, two point at a missing file with and without a default, and one has no
 * descriptor. The constructor writes the stored file to a temporary root and unloads cached
 * assets, so the first use of Instance in a test loads afresh; Dispose unloads again before the
 * old root returns.
 */
using Quorvel.Singleton;
using Trellix.Platform.Core;
using Trellix.Platform.Services;

namespace Quorvel.Foundation.Tests;

[ScriptableSingleton("Tests/Tuning", DuplicateAsset = true)]
public sealed class TuningAsset : ScriptableSingleton<TuningAsset>
{
    /// <summary>
    /// The defaults differ from the stored 5 and "stored", so a test can tell a loaded asset from a
    /// newly made one.
    /// </summary>
    public int speed = 1;
    public string label = "default";
}

/// <summary>
/// No file is written at this path, so Instance has to build the object from its field
/// initialisers.
/// </summary>
[ScriptableSingleton("Tests/Missing", CreateDefaultAsset = true)]
public sealed class DefaultedAsset : ScriptableSingleton<DefaultedAsset>
{
    public int speed = 7;
}

/// <summary>
/// Shares the missing path but does not ask for a default, so Instance is null after a warning.
/// </summary>
[ScriptableSingleton("Tests/Missing")]
public sealed class AbsentAsset : ScriptableSingleton<AbsentAsset> { }

public sealed class UndescribedAsset : ScriptableSingleton<UndescribedAsset> { }

public sealed class ScriptableSingletonTests : IDisposable
{
    readonly string root = Path.Combine(Path.GetTempPath(), "quorvel-assets-" + Guid.NewGuid().ToString("N"));
    readonly string oldRoot = Resources.Root;
    readonly CaptureLogSink log = new();

    public ScriptableSingletonTests()
    {
        Directory.CreateDirectory(Path.Combine(root, "Tests"));
        File.WriteAllText(Path.Combine(root, "Tests", "Tuning.json"), "{\"speed\": 5, \"label\": \"stored\"}");
        Resources.Root = root;
        // Assets cached by an earlier test would otherwise hide the file written above.
        ScriptableAsset.UnloadAll();
        Log.AddSink(log);
    }

    public void Dispose()
    {
        ScriptableAsset.UnloadAll();
        Resources.Root = oldRoot;
        Log.RemoveSink(log);
        Directory.Delete(root, true);
    }

    [Fact]
    public void A_duplicated_asset_changes_only_the_running_copy()
    {
        var instance = TuningAsset.Instance!;
        Assert.Equal(5, instance.speed);
        instance.speed = 99;
        // The store still returns 5 because the singleton works on its own copy; without
        // DuplicateAsset in the descriptor this separation would not be requested.
        Assert.Equal(5, AssetStore.Load<TuningAsset>("Tests/Tuning")!.speed);
        Assert.Same(instance, TuningAsset.Instance);
        instance.Unload();
        // HasInstance only looks, whereas Instance on the next line loads a new copy, so this
        // check has to come first.
        Assert.False(TuningAsset.HasInstance);
        var fresh = TuningAsset.Instance!;
        Assert.NotSame(instance, fresh);
        Assert.Equal(5, fresh.speed);
        Assert.Equal("stored", fresh.label);
    }

    [Fact]
    public void A_missing_asset_is_created_with_defaults_only_when_the_descriptor_says_so()
    {
        Assert.Equal(7, DefaultedAsset.Instance!.speed);
        Assert.True(log.Contains("No singleton asset of type 'DefaultedAsset' could be found in the resources at 'Tests/Missing' to be used for the singleton base. Creating a default...", LogLevel.Warning));
        Assert.Null(AbsentAsset.Instance);
        Assert.True(log.Contains("No singleton asset of type 'AbsentAsset' could be found in the resources at 'Tests/Missing' to be used for the singleton base. Add one to to use", LogLevel.Warning));
    }

    [Fact]
    public void An_asset_class_without_a_descriptor_is_a_programming_error()
    {
        var ex = Assert.Throws<NullReferenceException>(() => UndescribedAsset.Instance);
        Assert.Equal("ScriptableSingleton type UndescribedAsset doesn't have a ScriptableSingletonAttribute descriptor attribute assigned. Add one to define how the data should be loaded", ex.Message);
    }

    [Fact]
    public void A_malformed_asset_file_is_logged_and_gives_no_instance()
    {
        // Overwrites the valid file before Instance is first read, so nothing loaded earlier can
        // answer.
        File.WriteAllText(Path.Combine(root, "Tests", "Tuning.json"), "{\"speed\": ");
        Assert.Null(TuningAsset.Instance);
        Assert.True(log.ContainsPart("Unable to read the asset at 'Tests/Tuning'", LogLevel.Error));
    }
}
