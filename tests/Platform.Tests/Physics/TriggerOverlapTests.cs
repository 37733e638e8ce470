/*
 * Checks that trigger entry is reported exactly when shapes overlap, for pairs a hair apart, for
 * static triggers changed during play and for several triggers entered at once. Shape and Reach
 * work as a pair: one builds a collider, the other tells how far it extends along x, and from that
 * a test sets the gap between two shapes. After a few steps the tests look for TriggerEnter
 * entries in a ContactJournal on the moving entity.
 */
using System.Numerics;
using Trellix.Platform.Core;
using Trellix.Platform.Physics;

namespace Trellix.Platform.Tests.Physics;

// The trigger pass rules triggers out by their boxes and decides clear pairs without the exact
// distance test: what enters must still be exactly what overlaps.
public class TriggerOverlapTests
{
    /// <summary>
    /// Half the diagonal of a unit square, about 0.7071.
    /// </summary>
    static readonly float Diagonal = MathF.Sqrt(0.5f);

    static void Shape(Entity e, string shape, bool trigger)
    {
        switch (shape)
        {
            case "circle": e.Attach(new CircleCollider2D { radius = 0.5f, isTrigger = trigger }); break;
            case "box": e.Attach(new BoxCollider2D { size = new Vector2(1f, 1f), isTrigger = trigger }); break;
            default:
                // A unit square on its corner: it reaches Diagonal along x.
                e.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
                e.Attach(new BoxCollider2D { size = new Vector2(1f, 1f), isTrigger = trigger });
                break;
        }
    }

    /// <summary>
    /// Must agree with the sizes used in Shape, since the gap between two shapes is worked out from
    /// these values.
    /// </summary>
    static float Reach(string shape) => shape == "diamond" ? Diagonal : 0.5f;

    // gap: the distance between the shapes along x (negative: they overlap by that much).
    [Theory]
    [InlineData("circle", "circle", -0.3f, true)]
    [InlineData("circle", "circle", -0.002f, true)]
    [InlineData("circle", "circle", 0.002f, false)]
    [InlineData("circle", "circle", 0.3f, false)]
    [InlineData("circle", "box", -0.3f, true)]
    [InlineData("circle", "box", -0.002f, true)]
    [InlineData("circle", "box", 0.002f, false)]
    [InlineData("box", "circle", 0.3f, false)]
    [InlineData("circle", "diamond", -0.002f, true)]
    [InlineData("circle", "diamond", 0.002f, false)]
    [InlineData("diamond", "circle", -0.3f, true)]
    [InlineData("box", "diamond", -0.002f, true)]
    [InlineData("box", "diamond", 0.002f, false)]
    [InlineData("diamond", "diamond", -0.3f, true)]
    [InlineData("diamond", "diamond", 0.002f, false)]
    [InlineData("box", "box", -0.9f, true)]
    [InlineData("box", "box", 0.3f, false)]
    public void A_solid_body_enters_a_trigger_exactly_when_their_shapes_overlap(string solid, string trigger, float gap, bool enters)
    {
        var s = new PhysicsScene();
        var zone = s.Entity("zone", Vector2.Zero);
        Shape(zone, trigger, trigger: true);
        // Puts the centres apart by both reaches plus the gap. A circle and a diamond with gap
        // -0.002 are 0.5 + 0.7071 - 0.002 = 1.2051 apart and overlap by a sliver, although they
        // are nowhere near each other's centres.
        var mover = s.Entity("mover", new Vector2(Reach(trigger) + Reach(solid) + gap, 0f));
        Shape(mover, solid, trigger: false);
        // A kinematic body doesn't fall, so the gap is still the given one when the steps test it.
        // Under gravity the rows with 0.002 would mean little.
        mover.Attach(new Rigidbody2D { bodyType = RigidbodyType2D.Kinematic });
        var journal = mover.AddBehaviour<ContactJournal>();

        s.Run(2);

        Assert.Equal(enters, journal.journal.Contains("TriggerEnter:zone"));
    }

    [Theory]
    [InlineData("moved by code")]
    [InlineData("grown")]
    [InlineData("made a trigger")]
    public void A_static_trigger_changed_in_play_is_found_where_it_now_is(string change)
    {
        var s = new PhysicsScene();
        var ball = s.DynamicCircle("ball", new Vector2(5f, 0f), 0.25f);
        ball.gravityScale = 0f;
        var journal = ball.entity.AddBehaviour<ContactJournal>();
        // Only the "made a trigger" case starts solid. The zone ends at x = 0.5 and the ball
        // starts at 4.75, so nothing may be recorded at first.
        var zone = s.StaticBox("zone", Vector2.Zero, new Vector2(1f, 1f), Layers.Default, trigger: change != "made a trigger");
        s.Run(2);
        Assert.Empty(journal.journal);

        switch (change)
        {
            case "moved by code": zone.transform.position = new Vector3(5f, 0.3f, 0f); break;
            // A width of 12 reaches x = 6, past the ball at 5, while the zone's centre stays where
            // it was.
            case "grown": zone.size = new Vector2(12f, 1f); break;
            default:
                zone.transform.position = new Vector3(5f, 0f, 0f);
                s.Run(1);
                // The zone was moved onto the ball while solid, which can record collisions.
                // Clearing them leaves only what follows from turning it into a trigger.
                journal.journal.Clear();
                zone.isTrigger = true;
                break;
        }
        s.Run(2);

        Assert.Contains("TriggerEnter:zone", journal.journal);
    }

    [Fact]
    public void Triggers_entered_in_the_same_step_are_all_reported_and_the_bodys_own_trigger_is_not()
    {
        var s = new PhysicsScene();
        // The coins are 0.3 wide at x = 0, 0.2 and 0.4. The runner's box, centred at 0.2 after the
        // move, spans -0.05 to 0.45 and so overlaps all of them, the last one from 0.25 on.
        for (int i = 0; i < 3; i++) s.StaticBox("coin" + i, new Vector2(i * 0.2f, 0f), new Vector2(0.3f, 0.3f), Layers.Default, trigger: true);
        var runner = s.Entity("runner", new Vector2(-3f, 0f));
        // The body is on the parent and the colliders are on its children, so the box and the
        // sensor belong to the same body.
        var rb = runner.Attach(new Rigidbody2D { bodyType = RigidbodyType2D.Kinematic });
        var box = s.Entity("box", new Vector2(-3f, 0f));
        box.transform.SetParent(runner.transform);
        box.Attach(new BoxCollider2D { size = new Vector2(0.5f, 0.5f) });
        var sensor = s.Entity("sensor", new Vector2(-3f, 0f));
        sensor.transform.SetParent(runner.transform);
        // The sensor lies inside the box from the start, so it would be reported if a body's own
        // triggers were not left out.
        sensor.Attach(new CircleCollider2D { radius = 0.1f, isTrigger = true });
        var journal = box.AddBehaviour<ContactJournal>();
        s.Run(2);
        Assert.Empty(journal.journal);

        // One move puts the runner's box over all three coins at once.
        rb.position = new Vector2(0.2f, 0f);
        s.Run(2);

        Assert.DoesNotContain("TriggerEnter:sensor", journal.journal);
        // Each coin must be entered exactly once: none lost because they came in the same step,
        // none repeated in the second one.
        for (int i = 0; i < 3; i++) Assert.Single(journal.journal, j => j == "TriggerEnter:coin" + i);
    }
}
