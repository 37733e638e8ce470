using System.CommandLine;
using Quorvel.Singleton;
using Trellix.App;
using Trellix.Platform.Core;
using Trellix.Platform.Services;
using Trellix.Platform.Storage;

// The JSON reader's first use is slow: it gets ready on a worker while the launch goes on.
Trellix.Game.StartupWarmup.Begin();
// So are the course's kits and the challenge levels: the scene takes them when it is built.
Trellix.Game.StartupPrefetch.Begin();
Trellix.Game.Sound.SoundBank.BeginPreparing();
Trellix.Platform.Hosting.PhysicsWarmup.Begin();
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
    // A headless run holds collections off until its first frame is out (released there): nearly all
    // a launch makes is kept, about 25 MB by then; past the hold, collections come as usual. A window
    // does not: the collection would come in its second frame, and a key pressed during a frame that
    // long is not seen (raylib reads the keys once a frame).
    if (options.Headless) StartupHeap.Hold(smallObjects: 64L << 20, largeObjects: 64L << 20);
    Application.version = AppVersion.Text;
    var dataDir = r.GetValue(LaunchOptions.DataDir);
    DataFolder.Override(dataDir);
    // The console shows what needs a person's attention; the log file keeps everything.
    Log.AddSink(new ConsoleLogSink { MinimumLevel = r.GetValue(LaunchOptions.Verbose) ? LogLevel.Info : LogLevel.Warning });
    try
    {
        Log.AddSink(new FileLogSink(DataFolder.File("trellix.log")));
        // One line per run, so runs can be told apart in the log.
        Log.Info($"[Trellix] ---- run started {DateTime.Now:yyyy-MM-dd HH:mm:ss} (process {Environment.ProcessId}) ----");
        StartupClock.Mark("log open");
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
    // The device's id is made on the first launch that keeps files, and stays the same after.
    if (services is not null) _ = DeviceInfo.deviceUniqueIdentifier;
    StartupClock.Mark("services");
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
