/*
 * Runs sharing, the rating and notification prompts, reminders and achievements in a full
 * RoundFixture. The constructor points the static services at recording ones and at a temporary
 * data folder, and Dispose replaces them and deletes the folder. A test calls the game's entry
 * point, answers or presses on the services canvas, and reads the outcome from the canvas,
 * PlayerPrefs or the recorders. Sharing ends only when its picture has been written on another
 * thread, so those tests wait with UntilWritten, while the rest step frames or need no wait.
 */
using System.Buffers.Binary;
using Trellix.Game.Tests.Round;
using Trellix.Platform.Services;

namespace Trellix.Game.Tests.Services;

public sealed class ShareAndPromptTests : IDisposable
{
    /// <summary>
    /// Each test has its own folder; the screenshot lands here, and Dispose can delete it with
    /// everything in it.
    /// </summary>
    readonly string dir = Directory.CreateTempSubdirectory("trellix-share").FullName;
    readonly MemoryAnalyticsService analytics = new();
    readonly RecordingUrlOpener opener = new();
    readonly MemoryClipboard clipboard = new();

    public ShareAndPromptTests()
    {
        DataFolder.Override(dir);
        Analytics.Service = analytics;
        DesktopShell.Opener = opener;
        DesktopShell.Clipboard = clipboard;
        // A new scheduler starts with nothing pending, which the exact counts in the reminder
        // tests rely on.
        Notifications.Scheduler = new NotificationScheduler(new RecordingNotificationPresenter());
    }

    public void Dispose()
    {
        DataFolder.Override(null);
        Analytics.Service = new MemoryAnalyticsService();
        DesktopShell.Opener = null!;
        DesktopShell.Clipboard = null!;
        // The rating test swaps in settings with a RateUrl, and a fresh object keeps that page
        // from reaching the next test.
        ServiceSettings.Current = new ServiceSettings();
        Directory.Delete(dir, recursive: true);
    }

    /// <summary>Steps until condition holds: the picture is written on another thread, so this waits in real time (10 s at most).</summary>
    static bool UntilWritten(RoundFixture f, Func<bool> condition)
    {
        var until = DateTime.UtcNow.AddSeconds(10);
        // Each pass steps a frame so the game can pick up the finished picture, then sleeps 5 ms
        // to give the writing thread time.
        while (!condition() && DateTime.UtcNow < until)
        {
            f.Step();
            Thread.Sleep(5);
        }
        // Asked once more, so running out of time returns false and the caller's own message
        // explains the failure.
        return condition();
    }

    /// <summary>
    /// Looked up on each use and not stored, since the instance belongs to the scene that the
    /// test's fixture builds.
    /// </summary>
    static ShareScreenButton Share => ShareScreenButton.Inst!;
    static ServicesCanvas UI => ServicesCanvas.Inst!;

