namespace Trellix.Game.Tests.World.Hazards;

/// <summary>A porcupine spikes what touches it or comes within its bite, not a character jumping clean over it.</summary>
public sealed class PorcupineReachTests
{
    [Theory]
    // Feet 1.2 above it, as a jump passes over: it bristles and runs under, but cannot reach.
    [InlineData(1.2f, false)]
    // Feet at its back: spiked.
    [InlineData(0.2f, true)]
    public void A_character_over_it_is_spiked_only_when_low_enough_to_touch(float height, bool spiked)
    {
        using var f = new HazardFixture();
        f.Playing();
        var at = f.Feet(f.first) + new Vector2(40f, 0f);
        var porcupine = f.Spawn(Obstacles.Porcupine, at, new PorcupineSettings { waypoints = [at, at + new Vector2(1f, 0f)] });
        var nav = porcupine.GetBehaviour<WaypointNav>()!;
        bool bristled = false;
        for (int i = 0; i < 60 && !f.Dead; i++)
        {
            f.Put(f.first, FrithUtils.xy(porcupine.transform.position) + new Vector2(0.1f, height));
            f.Put(f.second, at + new Vector2(-4f, height));
            f.first.m_rigidBody.velocity = f.second.m_rigidBody.velocity = Vector2.Zero;
            f.round.Step();
            bristled |= nav.frenzy;
        }
        if (!spiked) Assert.True(bristled);
        Assert.Equal(spiked, RoundStats.reasons.Contains("Spiked by porcupine"));
    }
}
