namespace Trellix.Game.Tests.Round;

/// <summary>The pilot with a character on a vine, which slides it off the vine's end within half a second.</summary>
public sealed class PilotVineTests
{
    [Theory]
    // Where the one whose turn it is waits: on the ledge behind the vine, or on the vine as well.
    [InlineData("ledge")]
    [InlineData("vine")]
    public void With_the_partner_on_a_vine_a_quick_hop_hands_it_the_turn_before_it_slides_off(string other)
    {
        using var c = new PilotCourse();
        // A ledge, a vine hanging over the gap past its end, and a long far ledge (the pilot plays
        // on once both are over): a vine 2.4 long
        // holds a character for under half a second.
        c.Ledge(0f, 3f, 0f);
        c.Ledge(5f, 40f, 0.8f);
        c.Vine(3.9f, 4.2f, 2.4f);
        var first = c.round.second;
        var then = c.round.first;
        c.Put(then, 1.2f, 0.02f);
        c.Put(first, 3.5f, 2.6f);
        c.Look();
        Assert.True(c.round.Until(() => first.currentState == PlayerObject.PlayerStates.OnVine, 10), "the first is caught by the vine");
        if (other == "vine")
        {
            c.Put(then, 3.5f, 3.0f);
            Assert.True(c.round.Until(() => then.currentState == PlayerObject.PlayerStates.OnVine, 10), "the other is caught too");
        }
        var turn = c.jumper;
        c.pilot.enabled = true;
        // Until both stand on ground, one of them on the far ledge; a fall below the ledges fails.
        bool over = false;
        for (int f = 0; f < 240 && !over; f++)
        {
            c.round.Step();
            foreach (var p in new[] { first, then })
                Assert.True(c.At(p).Y > -1f, $"{(p == turn ? "the one with the turn" : "its partner")} fell at {c.At(p)}; {c.pilot.Describe()}");
            over = PilotCourse.Standing(first) && PilotCourse.Standing(then) && (c.At(first).X > 5f || c.At(then).X > 5f);
        }
        Assert.True(over, $"not both over by now: {c.At(first)} {first.currentState}, {c.At(then)} {then.currentState}");
    }
}
