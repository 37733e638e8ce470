using Trellix.Game.Tests.World.Hazards;

namespace Trellix.Game.Tests.Round;

/// <summary>The pilot with the rope stretched taut: a pair standing still like that dies of it in 3 s.</summary>
public sealed class PilotRopeTests
{
    [Fact]
    public void Stretched_taut_and_still_it_jumps_on_rather_than_wait_out_a_hazard_ahead()
    {
        using var c = new PilotCourse();
        // The one with the turn on a ledge of its own, further back than the rope reaches; its
        // partner on the next, and a fireball leaping from the gap between, across every jump
        // there, whose beat takes some 3 s to learn by watching (till then the pilot waits).
        c.Ledge(-1f, 1f, 0f);
        c.Ledge(8f, 14f, 0f);
        var jumper = c.jumper;
        c.Put(jumper, 0.5f, 0.02f);
        c.Put(jumper.otherPlayerObject, 8.9f, 0.02f);
        HazardFixture.Anchor(c.round, Obstacles.Fireball, c.origin + new Vector2(7.2f, -1f),
            new FireballSettings { jumpInterval = 1.4f, initialJumpTimeOffset = 0.3f }).SpawnObject();
        c.Look();
        c.round.Step(2);
        float apart = Vector3.Distance(jumper.transform.position, jumper.otherPlayerObject.transform.position);
        Assert.True(apart > c.round.pc.ropeLen * 1.1f, $"the pair stands {apart:0.00} apart");
        int deaths = RoundStats.deaths;
        c.pilot.enabled = true;
        Assert.True(c.round.Until(() => jumper.hasJumped || RoundStats.deaths != deaths, 240), $"no jump in 4 s; {c.pilot.Describe()}");
        Assert.NotEqual("Stuck on the rope", RoundStats.lastReason);
        Assert.True(jumper.hasJumped, $"died of {RoundStats.lastReason} before the jump");
    }
}
