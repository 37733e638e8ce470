namespace Trellix.Platform.Audio;

/// <summary>
/// A mixer setting reached over time: how much of the high end is cut and how much echo is added.
/// Both amounts are 0 (none) to 1 (most). The engine knows only <see cref="Default"/>; a game
/// registers its own mixes by name (<see cref="Register"/>) and finds them with <see cref="Find"/>.
/// </summary>
public sealed class AudioSnapshot
{
    static readonly Dictionary<string, AudioSnapshot> s_named = new(StringComparer.Ordinal);
    static readonly Lock s_lock = new();

    public AudioSnapshot(string name, float lowPass = 0f, float echo = 0f)
    {
        this.name = name;
        this.lowPass = Math.Clamp(lowPass, 0f, 1f);
        this.echo = Math.Clamp(echo, 0f, 1f);
    }

    public string name { get; }
    public float lowPass { get; }
    public float echo { get; }

    /// <summary>The plain mix: nothing cut, no echo.</summary>
    public static AudioSnapshot Default { get; } = new("Default");

    /// <summary>Makes a named snapshot findable; a name registered twice keeps the first.</summary>
    public static AudioSnapshot Register(AudioSnapshot snapshot)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        lock (s_lock)
        {
            if (snapshot.name == Default.name) return Default;
            if (s_named.TryGetValue(snapshot.name, out var known)) return known;
            s_named.Add(snapshot.name, snapshot);
            return snapshot;
        }
    }

    /// <summary>The snapshot registered under name ("Default" is always there), or null.</summary>
    public static AudioSnapshot? Find(string name)
    {
        if (name == Default.name) return Default;
        lock (s_lock) return s_named.GetValueOrDefault(name);
    }

    /// <summary>Moves the mixer to this snapshot over seconds (0 = at once).</summary>
    public void TransitionTo(float seconds) => AudioManager.TransitionTo(this, seconds);

    public override string ToString() => name;
}
