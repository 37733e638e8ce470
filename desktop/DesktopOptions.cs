namespace Trellix.Desktop;

/// <summary>How the window starts and when the run ends.</summary>
public sealed record DesktopOptions
{
    public int width { get; init; } = 1280;
    public int height { get; init; } = 720;
    public string title { get; init; } = "Trellix";
    public bool fullscreen { get; init; }

    /// <summary>Shape of the game's view: kept at any window size with bars around it; 0 fills the window.</summary>
    public float aspect { get; init; } = 16f / 9f;

    /// <summary>Stop after this many frames (null: until the window closes).</summary>
    public int? frames { get; init; }

    /// <summary>Write the window at the last frame to this PNG file.</summary>
    public string? screenshotPath { get; init; }

    /// <summary>Log every new touch (the end-to-end test watches for it).</summary>
    public bool logTouches { get; init; }

    /// <summary>Keep the window hidden: off-screen rendering for tools (kit previews, pictures).</summary>
    public bool hidden { get; init; }

    /// <summary>Seed of the random source.</summary>
    public int seed { get; init; } = 1;

    /// <summary>File that remembers the renderer probe's finding (null: probe at every launch).</summary>
    public string? probeCachePath { get; init; }

    /// <summary>
    /// Adds the texts known at start-up to the font set (on a worker, while the window opens), so
    /// their glyphs are in the first atlases; null adds none.
    /// </summary>
    public Action<Text.FontSet>? startTexts { get; init; }

    /// <summary>Where raylib's own F12 screenshot lands (the data folder); null: nowhere.</summary>
    public string? screenCaptureFolder { get; init; }

    /// <summary>Open the sound device (off: silent, e.g. in tests).</summary>
    public bool audio { get; init; } = true;
}
