/*
 * Checks that edge, box and circle colliders sit where their transform, offset and scale put them,
 * and that changes to a live shape reach the physics world. Tests build a PhysicsScene, change a
 * shape, and then either query Physics2D at points just inside and outside the expected outline or
 * run steps and see where a body comes to rest. Contacts are read from a ContactJournal added to
 * the moving entity.
 */
using System.Numerics;
using Trellix.Platform.Physics;

namespace Trellix.Platform.Tests.Physics;

public class ShapeTests
{
    [Fact]
    public void A_ball_rolls_down_an_edge_chain_and_refitted_points_move_the_ground()
    {
        var s = new PhysicsScene();
        var e = s.Entity("outline", Vector2.Zero, TestLayers.Ground);
        // The outline slopes from (-5, 2) down to the origin and then runs flat, so a ball dropped
        // on the left must cross the joint between the edges to get past x = 0.
        var edge = e.Attach(new EdgeCollider2D { points = [new(-5f, 2f), new(0f, 0f), new(5f, 0f)] });
        var ball = s.DynamicCircle("ball", new Vector2(-4f, 3f), 0.25f);
        var journal = ball.entity.AddBehaviour<ContactJournal>();

        s.Run(150);

        Assert.Equal("CollisionEnter:outline", journal.journal[0]);
        Assert.True(ball.position.X > 0f, $"ball at {ball.position}");
        Assert.InRange(ball.position.Y, 0.2f, 0.3f);
        Assert.Equal(3, edge.pointCount);
        Assert.Equal(2, edge.edgeCount);

        // Lowers the outline by 2, so the ball of radius 0.25 should settle at -1.75. The last
        // point also moves out to x = 15, so the ray at x = 10 can only hit the new shape.
        edge.SetPoints([new Vector2(-5f, -2f), new Vector2(0f, -2f), new Vector2(15f, -2f)]);
        s.Run(40);
        Assert.InRange(ball.position.Y, -1.8f, -1.7f);
        Assert.Same(edge, Physics2D.Raycast(new Vector2(10f, 0f), -Vector2.UnitY, 5f, -1).collider);
    }

    [Fact]
    public void Offsets_scales_and_child_colliders_place_shapes_where_the_transform_says()
    {
        var s = new PhysicsScene();
        var parent = s.Entity("parent", new Vector2(10f, 0f), TestLayers.Ground);
        parent.transform.localScale = new Vector3(2f, 3f, 1f);
        var box = parent.Attach(new BoxCollider2D { size = Vector2.One, offset = new Vector2(0.5f, -0.5f) });
        var child = parent.CreateChild("child");
        child.transform.localPosition = new Vector3(0f, 2f, 0f);
        var circle = child.Attach(new CircleCollider2D { radius = 0.5f });

        // Scale applies to the offset as well as the size: (0.5 * 2, -0.5 * 3) = (1, -1.5), added
        // to the parent at (10, 0). The box then spans x 10 to 12 and y -3 to 0, which leaves
        // (9.9, -1.5) just outside.
        Assert.Equal(new Vector3(11f, -1.5f, 0f), box.bounds.center);
        Assert.Equal(new Vector3(2f, 3f, 0f), box.bounds.size);
        Assert.Same(box, Physics2D.OverlapPoint(new Vector2(11.9f, -2.9f)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(9.9f, -1.5f)));
        // The circle takes the larger scale: radius 1.5 about (10, 6).
        Assert.Equal(new Vector3(3f, 3f, 0f), circle.bounds.size);
        Assert.Same(circle, Physics2D.OverlapPoint(new Vector2(10f, 7.4f)));

        box.offset = Vector2.Zero;
        // Without the offset the box spans 9 to 11 and -1.5 to 1.5, so this point is inside only
        // if the shape was moved at once.
        Assert.Same(box, Physics2D.OverlapPoint(new Vector2(9.1f, 1.4f)));
    }

    [Fact]
    public void A_mirrored_box_still_collides()
    {
        var s = new PhysicsScene();
        s.StaticBox("ground", Vector2.Zero, new Vector2(20f, 1f));
        var box = s.DynamicBox("mirrored", new Vector2(0f, 2f), Vector2.One);
        // A negative scale on one axis reverses the order of the corners, and the box must still
        // be solid and rest at 0.5 + 0.5 = 1.
        box.transform.localScale = new Vector3(-1f, 1f, 1f);

        s.Run(60);

        Assert.InRange(box.position.Y, 0.99f, 1.03f);
    }

    [Fact]
    public void A_trigger_flag_change_ends_the_contact_and_starts_a_trigger_overlap()
    {
        var s = new PhysicsScene();
        var ground = s.StaticBox("ground", Vector2.Zero, new Vector2(20f, 1f));
        var box = s.DynamicBox("box", new Vector2(0f, 1f), Vector2.One);
        var journal = box.entity.AddBehaviour<ContactJournal>();
        // Gives the box time to enter and stay in contact before the ground turns into a trigger.
        s.Run(2);

        ground.isTrigger = true;
        s.Run(5);

        // It rested a skin's width above the ground; it sinks into the trigger a few steps later.
        Assert.Equal(["CollisionEnter:ground", "CollisionStay:ground", "CollisionExit:ground", "TriggerEnter:ground"], journal.Folded().Take(4));
        Assert.True(box.position.Y < 0.99f);
    }

    [Fact]
    public void Resizing_colliders_refits_them_in_place()
    {
        var s = new PhysicsScene();
        s.StaticBox("ground", Vector2.Zero, new Vector2(20f, 1f));
        var box = s.DynamicBox("box", new Vector2(0f, 1f), Vector2.One, mass: 2f);
        var rock = s.Entity("rock", new Vector2(5f, 5f), TestLayers.Ground).Attach(new CircleCollider2D { radius = 0.5f });
        s.Run(20);

        // Growing about the centre pushes the lower face half a unit into the ground, so the
        // solver has to lift the box to 0.5 + 1 = 1.5.
        box.entity.GetBehaviour<BoxCollider2D>()!.size = new Vector2(1f, 2f);
        rock.radius = 1f;
        s.Run(60);

        Assert.InRange(box.position.Y, 1.49f, 1.53f);
        // The area has doubled, but the mass that was set must not be worked out again from it.
        Assert.Equal(2f, box.mass);
        // 0.9 from the rock's centre: outside the old radius of 0.5, inside the new one.
        Assert.Same(rock, Physics2D.OverlapPoint(new Vector2(5.9f, 5f)));
    }
}
