/*
 * Checks how the single and multi profile managers create, load, save, close and delete profiles
 * on disk, and how they report failures. Tests work in a data folder, compare the files there byte
 * for byte where it matters, and look for messages in the captured log. To prove that something
 * was really stored, a test closes the profile and asks for it again, so the value has to come
 * from the file and not from memory.
 */
using Quorvel.Data;
using Quorvel.Singleton;
using Trellix.Platform.Core;

namespace Quorvel.SaveData.Tests;

public sealed class ManagerTests : SaveDataFixture
{
    /// <summary>Writes some bytes then fails, like a crash in the middle of a save.</summary>
    sealed class FailingProcessor : DataProcessorBase
    {
        sealed class Breaking(Stream inner) : Stream
        {
            /// <summary>
            /// Counts only the bytes that were passed on to the inner stream, and serves as both
            /// Length and Position.
            /// </summary>
            int written;
            public override bool CanRead => false;
            public override bool CanSeek => false;
            public override bool CanWrite => true;
            public override long Length => written;
            public override long Position { get => written; set => throw new NotSupportedException(); }
            public override void Flush() => inner.Flush();
            public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
            public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
            public override void SetLength(long value) => throw new NotSupportedException();
            public override void Write(byte[] buffer, int offset, int count)
            {
                // Lets at most 5 bytes through before the failure: a write of 16 bytes stores 5
                // and then throws. The target is thus left partly written, which is the harder
                // case for a save to survive.
                int n = Math.Min(count, 5);
                inner.Write(buffer, offset, n);
                written += n;
                throw new IOException("disk unplugged");
            }
        }

        /// <summary>
        /// Loading passes the stream through unchanged, so this processor can break only a save.
        /// </summary>
        public override Stream LoadData(Stream input) => input;
        public override Stream SaveData(Stream output) => new Breaking(output);
        public override void CloseStream(Stream stream) { }
    }

    /// <summary>
    /// Makes a manager apart from DataManager.Instance, with no profile loaded. Two of them share
    /// the same folder, so one can read what the other wrote. A null block means the data goes
    /// through no processors.
    /// </summary>
    static DataManager NewManager(DataProcessingBlock? block = null)
    {
        var m = ScriptableAsset.CreateInstance<DataManager>();
        m.processingBlock = block;
        return m;
    }

    [Fact]
    public void The_configuration_assets_load_with_the_defaults()
    {
        var dm = DataManager.Instance!;
        Assert.Equal("SaveData/", dm.dataStorageSubDirectory);
        Assert.Equal("default", dm.dataFileName);
        Assert.Null(dm.processingBlock);
        Assert.Equal("data", MultiDataManager.Instance!.dataStorageExtension);
        // The expected path is turned to forward slashes because GetStoragePath gives them on
        // every system, while dataDir may hold backslashes on Windows.
        Assert.Equal($"{dataDir}/SaveData/default.data".Replace('\\', '/'),
            DataIOUtility.GetStoragePath(dm.dataFileName, dm.dataStorageExtension, dm.dataStorageSubDirectory));
    }

