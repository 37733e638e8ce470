/*
 * Runs the effects showcase inside a normal round for two seconds and checks its results from
 * outside: the coin balance, the splash pools and the death count.
 */
using Trellix.Game.Tests.Round;

namespace Trellix.Game.Tests.World;

public class EffectsShowcaseTests
{
    [Fact]
    public void The_showcase_splashes_every_liquid_and_collects_its_whole_row_away_from_the_pair()
    {
        PoolManager.stacks.Clear(); // pools outlive scenes: count this scene's own
        using var f = new RoundFixture();
        int before = f.game.coins;
        f.game.entity.AddBehaviour<EffectsShowcase>();
        f.Seconds(2f);
        Assert.Equal(before + 22, f.game.coins); // eleven coins, two each
        (string splash, EnvironmentWaveSurface.Layers kind)[] liquids =
        [
            ("WaterSplashPFX", EnvironmentWaveSurface.Layers.Water), ("SandSplashPFX", EnvironmentWaveSurface.Layers.Sand),
            ("LavaSplashPFX", EnvironmentWaveSurface.Layers.Lava), ("AcidSplashPFX", EnvironmentWaveSurface.Layers.Acid),
        ];
        // A pool starts with its warmed number of splashes, so a lower count means that at least
        // one was taken out and shown.
        foreach (var (splash, kind) in liquids)
            Assert.True(PoolManager.stacks[splash].Count() < EnvironmentWaveSurface.WarmSplashes(kind), splash + " was never shown");
        Assert.Equal(0, RoundStats.deaths); // the lava and acid are far from the pair
    }
}
