/*
 * Turns the player's answer into stored flags that other code reads later. Either answer hides the
 * prompt and sets SeenNotifPopup, which FirstPushNotificationNotifier checks before it opens the
 * rating prompt.
 */
namespace Trellix.Game.Services;

/// <summary>The notification consent prompt's answers and the rating prompt it can open.</summary>
public sealed class FirstPushNotification : Behaviour
{
    public void Show() =>
        ServicesCanvas.Inst?.prompt.Show("notifications", "Can we let you know when you have enough coins for a new character?", "Yes", "No", Yes, No);

    public void Yes()
    {
        NotificationManager.Init();
        NotificationManager.CancelAllNotifications();
        GameController.instance?.UpdateNotificationText();
        // GameNotifications.accepted reads this value; once it is 1, each PreGame call cancels the
        // pending reminders and schedules new ones.
        PlayerPrefs.SetInt(ServiceKeys.HasAcceptedNotiPopup, 1);
        PlayerPrefs.Save();
        ServicesCanvas.Inst?.prompt.Hide();
        PlayerPrefs.SetInt(ServiceKeys.SeenNotifPopup, 1);
    }

    public void No()
    {
        ServicesCanvas.Inst?.prompt.Hide();
        PlayerPrefs.SetInt(ServiceKeys.SeenNotifPopup, 1);
    }

    public void ShowRate()
    {
        RatePrompt.Show();
        PlayerPrefs.SetInt(ServiceKeys.RateMeShown, 1);
        PlayerPrefs.Save();
    }
}
