namespace Trellix.Game.Sound;

/// <summary>The game's mixer snapshots, registered by name in this one place.</summary>
public static class GameSnapshots
{
    /// <summary>The open-air mix of the normal course.</summary>
    public static AudioSnapshot Default => AudioSnapshot.Default;

    /// <summary>Challenge levels: a darker, echoing room.</summary>
    public static AudioSnapshot Cave { get; } = AudioSnapshot.Register(new("Cave", lowPass: 0.35f, echo: 0.55f));

    /// <summary>Heavily muffled, a little reverberant.</summary>
    public static AudioSnapshot Underwater { get; } = AudioSnapshot.Register(new("Underwater", lowPass: 0.85f, echo: 0.2f));

    /// <summary>Touches the statics so every snapshot is findable by name from the start.</summary>
    public static void Register()
    {
        _ = Cave;
        _ = Underwater;
    }
}