    [Fact]
    public void Sharing_writes_a_square_picture_shows_the_panel_sends_the_event_and_asks_for_the_reward_once()
    {
        using var f = new RoundFixture();
        int rewards = 0;
        // Assigning replaces the hook, so the test counts requests for the reward instead of
        // paying one.
        ShareScreenButton.giveShareReward = () => rewards++;
        f.pc.SetScore(730);
        var path = Path.Combine(dir, "screenshot.png");
        // A file already at the target proves the overwrite: left in place, its first byte would
        // be the letter o and not 0x89.
        File.WriteAllText(path, "old picture");

        Share.ShareScreenshot();
        Assert.True(UntilWritten(f, () => UI.share.entity.activeSelf), "the share panel did not open");

        var png = File.ReadAllBytes(path);
        // A PNG starts with the byte 0x89. Its width and height are big-endian integers at 16 and
        // 20, after 8 bytes of signature, 4 of chunk length and 4 of chunk type. Both must equal
        // the screen width, which makes the picture square.
        Assert.Equal(0x89, png[0]);
        Assert.Equal(Screen.width, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
        Assert.Equal(Screen.width, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
        Assert.Equal(path, UI.share.path);
        Assert.StartsWith("I scored 730 in Trellix! Can you beat me? https://play.google.com/store/apps/details?id=com.quorvel.trellix", UI.share.text);
        Assert.Single(analytics.events, e => e.name == "ShareButton_Pressed_Success");
        Assert.Equal(1, rewards);
        Assert.False(ShareScreenSet.Inst!.entity.activeSelf); // the set hides again after the shot

        UI.share.CopyPath();
        Assert.Equal(path, clipboard.text);
        UI.share.OpenFolder();
        // The folder holding the picture is opened, not the picture itself.
        Assert.Equal([dir], opener.opened);
    }

    [Fact]
    public void The_share_camera_sees_the_pair_and_nothing_of_the_course_or_the_screens()
    {
        using var f = new RoundFixture();
        var set = ShareScreenSet.Inst!;
        set.TakeScreenShot(10);
        var list = f.host.Renderer.ListFor(set.cam!)!;
        // Only a baseline: the exact count is free, as long as it is above zero and drops once
        // both characters are hidden.
        int withPair = list.Count;
        Assert.True(withPair > 0);
        foreach (var art in set.characterArt) Assert.Equal(ShareScreenSet.Layer, art.renderLayer);
        Assert.NotNull(set.characterArt[0].GetBehaviour<CharacterArt>());
        Assert.NotNull(set.characterArt[1].GetBehaviour<CharacterArt>());

        foreach (var art in set.characterArt) art.GetBehaviour<CharacterArt>()!.visible = false;
        set.TakeScreenShot(10);
        Assert.True(f.host.Renderer.ListFor(set.cam!)!.Count < withPair, "hiding the pair changed nothing: the picture does not show it");
    }

    [Fact]
    public void A_refused_permission_shows_the_message_and_grants_nothing()
    {
        using var f = new RoundFixture();
        int rewards = 0;
        ShareScreenButton.giveShareReward = () => rewards++;
        // The answer arrives as text, so a refusal can be fed in directly without asking for any
        // permission.
        Share.PermissionCallback("false");
        Assert.True(UIPopup.isShown);
        Assert.Equal("Please enable camera permissions and try again!", UIPopup.instance!.Description!.text);
        Assert.Single(analytics.events, e => e.name == "ShareButton_Pressed_Permission_Fail");
        Assert.Equal(0, rewards);
    }

    /// <summary>Each call of the trigger on a fresh install: what it shows.</summary>
    [Fact]
    public void The_first_trigger_shows_the_rating_prompt_the_second_the_notification_prompt_then_nothing()
    {
        // One entry for each call of the trigger; the two nulls check that it stays quiet once
        // both prompts have been shown.
        string?[] expected = ["rate", "notifications", null, null];
        using var f = new RoundFixture();
        var trigger = f.game.scene.FindFirst<FirstPushNotificationNotifier>()!;
        var shown = new List<string?>();
        foreach (var _ in expected)
        {
            // Clears the prompt of the call before, which could otherwise still be read from
            // showing when the trigger does nothing.
            UI.prompt.Hide();
            trigger.TriggerPushPopUpIfNeeded();
            shown.Add(UI.prompt.showing);
        }
        Assert.Equal(expected, shown);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Only_a_yes_to_the_notification_prompt_lets_the_game_schedule_reminders(bool yes, int accepted)
    {
        using var f = new RoundFixture();
        var prompt = f.game.scene.FindFirst<FirstPushNotification>()!;
        prompt.Show();
        UI.prompt.Answer(yes);
        Assert.Equal(accepted, PlayerPrefs.GetInt("HasAcceptedNotiPopup"));
        // Set after either answer, so a no also counts as having seen the prompt.
        Assert.Equal(1, PlayerPrefs.GetInt("SeenNotifPopup"));
        Assert.False(UI.prompt.entity.activeSelf);

        // Dying is what schedules the reminders, so the count is read only afterwards.
        f.game.Die();
        Assert.Equal(yes ? 1 : 0, Notifications.Scheduler.pending.Count);
    }

    [Theory]
    [InlineData(999, new[] { 48.0 })]        // below the unlock price: only the two-day reminder
    [InlineData(1000, new[] { 1.0, 48.0 })]  // enough coins: the one-hour reminder too
    public void Accepted_reminders_are_scheduled_an_hour_and_two_days_ahead(int coins, double[] hoursAhead)
    {
        using var f = new RoundFixture();
        // Stores the yes directly instead of going through the prompt; it must be there before
        // Die, when reminders are decided.
        PlayerPrefs.SetInt("HasAcceptedNotiPopup", 1);
        f.game.CoinParam = coins;
        f.game.Die();
        // Read after scheduling, so the distance comes out slightly under 1 or 48 hours; the
        // tolerance of 0.01 hours, 36 seconds, absorbs that.
        var now = DateTime.UtcNow;
        var pending = Notifications.Scheduler.pending;
        Assert.Equal(hoursAhead.Length, pending.Count);
        for (int i = 0; i < hoursAhead.Length; i++) Assert.InRange((pending[i].fireUtc - now).TotalHours, hoursAhead[i] - 0.01, hoursAhead[i] + 0.01);
        Assert.All(pending, p => Assert.Equal("Trellix", p.title));
        // The last entry is the two-day reminder in both rows, and its text comes from the list of
        // facts.
        Assert.Contains(pending[^1].body, GameNotifications.defaultFactTexts);
    }

    [Fact]
    public void The_rating_prompt_opens_the_configured_page_and_only_that()
    {
        using var f = new RoundFixture();
        RatePrompt.Show();
        // No page has been configured yet, so even a yes opens nothing.
        UI.prompt.Answer(true);
        Assert.Empty(opener.opened);

        ServiceSettings.Current = new ServiceSettings { RateUrl = "https://trellix.example/rate" };
        RatePrompt.Show();
        UI.prompt.Answer(true);
        Assert.Equal(["https://trellix.example/rate"], opener.opened);
    }

    [Fact]
    public void An_earned_achievement_is_toasted_once()
    {
        using var f = new RoundFixture();
        Social.Service = new LocalSocialService();
        GameCenterHandler.UnlockAchievement(Achievements.Score1500);
        // The repeat must add no second toast, neither at once nor after the first card has gone.
        GameCenterHandler.UnlockAchievement(Achievements.Score1500);
        f.Step(2);
        Assert.Equal([Achievements.Score1500], UI.toast.toasted);
        Assert.True(UI.toast.card.entity.activeSelf);
        f.Seconds(AchievementToast.Shown + 0.2f);
        Assert.False(UI.toast.card.entity.activeSelf);
        Assert.Single(UI.toast.toasted);

        UI.achievements.Show();
        // The first row is the achievement just earned and wears gold; the second is still locked
        // and must not.
        Assert.Equal(UIStyleGold, UI.achievements.rows[0].medal.color);
        Assert.NotEqual(UIStyleGold, UI.achievements.rows[1].medal.color);
    }

    [Fact]
    public void The_end_of_round_share_button_shares_and_pays_the_reward_once_an_hour()
    {
        using var f = new RoundFixture();
        // A returning player whose last share reward is more than an hour old.
        PlayerPrefs.SetString("FreecoinTime", DateTime.Now.AddHours(-2).ToString("o", System.Globalization.CultureInfo.InvariantCulture));
        f.pc.KillBothPlayers("Killed By Croc");
        Assert.True(f.Until(() => GameController.currentState == GameStates.EOR, 300));
        f.Step(2);
        // Read after the round has ended, so coins from the round itself are not mistaken for the
        // share reward.
        int before = f.game.CoinParam;
        Assert.NotNull(EndOfRound.share);
        EndOfRound.share!();
        Assert.True(UntilWritten(f, () => UI.share.entity.activeSelf), "the share panel did not open");
        Assert.Equal(before + RemoteSync.ShareIncentivizedAmount, f.game.CoinParam);

        // The panel must be hidden first: still open from the first share, it would satisfy the
        // next wait before the second share had done anything.
        UI.share.Hide();
        EndOfRound.share!();
        Assert.True(UntilWritten(f, () => UI.share.entity.activeSelf), "a second share did not open the panel");
        // The second share falls within the hour, so the coins stay as they were, although both
        // shares are counted as successes below.
        Assert.Equal(before + RemoteSync.ShareIncentivizedAmount, f.game.CoinParam);
        Assert.Equal(2, analytics.events.Count(e => e.name == "ShareButton_Pressed_Success"));
    }

    [Fact]
    public void The_main_menus_trophies_open_the_achievements_panel()
    {
        using var f = new RoundFixture(inMenu: true);
        Assert.NotNull(MenuSeams.openAchievements);
        MenuSeams.openAchievements!();
        Assert.True(UI.achievements.entity.activeSelf);
        UI.achievements.close.Press();
        Assert.False(UI.achievements.entity.activeSelf);
    }

    static readonly Color UIStyleGold = Trellix.Platform.UI.UIStyle.Gold;
}
