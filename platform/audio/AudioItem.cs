namespace Trellix.Platform.Audio;

/// <summary>
/// One named sound the game can play: how it is mixed and how its samples are made.
/// Samples are mono floats in [-1, 1] at the rate asked for; a loop's last sample runs into its first.
/// </summary>
public sealed class AudioItem
{
    public AudioItem(string name, string category, float length, bool loop = false, float volume = 1f, Func<int, float[]>? render = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!(length > 0f)) throw new ArgumentOutOfRangeException(nameof(length), $"audio item {name} needs a positive length");
        Name = name;
        Category = category;
        Length = length;
        Loop = loop;
        Volume = Math.Clamp(volume, 0f, 1f);
        Render = render;
    }

    public string Name { get; }
    public string Category { get; }

    /// <summary>Seconds one play lasts (one cycle for a loop).</summary>
    public float Length { get; }

    public bool Loop { get; }

    /// <summary>Mix level of the item before category and global volume.</summary>
    public float Volume { get; }

    /// <summary>Makes the samples for a sample rate; null for an item that only exists to be tracked.</summary>
    public Func<int, float[]>? Render { get; }

    public override string ToString() => Name;
}