    [Fact]
    public void A_profile_round_trips_through_gzip_and_AES_and_an_interrupted_save_keeps_the_last_file()
    {
        var manager = NewManager(GzipThenAes());
        var profile = manager.GetProfile<GameProfile>()!;
        Assert.True(profile.IsManaged);
        Assert.Equal("default", profile.name);
        profile.playerName = "Ana";
        profile.WriteKey("coins", 40);
        profile.WriteKey("music", false);
        Assert.True(profile.SaveProfile());
        var path = Path.Combine(SaveDir, "default.data");
        // These bytes are the reference for the failed save below, which must leave them exactly
        // as they are.
        var saved = File.ReadAllBytes(path);

        // A save that dies halfway through writing.
        profile.WriteKey("coins", 41);
        var broken = GzipThenAes();
        broken.AssignProcessors([.. broken.processors, new FailingProcessor()]);
        manager.processingBlock = broken;
        // The exception from the stream does not escape: the save returns false and its message
        // ends up in the log.
        Assert.False(manager.SaveProfile());
        Assert.True(log.ContainsPart("[DataManager] is unable to save the profile 'default' as an error occurred. ERROR: disk unplugged", LogLevel.Error));
        Assert.Equal(saved, File.ReadAllBytes(path));
        // The folder must hold the one file only, so a failed save may not leave a partial or
        // temporary file behind.
        Assert.Equal(["default.data"], Directory.GetFiles(SaveDir).Select(Path.GetFileName));

        // A working block has to be back before the profile is loaded again, since loading goes
        // through the same processors.
        manager.processingBlock = GzipThenAes();
        // Closes without saving, which drops the unsaved 41. The next GetProfile therefore reads
        // 40 from the file.
        Assert.True(manager.CloseProfile(false));
        Assert.False(profile.IsManaged);
        var back = manager.GetProfile<GameProfile>()!;
        Assert.NotSame(profile, back);
        Assert.Equal("Ana", back.playerName);
        Assert.Equal(40, back.ReadKeyedInt("coins"));
        // The fallback is true, so a result of false can only come from the stored key.
        Assert.False(back.ReadKeyedBool("music", true));
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("garbage")]
    [InlineData("other key")]
    public void A_damaged_file_is_reported_and_left_alone(string damage)
    {
        var writer = NewManager(GzipThenAes());
        writer.GetProfile<DataProfile>()!.WriteKey("coins", 7);
        Assert.True(writer.CloseProfile(true));
        var path = Path.Combine(SaveDir, "default.data");
        var bytes = File.ReadAllBytes(path);
        var damaged = damage switch
        {
            "truncated" => bytes[..(bytes.Length / 2)],
            "garbage" => [.. bytes.Select(b => (byte)(b ^ 0x5a))],
            _ => bytes,
        };
        File.WriteAllBytes(path, damaged);
        var reader = NewManager(damage == "other key" ? GzipThenAes(primary: "NotTheKey") : GzipThenAes());
        // The result must be null and not an empty profile, because an empty one could later be
        // saved over data that might still be recovered.
        Assert.Null(reader.GetProfile<DataProfile>());
        Assert.True(log.ContainsPart("[DataManager] is unable to load a profile of type 'DataProfile'. ERROR: ", LogLevel.Error));
        Assert.True(log.Contains("[DataManager] was unable to retrieve data for the profile. Something went wrong", LogLevel.Error));
        // With no profile loaded there is nothing to save, so the call fails and the damaged bytes
        // stay as they were.
        Assert.False(reader.SaveProfile());
        Assert.Equal(damaged, File.ReadAllBytes(path));
    }

    [Fact]
    public void Without_a_file_or_template_an_empty_profile_is_made_and_nothing_is_written()
    {
        var manager = NewManager();
        Assert.False(manager.HasProfileData());
        var profile = manager.GetProfile<DataProfile>()!;
        Assert.False(profile.ContainsKey("anything"));
        // A profile in memory is enough for this to be true, although no file exists. Deletion on
        // the next line still returns false, as there is no file to remove.
        Assert.True(manager.HasProfileData());
        Assert.False(manager.DeleteProfileData());
        manager.processProfileSaves = false;
        // With processing turned off the save reports success but writes nothing, and does not
        // even create the folder.
        Assert.True(manager.SaveProfile());
        Assert.False(Directory.Exists(SaveDir));
        // The loaded profile is a plain DataProfile, so asking for the derived type throws instead
        // of returning null or replacing it.
        Assert.Throws<InvalidCastException>(() => manager.GetProfile<GameProfile>());
    }

    [Fact]
    public void Templates_seed_new_profiles_and_an_override_ignores_the_file()
    {
        var template = new DataProfile();
        template.WriteKey("coins", 100);
        var manager = NewManager();
        manager.defaultDataProfile = template;
        var p = manager.GetProfile<DataProfile>()!;
        Assert.Equal(100, p.ReadKeyedInt("coins"));
        // The new profile is a copy, so setting its coins to 5 leaves the template at 100 for
        // later profiles.
        Assert.NotSame(template, p);
        p.WriteKey("coins", 5);
        Assert.Equal(100, template.ReadKeyedInt("coins"));
        manager.CloseProfile(true);

        var debug = new DataProfile();
        debug.WriteKey("coins", 999);
        manager.debugOverrideDataProfile = debug;
        // The file holds 5 from the close above, so 999 shows that the override wins over saved
        // data.
        Assert.Equal(999, manager.GetProfile<DataProfile>()!.ReadKeyedInt("coins"));

        var picky = NewManager();
        // A file name of its own keeps this manager away from default.data, so it has to fall back
        // to its template.
        picky.dataFileName = "picky";
        picky.defaultDataProfile = new DataProfile();
        Assert.Null(picky.GetProfile<GameProfile>());
        Assert.True(log.Contains("DataIOUtility is unable to clone the base profile 'DataProfile' for use as type 'GameProfile' as they are non-compatible", LogLevel.Error));
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("..")]
    [InlineData("/etc/passwd")]
    public void A_profile_name_that_is_a_path_is_refused(string name)
    {
        var multi = ScriptableAsset.CreateInstance<MultiDataManager>();
        Assert.Null(multi.GetProfile<DataProfile>(name));
        Assert.True(log.ContainsPart($"[MultiDataManager] can't store a profile named '{name}'. A profile name must be a file name, never a path.", LogLevel.Error));
        Assert.False(multi.HasProfileData(name));

        var single = NewManager();
        single.dataFileName = name;
        Assert.Null(single.GetProfile<DataProfile>());
        Assert.False(single.DeleteProfileData());
        // Searches the whole data folder, files and directories alike, so even an empty folder
        // made along the way would fail the test.
        Assert.Empty(Directory.GetFileSystemEntries(dataDir, "*", SearchOption.AllDirectories));
    }

