/*
 * Checks how landings on platforms become the distance count in PlayerObject.lastBlockLanded,
 * first by calling PlatformTally directly and then through an autoplayed round that ends in a
 * stored best distance.
 */
using Trellix.Game.Tests.Round;
using Trellix.Platform.Headless;

namespace Trellix.Game.Tests.World;

public class PlatformTallyTests
{
    [Fact]
    public void Only_a_new_platform_further_right_counts_and_a_reset_starts_again_from_zero()
    {
        var host = new HeadlessHost();
        Entity At(float x)
        {
            var e = host.Scene.CreateEntity("P" + x);
            e.transform.position = new Vector3(x, 0f, 0f);
            return e;
        }
        var a = At(0f);
        var b = At(4f);
        var back = At(2f);
        PlatformTally.Reset();
        PlayerObject.lastBlockLanded = 0;
        PlatformTally.Landed(a);
        PlatformTally.Landed(a); // the partner lands on the same platform
        PlatformTally.Landed(b);
        PlatformTally.Landed(back);
        // Platform a gives 1 and b gives 2; the repeat on a and the step back to X 2 add nothing.
        Assert.Equal(2, PlayerObject.lastBlockLanded);

        PlayerObject.lastBlockLanded = -1; // the character reset after death
        // Platform a counts again although b lay further right, and the result is 1, not -1 + 1 =
        // 0.
        PlatformTally.Landed(a);
        Assert.Equal(1, PlayerObject.lastBlockLanded);
    }

    [Fact]
    public void A_played_round_stores_its_best_distance_for_the_base_camp_sign()
    {
        using var f = new RoundFixture(autoplay: true);
        f.Until(() => PlayerObject.lastBlockLanded >= 3, 3000);
        int reached = PlayerObject.lastBlockLanded;
        // Fails here if the 3000 ran out first; 3 platforms must store at least 300.
        Assert.True(reached >= 3);
        f.pc.KillBothPlayers("Killed By Croc");
        f.Seconds(1.5f);
        f.game.Die();
        Assert.True(PlayerPrefs.GetInt(StoredKeys.Distance, 0) >= 100 * reached);
    }
}
