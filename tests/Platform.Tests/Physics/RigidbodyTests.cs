/*
 * Checks how Rigidbody2D responds to forces, gravity, drag, body type changes and moves made
 * through either the body or its transform. A test builds bodies with PhysicsScene, sets them up,
 * calls Run to advance fixed steps and compares the result with simple motion formulas. Impulses
 * and position writes must show at once, whereas forces and velocities act only as steps run.
 * Unless a test changes it, the expected numbers rest on a step of 0.02 seconds, so 50 steps make
 * one second.
 */
using System.Numerics;
using Trellix.Platform.Core;
using Trellix.Platform.Physics;

namespace Trellix.Platform.Tests.Physics;

public class RigidbodyTests
{
    [Theory]
    [InlineData(1f, 0.25f, 0.25f)]
    [InlineData(2f, 0.25f, 0.125f)]
    [InlineData(0.5f, 1f, 2f)]
    public void An_impulse_changes_velocity_at_once_by_impulse_over_mass(float mass, float impulse, float expected)
    {
        var s = new PhysicsScene();
        var box = s.DynamicBox("box", new Vector2(0, 5), Vector2.One, mass: mass);
        // Starting at 1 shows that the impulse adds to the velocity and doesn't replace it; for
        // mass 2, 0.25 / 2 = 0.125 gives 1.125.
        box.velocity = new Vector2(1f, 0f);

        box.AddForce(new Vector2(impulse, 0f), ForceMode2D.Impulse);

        Assert.Equal(1f + expected, box.velocity.X, 6);
        Assert.Equal(mass, box.mass);
    }

    [Fact]
    public void A_force_acts_over_the_next_step_and_an_impulse_at_a_point_spins_the_body()
    {
        var s = new PhysicsScene();
        var box = s.DynamicBox("box", new Vector2(0, 5), Vector2.One);
        box.gravityScale = 0f;

        box.AddForce(new Vector2(10f, 0f));
        // A plain force is held until the next step, so the velocity is still zero here. One step
        // then adds 10 * 0.02 = 0.2.
        Assert.Equal(0f, box.velocity.X);
        s.Run(1);
        Assert.Equal(10f * 0.02f, box.velocity.X, 5);

        // An upward push half a unit right of the centre turns the body counterclockwise, which is
        // the positive direction.
        box.AddForceAtPosition(new Vector2(0f, 1f), box.position + new Vector2(0.5f, 0f), ForceMode2D.Impulse);
        Assert.True(box.angularVelocity > 1f, $"angular velocity {box.angularVelocity}");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(-1f)]
    public void Gravity_scale_multiplies_gravity_exactly(float scale)
    {
        var s = new PhysicsScene();
        var box = s.DynamicBox("box", new Vector2(0, 50), Vector2.One);
        box.gravityScale = scale;

        s.Run(25);

        // 25 steps of 0.02 are half a second, so scale 1 gives -4.905. The negative scale makes
        // the body rise.
        Assert.Equal(-9.81f * scale * 0.5f, box.velocity.Y, 3);
        // Without gravity the height must not drift at all, so this comparison has no tolerance.
        if (scale == 0f) Assert.Equal(50f, box.position.Y);
    }

