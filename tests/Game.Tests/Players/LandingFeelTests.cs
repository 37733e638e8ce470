using Trellix.Game.Tests.Round;

namespace Trellix.Game.Tests.Players;

/// <summary>How landings and the first jumps of a round read to a player: what looks like a landing holds.</summary>
public class LandingFeelTests
{
    // The right edge of a ledge above the start piece, near enough the partner for a slack rope.
    const float Edge = 2f, Top = 2.5f;

    /// <summary>Drops the front character onto the ledge's edge from just above, at a release's speed, and lets it settle.</summary>
    static PlayerObject DropAtEdge(RoundFixture f, float offset, float vx, float settle = 1.5f, float gapToNext = float.NaN)
    {
        AddLedge(f, Edge - 1.5f);
        if (float.IsFinite(gapToNext)) AddLedge(f, Edge + gapToNext + 1.5f);
        f.Seconds(1f);
        var p = f.first;
        // From 1.2 units up at 14 units a second, as a release over the apex comes down: it meets
        // the ledge's top after about 0.077 s, at Edge + offset.
        var at = new Vector2(Edge + offset - vx * 0.077f, Top + 1.2f);
        p.transform.position = new Vector3(at, 0f);
        p.m_rigidBody.position = at;
        p.m_rigidBody.freezeRotation = false;
        p.currentState = PlayerObject.PlayerStates.Falling;
        p.m_rigidBody.velocity = new Vector2(vx, -14f);
        f.Seconds(settle);
        return p;
    }

    static void AddLedge(RoundFixture f, float centreX)
    {
        var ledge = f.host.Scene.CreateEntity("Ledge");
        ledge.layer = LayerMask.NameToLayer(PlayerObject.GroundLayer);
        ledge.transform.position = new Vector3(centreX, Top - 0.5f, 0f);
        ledge.AddBehaviour<Rigidbody2D>().bodyType = RigidbodyType2D.Static;
        ledge.AddBehaviour<BoxCollider2D>().size = new Vector2(3f, 1f);
    }

    [Theory]
    [InlineData(-0.25f, 0f)]
    [InlineData(-0.25f, 2f)]
    [InlineData(-0.25f, 5f)]
    [InlineData(-0.25f, -2f)]
    [InlineData(-0.1f, 2f)]
    public void A_landing_with_the_body_on_the_platform_holds(float offset, float vx)
    {
        using var f = new RoundFixture();
        var p = DropAtEdge(f, offset, vx);
        Assert.Equal(PlayerObject.PlayerStates.Grounded, p.currentState);
        Assert.InRange(p.transform.position.Y, Top - 0.05f, Top + 0.1f);
        Assert.InRange(p.transform.position.X, Edge - 0.6f, Edge);
    }

    [Theory]
    [InlineData(0.05f, 0f)]
    [InlineData(0.05f, 2f)]
    [InlineData(0.2f, 5f)]
    [InlineData(0.15f, 0f)]
    [InlineData(0.3f, 0f)]
    public void A_landing_with_the_middle_of_the_body_past_the_edge_falls(float offset, float vx)
    {
        using var f = new RoundFixture();
        var p = DropAtEdge(f, offset, vx);
        Assert.True(p.transform.position.Y < Top - 1f, $"hung on at {p.transform.position} ({p.currentState})");
    }

    // Hanging on a corner for half a second and then dropping reads as a landing taken back: the
    // body leaves the platform straight away (it meets the top about 0.08 s after the drop).
    [Theory]
    [InlineData(0.05f, 0f)]
    [InlineData(0.05f, 2f)]
    [InlineData(0.1f, 0f)]
    [InlineData(0.05f, -2f)]
    public void A_landing_past_the_edge_is_off_the_platform_at_once(float offset, float vx)
    {
        using var f = new RoundFixture();
        var p = DropAtEdge(f, offset, vx, settle: 0.35f);
        Assert.True(p.transform.position.Y < Top - 0.3f, $"still on the edge at {p.transform.position} ({p.currentState})");
        Assert.True(p.transform.position.X > Edge, "slipped back over the platform");
    }

    // A body across a gap narrower than its feet stands on both sides.
    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.2f)]
    public void A_landing_across_a_narrow_gap_holds(float gap)
    {
        using var f = new RoundFixture();
        var p = DropAtEdge(f, gap * 0.5f, 0f, gapToNext: gap);
        Assert.Equal(PlayerObject.PlayerStates.Grounded, p.currentState);
        Assert.InRange(p.transform.position.Y, Top - 0.05f, Top + 0.1f);
        Assert.InRange(p.transform.position.X, Edge + gap * 0.5f - 0.04f, Edge + gap * 0.5f + 0.04f);
    }

    // A short hop from behind can come down right where the partner stands: the two end up side by
    // side, not one inside the other with the rope folded between them.
    [Theory]
    [InlineData(6)]
    [InlineData(9)]
    [InlineData(12)]
    [InlineData(15)]
    public void A_hop_that_comes_down_on_the_partner_ends_side_by_side(int holdFrames)
    {
        using var f = new RoundFixture();
        f.Seconds(1f);
        var jumper = f.second;
        Assert.True(jumper.myTurn);
        f.Press();
        f.Step(holdFrames);
        f.Release();
        Assert.True(f.Until(() => jumper.isGrounded && !jumper.hasJumped, 240));
        f.Seconds(0.4f);
        Assert.True(f.first.isGrounded && f.second.isGrounded);
        float apart = MathF.Abs(f.first.transform.position.X - f.second.transform.position.X);
        Assert.True(apart >= PlayerFooting.Apart - 0.02f, $"only {apart:0.00} apart");
    }

    // A first-time player holds anything from a fifth of a second to a second: the first jumps of a
    // round (two each, along the start plank) all land.
    [Theory]
    [InlineData(0.2f)]
    [InlineData(0.35f)]
    [InlineData(0.5f)]
    [InlineData(0.7f)]
    [InlineData(0.85f)]
    [InlineData(1.0f)]
    public void The_first_jumps_of_a_round_land_for_any_hold_from_a_fifth_of_a_second_to_a_second(float hold)
    {
        using var f = new RoundFixture();
        f.Seconds(1f);
        int frames = (int)MathF.Round(hold * 60f);
        for (int jump = 0; jump < 4; jump++)
        {
            var jumper = f.first.myTurn ? f.first : f.second;
            f.Press();
            f.Step(frames);
            f.Release();
            Assert.True(f.Until(() => f.first.isGrounded && f.second.isGrounded && !jumper.hasJumped, 300), $"jump {jump + 1} of a {hold} s hold did not come down");
            f.Seconds(0.3f);
            Assert.True(f.first.isGrounded && f.second.isGrounded, $"jump {jump + 1} of a {hold} s hold: {f.first.transform.position} {f.second.transform.position}");
        }
        Assert.True(f.pc.score > 0);
    }
}
