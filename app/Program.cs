using System.CommandLine;
using Quorvel.Singleton;
using Trellix.App;
using Trellix.Platform.Core;
using Trellix.Platform.Services;
using Trellix.Platform.Storage;

return LaunchOptions.Build(Run).Parse(args).Invoke();

static int Run(ParseResult r)
{
    var options = LaunchOptions.ToGameOptions(r);
    Application.version = AppVersion.Text;
    DataFolder.Override(r.GetValue(LaunchOptions.DataDir));
    Log.AddSink(new ConsoleLogSink { MinimumLevel = options.Headless ? LogLevel.Warning : LogLevel.Info });
    try
    {
        Log.AddSink(new FileLogSink(DataFolder.File("trellix.log")));
    }
    catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"Cannot use the data folder: {ex.Message}");
        return 2;
    }
    using var store = new JsonFileKeyValueStore(DataFolder.File("prefs.json"));
    PlayerPrefs.Store = store;
    try
    {
        if (options.Headless) return HeadlessRun.Run(options);
        return WindowRun.Run(options, r);
    }
    finally
    {
        // Settings assets (the save-data managers among them) write what they hold as they unload.
        ScriptableAsset.UnloadAll();
        store.Save();
        Log.ClearSinks();
    }
}
