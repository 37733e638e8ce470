/*
 * Covers leftover temporary files from interrupted saves and gzip data that inflates past a set
 * cap. Both tests place files in the save folder by hand, ask a manager for the default profile,
 * then check what is on disk. The files must be there before GetProfile, which triggers the
 * cleanup and the size check.
 */
using System.IO.Compression;
using Quorvel.Singleton;
using Trellix.Platform.Core;

namespace Quorvel.SaveData.Tests;

public sealed class StaleFileTests : SaveDataFixture
{
    [Fact]
    public void Temporary_files_of_killed_saves_are_removed_at_the_first_load_and_nothing_else()
    {
        Directory.CreateDirectory(SaveDir);
        string[] stale = ["default.data.0a1b2c3d.tmp", "other.data.ffffffff.tmp"];
        // Each temporary name here misses the swept pattern in one way: no profile name, letters
        // that are not hex, a .txt extension, or seven hex digits instead of eight.
        string[] kept = ["default.data", "notes.tmp", "default.data.XYZ12345.tmp", "default.txt.0a1b2c3d.tmp", "default.data.0a1b2c3.tmp"];
        foreach (var f in stale.Concat(kept)) File.WriteAllText(Path.Combine(SaveDir, f), "x");
        // Replaces the "x" from the loop with valid JSON, so that the profile can load.
        File.WriteAllText(Path.Combine(SaveDir, "default.data"), "{}");

        var manager = ScriptableAsset.CreateInstance<MultiDataManager>();
        manager.GetProfile<GameProfile>("default");

        var left = Directory.GetFiles(SaveDir).Select(Path.GetFileName).Order().ToArray();
        Assert.Equal(kept.Order(), left);
    }

    static byte[] GzipOf(int bytes)
    {
        var ms = new MemoryStream();
        // Disposing the gzip stream writes its trailer, so ToArray has to wait until this block
        // ends.
        using (var gz = new GZipStream(ms, CompressionLevel.Optimal, leaveOpen: true))
        {
            gz.Write("{\"playerName\":\""u8);
            gz.Write(Enumerable.Repeat((byte)'a', bytes).ToArray());
            gz.Write("\"}"u8);
        }
        return ms.ToArray();
    }

    /// <summary>
    /// The JSON around the name adds 17 bytes, so the sizes inflate to 1017 and 5017 against a cap
    /// of 2000. Repeated letters keep the file itself tiny, so only counting inflated bytes can
    /// catch the second case.
    /// </summary>
    [Theory]
    [InlineData(1000, true)]
    [InlineData(5000, false)]
    public void A_profile_that_inflates_past_the_cap_is_reported_damaged_and_its_file_is_left_alone(int size, bool loads)
    {
        var compression = ScriptableAsset.CreateInstance<CompressionProcessor>();
        compression.maxInflatedBytes = 2000;
        var block = ScriptableAsset.CreateInstance<DataProcessingBlock>();
        block.AssignProcessors([compression]);
        var manager = ScriptableAsset.CreateInstance<DataManager>();
        manager.processingBlock = block;
        Directory.CreateDirectory(SaveDir);
        var path = Path.Combine(SaveDir, "default.data");
        var bytes = GzipOf(size);
        File.WriteAllBytes(path, bytes);

        var profile = manager.GetProfile<GameProfile>();

        Assert.Equal(loads, profile is not null);
        if (loads) Assert.Equal(size, profile!.playerName.Length);
        else Assert.True(log.ContainsPart("damaged: it inflates to more than 2000 bytes", LogLevel.Error));
        Assert.Equal(bytes, File.ReadAllBytes(path));
    }
}
