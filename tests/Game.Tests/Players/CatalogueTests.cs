/*
 * Tests SkinCatalogue.Parse from two sides. The shipped Characters.json is parsed whole and
 * checked for the entries, rarities and assets that it must supply, while small inline JSON texts
 * with one fault each must raise a FormatException that says what is wrong.
 */
namespace Trellix.Game.Tests.Players;

public class CatalogueTests
{
    /// <summary>
    /// Reads the copy beside the test binaries, so the JSON must be copied to the output directory
    /// or the read throws.
    /// </summary>
    static List<GameSkin> Shipped() => SkinCatalogue.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "Characters.json")));

    [Fact]
    public void Shipped_catalogue_has_the_pairs_the_game_relies_on()
    {
        var skins = Shipped();
        Assert.True(skins.Count >= 20, $"{skins.Count} pairs");
        Assert.True(skins[0].isFree);
        // Single also fails when the name is missing or appears twice.
        Assert.Equal(RarityLevel.NON_UNLOCKABLE, skins.Single(s => s.name == "Christmas Elves").rarity);
        Assert.Contains(skins, s => s.name == "Dragon");
        // Every rarity the draw can ask for has several pairs, not just one.
        foreach (var r in new[] { RarityLevel.COMMON, RarityLevel.UNCOMMON, RarityLevel.RARE, RarityLevel.EPIC })
            Assert.True(skins.Count(s => s.rarity == r) >= 3, r + " has fewer than three pairs");
    }

    [Fact]
    public void Every_pair_has_its_own_silhouette_rope_and_colours()
    {
        var skins = Shipped();
        // Holds one key per pair, built from the seven shape fields of look1. Add returns false on
        // a repeat, so two pairs that differ just in colour, or just in look2, fail here.
        var shapes = new HashSet<string>();
        foreach (var s in skins)
        {
            Assert.NotNull(s.player1Model);
            Assert.NotNull(s.player2Model);
            Assert.NotNull(s.playerTrail);
            Assert.NotNull(s.ropeMat?.mainTexture);
            Assert.True(s.ropeWidth > 0f);
            Assert.Equal(2, s.puffColors.Length);
            Assert.Equal(2, s.explodyBitsColors.Length);
            var l = s.look1;
            Assert.True(shapes.Add($"{l.ears}/{l.hat}/{l.tail}/{l.horns}/{l.beak}/{l.snout}/{l.wings}"), s.name + " looks like another pair");
        }
    }

    /// <summary>
    /// Each text is valid JSON, so the refusal comes from the catalogue's own checks. The "12" case
    /// matters because Enum.TryParse accepts digits as a value: a button must be given by a known
    /// name. In the last case the second point has one number instead of two.
    /// </summary>
    [Theory]
    [InlineData("[{\"name\":\"A\",\"rarity\":\"LEGENDARY\",\"look1\":{}}]", "unknown rarity")]
    [InlineData("[{\"name\":\"A\",\"look1\":{}},{\"name\":\"A\",\"look1\":{}}]", "two characters")]
    [InlineData("[{\"name\":\"A\"}]", "no look1")]
    [InlineData("[{\"name\":\"Mon+key\",\"look1\":{}}]", "cannot be blank or hold '+'")]
    [InlineData("[{\"name\":\"A\",\"look1\":{\"ears\":\"pointed\"}}]", "unknown ears")]
    [InlineData("[{\"name\":\"A\",\"look1\":{},\"look2\":{\"hat\":\"fez\"}}]", "unknown hat")]
    [InlineData("[{\"name\":\"A\",\"look1\":{\"tail\":\"tuft\"}}]", "unknown tail")]
    [InlineData("[{\"name\":\"A\",\"look1\":{},\"myButton\":\"ZORBLAX\"}]", "unknown myButton")]
    [InlineData("[{\"name\":\"A\",\"look1\":{},\"myButton\":\"12\"}]", "unknown myButton")]
    [InlineData("[{\"name\":\"A\",\"look1\":{},\"previewRopePositions\":[[0,1]]}]", "at least two points")]
    [InlineData("[{\"name\":\"A\",\"look1\":{},\"previewRopePositions\":[[0,1],[2]]}]", "[x, y]")]
    public void Bad_entries_are_refused_with_a_reason(string json, string reason)
    {
        var e = Assert.Throws<FormatException>(() => SkinCatalogue.Parse(json));
        // Matches a fragment, so the rest of the message can change freely.
        Assert.Contains(reason, e.Message);
    }
}
