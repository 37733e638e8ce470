namespace Trellix.Game.Round;

/// <summary>
/// The desktop player's settings: master, music-and-ambience and effects volumes and the window mode,
/// kept in the store and applied at start-up (and at once when changed).
/// </summary>
public static class GameSettings
{
    public static float master => PlayerPrefs.GetFloat(StoredKeys.MasterVolume, 1f);
    public static float music => PlayerPrefs.GetFloat(StoredKeys.MusicVolume, 1f);
    public static float effects => PlayerPrefs.GetFloat(StoredKeys.EffectsVolume, 1f);
    public static bool fullScreen => PlayerPrefs.GetInt(StoredKeys.FullScreen, 0) == 1;

    /// <summary>Applies the stored volumes (and, in a window, the stored window mode unless the command line chose one).</summary>
    public static void ApplyStored(bool applyWindowMode)
    {
        ApplyVolumes();
        if (applyWindowMode && PlayerPrefs.HasKey(StoredKeys.FullScreen)) Screen.fullScreenRequest = fullScreen;
    }

    public static void SetMaster(float v) => Store(StoredKeys.MasterVolume, v);
    public static void SetMusic(float v) => Store(StoredKeys.MusicVolume, v);
    public static void SetEffects(float v) => Store(StoredKeys.EffectsVolume, v);

    public static void SetFullScreen(bool on)
    {
        PlayerPrefs.SetInt(StoredKeys.FullScreen, on ? 1 : 0);
        PlayerPrefs.Save();
        Screen.fullScreenRequest = on;
    }

    static void Store(string key, float v)
    {
        // No explicit save while a slider is dragged: the store writes itself within a second.
        PlayerPrefs.SetFloat(key, Math.Clamp(float.IsNaN(v) ? 1f : v, 0f, 1f));
        ApplyVolumes();
    }

    static void ApplyVolumes()
    {
        AudioManager.MasterVolume = Math.Clamp(master, 0f, 1f);
        float m = Math.Clamp(music, 0f, 1f), e = Math.Clamp(effects, 0f, 1f);
        AudioManager.SetPlayerVolume(AudioCategory.Music, m);
        AudioManager.SetPlayerVolume(AudioCategory.Ambience, m);
        AudioManager.SetPlayerVolume(AudioCategory.SFX, e);
        AudioManager.SetPlayerVolume(AudioCategory.VO, e);
        AudioManager.SetPlayerVolume(AudioCategory.UI, e);
    }
}
