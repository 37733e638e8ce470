using Trellix.Game.Tests.World.Hazards;

namespace Trellix.Game.Tests.Round;

/// <summary>The pilot with its partner standing in a hazard's way: the jump is not held back for it.</summary>
public sealed class PilotPartnerTests
{
    [Fact]
    public void A_partner_a_walker_is_coming_for_is_not_left_waiting_for_the_jump()
    {
        using var c = new PilotCourse();
        // The one with the turn on a ledge; its partner at the near end of the next, where a
        // porcupine walks to and fro; between them a fireball leaps across every jump, whose beat
        // the pilot would watch for some 3 s while the porcupine walks up to the partner.
        c.Ledge(-1f, 2f, 0f);
        c.Ledge(4f, 12f, 0f);
        var jumper = c.jumper;
        c.Put(jumper, 1f, 0.02f);
        c.Put(jumper.otherPlayerObject, 4.6f, 0.02f);
        HazardFixture.Anchor(c.round, Obstacles.Porcupine, c.origin + new Vector2(7f, 0f),
            new PorcupineSettings { waypoints = [c.origin + new Vector2(5.3f, 0f), c.origin + new Vector2(9f, 0f)], moveSpeed = 1.2f }).SpawnObject();
        HazardFixture.Anchor(c.round, Obstacles.Fireball, c.origin + new Vector2(3f, -1f),
            new FireballSettings { jumpInterval = 1.4f, initialJumpTimeOffset = 0.3f }).SpawnObject();
        c.Look();
        int deaths = RoundStats.deaths;
        c.pilot.enabled = true;
        Assert.True(c.round.Until(() => jumper.hasJumped || RoundStats.deaths != deaths, 600), $"neither a jump nor a death in 10 s; {c.pilot.Describe()}");
        Assert.True(jumper.hasJumped, $"the partner died ({RoundStats.lastReason}) while the pilot held the jump; {c.pilot.Describe()}");
    }
}
