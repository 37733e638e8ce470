/*
 * Drives character unlocks from the end-of-round screen: purchase, refusal, rarity draw, reroll
 * and the jackpot turn counter. Tests start through AtEndOfRound, which seeds the coins, builds a
 * RoundFixture and steps into the EOR state. A purchase takes the coins and draws a candidate into
 * CharacterReroll.Id; the reward screen then confirms it, equips it or rerolls it through an ad.
 * Much of the state is static (EndOfRound, CharacterReroll, UnlockedCharacters,
 * RewardedAds.service), so tests set what they need after the fixture is built.
 */
using Trellix.Platform.UI;
using Trellix.Game.Tests.Round;

namespace Trellix.Game.Tests.Progression;

/// <summary>A rewarded-ad stand-in: always ready, and it grants (or fails) at once.</summary>
sealed class InstantAds(bool fail = false) : IRewardedAds
{
    /// <summary>
    /// Counts ShowAd calls, including those that end in an error.
    /// </summary>
    public int shown;
    public bool IsAdAvailable() => true;

    /// <summary>
    /// The callback runs before ShowAd returns, so a test can check the outcome right after the
    /// click without stepping frames. The placement is ignored.
    /// </summary>
    public void ShowAd(string placement, Action onError, Action onReward)
    {
        shown++;
        if (fail) onError();
        else onReward();
    }
}

public class UnlockTests
{
    /// <summary>
    /// Coins go into the store before the fixture is built on it, and two frames run after the
    /// state change so the screen is ready. The caller owns the returned fixture and must dispose
    /// it.
    /// </summary>
    static RoundFixture AtEndOfRound(MemoryKeyValueStore store, int coins)
    {
        store.SetInt(StoredKeys.Coins, coins);
        var f = new RoundFixture(store);
        GameController.currentState = GameStates.EOR;
        f.Step(2);
        return f;
    }

    /// <summary>
    /// The unlock price is 1000, so a balance of 1000 ends at 0 and disables the button again.
    /// Payment happens at the draw, while the name joins the unlocked list at the confirm.
    /// </summary>
    [Fact]
    public void Buying_an_unlock_takes_the_price_and_the_confirmed_pair_is_still_unlocked_after_a_restart()
    {
        var store = new MemoryKeyValueStore();
        string name;
        using (var f = AtEndOfRound(store, 1000))
        {
            var eor = EndOfRound.instance!;
            Assert.True(eor.unlockCharButton!.interactable);
            int locked = f.pc.NumRemainingCharactersToUnlock();
            f.Click(eor.unlockCharButton);
            Assert.Equal(0, f.game.CoinParam);
            Assert.False(eor.unlockCharButton.interactable);
            Assert.True(f.screens.reward.activeSelf);
            name = f.pc.skinInfo[CharacterReroll.Id].name;
            // Drawn but not yet confirmed: it joins the list only at the confirm.
            Assert.DoesNotContain(name, UnlockedCharacters.names);
            // The name text is checked only after 2.4 seconds of game time, once the reveal has
            // had time to fill it in.
            f.Seconds(2.4f);
            Assert.Equal(name, RewardMeshSpawner.instance!.nameText!.text);
            f.Click(RewardMeshSpawner.instance.awesomeButton!);
            Assert.False(f.screens.reward.activeSelf);
            Assert.Contains(name, UnlockedCharacters.names);
            Assert.Equal(locked - 1, f.pc.NumRemainingCharactersToUnlock());
            Assert.Equal(GameStates.EOR, GameController.currentState);
            // On a fresh store a single purchase leaves 2 here, so this value is not a plain count
            // of purchases.
            Assert.Equal(2, store.GetInt(StoredKeys.TotalUnlocks, 0));
        }
        // The first fixture is disposed by now, so what follows rests on the store alone. Names
        // are saved in one string joined with '+'.
        Assert.Contains(name, store.GetString(StoredKeys.Players, "").Split('+'));
        using var again = new RoundFixture(store);
        Assert.Contains(name, UnlockedCharacters.names);
        // The rarity lists hold indexes into skinInfo of pairs still locked, so after the restart
        // the bought index must be in none of them.
        int index = again.pc.skinInfo.FindIndex(s => s.name == name);
        foreach (var list in new[] { again.pc.commons, again.pc.uncommons, again.pc.rares, again.pc.epics }) Assert.DoesNotContain(index, list);
    }

    [Fact]
    public void Too_few_coins_refuses_the_unlock_with_the_missing_amount()
    {
        using var f = AtEndOfRound(new MemoryKeyValueStore(), 999);
        var eor = EndOfRound.instance!;
        Assert.False(eor.unlockCharButton!.interactable);
        // Called directly because the button is disabled; the method has to refuse by itself. With
        // 999 coins and a price of 1000, valRemaining becomes 1.
        eor.UnlockRandomCharacter();
        Assert.Equal(1, EndOfRound.valRemaining);
        f.Step(); // the popup fills in the number after translating, at the end of the frame
        Assert.Equal("You need 1 More coins to unlock a new character", UIPopup.instance!.Description!.text);
        Assert.Equal(999, f.game.CoinParam);
        Assert.False(f.screens.reward.activeSelf);
    }

