using System.CommandLine;

namespace Trellix.App;

/// <summary>The command line: options, their help texts and validation.</summary>
public static class LaunchOptions
{
    public static readonly Option<string?> DataDir = new("--data-dir") { Description = "Folder for saves, logs and shared pictures (default: $XDG_DATA_HOME/Trellix or ~/.local/share/Trellix)" };
    public static readonly Option<int?> Seed = new("--seed") { Description = "Seed of the random source, to replay a run" };
    public static readonly Option<bool> Headless = new("--headless") { Description = "Run without a window or sound; prints a summary line at the end" };
    public static readonly Option<int?> Frames = new("--frames") { Description = "Stop after this many frames" };
    public static readonly Option<bool> Autoplay = new("--autoplay") { Description = "Let the development pilot play" };
    public static readonly Option<string?> Screenshot = new("--screenshot") { Description = "Write the window at the last frame (see --frames) to this PNG file and exit" };
    public static readonly Option<bool> Windowed = new("--windowed") { Description = "Start in a window (default)" };
    public static readonly Option<bool> Fullscreen = new("--fullscreen") { Description = "Start full screen" };
    public static readonly Option<string?> RemoteSettings = new("--remote-settings") { Description = "JSON file or http(s) URL of remote tuning values" };

    public static readonly Option<string?> Ads = new("--ads") { Description = "Where ads come from: house (the game's own ads in the window; default) or none (no ads, every reward granted at once; the default with --headless)" };

    public static readonly Option<string?> Demo = new("--demo") { Description = "Show a demo scene instead of the game: ui (every interface widget), render (every drawable: rope, water, particles, animation), desktop (shapes, physics and text in several scripts; window only)" };

    public static RootCommand Build(Func<ParseResult, int> run)
    {
        var root = new RootCommand("Trellix: two roped characters take turns jumping along an endless jungle course.");
        foreach (var o in new Option[] { DataDir, Seed, Headless, Frames, Autoplay, Screenshot, Windowed, Fullscreen, RemoteSettings, Ads, Demo })
            root.Options.Add(o);
        Frames.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<int?>() is int n && n < 1) r.AddError("--frames must be 1 or more");
        });
        Demo.AcceptOnlyFromAmong("ui", "render", "desktop");
        Ads.AcceptOnlyFromAmong("house", "none");
        root.Validators.Add(r =>
        {
            if (r.GetValue(Windowed) && r.GetValue(Fullscreen)) r.AddError("--windowed and --fullscreen cannot both be given");
            if (r.GetValue(Screenshot) is not null && r.GetValue(Headless)) r.AddError("--screenshot needs the window; leave out --headless");
            // Read the raw token: a value the option itself refused must not be converted here.
            if (r.GetResult(Demo)?.Tokens is [{ Value: "desktop" }] && r.GetValue(Headless)) r.AddError("--demo desktop needs the window; leave out --headless");
        });
        root.SetAction(run);
        return root;
    }

    public static GameOptions ToGameOptions(ParseResult r) => new()
    {
        Seed = r.GetValue(Seed) ?? Environment.TickCount,
        Headless = r.GetValue(Headless),
        Autoplay = r.GetValue(Autoplay),
        Frames = r.GetValue(Frames),
        RemoteSettings = r.GetValue(RemoteSettings),
        Demo = r.GetValue(Demo),
        Ads = r.GetValue(Ads),
    };
}
