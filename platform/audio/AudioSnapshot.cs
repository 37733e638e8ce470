namespace Trellix.Platform.Audio;

/// <summary>
/// A mixer setting reached over time: how much of the high end is cut and how much echo is added.
/// Both amounts are 0 (none) to 1 (most).
/// </summary>
public sealed class AudioSnapshot
{
    public AudioSnapshot(string name, float lowPass = 0f, float echo = 0f)
    {
        this.name = name;
        this.lowPass = Math.Clamp(lowPass, 0f, 1f);
        this.echo = Math.Clamp(echo, 0f, 1f);
    }

    public string name { get; }
    public float lowPass { get; }
    public float echo { get; }

    /// <summary>The open-air mix of the normal course.</summary>
    public static AudioSnapshot Default { get; } = new("Default");

    /// <summary>Challenge levels: a darker, echoing room.</summary>
    public static AudioSnapshot Cave { get; } = new("Cave", lowPass: 0.35f, echo: 0.55f);

    /// <summary>Heavily muffled, a little reverberant.</summary>
    public static AudioSnapshot Underwater { get; } = new("Underwater", lowPass: 0.85f, echo: 0.2f);

    /// <summary>Moves the mixer to this snapshot over seconds (0 = at once).</summary>
    public void TransitionTo(float seconds) => AudioManager.TransitionTo(this, seconds);

    public override string ToString() => name;
}