    /// <summary>
    /// Equip now confirms without the awesome button: the name is unlocked, the pair becomes
    /// current and is stored as the last character, and the state moves to SOR. The balance falls
    /// from 2500 to 1500, so equipping costs nothing extra.
    /// </summary>
    [Fact]
    public void Equip_now_confirms_changes_the_pair_and_goes_on_to_the_next_round()
    {
        var store = new MemoryKeyValueStore();
        using var f = AtEndOfRound(store, 2500);
        f.Click(EndOfRound.instance!.unlockCharButton!);
        int id = CharacterReroll.Id;
        f.Click(RewardMeshSpawner.instance!.equipNowButton!);
        Assert.Equal(id, PlayerController.currentSkin);
        Assert.Equal(id, store.GetInt(StoredKeys.LastCharacter, -1));
        Assert.Equal(GameStates.SOR, GameController.currentState);
        Assert.Contains(f.pc.skinInfo[id].name, UnlockedCharacters.names);
        Assert.Equal(1500, f.game.CoinParam);
    }

    /// <summary>
    /// A draw picks the first threshold above it, and a rarity that is not open yet falls back to
    /// one that is. With 1 unlock, draw 99 lands in the last band, which needs 6, and gives rarity
    /// 1; with 6 unlocks, draw 98 gives rarity 3.
    /// </summary>
    [Theory]
    // unlocks so far, draw -> rarity drawn (thresholds 55/85/97/101, needs 0/1/3/6)
    [InlineData(0, 10, 0)]
    [InlineData(0, 90, 0)]
    [InlineData(1, 60, 1)]
    [InlineData(1, 99, 1)]
    [InlineData(3, 90, 2)]
    [InlineData(6, 98, 3)]
    [InlineData(6, 54, 0)]
    public void The_rarity_draw_gives_only_what_earlier_unlocks_have_opened(int unlocks, int draw, int rarity)
    {
        using var f = AtEndOfRound(new MemoryKeyValueStore(), 0);
        var eor = EndOfRound.instance!;
        EndOfRound.characterUnlocks = unlocks;
        int drawn = 0;
        // Counts the event to show that a fallback to a lower rarity still announces one draw, not
        // one per rarity tried.
        f.pc.UnlockDrawn += (_, _) => drawn++;
        Assert.Equal(rarity, eor.DrawRarityWith(f.pc, draw));
        Assert.Equal(1, drawn);
    }

    [Fact]
    public void A_reroll_with_two_pairs_locked_always_ends_on_the_other_one()
    {
        using var f = AtEndOfRound(new MemoryKeyValueStore(), 5000);
        var pc = f.pc;
        // Leave exactly two locked: the first common and the first rare.
        int common = pc.commons[0], epic = pc.rares[0];
        // The lists are trimmed in place to one index each, leaving the reroll a single
        // alternative to the first candidate.
        pc.commons.RemoveAll(i => i != common);
        pc.uncommons.Clear();
        pc.rares.RemoveAll(i => i != epic);
        pc.epics.Clear();
        var ads = new InstantAds();
        RewardedAds.service = ads;
        f.Click(EndOfRound.instance!.unlockCharButton!);
        int first = CharacterReroll.Id;
        Assert.True(CharacterReroll.Inst!.rerollButton!.activeSelf);
        f.Click(CharacterReroll.Inst.rerollButton.GetBehaviour<Button>()!);
        Assert.Equal(1, ads.shown);
        Assert.NotEqual(first, CharacterReroll.Id);
        Assert.Contains(CharacterReroll.Id, new[] { common, epic });
        // The reroll is paid for by the ad: the balance shows the price of the first draw alone.
        Assert.Equal(5000 - 1000, f.game.CoinParam);
    }

    [Fact]
    public void A_failed_reroll_ad_says_so_and_keeps_the_candidate()
    {
        using var f = AtEndOfRound(new MemoryKeyValueStore(), 1000);
        RewardedAds.service = new InstantAds(fail: true);
        f.Click(EndOfRound.instance!.unlockCharButton!);
        int first = CharacterReroll.Id;
        // InstantAds fails inside this call, so the unchanged candidate and the message can be
        // checked at once.
        CharacterReroll.Inst!.Reroll();
        Assert.Equal(first, CharacterReroll.Id);
        Assert.Equal("Network Error: \nContent not available", UIPopup.instance!.Description!.text);
    }

    [Fact]
    public void The_jackpot_counter_starts_at_ten_and_falls_by_one_as_the_screen_closes()
    {
        var store = new MemoryKeyValueStore();
        using var f = AtEndOfRound(store, 0);
        // The default of -1 tells a missing key from a stored count, so 10 proves that reaching
        // the screen wrote the value.
        Assert.Equal(10, store.GetInt(StoredKeys.JackpotTurns, -1));
        f.Click(f.screens.playAgain);
        Assert.Equal(9, store.GetInt(StoredKeys.JackpotTurns, -1));
    }
}
