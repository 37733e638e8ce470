namespace Trellix.Game.Tests.Art;

public class ArtRngTests
{
    // Pinned values: a seed made from a per-process string hash would not come out the same here.
    [Theory]
    [InlineData("gentle_hop", 3, 972050957)]
    [InlineData("", 0, 84696351)]
    public void A_named_piece_gets_the_same_seed_in_every_run(string name, int index, int expected) =>
        Assert.Equal(expected, ArtRng.Seed(name, index));

    [Theory]
    [InlineData("gentle_hop", 0, "gentle_hop", 1)]
    [InlineData("gentle_hop", 0, "gentle_hoq", 0)]
    [InlineData("ab", 0, "ba", 0)]
    public void Pieces_that_differ_by_name_or_place_get_different_seeds(string a, int ia, string b, int ib) =>
        Assert.NotEqual(ArtRng.Seed(a, ia), ArtRng.Seed(b, ib));
}
