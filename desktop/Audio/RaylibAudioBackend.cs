using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Trellix.Platform.Audio;
using Trellix.Platform.Core;

namespace Trellix.Desktop.Audio;

/// <summary>
/// Sound through raylib: one stereo float stream fed by <see cref="SoftwareMixer"/> from raylib's
/// audio thread. Items are rendered to samples once (at start-up, or on first play).
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    public const int SampleRate = 44100;

    static SoftwareMixer? s_mixer;

    readonly System.Collections.Concurrent.ConcurrentDictionary<string, float[]> m_samples = new(StringComparer.Ordinal);
    AudioStream m_stream;
    bool m_open;

    RaylibAudioBackend() { }

    public bool isAvailable => m_open;

    public SoftwareMixer? mixer => s_mixer;

    /// <summary>Opens the device; null (and one warning) when there is none.</summary>
    public static RaylibAudioBackend? TryOpen() => Finish(OpenDevice());

    /// <summary>
    /// Opens the device on a worker, so the main thread opens the window meanwhile: raylib's audio
    /// (miniaudio) is apart from its window and GL context and guards its own state. The main
    /// thread hands the result to <see cref="Finish"/> before anything is played.
    /// </summary>
    public static Task<RaylibAudioBackend?> OpenInBackground() => Task.Run(OpenDevice);

    /// <summary>The backend a background open made, logging on this (the main) thread when there is none.</summary>
    public static RaylibAudioBackend? Finish(RaylibAudioBackend? opened)
    {
        if (opened is null) Log.Warning("[Audio] No audio device; the game runs silently");
        return opened;
    }

    static unsafe RaylibAudioBackend? OpenDevice()
    {
        AlsaQuiet.Apply();
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady()) return null;
        var b = new RaylibAudioBackend();
        s_mixer = new SoftwareMixer(SampleRate);
        Raylib.SetAudioStreamBufferSizeDefault(1024);
        b.m_stream = Raylib.LoadAudioStream(SampleRate, 32, 2);
        Raylib.SetAudioStreamCallback(b.m_stream, &Fill);
        Raylib.PlayAudioStream(b.m_stream);
        b.m_open = true;
        return b;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static unsafe void Fill(void* buffer, uint frames)
    {
        var span = new Span<float>(buffer, (int)frames * 2);
        var m = s_mixer;
        if (m is null) span.Clear();
        else m.Mix(span, (int)frames);
    }

    /// <summary>
    /// Renders every item of the library on worker threads while the game starts, so no play waits
    /// for synthesis; an item played before its turn is rendered on the spot.
    /// </summary>
    public Task PrepareAll(AudioLibrary library)
    {
        var items = library.items.ToArray();
        return Task.Run(() => Parallel.ForEach(items, item =>
        {
            if (item.Render is { } render && !m_samples.ContainsKey(item.Name)) m_samples.TryAdd(item.Name, render(SampleRate));
        }));
    }

    public void Prepare(AudioItem item)
    {
        if (m_samples.ContainsKey(item.Name) || item.Render is null) return;
        m_samples.TryAdd(item.Name, item.Render(SampleRate));
    }

    public void StartVoice(int voiceId, AudioItem item, float volume, float pan)
    {
        if (!m_open) return;
        Prepare(item);
        if (m_samples.TryGetValue(item.Name, out var data)) s_mixer!.Start(voiceId, data, item.Loop, volume, pan);
    }

    public void UpdateVoice(int voiceId, float volume, float pan) => s_mixer?.Update(voiceId, volume, pan);

    public void StopVoice(int voiceId) => s_mixer?.Stop(voiceId);

    public void SetEffects(float lowPass, float echo) => s_mixer?.SetEffects(lowPass, echo);

    public void Update() { }

    public void Shutdown()
    {
        if (!m_open) return;
        m_open = false;
        Raylib.StopAudioStream(m_stream);
        Raylib.UnloadAudioStream(m_stream);
        Raylib.CloseAudioDevice();
        s_mixer = null;
    }
}
