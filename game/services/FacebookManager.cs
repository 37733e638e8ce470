namespace Trellix.Game.Services;

/// <summary>Reports the app's activation to the social network at start and on every resume.</summary>
public sealed class FacebookManager : Behaviour
{
    // On the desktop the social network is our own analytics file: initialising it cannot fail,
    // so the "Facebook faild to load" path of the phone build has nothing to report here.
    public override void Awake() => AnalyticsManager.SendActivation();

    public override void OnApplicationPause(bool paused)
    {
        if (!paused) AnalyticsManager.SendActivation();
    }
}
