namespace Trellix.Game;

/// <summary>What the command line asks of a run.</summary>
public sealed record GameOptions
{
    public int Seed { get; init; } = Environment.TickCount;
    public bool Headless { get; init; }
    public bool Autoplay { get; init; }

    /// <summary>With <see cref="Autoplay"/>: the pilot plays with a person's reaction time and timing noise.</summary>
    public bool HumanPilot { get; init; }
    public int? Frames { get; init; }
    public string? RemoteSettings { get; init; }

    /// <summary>"house" (the game's own ads in the window) or "none" (no ads; rewards at once); null: house in the window, none headless.</summary>
    public string? Ads { get; init; }

    /// <summary>A challenge level to start in ("FloorIsLava:1"); null for the menus.</summary>
    public string? Challenge { get; init; }

    /// <summary>A demo scene to show instead of the game ("ui": every interface widget, "render": every drawable); null for the game.</summary>
    public string? Demo { get; init; }
}
