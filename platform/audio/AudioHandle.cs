namespace Trellix.Platform.Audio;

/// <summary>One play of an item; a stale or empty handle is simply not playing.</summary>
public readonly record struct AudioHandle(int id)
{
    public static AudioHandle None => default;

    public bool isValid => id != 0;
    public bool isPlaying => AudioManager.IsPlaying(this);

    public void Stop() => AudioManager.Stop(this);
}
