using Trellix.Platform.Render;

namespace Trellix.Game.Tests.World.Hazards;

/// <summary>A coiled snake turns its head to where a character comes from, and forgets it when taken out again.</summary>
public sealed class SnakeTurnTests
{
    [Theory]
    // A character to its right on the ground, and one above-left (dropping in from a jump).
    [InlineData(1.2f, 0f, 1f, false)]
    [InlineData(-0.8f, 1.2f, -1f, true)]
    public void Its_head_turns_to_the_character_that_comes_near(float dx, float dy, float side, bool above)
    {
        using var f = new HazardFixture();
        // Far past the laid course, so no kit's own hazard or ground meets the characters.
        var at = f.Feet(f.first) + new Vector2(300f, 0f);
        var snake = f.Spawn(Obstacles.Snake, at);
        var turn = snake.GetBehaviour<Animator>()!;
        f.Put(f.first, at + new Vector2(dx, dy));
        f.Put(f.second, at + new Vector2(dx, dy) + new Vector2(MathF.Sign(dx) * 0.5f, 0f));
        f.round.Step(2);
        Assert.Equal(side, MathF.Sign(turn.GetFloat("x")));
        Assert.Equal(above, turn.GetFloat("y") > 0.3f);
        Assert.True(turn.IsTriggerSet("PlayAnim"));

        snake.SetActive(false);
        snake.SetActive(true);
        Assert.Equal(0f, turn.GetFloat("x"));
        Assert.False(turn.IsTriggerSet("PlayAnim"));
    }
}
