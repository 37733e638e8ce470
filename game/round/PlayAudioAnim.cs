namespace Trellix.Game.Round;

/// <summary>The mute toggle: flips the global volume between on and off and keeps it in "Mute".</summary>
public sealed class PlayAudioAnim : Behaviour
{
    static PlayAudioAnim() => SceneState.OnReset(ResetStatics);

    public static bool mute;

    /// <summary>Raised after every flip (the toggle's icon follows it).</summary>
    public static event Action<bool>? muteChanged;

    public static void ResetStatics()
    {
        mute = false;
        muteChanged = null;
    }

    public override void Start()
    {
        AudioManager.GlobalVolume = PlayerPrefs.GetInt(StoredKeys.Mute, 1);
        mute = AudioManager.GlobalVolume == 0f;
        muteChanged?.Invoke(mute);
    }

    public void MuteAudio()
    {
        AudioManager.GlobalVolume = AudioManager.GlobalVolume == 0f ? 1f : 0f;
        mute = AudioManager.GlobalVolume == 0f;
        PlayerPrefs.SetInt(StoredKeys.Mute, (int)Math.Round(AudioManager.GlobalVolume, MidpointRounding.ToEven));
        PlayerPrefs.Save();
        muteChanged?.Invoke(mute);
    }

    public void PlayClip(string name) => AudioManager.PlayAt(name, transform.position);
}
