/*
 * Checks the preference stores, one in memory and one backed by a JSON file. In the file store the
 * setters change memory, Save asks for a write and Flush waits for it, so tests call both before
 * they look at the disk. OnFrame writes unsaved changes by itself once AutoSaveSeconds have
 * passed. A new store on the same path shows what was really written, and a capture sink lets the
 * tests count warnings and errors.
 */
using Trellix.Platform.Core;
using Trellix.Platform.Storage;

namespace Trellix.Platform.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("trellix-kv-").FullName;
    readonly CaptureLogSink log = new();
    string FilePath => Path.Combine(dir, "prefs.json");

    public KeyValueStoreTests() => Log.AddSink(log);

    public void Dispose()
    {
        Log.RemoveSink(log);
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void Values_survive_a_reopen()
    {
        var store = new JsonFileKeyValueStore(FilePath);
        store.SetInt("Coins", 42);
        store.SetFloat("Volume", 0.25f);
        store.SetString("Players", "Dragon+Christmas Elves");
        store.Save();
        store.Flush();

        var reopened = new JsonFileKeyValueStore(FilePath);
        Assert.Equal(42, reopened.GetInt("Coins"));
        Assert.Equal(0.25f, reopened.GetFloat("Volume"));
        Assert.Equal("Dragon+Christmas Elves", reopened.GetString("Players"));
        Assert.False(reopened.HasKey("RateMeShown"));
    }

    [Theory]
    [InlineData("int-read-as-float")]
    [InlineData("int-read-as-text")]
    [InlineData("text-read-as-int")]
    public void A_value_read_with_another_type_gives_the_readers_default(string caseName)
    {
        var store = new MemoryKeyValueStore();
        switch (caseName)
        {
            // Values are not converted between types: a stored int 3 does not read as 3f, and the
            // caller's default comes back.
            case "int-read-as-float": store.SetInt("k", 3); Assert.Equal(-1f, store.GetFloat("k", -1f)); break;
            case "int-read-as-text": store.SetInt("k", 3); Assert.Equal("none", store.GetString("k", "none")); break;
            case "text-read-as-int": store.SetString("k", "3"); Assert.Equal(7, store.GetInt("k", 7)); break;
        }
        // The mismatched read leaves the stored value in place.
        Assert.True(store.HasKey("k"));
    }

    [Fact]
    public void Rewriting_a_key_with_another_type_replaces_it_and_delete_all_clears()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("k", 1);
        store.SetString("k", "x");
        // A key has one type at a time, so after the text is written the int read gives 0 and not
        // the old 1.
        Assert.Equal(0, store.GetInt("k"));
        Assert.Equal("x", store.GetString("k"));
        store.SetInt("other", 2);
        store.DeleteKey("k");
        Assert.False(store.HasKey("k"));
        store.DeleteAll();
        Assert.False(store.HasKey("other"));
    }

    /// <summary>
    /// "null" is valid JSON but holds no object, so it is treated like broken or empty text.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("null")]
    [InlineData("")]
    public void A_corrupt_file_is_kept_aside_and_the_game_starts_from_defaults(string content)
    {
        File.WriteAllText(FilePath, content);
        var store = new JsonFileKeyValueStore(FilePath);
        Assert.Equal(0, store.GetInt("Coins"));
        var aside = Directory.GetFiles(dir, "prefs.json.corrupt-*");
        Assert.Single(aside);
        Assert.Equal(content, File.ReadAllText(aside[0]));
        Assert.True(log.ContainsPart("started from defaults", LogLevel.Warning));
    }

    [Fact]
    public void A_torn_temporary_file_leaves_the_saved_data_intact()
    {
        var store = new JsonFileKeyValueStore(FilePath);
        store.SetInt("Coins", 10);
        store.Save();
        store.Flush();
        // A crash in the middle of the next save: half a temporary file on disk.
        File.WriteAllText(FilePath + ".tmp", "{ \"version\": 1, \"ints\": { \"Coins\": 99");

        // Opening reads the main file and removes the leftover, so the half-written 99 is not
        // picked up and the saved 10 stays.
        var reopened = new JsonFileKeyValueStore(FilePath);
        Assert.Equal(10, reopened.GetInt("Coins"));
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Fact]
    public void Saving_with_nothing_changed_leaves_the_file_alone_and_a_change_is_written()
    {
        var store = new JsonFileKeyValueStore(FilePath);
        store.SetInt("Coins", 1);
        store.Save();
        store.Flush();
        // With the timestamp set far in the past, a rewrite would show at once; the save without
        // changes must leave it alone.
        var old = new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(FilePath, old);
        store.Save();
        store.Flush();
        Assert.Equal(old, File.GetLastWriteTimeUtc(FilePath));
        store.SetInt("Coins", 2);
        store.Save();
        store.Flush();
        Assert.NotEqual(old, File.GetLastWriteTimeUtc(FilePath));
        Assert.Equal(2, new JsonFileKeyValueStore(FilePath).GetInt("Coins"));
        File.Delete(FilePath);
        store.Save(); // the file went away: written again though nothing changed
        store.Flush();
        Assert.Equal(2, new JsonFileKeyValueStore(FilePath).GetInt("Coins"));
    }

    [Fact]
    public void Unsaved_writes_reach_disk_from_the_frame_loop_within_a_second()
    {
        var store = new JsonFileKeyValueStore(FilePath);
        store.SetInt("Coins", 5);
        store.OnFrame();
        Assert.False(File.Exists(FilePath)); // too soon
        // Sleeps a little past the interval so that the next OnFrame finds it over. Save is not
        // called in this test, so the write can only come from OnFrame.
        Thread.Sleep(TimeSpan.FromSeconds(JsonFileKeyValueStore.AutoSaveSeconds + 0.1));
        store.OnFrame();
        store.Flush();
        Assert.Equal(5, new JsonFileKeyValueStore(FilePath).GetInt("Coins"));
    }

    /// <summary>
    /// The values fail for different reasons: 99999999999 is above int.MaxValue (2147483647), 1.5
    /// is not whole, 1e39 is too large for a float, and a lone surrogate is not valid text. Where
    /// HighScore stands in two sections, the int is kept and the float is dropped.
    /// </summary>
    [Theory]
    [InlineData("{\"ints\": null, \"floats\": {\"Volume\": 0.5}, \"strings\": {}}", "ints: Null")]
    [InlineData("{\"ints\": {\"Coins\": \"lots\", \"HighScore\": 70}, \"floats\": {\"Volume\": 0.5}}", "ints.Coins")]
    [InlineData("{\"ints\": {\"Coins\": 99999999999, \"HighScore\": 70}, \"floats\": {\"Volume\": 0.5}}", "ints.Coins")]
    [InlineData("{\"ints\": {\"Coins\": 1.5, \"HighScore\": 70}, \"floats\": {\"Volume\": 0.5}}", "ints.Coins")]
    [InlineData("{\"ints\": {\"HighScore\": 70}, \"floats\": {\"Volume\": 0.5, \"Far\": 1e39}}", "floats.Far")]
    [InlineData("{\"ints\": {\"HighScore\": 70}, \"floats\": {\"Volume\": 0.5}, \"strings\": {\"Players\": 3}}", "strings.Players")]
    [InlineData("{\"ints\": {\"HighScore\": 70}, \"floats\": {\"Volume\": 0.5}, \"strings\": {\"Bad\": \"\\ud800\"}}", "strings.Bad")]
    [InlineData("{\"ints\": {\"HighScore\": 70}, \"floats\": {\"Volume\": 0.5, \"HighScore\": 2}}", "floats.HighScore")]
    [InlineData("{\"ints\": {\"\\ud800\": 5, \"HighScore\": 70}, \"floats\": {\"Volume\": 0.5}}", "ints: a key that is not valid text")]
    [InlineData("{\"\\udc00\": {}, \"ints\": {\"HighScore\": 70}, \"floats\": {\"Volume\": 0.5}}", "a section whose name is not valid text")]
    public void A_bad_value_drops_only_its_key_and_a_copy_is_kept(string content, string dropped)
    {
        File.WriteAllText(FilePath, content);
        using var store = new JsonFileKeyValueStore(FilePath);
        Assert.Equal(0.5f, store.GetFloat("Volume"));
        Assert.False(store.HasKey("Coins"));
        // The first case has no HighScore and expects the default 0; the other cases expect 70,
        // which shows that neighbours of the bad value survive.
        Assert.Equal(content.Contains("HighScore\": 70") ? 70 : 0, store.GetInt("HighScore"));
        var warning = Assert.Single(log.Messages(LogLevel.Warning));
        Assert.Contains(dropped, warning);
        var aside = Assert.Single(Directory.GetFiles(dir, "prefs.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        // The store writes itself back clean, and the clean file reads without a word.
        store.Save();
        store.Flush();
        // Drops the warning from the first open, so the check below sees only what the reopened
        // store logs.
        log.Clear();
        using var reopened = new JsonFileKeyValueStore(FilePath);
        Assert.Equal(0.5f, reopened.GetFloat("Volume"));
        Assert.Empty(log.Messages(LogLevel.Warning));
    }

    [Theory]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.NaN)]
    public void A_non_finite_float_is_refused_and_the_key_keeps_its_value(float value)
    {
        using var store = new JsonFileKeyValueStore(FilePath);
        store.SetFloat("Volume", 0.25f);
        store.SetFloat("Volume", value);
        // Repeated to show that refusing the same key again adds no second warning.
        store.SetFloat("Volume", value);
        Assert.Equal(0.25f, store.GetFloat("Volume"));
        Assert.Single(log.Messages(LogLevel.Warning));
        store.Save();
        store.Flush();
        // JSON has no number for infinity or NaN, so a stored one would have made the write fail.
        // No error and no leftover temporary file mean that it went through.
        Assert.Empty(log.Messages(LogLevel.Error));
        Assert.False(File.Exists(FilePath + ".tmp"));
        Assert.Equal(0.25f, new JsonFileKeyValueStore(FilePath).GetFloat("Volume"));
    }

    [Fact]
    public void Saves_coalesce_and_the_newest_values_win()
    {
        // The inner block matters: the store must be disposed before the file is opened again, or
        // the last write might still be under way.
        using (var store = new JsonFileKeyValueStore(FilePath))
        {
            for (int i = 1; i <= 500; i++)
            {
                store.SetInt("HighScore", i);
                store.SetString("Players", "p" + i);
                store.Save();
            }
        } // disposing waits for the write in flight
        using var reopened = new JsonFileKeyValueStore(FilePath);
        // Both values must come from round 500, so the last save may not be lost among the earlier
        // ones or written in part.
        Assert.Equal(500, reopened.GetInt("HighScore"));
        Assert.Equal("p500", reopened.GetString("Players"));
    }

    [Fact]
    public void A_write_that_fails_is_logged_and_retried_once_the_folder_is_back()
    {
        var sub = Path.Combine(dir, "sub");
        Directory.CreateDirectory(sub);
        var path = Path.Combine(sub, "prefs.json");
        // Created while the folder still exists, so the failure comes from the later write and not
        // from opening.
        using var store = new JsonFileKeyValueStore(path);
        // A file under the folder's name stops the write even for a root user, whom folder
        // permissions would not hold back.
        File.WriteAllText(Path.Combine(dir, "blocker"), "");
        Directory.Delete(sub);
        // A file where the folder should be: the writer cannot create it.
        File.Move(Path.Combine(dir, "blocker"), sub);
        store.SetInt("Coins", 3);
        store.Save();
        store.Flush();
        Assert.True(log.ContainsPart("Could not save", LogLevel.Error));
        // This frame comes too soon after the failure for a retry. The store must still be dirty,
        // or the value 3 would be forgotten.
        store.OnFrame();
        Assert.True(store.IsDirty);
        // With the blocking file gone the writer can create the folder again. Save is not called a
        // second time, so the retry has to come from OnFrame after the interval.
        File.Delete(sub);
        Thread.Sleep(TimeSpan.FromSeconds(JsonFileKeyValueStore.AutoSaveSeconds + 0.1));
        store.OnFrame();
        store.Flush();
        Assert.Equal(3, new JsonFileKeyValueStore(path).GetInt("Coins"));
    }
}
