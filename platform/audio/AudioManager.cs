using System.Numerics;
using Trellix.Platform.Core;

namespace Trellix.Platform.Audio;

/// <summary>
/// Plays named audio items, engine style: once or looping, optionally at a world position or
/// following a transform; stop by name or handle; category and global volumes; mixer snapshots.
/// What plays and for how long is decided here (in real time, so pausing the game does not stretch
/// sounds), the same with or without a device, so IsPlaying answers alike in tests and in the window.
/// </summary>
public static class AudioManager
{
    const int MaxVoices = 48;

    static readonly AudioVoice[] s_voices = new AudioVoice[MaxVoices];
    static readonly Dictionary<string, float> s_categoryVolumes = new(16, StringComparer.Ordinal);
    // The player's own mix (settings screen), kept apart from the game's category volumes, which rounds reset.
    static readonly Dictionary<string, float> s_playerVolumes = new(16, StringComparer.Ordinal);
    static float s_masterVolume = 1f;
    static readonly HashSet<string> s_warnedUnknown = new(StringComparer.Ordinal);
    static IAudioBackend s_backend = new NullAudioBackend();
    static float s_globalVolume = 1f;
    static float s_duckLevel = 1f;
    static int s_nextId;
    // A transition starts from the mix as it is (plain numbers, so starting one allocates nothing).
    static float s_fromLowPass, s_fromEcho;
    static AudioSnapshot s_to = AudioSnapshot.Default;
    static float s_transitionStart, s_transitionLength;

    public static AudioLibrary library { get; } = new();

    public static IAudioBackend backend
    {
        get => s_backend;
        set
        {
            StopAll();
            s_backend = value ?? new NullAudioBackend();
            var (lp, echo) = CurrentEffects();
            s_backend.SetEffects(lp, echo);
        }
    }

    /// <summary>Where the ears are (the camera); positioned sounds pan left and right of it.</summary>
    public static Vector3 listenerPosition { get; set; }

    /// <summary>World distance from the listener at which a sound is fully to one side.</summary>
    public static float panWidth { get; set; } = 12f;

    /// <summary>Master volume, 0 (muted) to 1.</summary>
    public static float GlobalVolume
    {
        get => s_globalVolume;
        set
        {
            s_globalVolume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
            RefreshVolumes();
        }
    }

    /// <summary>A factor on every voice, 0 to 1, for ducking the whole mix (under an ad) without touching the player's volume.</summary>
    public static float DuckLevel
    {
        get => s_duckLevel;
        set
        {
            s_duckLevel = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
            RefreshVolumes();
        }
    }

    public static AudioSnapshot currentSnapshot => s_to;

    /// <summary>The player's master volume (0 to 1), on top of <see cref="GlobalVolume"/> (the mute toggle).</summary>
    public static float MasterVolume
    {
        get => s_masterVolume;
        set
        {
            s_masterVolume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
            RefreshVolumes();
        }
    }

    /// <summary>The player's volume for one category (0 to 1), multiplied into the game's own category volume.</summary>
    public static void SetPlayerVolume(string category, float volume)
    {
        s_playerVolumes[category] = Math.Clamp(float.IsNaN(volume) ? 0f : volume, 0f, 1f);
        RefreshVolumes();
    }

    public static float GetPlayerVolume(string category) => s_playerVolumes.TryGetValue(category, out var v) ? v : 1f;

    public static void SetCategoryVolume(string category, float volume)
    {
        s_categoryVolumes[category] = Math.Clamp(float.IsNaN(volume) ? 0f : volume, 0f, 1f);
        RefreshVolumes();
    }

    public static float GetCategoryVolume(string category) => s_categoryVolumes.TryGetValue(category, out var v) ? v : 1f;

    public static AudioHandle Play(string item) => Start(item, null, null);

    /// <summary>Plays an item that follows a transform (panned from its position every frame).</summary>
    public static AudioHandle Play(string item, Transform? attachTo) => Start(item, attachTo, null);

    /// <summary>Plays an item fixed at a world position.</summary>
    public static AudioHandle PlayAt(string item, Vector3 position) => Start(item, null, position);

    /// <summary>Stops every playing voice of the item.</summary>
    public static void Stop(string item)
    {
        float now = Now;
        for (int i = 0; i < s_voices.Length; i++)
        {
            ref var v = ref s_voices[i];
            if (v.id != 0 && v.item.Name == item) Kill(ref v, now);
        }
    }

    public static void Stop(AudioHandle handle)
    {
        if (!handle.isValid) return;
        for (int i = 0; i < s_voices.Length; i++)
            if (s_voices[i].id == handle.id) Kill(ref s_voices[i], Now);
    }

    public static void StopAll()
    {
        for (int i = 0; i < s_voices.Length; i++)
            if (s_voices[i].id != 0) Kill(ref s_voices[i], Now);
    }

    public static bool IsPlaying(string item)
    {
        float now = Now;
        for (int i = 0; i < s_voices.Length; i++)
        {
            ref var v = ref s_voices[i];
            if (v.id != 0 && v.item.Name == item && v.IsAlive(now)) return true;
        }
        return false;
    }

    public static bool IsPlaying(AudioHandle handle)
    {
        if (!handle.isValid) return false;
        float now = Now;
        for (int i = 0; i < s_voices.Length; i++)
            if (s_voices[i].id == handle.id) return s_voices[i].IsAlive(now);
        return false;
    }

