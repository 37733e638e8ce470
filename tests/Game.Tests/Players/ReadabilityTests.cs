using Trellix.Platform.Render;
using Trellix.Game.Tests.Round;

namespace Trellix.Game.Tests.Players;

/// <summary>What the screen tells a player at a glance: where a jump comes down, the rope, the camera after a fall.</summary>
public class ReadabilityTests
{
    static LandingShadow ShadowOf(PlayerObject p) => p.entity.Find("Shadow")!.GetBehaviour<LandingShadow>()!;

    static Entity Ledge(RoundFixture f, float left, float right, float top)
    {
        var ledge = f.host.Scene.CreateEntity("Ledge");
        ledge.layer = LayerMask.NameToLayer(PlayerObject.GroundLayer);
        ledge.transform.position = new Vector3((left + right) * 0.5f, top - 0.2f, 0f);
        ledge.AddBehaviour<Rigidbody2D>().bodyType = RigidbodyType2D.Static;
        ledge.AddBehaviour<BoxCollider2D>().size = new Vector2(right - left, 0.4f);
        return ledge;
    }

    [Fact]
    public void The_shadow_follows_the_jumper_and_lies_on_the_nearest_surface_below_it()
    {
        using var f = new RoundFixture();
        // A ledge high over the start plank, under part of the jump's path.
        Ledge(f, -1f, 0f, 1.2f);
        f.Seconds(0.5f);
        var jumper = f.second;
        var shadow = ShadowOf(jumper);
        f.Press();
        bool overLedge = false, overPlank = false;
        for (int i = 0; i < 40; i++)
        {
            f.Step();
            var feet = jumper.transform.position;
            Assert.True(shadow.hasShadow);
            Assert.Equal(feet.X, shadow.shadowAt.X, 0.05f);
            float expected = feet.X > -1f && feet.X < 0f && feet.Y > 1.2f ? 1.2f : 0f;
            Assert.Equal(expected, shadow.shadowAt.Y, 0.05f);
            overLedge |= expected > 0f;
            overPlank |= expected == 0f && feet.Y > 1f;
        }
        f.Release();
        Assert.True(overLedge && overPlank);
    }

    // What the marker shows while the jump is held is where a release at that moment comes down.
    [Theory]
    [InlineData(12)]
    [InlineData(30)]
    [InlineData(48)]
    public void The_landing_marker_shows_where_a_release_now_comes_down(int holdFrames)
    {
        using var f = new RoundFixture();
        f.Seconds(0.5f);
        var jumper = f.second;
        var shadow = ShadowOf(jumper);
        f.Press();
        f.Step(holdFrames);
        Assert.True(shadow.hasMarker);
        var marked = shadow.markerAt;
        f.Release();
        Assert.True(f.Until(() => jumper.isGrounded && !jumper.hasJumped, 240));
        Assert.Equal(marked.X, jumper.transform.position.X, 0.35f);
        Assert.Equal(marked.Y, jumper.transform.position.Y, 0.1f);
        Assert.False(shadow.hasMarker);
    }

    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.3f)]
    [InlineData(1.5f)]
    [InlineData(4f)]
    public void A_slack_rope_never_draws_inside_a_platform(float apart)
    {
        using var f = new RoundFixture();
        f.Seconds(0.5f);
        var a = f.first;
        a.transform.position = new Vector3(f.second.transform.position.X + apart, a.transform.position.Y, 0f);
        a.m_rigidBody.position = FrithUtils.xy(a.transform.position);
        f.Step(3);
        var points = Rope.instance!.points;
        int mask = LayerMask.GetMask(PlayerObject.GroundLayer, PlayerObject.NoJumpCollisionLayer);
        // Both stand on the start plank: a sag longer than the plank is thick must not come out below it.
        float plankTop = MathF.Min(a.transform.position.Y, f.second.transform.position.Y) - 0.05f;
        for (int i = 0; i < points.Count; i++)
        {
            Assert.Null(Physics2D.OverlapPoint(new Vector2(points[i].X, points[i].Y), mask));
            Assert.True(points[i].Y > plankTop, $"point {i} at {points[i]} hangs below the plank");
        }
        // Still a sag: the rope lies on the plank between them, not straight through the air.
        if (apart > 1f) Assert.True(points[points.Count / 2].Y < a.transform.position.Y + 0.3f);
    }

    // A body tipping over an edge or lying on its side still has its turn marked from above.
    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(-60f)]
    [InlineData(180f)]
    public void The_turn_arrow_stays_upright_over_the_character_whatever_its_tilt(float angle)
    {
        using var f = new RoundFixture();
        f.Seconds(0.5f);
        var p = f.second;
        Assert.True(p.myTurn);
        p.transform.angle = angle;
        var list = new DrawList();
        // As the frame records it: from the marker's own world transform, which turns with the body.
        list.SetState(0, 0, DrawSpace.World, p.turnPFX!.worldMatrix2D);
        p.turnPFX.Record(list, Camera.main!);
        var feet = p.transform.position;
        int polygons = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.kind != DrawKind.Polygon) continue;
            polygons++;
            for (int v = c.vertexStart; v < c.vertexStart + c.vertexCount; v++)
            {
                var at = Vector2.Transform(list.Positions[v], c.transform);
                Assert.InRange(at.Y, feet.Y + 1.8f, feet.Y + 3.2f);
                Assert.InRange(at.X, feet.X - 0.6f, feet.X + 0.6f);
            }
        }
        Assert.True(polygons > 0);
    }

    [Fact]
    public void After_a_fall_into_a_gap_the_camera_keeps_the_course_top_in_view()
    {
        using var f = new RoundFixture();
        f.Seconds(0.5f);
        f.Tap();
        Assert.True(f.Until(() => f.first.isGrounded && f.second.isGrounded && !f.second.hasJumped, 240));
        f.Seconds(0.5f);
        var cam = CameraScript.instance!;
        // Both drop down the gap past the end of the start plank and die at its bottom.
        foreach (var p in new[] { f.first, f.second })
        {
            p.transform.position = new Vector3(12.45f, 0.5f, 0f);
            p.m_rigidBody.position = new Vector2(12.45f, 0.5f);
            p.currentState = PlayerObject.PlayerStates.Falling;
        }
        Assert.True(f.Until(() => f.first.currentState == PlayerObject.PlayerStates.Dead, 300));
        f.Seconds(1f);
        Assert.True(cam.transform.position.Y >= cam.YOffset - cam.fallFollow - 0.05f, $"camera at {cam.transform.position}");
        Assert.True(cam.CheckPointInCamera(new Vector3(cam.transform.position.X, 0.5f, 0f)));
    }

    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(0.9f, false)]
    [InlineData(1.0f, true)]
    [InlineData(1.2f, true)]
    public void The_rope_reddens_as_it_nears_the_length_where_it_pulls(float stretch, bool warm)
    {
        var c = Rope.StretchTint(stretch, 0f);
        Assert.Equal(warm, c.g < 0.8f);
        Assert.Equal(1f, c.r, 0.01f);
    }
}
