/*
 * Plays emoji trophies through a real round. A handler on each character queues the emojis asked
 * for, shows them as pooled bubbles and adds their names to one static collection, which is stored
 * as text joined by plus signs. The tests trigger a moment, step the fixture so the handlers can
 * react, then look at the bubble, the collection or the stored text. The last group opens the
 * trophy panel and the round summary, which read what was stored.
 */
using Trellix.Platform.Render;
using Trellix.Game.Tests.Round;

namespace Trellix.Game.Tests.Progression;

/// <summary>Emoji trophies: the stored collection, the bubbles over the characters, and the moments that earn each emoji.</summary>
public sealed class EmojiTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so each gets its own round, which Dispose
    /// ends.
    /// </summary>
    readonly RoundFixture f = new();

    public void Dispose() => f.Dispose();

    EmojiHandler Handler(PlayerObject p) => p.myEmojiHandler!;

    static string Stored() => PlayerPrefs.GetString(StoredKeys.EmojiUnlocked, "");

    /// <summary>
    /// The last two rows hold empty names, from a plus at the end and a doubled plus; these must
    /// vanish in the merge instead of becoming trophies.
    /// </summary>
    [Theory]
    [InlineData("", new[] { "Coin" }, "Coin")]
    [InlineData("Heart+Star", new[] { "Coin" }, "Coin+Heart+Star")]
    [InlineData("Heart+", new[] { "Heart", "Coin" }, "Heart+Coin")]
    [InlineData("Heart++Star", new string[0], "Heart+Star")]
    public void Saving_merges_the_stored_names_and_never_duplicates_them(string stored, string[] collected, string expected)
    {
        PlayerPrefs.SetString(StoredKeys.EmojiUnlocked, stored);
        EmojiHandler.allCollectedEmoji.Clear();
        EmojiHandler.allCollectedEmoji.AddRange(collected);
        EmojiHandler.SaveEmojis();
        // The second save finds its own result in the store and must add nothing to it.
        EmojiHandler.SaveEmojis();
        // Both sides are sorted because only the set of names matters here, not their order.
        Assert.Equal(expected.Split('+').Order(), Stored().Split('+').Order());
        // Saving also brings the stored names into memory: Heart+Star with Coin collected leaves
        // three in the list.
        Assert.Equal(expected.Split('+').Length, EmojiHandler.allCollectedEmoji.Count);
    }

    [Fact]
    public void An_emoji_asked_for_is_collected_and_stored_at_once_and_shown_once_a_round()
    {
        var h = Handler(f.first);
        h.DrawEmojis("Heart", null);
        // Read before any step, so the name is stored by the call itself and not when the bubble
        // appears.
        Assert.Equal("Heart", Stored());
        f.Step(2);
        var bubble = h.activeEmoji!;
        Assert.Equal("Heart", bubble.emojiImage!.picture);
        // Long enough for the bubble to go away, so that a later one can only come from a new
        // request.
        f.Seconds(4f);
        Assert.Null(h.activeEmoji);
        h.DrawEmojis("Heart", null);
        f.Step(2);
        Assert.Null(h.activeEmoji);
        // The repeatable call gets past the once-a-round rule that has just stopped the plain one.
        h.DrawEmojisRepeatable("Heart", null);
        f.Step(2);
        Assert.NotNull(h.activeEmoji);
    }

    [Fact]
    public void A_second_bubble_fades_the_first_out_and_the_faded_one_goes_back_to_the_pool()
    {
        var h = Handler(f.first);
        // CreateEmoji skips the queue, so its bubble can be read without a step, unlike one asked
        // for through DrawEmojis.
        h.CreateEmoji("Coin");
        var first = h.activeEmoji!;
        f.Step(3);
        h.CreateEmoji("Star");
        // Replaced bubbles lose their active mark at once but keep their entity until the fade is
        // over, which the wait below covers.
        Assert.False(first.active);
        Assert.Equal("FadeOut", first.lastTrigger);
        Assert.True(h.activeEmoji!.active);
        Assert.Equal("PopIn", h.activeEmoji.lastTrigger);
        f.Seconds(0.6f);
        Assert.False(first.entity.activeSelf);
        Assert.Contains(first.entity, h.emojiBubbles.Pool);
        // The pooled bubble is used again, not a new one.
        f.Seconds(3f);
        h.CreateEmoji("Heart");
        // By now both bubbles should be back in the pool. Taking either leaves one there, while
        // building a third would leave two.
        Assert.True(h.activeEmoji == first || h.emojiBubbles.Pool.Count == 1);
    }

    [Fact]
    public void A_bubble_sits_above_its_character_and_moves_with_it()
    {
        var h = Handler(f.first);
        h.CreateEmoji("Coin");
        var bubble = h.activeEmoji!;
        Assert.True(bubble.transform.position.Y > f.first.transform.position.Y + 2.5f);
        // The bubble hangs under a holder that is itself a child of the character, so it moves
        // along without being placed each frame.
        Assert.Equal(f.first.transform, bubble.transform.parent!.parent);
    }

    [Fact]
    public void Two_emojis_of_one_moment_show_one_after_the_other()
    {
        var h = Handler(f.first);
        h.DrawEmojis("Coin", null);
        h.DrawEmojis("Star", null);
        f.Step(2);
        Assert.Equal("Coin", h.activeEmoji!.emojiImage!.picture);
        // The second emoji waits in the queue until the first has had its time, and 1.2 seconds
        // are enough for the change.
        f.Seconds(1.2f);
        Assert.Equal("Star", h.activeEmoji!.emojiImage!.picture);
    }

    [Fact]
    public void Without_a_touch_for_the_idle_time_an_idle_emoji_shows()
    {
        var h = Handler(f.first);
        // The wait is cut to one second and the count restarted, so 1.3 seconds pass it whatever
        // the handler's normal wait is.
        h.idleTime = 1f;
        h.currentIdleTime = 0f;
        f.Seconds(1.3f);
        Assert.Contains(h.activeEmoji?.emojiImage?.picture, h.idleEmojis);
    }

    [Fact]
    public void A_touch_keeps_the_idle_emoji_away()
    {
        var h = Handler(f.first);
        h.idleTime = 1f;
        // Starts just short of the limit. Three steps could only raise 0.9 further, so a value
        // below 0.1 proves that the touch reset it.
        h.currentIdleTime = 0.9f;
        f.host.InputSource.Press(new Vector2(10f, 10f));
        f.Step(3);
        Assert.True(h.currentIdleTime < 0.1f);
        f.host.InputSource.Release();
    }

    static Coin CoinAt(RoundFixture f, PlayerObject p)
    {
        // Takes the coin from the pool and puts it on the character, so that the following steps
        // pick it up.
        var e = PoolManager.GetEntity(f.game.PlatformCoin!, p.transform.position + new Vector3(0f, 0.6f, 0f), null);
        return e.GetBehaviour<Coin>()!;
    }

    /// <summary>
    /// The bag goes to the pickup that reaches or passes 15, once: from 13 and 14 it is earned,
    /// from 12 it is still too early and from 15 it is too late. These rows fit a count that rises
    /// by 2, as 13 becomes 15 but 12 only 14.
    /// </summary>
    [Theory]
    [InlineData(0, "Coin", false)]
    [InlineData(2, null, false)]
    [InlineData(14, "MoneyBag", true)]
    [InlineData(13, "MoneyBag", true)]
    [InlineData(15, null, false)]
    [InlineData(12, null, false)]
    public void Coins_ask_for_the_first_coin_and_the_money_bag_when_the_round_passes_fifteen(int roundCoinsBefore, string? emoji, bool partnerToo)
    {
        f.pc.coinsCollectedThisRound = roundCoinsBefore;
        f.Step();
        CoinAt(f, f.first);
        f.Step(4);
        // An emoji may still be queued or already be on show, so both places are searched, and
        // Distinct drops a name found in both.
        Assert.Equal(emoji is null ? [] : new[] { emoji }, Handler(f.first).EmojiQueue.Concat(Shown(f.first)).Distinct());
        // In the rows without an emoji this looks for null, which neither place holds, and so
        // gives the expected false.
        Assert.Equal(partnerToo, Handler(f.second).EmojiQueue.Concat(Shown(f.second)).Contains(emoji));
    }

    static IEnumerable<string> Shown(PlayerObject p) => p.myEmojiHandler!.activeEmoji is { } b ? [b.emojiImage!.picture] : [];

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_flag_passed_by_the_first_character_asks_for_confetti(bool firstPasses, bool confetti)
    {
        var flag = f.host.Scene.CreateEntity("Flag");
        flag.CreateChild("Art").AddBehaviour<ShapeRenderer>();
        var passer = firstPasses ? f.first : f.second;
        var other = firstPasses ? f.second : f.first;
        // The flag stands half a unit behind the passer and 2.5 units ahead of the other
        // character, so exactly one of them is past it.
        flag.transform.position = new Vector3(passer.transform.position.X - 0.5f, 0f, 0f);
        other.transform.position = new Vector3(passer.transform.position.X - 3f, other.transform.position.Y, 0f);
        flag.AddBehaviour<flagflash>();
        f.Step(3);
        Assert.Equal(confetti, EmojiHandler.allCollectedEmoji.Contains("Confetti"));
    }

    public static TheoryData<string, string> RoundMoments() => new()
    {
        { "water", "Splash" },
        { "death", "Dizzy" },
        { "stuck", "Scared" },
        { "best", "Star" },
        { "continue", "Heart" },
        { "goat", "Grin" },
        { "wheel", "Cool" },
    };

    [Theory]
    [MemberData(nameof(RoundMoments))]
    public void Each_moment_of_a_round_earns_its_emoji(string moment, string emoji)
    {
        // Each case only sets off its moment; the steps and the checks of both memory and store
        // below are shared.
        switch (moment)
        {
            case "water":
                f.first.currentState = PlayerObject.PlayerStates.InWater;
                break;
            case "death":
                f.pc.KillBothPlayers("Test");
                break;
            case "stuck":
                // Held as a stuck rope would leave it (the rope's own step would measure it afresh).
                f.pc.enabled = false;
                GameController.currentState = GameStates.PLAYING;
                f.pc.timeStayingStill = 2f;
                break;
            case "best":
                // The order matters: the best of 30 is stored and the round counter raised, with
                // two steps to notice it, before play starts and 40 beats it.
                PlayerPrefs.SetInt(StoredKeys.HighScore, 30);
                GameController.totalRoundsPlayed++;
                f.Step(2);
                GameController.currentState = GameStates.PLAYING;
                f.pc.score = 40;
                break;
            case "continue":
                // Respawning is allowed by hand, so no real death has to come first.
                f.pc.canRespawn = true;
                RespawnPanel.instance!.Respawn();
                break;
            case "goat":
                var ads = new Trellix.Game.Tests.Rewards.HeldRewardedAds();
                // The held service keeps the reward callback, and calling it below stands for an
                // advert watched to its end.
                RewardedAds.service = ads;
                JackpotBonus.instance!.Watch();
                ads.reward!();
                break;
            case "wheel":
                EndOfRound.prizeWheel!.Open();
                ((SpinWheel)EndOfRound.prizeWheel).Collect();
                break;
        }
        f.Step(3);
        Assert.Contains(emoji, EmojiHandler.allCollectedEmoji);
        Assert.Contains(emoji, PlayerPrefs.GetString(StoredKeys.EmojiUnlocked, "").Split('+'));
    }

    [Fact]
    public void A_first_round_has_no_best_to_beat()
    {
        // No best score is stored here, so a score of 40 has nothing to beat and earns no Star.
        GameController.currentState = GameStates.PLAYING;
        f.pc.score = 40;
        f.Step(3);
        Assert.DoesNotContain("Star", EmojiHandler.allCollectedEmoji);
    }

    static EmojiTrophyPanel OpenTrophies()
    {
        // The panel may be closed, so the search includes inactive entities. Switching it off and
        // on makes it open afresh even if it was already open, and so read the store again.
        var panel = Scene.Current!.FindFirst<EmojiTrophyPanel>(includeInactive: true)!;
        panel.entity.SetActive(false);
        panel.entity.SetActive(true);
        return panel;
    }

    /// <summary>
    /// Neither the empty name after the last plus nor a name missing from the catalogue makes a
    /// trophy pressable or raises the count.
    /// </summary>
    [Theory]
    [InlineData("", new string[0])]
    [InlineData("Heart+Coin+", new[] { "Coin", "Heart" })]
    [InlineData("Heart+NoSuchEmoji", new[] { "Heart" })]
    public void The_trophy_panel_lets_only_the_stored_trophies_be_pressed(string stored, string[] pressable)
    {
        PlayerPrefs.SetString(StoredKeys.EmojiUnlocked, stored);
        var panel = OpenTrophies();
        Assert.Equal(EmojiCatalogue.Trophies.Length, panel.trophies.Count);
        Assert.Equal(pressable, panel.trophies.Where(t => t.button!.interactable).Select(t => t.emojiName).Order());
        // The lock on the picture must be the exact opposite of the button, so a trophy cannot
        // look earned and refuse the press.
        Assert.All(panel.trophies, t => Assert.Equal(!t.button!.interactable, t.icon!.locked));
        Assert.EndsWith($"{pressable.Length} / {EmojiCatalogue.Trophies.Length} collected", panel.countText!.text);
    }

    [Fact]
    public void Pressing_a_trophy_shows_its_name_and_how_it_was_earned_and_the_panel_follows_the_store()
    {
        var panel = OpenTrophies();
        Assert.False(panel.trophies.Single(t => t.emojiName == "Heart").button!.interactable);
        // Written straight to the store, past the handlers, so only opening the panel again can
        // make Heart pressable.
        PlayerPrefs.SetString(StoredKeys.EmojiUnlocked, "Heart");
        panel = OpenTrophies();
        var heart = panel.trophies.Single(t => t.emojiName == "Heart");
        heart.button!.onClick.Invoke();
        Assert.Equal("Second wind", panel.info!.header!.text);
        Assert.Equal("Continue a round.", panel.info.info!.text);
        Assert.Equal("Heart", panel.info.icon!.picture);
    }

    [Fact]
    public void The_end_of_round_card_opens_the_trophy_panel_and_the_back_key_closes_it()
    {
        GameController.currentState = GameStates.EOR;
        // The state is set directly, so the screens have to be told to follow it before the card's
        // button can be found and clicked.
        UIHandler.instance!.UpdateUI();
        f.Step();
        var open = f.screens.ui.EOR_UI!.GetBehaviourInChildren<OpenEmojiPopup>()!;
        f.Click(open.GetBehaviour<Trellix.Platform.UI.Button>()!);
        var panel = Scene.Current!.FindFirst<EmojiTrophyPanel>(includeInactive: true)!;
        Assert.True(panel.entity.activeInHierarchy);
        f.Key(KeyCode.Escape);
        Assert.False(panel.entity.activeSelf);
        // The back key must close just the panel and leave the end-of-round state beneath it as it
        // was.
        Assert.Equal(GameStates.EOR, GameController.currentState);
    }

    [Fact]
    public void The_summary_counts_the_stored_trophies_and_the_new_ones()
    {
        PlayerPrefs.SetString(StoredKeys.EmojiUnlocked, "Heart+Star");
        // DrawEmojis stores the name at once, so without a step the summary already counts two
        // stored trophies and one new one, 3 in all.
        Handler(f.first).DrawEmojis("Coin", null);
        var o = f.session.Summary(1, 0.1);
        Assert.Equal(3, (int)o["trophies"]!);
        Assert.Equal(["Coin", "Heart", "Star"], o["trophyNames"]!.AsArray().Select(n => (string)n!).Order());
    }
}
