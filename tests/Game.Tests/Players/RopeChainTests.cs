/*
 * Checks the rope made of physics bodies at two scales. Two hand-linked segments exercise one
 * pull, then a RopeController with four segments is left to build its own chain during a single
 * step. Both tests run in a RoundFixture, whose scene holds the segments and whose two characters
 * are the ends of the chain.
 */
using Trellix.Game.Tests.Round;

namespace Trellix.Game.Tests.Players;

public class RopeChainTests
{
    [Fact]
    public void A_segment_pulls_a_neighbour_beyond_its_rest_distance_towards_itself()
    {
        using var f = new RoundFixture();
        var a = f.host.Scene.CreateEntity("A").AddBehaviour<RopeSegment>();
        var b = f.host.Scene.CreateEntity("B").AddBehaviour<RopeSegment>();
        a.transform.position = new Vector3(0f, 20f, 0f);
        b.transform.position = new Vector3(2f, 20f, 0f);
        // Linked both ways before Init and standing 2 units apart, twice the maxDistance of 1, so
        // the pull has a stretch to act on.
        a.connectedTo[0] = b;
        b.connectedTo[0] = a;
        a.Init();
        b.Init();
        Assert.Equal(1f, a.maxDistance);
        Assert.Equal(0.25f, a.squaredRestDistance);
        Assert.Equal(LayerMask.NameToLayer(PhysicsLayers.Rope), a.entity.layer);
        a.body!.gravityScale = 0f;
        b.body!.gravityScale = 0f;
        a.Pull(1);
        f.Step(2);
        Assert.True(b.body.velocity.X < 0f, "the neighbour should move towards the puller");
    }

    [Fact]
    public void The_jointed_chain_links_the_two_characters()
    {
        using var f = new RoundFixture();
        var chain = f.host.Scene.CreateEntity("Chain").AddBehaviour<RopeController>();
        chain.numRopeSegments = 4;
        f.Step(1);
        Assert.NotNull(f.host.Scene.Find("Rope Parent"));
        Assert.Equal(4, chain.segments.Count);
        Assert.Equal("Rope Segment (0)", chain.segments[0].entity.name);
        Assert.Equal("Rope Segment (3)", chain.segments[3].entity.name);
        Assert.NotNull(f.first.GetBehaviour<SpringJoint2D>());
        Assert.NotNull(f.second.GetBehaviour<SpringJoint2D>());
        // Segment 3 carries the joint that points back at segment 2.
        Assert.Same(chain.segments[2], chain.segments[3].GetBehaviour<SpringJoint2D>()!.connectedBody);
    }
}
