using System.CommandLine;
using Quorvel.Singleton;
using Trellix.App;
using Trellix.Platform.Core;
using Trellix.Platform.Services;
using Trellix.Platform.Storage;

var parsed = LaunchOptions.Build(Run).Parse(args);
if (parsed.Errors.Count > 0)
{
    // One line per mistake and the usual exit code of a bad command line.
    foreach (var e in parsed.Errors) Console.Error.WriteLine(e.Message);
    return 2;
}
return parsed.Invoke();

static int Run(ParseResult r)
{
    var options = LaunchOptions.ToGameOptions(r);
    Application.version = AppVersion.Text;
    var dataDir = r.GetValue(LaunchOptions.DataDir);
    DataFolder.Override(dataDir);
    Log.AddSink(new ConsoleLogSink { MinimumLevel = options.Headless ? LogLevel.Warning : LogLevel.Info });
    try
    {
        Log.AddSink(new FileLogSink(DataFolder.File("trellix.log")));
    }
    catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"Cannot use the data folder '{DataFolder.Requested}': it cannot be created or written there");
        return 2;
    }
    // A headless run without a folder of its own must neither read nor change the player's save:
    // it starts from a fresh store, so a seed replays the same run.
    using var store = options.Headless && dataDir is null ? null : new JsonFileKeyValueStore(DataFolder.File("prefs.json"));
    PlayerPrefs.Store = store ?? new MemoryKeyValueStore();
    // Services keep their files in the data folder; a headless run without one keeps them in memory.
    using var services = options.Headless && dataDir is null ? null : DesktopServices.Install(DataFolder.Path, options.Headless);
    try
    {
        if (options.Headless) return HeadlessRun.Run(options);
        return WindowRun.Run(options, r);
    }
    finally
    {
        // Settings assets (the save-data managers among them) write what they hold as they unload.
        ScriptableAsset.UnloadAll();
        PlayerPrefs.Store.Save();
        Log.ClearSinks();
    }
}
