/*
 * Checks how PlayerController picks, finds and unlocks characters, each test in a fresh
 * RoundFixture. SetSkin is the centre of the first tests: it moves the static currentSkin, stores
 * the choice and sizes the rope from the stored experience. Unlock draws from four lists, one for
 * each drawable rarity, which hold indexes into skinInfo rather than skins.
 */
using Trellix.Game.Tests.Round;

namespace Trellix.Game.Tests.Players;

public class SkinAndUnlockTests
{
    [Fact]
    public void Skins_wrap_at_both_ends_and_remember_the_choice()
    {
        using var f = new RoundFixture();
        var pc = f.pc;
        // Starting on the last skin makes one step forward wrap to 0 and one step back wrap to the
        // end again.
        pc.SetSkin(pc.skinInfo.Count - 1);
        pc.NextSkin();
        Assert.Equal(0, PlayerController.currentSkin);
        pc.PreviousSkin();
        Assert.Equal(pc.skinInfo.Count - 1, PlayerController.currentSkin);
        Assert.Equal(pc.skinInfo.Count - 1, PlayerPrefs.GetInt(StoredKeys.LastCharacter, -1));
    }

    [Fact]
    public void A_skin_sets_the_rope_from_its_experience_level()
    {
        using var f = new RoundFixture();
        var pc = f.pc;
        var skin = pc.skinInfo[1];
        // Experience is stored under the skin's name and has to be there before SetSkin, which
        // works out the level and the rope from it.
        PlayerPrefs.SetInt(PlayerController.EXPKey + skin.name, 130);
        pc.SetSkin(1);
        var row = PlayerLevelController.GetLevelData(PlayerLevelController.GetCurrentLevelFromExp(130));
        Assert.Equal(row.ropeLen, pc.ropeLen);
        Assert.Equal(row.maxPullSpeed, pc.maxRopePull);
        Assert.Equal(row.ropeLen, Rope.instance!.ropeLength);
        Assert.Equal(skin.ropeWidth, Rope.instance.lineWidth);
    }

    [Fact]
    public void Names_match_with_spaces_and_commas_removed_from_the_catalogue_only()
    {
        using var f = new RoundFixture();
        Assert.Equal("Christmas Elves", f.pc.GetSkinByName("ChristmasElves")?.name);
        // The catalogue name is stripped to ChristmasElves but the argument is not, so a name with
        // its space matches nothing here.
        Assert.Null(f.pc.GetSkinByName("Christmas Elves"));
        Assert.Equal("Christmas Elves", f.pc.GetSkinBySkinName("Christmas Elves")?.name);
    }

    [Theory]
    [InlineData(RarityLevel.COMMON, new[] { false, false, true, false }, RarityLevel.RARE)]
    [InlineData(RarityLevel.UNCOMMON, new[] { true, false, false, false }, RarityLevel.COMMON)]
    [InlineData(RarityLevel.COMMON, new[] { false, false, false, true }, RarityLevel.EPIC)]
    [InlineData(RarityLevel.RARE, new[] { false, false, false, true }, RarityLevel.EPIC)]
    [InlineData(RarityLevel.EPIC, new[] { true, false, false, false }, RarityLevel.COMMON)]
    public void The_unlock_walks_to_a_rarity_that_has_characters_left(RarityLevel start, bool[] left, RarityLevel drawn)
    {
        using var f = new RoundFixture();
        var pc = f.pc;
        var lists = new[] { pc.commons, pc.uncommons, pc.rares, pc.epics };
        for (int i = 0; i < 4; i++)
        {
            // Each list holds at most one made-up index, so the draw has no chance in it and the
            // number tells which list it came from: 102 is the rares. The rarity's enum value
            // doubles as the list's position.
            lists[i].Clear();
            if (left[i]) lists[i].Add(100 + i);
        }
        int got = pc.Unlock(start, eor: false);
        Assert.Equal(100 + (int)drawn, got);
        // The pending list must be the very list drawn from, not an equal copy.
        Assert.Same(lists[(int)drawn], pc.pendingUnlockList);
    }

    [Fact]
    public void With_nothing_left_the_unlock_draws_nothing()
    {
        using var f = new RoundFixture();
        var pc = f.pc;
        pc.commons.Clear(); pc.uncommons.Clear(); pc.rares.Clear(); pc.epics.Clear();
        Assert.True(pc.AllCharactersUnlocked());
        // Minus one stands for no draw, as 0 is a real catalogue index.
        Assert.Equal(-1, pc.Unlock(RarityLevel.RARE, false));
    }

    [Fact]
    public void The_free_pair_is_unlocked_and_the_challenge_reward_is_never_drawn()
    {
        using var f = new RoundFixture();
        var pc = f.pc;
        int elves = pc.skinInfo.FindIndex(s => s.name == "Christmas Elves");
        Assert.Contains(pc.skinInfo[0].name, UnlockedCharacters.names);
        Assert.DoesNotContain(0, pc.commons);
        foreach (var list in new[] { pc.commons, pc.uncommons, pc.rares, pc.epics }) Assert.DoesNotContain(elves, list);
        // The free pair, the challenge prizes and the always-unlocked Dragon are never drawn.
        Assert.Contains("Dragon", UnlockedCharacters.names);
        int prizes = pc.skinInfo.Count(s => s.rarity == RarityLevel.NON_UNLOCKABLE);
        Assert.True(prizes >= 1);
        // The 2 are the free pair and the Dragon, which are unlocked but not counted among the
        // prizes.
        Assert.Equal(pc.skinInfo.Count - 2 - prizes, pc.NumRemainingCharactersToUnlock());
    }

    [Fact]
    public void Character_lookup_knows_the_two_characters_and_nothing_else()
    {
        using var f = new RoundFixture();
        Assert.Same(f.first, FrithUtils.GetPlayerScript(f.first.entity));
        Assert.Same(f.second, FrithUtils.GetPlayerScript(f.second.entity));
        // An entity that is no character, and null itself, both give null instead of throwing.
        Assert.Null(FrithUtils.GetPlayerScript(Rope.instance!.entity));
        Assert.Null(FrithUtils.GetPlayerScript(null));
    }
}
