/*
 * Feeds mutated save files to the data manager, which must cope with each one without letting an
 * exception escape or hanging. Each test saves a valid sample once, as plain JSON or as encrypted
 * gzip, and uses it as the seed for Fuzz. Each input then overwrites the default profile's file
 * and is read by a new DataManager, which is closed without saving.
 */
using System.Text;
using Quorvel.Singleton;
using Trellix.Testing;

namespace Quorvel.SaveData.Tests;

public sealed class ProfileFuzzTests : SaveDataFixture
{
    [Fact]
    public void Any_profile_file_loads_or_is_reported_and_left_alone()
    {
        var sample = new GameProfile { playerName = "Ana", unlocked = [1, 4] };
        sample.WriteKey("coins", 40);
        sample.WriteKey("music", false);
        var ms = new MemoryStream();
        DataIOUtility.SaveProfile(ms, sample, null);
        var json = Encoding.UTF8.GetString(ms.ToArray());
        Directory.CreateDirectory(SaveDir);
        var path = Path.Combine(SaveDir, "default.data");
        Fuzz.Check(Fuzz.Inputs(json), text =>
        {
            // Encoding replaces lone surrogates, so the file is later compared with these bytes
            // and not with the text.
            var bytes = Encoding.UTF8.GetBytes(text);
            File.WriteAllBytes(path, bytes);
            var manager = ScriptableAsset.CreateInstance<DataManager>();
            var profile = manager.GetProfile<GameProfile>();
            if (profile is not null) profile.ReadKeyedInt("coins");
            manager.CloseProfile(saveBeforeClose: false);
            Assert.Equal(bytes, File.ReadAllBytes(path));
        }, iter: 1500);
    }

    [Fact]
    public void Any_compressed_profile_loads_or_is_reported()
    {
        var block = GzipThenAes();
        var sample = new GameProfile { playerName = "Ana" };
        var ms = new MemoryStream();
        DataIOUtility.SaveProfile(ms, sample, block);
        // Latin-1 maps bytes 0 to 255 to the same character codes, so binary data survives as a
        // text seed. The cast back keeps the low 8 bits: a spliced U+FFFF becomes 0xFF.
        var latin = Encoding.Latin1.GetString(ms.ToArray());
        Directory.CreateDirectory(SaveDir);
        var path = Path.Combine(SaveDir, "default.data");
        Fuzz.Check(Fuzz.Inputs(latin), text =>
        {
            var chars = text.Select(c => (byte)c).ToArray();
            File.WriteAllBytes(path, chars);
            var manager = ScriptableAsset.CreateInstance<DataManager>();
            manager.processingBlock = block;
            manager.GetProfile<GameProfile>();
            manager.CloseProfile(saveBeforeClose: false);
        }, iter: 1000);
    }
}
