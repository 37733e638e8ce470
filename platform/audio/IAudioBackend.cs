namespace Trellix.Platform.Audio;

/// <summary>
/// The device side of <see cref="AudioManager"/>. The manager decides what plays, for how long and
/// how loud; a backend makes it audible (or, headless, does nothing at all).
/// Voice ids are unique for the life of the process.
/// </summary>
public interface IAudioBackend
{
    /// <summary>False when there is no device; the game then runs silently.</summary>
    bool isAvailable { get; }

    /// <summary>Makes an item ready to start without delay (render and upload its samples).</summary>
    void Prepare(AudioItem item);

    void StartVoice(int voiceId, AudioItem item, float volume, float pan);
    void UpdateVoice(int voiceId, float volume, float pan);
    void StopVoice(int voiceId);

    /// <summary>Mixer effects of the current snapshot blend, each 0 to 1.</summary>
    void SetEffects(float lowPass, float echo);

    /// <summary>Called once a frame on the main thread (streaming, clean-up).</summary>
    void Update();

    void Shutdown();
}
