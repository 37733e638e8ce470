namespace Trellix.Game.Services;

/// <summary>
/// Decides which prompt may show: the first call shows the rating prompt, a later one the
/// notification prompt, once each per install. Called when a round's end-of-round screen opens
/// (from the third round on, so a new player first gets to play).
/// </summary>
public sealed class FirstPushNotificationNotifier : Behaviour
{
    /// <summary>Rounds played before the prompts may show.</summary>
    public int roundsBeforePrompts = 3;

    public FirstPushNotification? prompt;
    GameStates m_last = GameStates.MAIN_MENU;

    public override void Update()
    {
        var state = GameController.currentState;
        if (state == m_last) return;
        m_last = state;
        if (state == GameStates.EOR && GameController.totalRoundsPlayed + 1 >= roundsBeforePrompts) TriggerPushPopUpIfNeeded();
    }

    public void TriggerPushPopUpIfNeeded()
    {
        if (PlayerPrefs.GetInt(ServiceKeys.FirstCharUnlock, 0) == 0 && PlayerPrefs.GetInt(ServiceKeys.ratemeShown, 0) == 1)
        {
            (prompt ??= GetBehaviour<FirstPushNotification>())?.Show();
            PlayerPrefs.SetInt(ServiceKeys.FirstCharUnlock, 1);
            PlayerPrefs.Save();
        }
        if (PlayerPrefs.GetInt(ServiceKeys.SeenNotifPopup, 0) == 0 && PlayerPrefs.GetInt(ServiceKeys.ratemeShown, 0) == 0)
        {
            RatePrompt.Show();
            PlayerPrefs.SetInt(ServiceKeys.ratemeShown, 1);
            PlayerPrefs.Save();
        }
    }
}
