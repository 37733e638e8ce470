/*
 * Feeds many variants of a valid JSON text to the preference store and the remote settings store,
 * then reads values back to show that nothing throws. Each test hands its seed constant to
 * Fuzz.Inputs, and Fuzz.Check runs the lambda on the resulting texts. The capture sink joins the
 * static Log for the life of one test instance, which lets the save check assert that a reload
 * logs no warning.
 */
using System.Text.Json;
using Trellix.Platform.Core;
using Trellix.Platform.Services;
using Trellix.Platform.Storage;
using Trellix.Testing;

namespace Trellix.Platform.Tests.Storage;

/// <summary>Generated and mutated inputs: the store and the remote settings answer with values or one clear warning, never an exception.</summary>
public sealed class StoreFuzzTests : IDisposable
{
    readonly string m_dir = Directory.CreateTempSubdirectory("trellix-fuzz-").FullName;
    readonly CaptureLogSink m_log = new();

    public StoreFuzzTests() => Log.AddSink(m_log);

    public void Dispose()
    {
        Log.RemoveSink(m_log);
        Directory.Delete(m_dir, recursive: true);
    }

    const string Prefs = """
        {
          "version": 1,
          "ints": { "Coins": 250, "HighScore": 480, "PlayerEXP_0": 48, "Mute": 1 },
          "floats": { "Volume": 0.5, "MusicVolume": 1 },
          "strings": { "Players": "Monkeys+Dragon", "FreecoinTime": "2026-01-01T10:00:00" }
        }
        """;

    [Fact]
    public void Any_prefs_file_loads_keeping_what_reads_and_saves_back_clean()
    {
        var path = Path.Combine(m_dir, "prefs.json");
        int i = 0;
        Fuzz.Check(Fuzz.Inputs(Prefs), text =>
        {
            // Clears the whole folder, so nothing an earlier input left there can be read for this
            // one.
            foreach (var f in Directory.GetFiles(m_dir)) File.Delete(f);
            File.WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));
            using var store = new JsonFileKeyValueStore(path);
            // The sum is thrown away; only an exception matters here, and a null string would
            // raise one at Length.
            _ = store.GetInt("Coins") + store.GetFloat("Volume") + store.GetString("Players").Length;
            // Every tenth input also goes through a save: the file written must read back whole.
            if (i++ % 10 != 0) return;
            store.SetInt("Coins", 1);
            store.Save();
            store.Flush();
            // Loading the mangled text may have warned already; from here on only the reload's
            // messages count.
            m_log.Clear();
            // The first store is not disposed yet, so what is read here reached the disk through
            // Save and Flush.
            using var again = new JsonFileKeyValueStore(path);
            Assert.Equal(1, again.GetInt("Coins"));
            Assert.Empty(m_log.Messages(LogLevel.Warning));
        }, iter: 2000);
    }

    const string Remote = """{"TransitionValues": "0,60,120,100000", "SpinInterval": 0.5, "LootBoxCost": 500, "BannerAdsEnabled": true, "nested": {"a": [1, "b"]}}""";

    [Fact]
    public void Any_remote_settings_give_values_or_warnings()
    {
        var store = new RemoteSettingsStore();
        Fuzz.Check(Fuzz.Inputs(Remote), text =>
        {
            RemoteSettingsDocument doc;
            // Only JsonException is an accepted refusal; another exception type fails the test.
            try { doc = RemoteSettingsDocument.Parse(System.Text.Encoding.UTF8.GetBytes(text)); }
            catch (JsonException) { return; } // not an object of settings: the feed warns and keeps the values
            store.Apply(doc.Values, doc.Rejected);
            foreach (var key in store.Keys)
            {
                // Each key is read as every type, whatever its JSON type, so a text such as
                // "0,60,120,100000" is also asked for as a number.
                store.GetInt(key);
                Assert.True(float.IsFinite(store.GetFloat(key)));
                store.GetBool(key);
                store.GetString(key);
            }
        }, iter: 3000);
    }
}