    /// <summary>Voices playing now (tests and the debug overlay read it).</summary>
    public static int playingCount
    {
        get
        {
            int n = 0;
            float now = Now;
            for (int i = 0; i < s_voices.Length; i++)
                if (s_voices[i].id != 0 && s_voices[i].IsAlive(now)) n++;
            return n;
        }
    }

    /// <summary>Moves the mixer to a snapshot over seconds, starting from wherever it is now.</summary>
    public static void TransitionTo(AudioSnapshot snapshot, float seconds)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        var (lp, echo) = CurrentEffects();
        s_fromLowPass = lp;
        s_fromEcho = echo;
        s_to = snapshot;
        s_transitionStart = Now;
        s_transitionLength = Math.Max(0f, seconds);
        if (s_transitionLength == 0f) ApplyEffects();
    }

    /// <summary>The mixer's low-pass and echo amounts at this moment of the current transition.</summary>
    public static (float lowPass, float echo) CurrentEffects()
    {
        float t = s_transitionLength <= 0f ? 1f : Math.Clamp((Now - s_transitionStart) / s_transitionLength, 0f, 1f);
        return (Mathf.Lerp(s_fromLowPass, s_to.lowPass, t), Mathf.Lerp(s_fromEcho, s_to.echo, t));
    }

    /// <summary>Once a frame: ends finished voices, follows attached transforms, advances snapshots.</summary>
    public static void Update()
    {
        float now = Now;
        for (int i = 0; i < s_voices.Length; i++)
        {
            ref var v = ref s_voices[i];
            if (v.id == 0) continue;
            if (!v.IsAlive(now)) { Kill(ref v, now); continue; }
            if (v.attachTo is not null)
            {
                // Like a sound parented to an object: it goes when the object is destroyed or switched off.
                var e = v.attachTo.entity;
                if (e.IsDestroyed || !e.activeInHierarchy) { Kill(ref v, now); continue; }
                v.position = v.attachTo.position;
                s_backend.UpdateVoice(v.id, VolumeOf(v.item), PanOf(v));
            }
            else if (v.positioned) s_backend.UpdateVoice(v.id, VolumeOf(v.item), PanOf(v));
        }
        ApplyEffects();
        s_backend.Update();
    }

    /// <summary>Back to launch state: no voices, full volumes, default snapshot, no device. Items stay.</summary>
    public static void Reset()
    {
        StopAll();
        s_backend.Shutdown();
        s_backend = new NullAudioBackend();
        s_categoryVolumes.Clear();
        s_playerVolumes.Clear();
        s_globalVolume = 1f;
        s_duckLevel = 1f;
        s_masterVolume = 1f;
        s_to = AudioSnapshot.Default;
        s_fromLowPass = s_to.lowPass;
        s_fromEcho = s_to.echo;
        s_transitionLength = 0f;
        listenerPosition = Vector3.Zero;
        s_warnedUnknown.Clear();
    }

    static float Now => Time.realtimeSinceStartup;

    static AudioHandle Start(string name, Transform? attachTo, Vector3? position)
    {
        if (string.IsNullOrEmpty(name)) return AudioHandle.None;
        if (!library.TryGet(name, out var item))
        {
            // Unknown names still count as a short one-shot, so the code around them behaves.
            if (s_warnedUnknown.Add(name)) Log.Warning($"[AudioManager] No audio item named \"{name}\"");
            item = new AudioItem(name, AudioCategory.SFX, 0.5f);
            library.Register(item);
        }
        float now = Now;
        int slot = FreeSlot(now);
        ref var v = ref s_voices[slot];
        if (v.id != 0) Kill(ref v, now);
        v = new AudioVoice
        {
            id = ++s_nextId,
            item = item,
            startTime = now,
            attachTo = attachTo,
            positioned = attachTo is not null || position.HasValue,
            position = attachTo?.position ?? position ?? Vector3.Zero,
        };
        s_backend.StartVoice(v.id, item, VolumeOf(item), PanOf(v));
        return new AudioHandle(v.id);
    }

    static int FreeSlot(float now)
    {
        int oldest = -1;
        for (int i = 0; i < s_voices.Length; i++)
        {
            ref var v = ref s_voices[i];
            if (v.id == 0) return i;
            if (!v.IsAlive(now)) { Kill(ref v, now); return i; }
            if (!v.item.Loop && (oldest < 0 || v.startTime < s_voices[oldest].startTime)) oldest = i;
        }
        return oldest >= 0 ? oldest : 0;
    }

    static void Kill(ref AudioVoice v, float now)
    {
        s_backend.StopVoice(v.id);
        v = default;
    }

    static float VolumeOf(AudioItem item) => item.Volume * GetCategoryVolume(item.Category) * GetPlayerVolume(item.Category) * s_globalVolume * s_masterVolume * s_duckLevel;

    static float PanOf(in AudioVoice v)
    {
        if (!v.positioned || panWidth <= 0f) return 0f;
        return Math.Clamp((v.position.X - listenerPosition.X) / panWidth, -1f, 1f) * 0.8f;
    }

    static void RefreshVolumes()
    {
        for (int i = 0; i < s_voices.Length; i++)
        {
            ref var v = ref s_voices[i];
            if (v.id != 0) s_backend.UpdateVoice(v.id, VolumeOf(v.item), PanOf(v));
        }
    }

    static void ApplyEffects()
    {
        var (lp, echo) = CurrentEffects();
        s_backend.SetEffects(lp, echo);
    }
}
