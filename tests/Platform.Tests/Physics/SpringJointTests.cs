/*
 * Checks SpringJoint2D between two bodies, between a body and a fixed point in the world, and
 * after it is disabled. Each test attaches the joint to a circle's entity, runs enough steps to
 * settle or fall, and compares positions.
 */
using System.Numerics;
using Trellix.Platform.Physics;

namespace Trellix.Platform.Tests.Physics;

public class SpringJointTests
{
    [Fact]
    public void A_spring_pulls_two_bodies_to_its_rest_distance()
    {
        var s = new PhysicsScene();
        var a = s.DynamicCircle("a", new Vector2(0f, 0f), 0.25f);
        var b = s.DynamicCircle("b", new Vector2(6f, 0f), 0.25f);
        // Without gravity only the spring moves the pair.
        a.gravityScale = b.gravityScale = 0f;
        // Automatic setup is off, so the pair must settle at the given length of 2 and not at its
        // starting gap of 6.
        var spring = a.entity.Attach(new SpringJoint2D
        {
            connectedBody = b,
            autoConfigureDistance = false,
            autoConfigureConnectedAnchor = false,
            distance = 2f,
            frequency = 2f,
            dampingRatio = 1f,
        });

        s.Run(200);

        Assert.Equal(2f, Vector2.Distance(a.position, b.position), 2);
        // The equal bodies are pulled equally, so their midpoint stays at 3 and they end near x =
        // 2 and x = 4.
        Assert.Equal(3f, (a.position.X + b.position.X) / 2f, 2);
        Assert.Equal(2f, spring.currentLength, 2);
    }

    [Fact]
    public void A_spring_without_a_connected_body_hangs_from_the_world_and_configures_itself()
    {
        var s = new PhysicsScene();
        var weight = s.DynamicCircle("weight", new Vector2(0f, -3f), 0.25f);
        var spring = weight.entity.Attach(new SpringJoint2D { frequency = 0f, anchor = new Vector2(0f, 0.5f) });

        s.Run(100);

        // The world anchor is where the body's own anchor was at the start: -3 + 0.5 = -2.5.
        Assert.Equal(new Vector2(0f, -2.5f), spring.connectedAnchor);
        Assert.Equal(0.005f, spring.distance, 3);
        Assert.InRange(weight.position.Y, -3.05f, -2.95f);
    }

    [Fact]
    public void Disabling_the_joint_lets_the_bodies_go()
    {
        var s = new PhysicsScene();
        var weight = s.DynamicCircle("weight", new Vector2(0f, -3f), 0.25f);
        var spring = weight.entity.Attach(new SpringJoint2D { frequency = 0f });
        s.Run(10);

        spring.enabled = false;
        s.Run(30);

        // Free fall over 30 steps is about 1.8, which takes the weight well below -4.
        Assert.True(weight.position.Y < -4f, $"weight at {weight.position}");
    }
}