    [Fact]
    public void Closing_all_keeps_a_profile_whose_save_fails()
    {
        var multi = ScriptableAsset.CreateInstance<MultiDataManager>();
        multi.GetProfile<DataProfile>("one")!.WriteKey("n", 1);
        multi.GetProfile<DataProfile>("stuck");
        multi.GetProfile<DataProfile>("two");
        // A directory at the path of the profile's file makes its save fail. It is created after
        // the profiles are obtained, so only saving meets it.
        Directory.CreateDirectory(Path.Combine(SaveDir, "stuck.data"));
        Assert.False(multi.CloseAllProfiles(true));
        // One failure does not stop the others: "one" and "two" are closed, while "stuck" stays
        // loaded and keeps its data.
        Assert.Equal(["stuck"], multi.loadedProfiles.Keys);
        Assert.True(log.Contains("[MultiDataManager] was unable to save the profile 'stuck' while closing it. Profile was not closed", LogLevel.Error));
        Assert.Equal(1, multi.GetProfile<DataProfile>("one")!.ReadKeyedInt("n"));
        Assert.False(multi.SaveProfile("nobody"));
        Assert.True(log.Contains("[MultiDataManager] is unable to save the profile 'nobody' as there is no active profile with this name", LogLevel.Error));
    }

    [Fact]
    public void Multi_manager_pools_and_file_deletion()
    {
        var multi = ScriptableAsset.CreateInstance<MultiDataManager>();
        var seed = new GameProfile { playerName = "seed" };
        var debug = new GameProfile { playerName = "debug" };
        multi.defaultDataProfiles = [new() { type = new DataProfileType(typeof(GameProfile)), profile = seed }];
        Assert.Equal("seed", multi.GetProfile<GameProfile>("a")!.playerName);
        Assert.True(multi.SaveAllProfiles());
        Assert.True(multi.CloseProfile("a"));
        File.WriteAllText(Path.Combine(SaveDir, "notes.txt"), "keep me");

        var other = ScriptableAsset.CreateInstance<MultiDataManager>();
        other.debugOverrideDataProfiles = [new() { type = new DataProfileType(typeof(GameProfile)), profile = debug }];
        // The file for "a" already holds "seed", so "debug" proves that the override is used even
        // when saved data exists.
        Assert.Equal("debug", other.GetProfile<GameProfile>("a")!.playerName);

        Assert.True(multi.DeleteProfileData());
        // Deletion removes the profile files but keeps other files in the same folder. A second
        // call finds none left and returns false.
        Assert.Equal(["notes.txt"], Directory.GetFiles(SaveDir).Select(Path.GetFileName));
        Assert.False(multi.DeleteProfileData());
    }

    [Fact]
    public void Unloading_the_singleton_saves_and_closes_its_profile()
    {
        var manager = DataManager.Instance!;
        manager.GetProfile<DataProfile>()!.WriteKey("coins", 3);
        manager.Unload();
        // HasInstance is read before Instance, since Instance would load a new manager. That new
        // one then reads the coins back from the file.
        Assert.False(DataManager.HasInstance);
        Assert.True(File.Exists(Path.Combine(SaveDir, "default.data")));
        Assert.Equal(3, DataManager.Instance!.GetProfile<DataProfile>()!.ReadKeyedInt("coins"));
    }

    [Fact]
    public void Profile_types_are_stored_by_name_and_must_be_profiles()
    {
        var t = new DataProfileType(typeof(GameProfile));
        // The stored name has the type and assembly but no version, and the next line shows it is
        // enough to find the type again.
        Assert.Equal("Quorvel.SaveData.Tests.GameProfile, Quorvel.SaveData.Tests", t.typeName);
        Assert.Equal(typeof(GameProfile), new DataProfileType { typeName = t.typeName }.Type);
        var ex = Assert.Throws<ArgumentException>(() => new DataProfileType(typeof(string)));
        Assert.StartsWith("String can't be assigned, doesn't inherit from DataProfile", ex.Message);

        var pool = new DefaultProfilePool();
        var first = new GameProfile();
        var second = new GameProfile();
        pool.AddProfiles([new() { type = t, profile = first }, new() { type = t, profile = second }]);
        // Two entries for one type do not add up: the later one replaces the earlier, so the pool
        // holds a single association.
        Assert.Same(second, pool.GetAssociation(typeof(GameProfile)));
        Assert.Single(pool.GetAssociations());
    }
}