    /// <summary>
    /// Counts the fixed steps that really ran, so the expected speed doesn't assume that Run(3)
    /// makes three of them at every step length.
    /// </summary>
    sealed class StepCounter : Behaviour
    {
        public int steps;
        public override void FixedUpdate() => steps++;
    }

    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.01f)]
    [InlineData(0.004f)]
    public void The_step_length_follows_fixed_delta_time_when_the_game_changes_it(float step)
    {
        var s = new PhysicsScene();
        var box = s.DynamicBox("box", new Vector2(0, 50), Vector2.One);
        var counter = box.entity.AddBehaviour<StepCounter>();
        Time.fixedDeltaTime = step;

        s.Run(3);

        Assert.True(counter.steps >= 2);
        // Gravity adds 9.81 * step in each step, so three steps of 0.01 would give -0.2943. A
        // world that kept its old step length would miss this.
        Assert.Equal(-9.81f * step * counter.steps, box.velocity.Y, 4);
    }

    [Fact]
    public void The_body_moves_its_transform_and_moving_the_transform_moves_the_body()
    {
        var s = new PhysicsScene();
        var box = s.DynamicBox("box", new Vector2(0, 5), Vector2.One);
        box.gravityScale = 0f;
        // Any angular drag would eat into the spin, and the angle and speed below are expected to
        // match it exactly.
        box.angularDrag = 0f;
        box.velocity = new Vector2(2f, 0f);
        box.angularVelocity = 90f;

        s.Run(10);
        // Ten steps are 0.2 seconds: 2 * 0.2 = 0.4 along x and 90 * 0.2 = 18 degrees.
        Assert.Equal(0.4f, box.transform.position.X, 4);
        Assert.Equal(18f, box.transform.angle, 2);
        Assert.Equal(90f, box.angularVelocity, 3);

        // The next step must start from the new place with the velocity kept, ending at -3 + 2 *
        // 0.02 = -2.96. The body is flat, so writing its position back must leave the transform's
        // Z of 2 alone.
        box.transform.position = new Vector3(-3f, 7f, 2f);
        s.Run(1);
        Assert.Equal(-3f + 0.04f, box.position.X, 4);
        Assert.Equal(7f, box.position.Y, 4);
        Assert.Equal(2f, box.transform.position.Z);
        Assert.Same(box.entity.GetBehaviour<Collider2D>(), Physics2D.OverlapPoint(new Vector2(-2.96f, 7f)));
    }

    [Fact]
    public void Moving_a_static_collider_by_its_transform_moves_it_in_the_world()
    {
        var s = new PhysicsScene();
        var wall = s.StaticBox("wall", new Vector2(0, 0), Vector2.One);

        wall.transform.position = new Vector3(10f, 0f, 0f);
        wall.transform.localScale = new Vector3(2f, 2f, 1f);

        // No step has run since the move, so the queries have to see the changed transform
        // themselves. Scale 2 gives half extents of 1 about (10, 0), which puts (10.9, 0.9) just
        // inside.
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        Assert.Same(wall, Physics2D.OverlapPoint(new Vector2(10.9f, 0.9f)));
        Assert.Equal(new Vector3(2f, 2f, 0f), wall.bounds.size);
    }

    [Fact]
    public void A_kinematic_platform_moved_each_step_carries_its_rider_and_ends_exactly_on_target()
    {
        var s = new PhysicsScene();
        var platform = s.Entity("platform", new Vector2(0, 0));
        platform.Attach(new BoxCollider2D { size = new Vector2(6, 0.5f) });
        var body = platform.Attach(new Rigidbody2D { bodyType = RigidbodyType2D.Kinematic });
        var rider = s.DynamicBox("rider", new Vector2(0, 0.76f), new Vector2(0.5f, 0.5f));
        // The rider starts 0.26 above its resting height of 0.25 + 0.25 = 0.5. It has to land
        // before its start position is read, or the ride would be measured partly in the air.
        s.Run(20);
        float riderStartX = rider.position.X;

        for (int i = 1; i <= 50; i++)
        {
            // Each target is 0.02 further on, so the platform moves at one unit per second and
            // ends at x = 1.
            body.MovePosition(new Vector2(i * 0.02f, 0f));
            s.Run(1);
        }

        Assert.Equal(1f, body.position.X, 4);
        Assert.Equal(1f, platform.transform.position.X, 4);
        // The speed used to reach a target must not stay on the body once the move is done.
        Assert.Equal(Vector2.Zero, body.velocity);
        // Friction drags the rider up to speed, so it lags a little behind the platform.
        Assert.InRange(rider.position.X - riderStartX, 0.8f, 1.02f);
        Assert.InRange(rider.position.Y, 0.49f, 0.53f);
    }

    [Fact]
    public void A_kinematic_body_moved_by_its_transform_wakes_a_sleeping_rider()
    {
        var s = new PhysicsScene();
        var platform = s.Entity("platform", new Vector2(0, 0));
        platform.Attach(new BoxCollider2D { size = new Vector2(6, 0.5f) });
        platform.Attach(new Rigidbody2D { bodyType = RigidbodyType2D.Kinematic });
        var rider = s.DynamicBox("rider", new Vector2(0, 0.76f), new Vector2(0.5f, 0.5f));
        s.Run(100);
        // Makes sure the rider really sleeps, as otherwise its fall would prove nothing about
        // being woken.
        Assert.False(rider.IsAwake());

        platform.transform.position = new Vector3(0f, -3f, 0f);
        s.Run(30);

        // With its support gone, the rider falls about 1.8 in 30 steps, from 0.5 to roughly -1.3.
        // A body left asleep would still be at 0.5.
        Assert.True(rider.position.Y < -1f, $"rider at {rider.position}");
    }

    [Fact]
    public void Setting_position_teleports_body_and_transform_at_once()
    {
        var s = new PhysicsScene();
        var box = s.DynamicBox("box", new Vector2(0, 5), Vector2.One);

        box.position = new Vector2(4f, 2f);
        box.rotation = 30f;

        // No step runs between the writes and these checks, so the setters themselves must update
        // the transform.
        Assert.Equal(new Vector3(4f, 2f, 0f), box.transform.position);
        Assert.Equal(30f, box.transform.angle, 3);
        Assert.Equal(30f, box.rotation, 3);
    }

    [Fact]
    public void Body_type_changes_take_effect_and_static_bodies_do_not_move()
    {
        var s = new PhysicsScene();
        var box = s.DynamicBox("box", new Vector2(0, 5), Vector2.One, mass: 3f);

        box.bodyType = RigidbodyType2D.Static;
        // A static body may be given a velocity, but the steps must not move it.
        box.velocity = new Vector2(5f, 5f);
        s.Run(10);
        Assert.Equal(new Vector2(0, 5), box.position);

        box.isKinematic = true;
        box.velocity = new Vector2(1f, 0f);
        s.Run(10);
        // A kinematic body follows its velocity, 1 * 0.2 seconds, and ignores gravity, so Y stays
        // at 5.
        Assert.Equal(0.2f, box.position.X, 4);
        Assert.Equal(5f, box.position.Y, 4);

        box.isKinematic = false;
        Assert.Equal(RigidbodyType2D.Dynamic, box.bodyType);
        box.AddForce(new Vector2(3f, 0f), ForceMode2D.Impulse);
        // The velocity of 1 and the mass of 3 both outlast the type changes: 1 + 3 / 3 = 2.
        Assert.Equal(2f, box.velocity.X, 5);
    }

    [Fact]
    public void Freeze_rotation_keeps_the_mass_and_stops_spin_and_drag_slows_the_body()
    {
        var s = new PhysicsScene();
        var box = s.DynamicBox("box", new Vector2(0, 5), Vector2.One, mass: 2f);
        box.gravityScale = 0f;
        box.freezeRotation = true;
        box.drag = 1f;
        box.velocity = new Vector2(10f, 0f);

        box.AddForceAtPosition(new Vector2(0, 1), box.position + new Vector2(0.5f, 0), ForceMode2D.Impulse);
        // The push is off centre and would spin a free body; with rotation frozen only the linear
        // part remains, 1 / 2 = 0.5.
        Assert.Equal(0f, box.angularVelocity);
        Assert.Equal(0.5f, box.velocity.Y, 5);
        s.Run(50);

        // One second of drag 1 leaves about 10 / e = 3.68. The range allows for damping being
        // applied step by step.
        Assert.InRange(box.velocity.X, 3.5f, 3.8f);
    }

    [Fact]
    public void Simulated_off_takes_the_body_out_of_the_world_and_keeps_its_velocity()
    {
        var s = new PhysicsScene();
        var box = s.DynamicBox("box", new Vector2(0, 5), Vector2.One);
        box.gravityScale = 0f;
        box.velocity = new Vector2(1f, 0f);

        box.simulated = false;
        s.Run(10);
        Assert.Equal(0f, box.position.X);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0, 5)));

        box.simulated = true;
        s.Run(10);
        // Only the ten steps after switching back on count, so the body moves 0.2 and doesn't
        // catch up on the time it was out.
        Assert.Equal(0.2f, box.position.X, 4);
        Assert.Equal(1f, box.velocity.X, 5);
    }

    [Fact]
    public void Bodies_join_the_world_of_their_own_scene()
    {
        var first = new PhysicsScene();
        var second = new PhysicsScene();

        // The second scene is the current one by now, so this shows that a collider joins the
        // world of its entity's scene and not the current world.
        var e = first.Scene.CreateEntity("late");
        e.Attach(new BoxCollider2D());

        Assert.Equal(1, first.World.colliderCount);
        Assert.Equal(0, second.World.colliderCount);
        Assert.Same(second.World, PhysicsWorld2D.Current);
    }
}
