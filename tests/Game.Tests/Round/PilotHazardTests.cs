using Trellix.Game.Tests.World.Hazards;

namespace Trellix.Game.Tests.Round;

/// <summary>The pilot against a hazard put in its way: it reads what is on screen and waits or goes.</summary>
public sealed class PilotHazardTests
{
    // The pilot plays until the pair stands still with the turn just passed: the moment it plans its next jump.
    static PlayerObject Ready(HazardFixture f)
    {
        Assert.True(f.round.Until(() => GameController.currentState == GameStates.PLAYING && f.first.hasJumped, 900));
        Assert.True(f.round.Until(() => Standing(f.first) && Standing(f.second) && !f.first.hasJumped && !f.second.hasJumped, 600));
        return f.first.myTurn ? f.first : f.second;
    }

    static bool Standing(PlayerObject p) => p.currentState == PlayerObject.PlayerStates.Grounded && p.m_rigidBody.velocity.LengthSquared() < 0.25f;

    [Fact]
    public void Standing_in_a_rearing_snakes_reach_it_jumps_out_rather_than_wait_to_be_bitten()
    {
        using var f = new HazardFixture(autoplay: true);
        var jumper = Ready(f);
        var partner = jumper.otherPlayerObject;
        // Just ahead of the jumper, on its ground, facing it: it rears at once and strikes 0.7 s later.
        var feet = f.Feet(jumper);
        var snake = f.Spawn(Obstacles.Snake, feet + new Vector2(0.9f, 0f)).GetBehaviour<JungleSnake>()!;
        f.round.Step(2);
        Assert.Equal(JungleSnake.Rear, snake.state);
        Assert.True(snake.side < 0f, "the snake faces the jumper");
        Assert.True(MathF.Abs(f.Feet(partner).X - snake.transform.position.X) > snake.strikeReach.X + 0.5f, "the partner stands clear of the strike");
        Assert.True(f.round.Until(() => jumper.hasJumped || snake.state != JungleSnake.Rear, 120));
        Assert.True(jumper.hasJumped, "the pilot jumped before the strike");
        f.round.Seconds(1f);
        Assert.NotEqual("Killed By Snake", RoundStats.lastReason);
    }

    [Fact]
    public void A_fireball_leaping_across_the_jump_is_watched_then_passed_between_leaps()
    {
        using var f = new HazardFixture(autoplay: true);
        var jumper = Ready(f);
        int deaths = RoundStats.deaths;
        // Just past the pair, where every jump that gets on lands or falls, leaping every 1.4 s.
        float ahead = MathF.Max(f.Feet(jumper).X, f.Feet(jumper.otherPlayerObject).X);
        var fire = f.Spawn(Obstacles.Fireball, new Vector2(ahead + 1.2f, f.Feet(jumper).Y - 1f), new FireballSettings { jumpInterval = 1.4f, initialJumpTimeOffset = 0.3f })
            .GetBehaviour<JumpingEnemy>()!;
        // It waits: the beat is learned from a whole leap and a whole rest seen.
        float waited = 0f;
        while (!jumper.hasJumped && waited < 10f)
        {
            f.round.Step(1);
            waited += 1f / 60f;
        }
        Assert.True(jumper.hasJumped, "it went in the end");
        Assert.True(waited > 0.3f + 1.6f + 1.4f, $"it jumped after {waited:0.00} s, before a whole leap and rest were seen; jumper {f.Feet(jumper)} partner {f.Feet(jumper.otherPlayerObject)} fire {fire.transform.position} {f.round.host.Scene.FindFirst<AutoPilot>()!.Describe()}");
        f.round.Seconds(1.5f);
        Assert.Equal(deaths, RoundStats.deaths);
        Assert.True(fire.entity.activeInHierarchy);
    }
}
