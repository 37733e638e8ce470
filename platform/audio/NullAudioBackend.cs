namespace Trellix.Platform.Audio;

/// <summary>No device: nothing is heard, but plays are counted so tests can see them.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    public bool isAvailable => false;

    /// <summary>Voices started since creation (tests read it).</summary>
    public int startedVoices { get; private set; }

    public float lowPass { get; private set; }
    public float echo { get; private set; }

    public void Prepare(AudioItem item) { }
    public void StartVoice(int voiceId, AudioItem item, float volume, float pan) => startedVoices++;
    public void UpdateVoice(int voiceId, float volume, float pan) { }
    public void StopVoice(int voiceId) { }

    public void SetEffects(float lowPass, float echo)
    {
        this.lowPass = lowPass;
        this.echo = echo;
    }

    public void Update() { }
    public void Shutdown() { }
}
