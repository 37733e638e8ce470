/*
 * Launches the game headless under a chosen locale and reads the language number it stored in
 * prefs.json. Each row runs twice on the same folder, the second time under German, to show that
 * the stored choice outranks the system's.
 */
using System.Text.Json.Nodes;

namespace Trellix.App.Tests;

public sealed class FirstLaunchLanguageTests : IDisposable
{
    readonly string dataDir = Directory.CreateTempSubdirectory("trellix-lang-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    int? StoredLanguage()
    {
        var prefs = JsonNode.Parse(File.ReadAllText(Path.Combine(dataDir, "prefs.json")))!;
        // Null when the section or the key is missing, so the comparison fails instead of this
        // line throwing.
        return prefs["ints"]?["CurrentLanguage"]?.GetValue<int>();
    }

    /// <summary>
    /// The first three outrank LANG, so they are set too, lest the test machine's own values
    /// decide.
    /// </summary>
    static Dictionary<string, string> Locale(string lang) => new() { ["LANGUAGE"] = "", ["LC_ALL"] = "", ["LC_MESSAGES"] = "", ["LANG"] = lang };

    [Theory]
    [InlineData("ja_JP.UTF-8", 5)]
    [InlineData("zh_TW.UTF-8", 6)]
    [InlineData("ar_EG.UTF-8", 11)]
    [InlineData("pt_BR.UTF-8", 0)]
    public void First_launch_starts_in_the_systems_language_and_keeps_the_stored_one_after(string lang, int expected)
    {
        var r = AppProcess.Run(Locale(lang), "--headless", "--frames", "5", "--data-dir", dataDir);
        Assert.Equal(0, r.ExitCode);
        Assert.Equal(expected, StoredLanguage());
        // A later launch with another system language keeps what was stored.
        AppProcess.Run(Locale("de_DE.UTF-8"), "--headless", "--frames", "5", "--data-dir", dataDir);
        Assert.Equal(expected, StoredLanguage());
    }
}
