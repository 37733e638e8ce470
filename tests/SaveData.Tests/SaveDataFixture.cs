/*
 * Gives each save test an empty data folder and a log capture, and resets the static state around
 * it: the folder override, the loaded assets and the profile serialiser. xUnit creates a new
 * instance per test case, so the constructor and Dispose bracket each one. Tests that share this
 * state would disturb each other if they ran in parallel.
 */
using Quorvel.Singleton;
using Trellix.Platform.Core;
using Trellix.Platform.Services;

namespace Quorvel.SaveData.Tests;

/// <summary>A data folder of the test's own and a log capture.</summary>
public abstract class SaveDataFixture : IDisposable
{
    protected readonly string dataDir = Path.Combine(Path.GetTempPath(), "quorvel-save-" + Guid.NewGuid().ToString("N"));
    protected readonly CaptureLogSink log = new();

    protected SaveDataFixture()
    {
        Directory.CreateDirectory(dataDir);
        DataFolder.Override(dataDir);
        ScriptableAsset.UnloadAll();
        // Drops a serialiser set by an earlier test. Tests save and load right after this, so null
        // must lead to a default one.
        DataIOUtility.ProfileSerialiser = null!;
        Log.AddSink(log);
    }

    public virtual void Dispose()
    {
        ScriptableAsset.UnloadAll();
        Log.RemoveSink(log);
        DataFolder.Override(null);
        DataIOUtility.ProfileSerialiser = null!;
        Directory.Delete(dataDir, true);
        GC.SuppressFinalize(this);
    }

    protected string SaveDir => Path.Combine(dataDir, "SaveData");

    protected static DataProcessingBlock GzipThenAes(string primary = "PaintCrane", string secondary = "GoldFern")
    {
        var block = ScriptableAsset.CreateInstance<DataProcessingBlock>();
        // Compression has to come first, because encrypted bytes hardly shrink.
        block.AssignProcessors([
            ScriptableAsset.CreateInstance<CompressionProcessor>(),
            new EncryptionProcessor { primaryKey = primary, secondaryKey = secondary },
        ]);
        return block;
    }

    protected static DataProcessingBlock AesOnly(string primary = "PaintCrane", string secondary = "GoldFern")
    {
        var block = ScriptableAsset.CreateInstance<DataProcessingBlock>();
        block.AssignProcessors([new EncryptionProcessor { primaryKey = primary, secondaryKey = secondary }]);
        return block;
    }
}
