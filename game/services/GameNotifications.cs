namespace Trellix.Game.Services;

/// <summary>
/// The two reminders the game controller schedules once the player said yes: "you can afford a
/// character" an hour ahead and a fact that invites the player back two days ahead.
/// </summary>
public static class GameNotifications
{
    // The string table is keyed by the English text, so the keys are the English texts.
    public static readonly List<string> defaultCoinTexts =
    [
        "You have enough coins to unlock a new character!",
        "Your coins are waiting: a new pair is ready to unlock.",
        "Treat yourself: a new character is one tap away.",
    ];

    public static readonly List<string> defaultFactTexts =
    [
        "Monkeys swing through the trees faster than you can run. Can you keep up?",
        "A group of monkeys is called a troop. Yours misses you!",
        "Some monkeys use stones to crack nuts. You only need one tap.",
        "The jungle has grown new platforms since you left.",
    ];

    /// <summary>Turns a string-table key into the player's language.</summary>
    public static Func<string, string> translate { get; set; } = Localise.Text;

    public static bool accepted => PlayerPrefs.GetInt(ServiceKeys.HasAcceptedNotiPopup, 0) == 1;

    /// <summary>An index from 0 up to but excluding count − 1 (a list of one gives its entry), as the texts have always been drawn.</summary>
    public static int DrawIndex(int count) => count <= 1 ? 0 : s_random.Next(0, count - 1);

    // Its own source: picking a reminder text must not shift the course a seed replays.
    static readonly System.Random s_random = new();

    public static void UpdateTexts(GameController gc)
    {
        gc.TitleText = translate("Trellix");
        if (gc.CoinNotificationText.Count > 0) gc.EnoughCoinsToUnlock = translate(gc.CoinNotificationText[DrawIndex(gc.CoinNotificationText.Count)]);
        if (gc.MonkeyFactNotifications.Count > 0) gc.ThreeDaysNoPlay = translate(gc.MonkeyFactNotifications[DrawIndex(gc.MonkeyFactNotifications.Count)]);
    }

    static string Sound(GameController gc) => gc.notificationSounds.Count == 0 ? "" : gc.notificationSounds[DrawIndex(gc.notificationSounds.Count)];

    public static void Send(GameController gc)
    {
        var now = DateTime.Now;
        if (gc.coins >= gc.unlockCost && AnyLocked())
            NotificationManager.ScheduleGenericNotification(gc.TitleText, gc.EnoughCoinsToUnlock, now.AddHours(1), Sound(gc));
        NotificationManager.ScheduleGenericNotification(gc.TitleText, gc.ThreeDaysNoPlay, now.AddDays(2), Sound(gc));
    }

    static bool AnyLocked()
    {
        if (PlayerController.instance is not { } pc) return false;
        foreach (var skin in pc.skinInfo)
            if (skin.rarity < RarityLevel.NON_UNLOCKABLE && !skin.isFree && !UnlockedCharacters.Contains(skin.name)) return true;
        return false;
    }

    /// <summary>Pre-game part of the controller: with notifications accepted, replace the pending ones.</summary>
    public static void PreGame(GameController gc)
    {
        if (!accepted) return;
        NotificationManager.CancelAllNotifications();
        Send(gc);
        UpdateTexts(gc);
    }
}
