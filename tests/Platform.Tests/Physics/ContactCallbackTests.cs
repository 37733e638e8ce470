/*
 * Runs small scenes and checks which contact and trigger callbacks each side of a pair hears, in
 * what order and with what data. Most tests drop or place a box on a static ground, attach a
 * ContactJournal to one or both entities, run a number of frames and compare the journal. The
 * private behaviours switch off, deactivate or destroy their own object inside a callback, to show
 * what the rest of the pair still hears. The scene makes one physics step a frame, so the number
 * of frames run fixes the number of callbacks expected.
 */
using System.Numerics;
using Trellix.Platform.Core;
using Trellix.Platform.Physics;

namespace Trellix.Platform.Tests.Physics;

public class ContactCallbackTests
{
    [Fact]
    public void Box_resting_on_ground_gets_enter_then_stay_with_upward_normal()
    {
        var s = new PhysicsScene();
        var ground = s.StaticBox("ground", new Vector2(0, 0), new Vector2(20, 1));
        var groundJournal = ground.entity.AddBehaviour<ContactJournal>();
        // The ground's top is at 0.5, so the box starts 0.2 above its resting height of 1.0 and
        // has to land first.
        var box = s.DynamicBox("box", new Vector2(0, 1.2f), Vector2.One);
        var journal = box.entity.AddBehaviour<ContactJournal>();

        s.Run(60);

        var folded = journal.Folded();
        // Two entries mean one enter and one unbroken run of stays. A bounce that lost contact
        // would add an exit and a second enter.
        Assert.Equal(2, folded.Count);
        Assert.Equal("CollisionEnter:ground", folded[0]);
        Assert.StartsWith("CollisionStay:ground x", folded[1]);
        Assert.NotEmpty(journal.lastPoints);
        // Each side gets the normal that points from the other collider towards itself, so the box
        // on top sees it point up.
        Assert.All(journal.lastPoints, p => Assert.True(p.normal.Y > 0.99f, $"normal {p.normal}"));
        // The points lie where the surfaces meet, at the ground's top of 0.5.
        Assert.All(journal.lastPoints, p => Assert.InRange(p.point.Y, 0.45f, 0.55f));
        // The ground's own view: the normal points from the box down into it.
        Assert.Equal("CollisionEnter:box", groundJournal.journal[0]);
        Assert.All(groundJournal.lastPoints, p => Assert.True(p.normal.Y < -0.99f, $"normal {p.normal}"));
        Assert.InRange(box.position.Y, 0.99f, 1.03f);
        Assert.True(box.IsTouching(ground));
    }

    [Fact]
    public void Stay_fires_every_step_even_when_the_body_sleeps()
    {
        var s = new PhysicsScene();
        s.StaticBox("ground", new Vector2(0, 0), new Vector2(20, 1));
        // At 1.0 the box touches the ground from the start, so the first step already gives the
        // enter.
        var box = s.DynamicBox("box", new Vector2(0, 1.0f), Vector2.One);
        var journal = box.entity.AddBehaviour<ContactJournal>();

        s.Run(200);

        // The box has to be asleep by now, otherwise the count below would say nothing about
        // sleeping bodies.
        Assert.False(box.IsAwake());
        // One enter and 199 stays make 200, one entry for each step.
        Assert.Equal(200, journal.journal.Count);
    }

    [Fact]
    public void Landing_reports_the_impact_speed_as_relative_velocity()
    {
        var s = new PhysicsScene();
        s.StaticBox("ground", new Vector2(0, 0), new Vector2(20, 1));
        var box = s.DynamicBox("box", new Vector2(0, 6f), Vector2.One);
        var journal = box.entity.AddBehaviour<ContactJournal>();
        float fastest = 0f;
        // Steps one frame at a time and stops at the first contact. The speed is read before each
        // step, so the last reading is from just before the landing and not from the body already
        // stopped. The limit of 80 frames ends the loop if the box never lands.
        for (int i = 0; i < 80 && journal.journal.Count == 0; i++)
        {
            fastest = Math.Max(fastest, box.velocity.Length());
            s.Run(1);
        }

        Assert.Equal("CollisionEnter:ground", journal.journal[0]);
        // Seen from the box, the ground rises towards it at about the speed it fell.
        Assert.InRange(journal.lastRelativeVelocity.Y, fastest * 0.9f, fastest * 1.1f);
        // Guards the range above: if the box had hardly moved, a relative velocity near zero would
        // fit it too.
        Assert.True(fastest > 5f);
    }

    [Fact]
    public void Callbacks_reach_the_collider_entity_and_the_rigid_body_entity()
    {
        var s = new PhysicsScene();
        s.StaticBox("ground", new Vector2(0, 0), new Vector2(20, 1));
        var root = s.Entity("player", new Vector2(0, 1.2f));
        // The body sits on the root and the collider on a child, so the two entities that should
        // hear the contact are different ones.
        var body = root.Attach(new Rigidbody2D());
        var feet = root.CreateChild("feet");
        feet.Attach(new BoxCollider2D { size = Vector2.One });
        var onRoot = root.AddBehaviour<ContactJournal>();
        var onFeet = feet.AddBehaviour<ContactJournal>();

        s.Run(40);

        Assert.Equal(body, feet.GetBehaviour<Collider2D>()!.attachedRigidbody);
        Assert.Equal("CollisionEnter:ground", onRoot.journal[0]);
        Assert.Equal("CollisionEnter:ground", onFeet.journal[0]);
        // The feet are not offset from the root, so the root comes to rest at the height of a
        // plain unit box, about 1.0.
        Assert.InRange(root.transform.position.Y, 0.95f, 1.1f);
    }

    /// <summary>
    /// Overrides no contact hook, so its OverriddenHooks value must be Update alone.
    /// </summary>
    sealed class UpdateOnly : Behaviour
    {
        public int updates;
        public override void Update() => updates++;
    }

    /// <summary>
    /// Takes its own entity out of the world while the contact is still being delivered.
    /// </summary>
    sealed class DeactivatesOnEnter : Behaviour
    {
        public override void OnCollisionEnter2D(Collision2D collision) => entity.SetActive(false);
    }

    [Fact]
    public void Deactivating_an_entity_ends_its_contacts_with_exit()
    {
        var s = new PhysicsScene();
        var ground = s.StaticBox("ground", new Vector2(0, 0), new Vector2(20, 1));
        var box = s.DynamicBox("box", new Vector2(0, 1.0f), Vector2.One);
        var journal = box.entity.AddBehaviour<ContactJournal>();
        // Five steps give one enter and four stays; the exit then comes in the sixth step, after
        // the ground is deactivated.
        s.Run(5);

        ground.entity.SetActive(false);
        s.Run(1);

        Assert.Equal(["CollisionEnter:ground", "CollisionStay:ground x4", "CollisionExit:ground"], journal.Folded());
        Assert.False(box.IsTouching(ground));
        s.Run(30);
        Assert.True(box.position.Y < 0f, "the box falls once the ground is gone");
    }

    [Fact]
    public void Disabling_a_collider_sends_exit_to_the_other_side_and_enabling_it_again_sends_enter()
    {
        var s = new PhysicsScene();
        var ground = s.StaticBox("ground", new Vector2(0, 0), new Vector2(20, 1));
        var groundJournal = ground.entity.AddBehaviour<ContactJournal>();
        var box = s.DynamicBox("box", new Vector2(0, 1.0f), Vector2.One);
        var journal = box.entity.AddBehaviour<ContactJournal>();
        var collider = box.entity.GetBehaviour<BoxCollider2D>()!;
        s.Run(2);

        collider.enabled = false;
        s.Run(1);
        // The box has no collider during the step before this and may have dropped. Putting it
        // back at rest height with no speed makes it touch in the very next step, so the enter
        // comes exactly there.
        box.position = new Vector2(0, 1.0f);
        box.velocity = Vector2.Zero;
        collider.enabled = true;
        s.Run(1);

        Assert.Equal(["CollisionEnter:box", "CollisionStay:box", "CollisionExit:box", "CollisionEnter:box"], groundJournal.Folded());
        // The box switched its own collider off: it is not told that it left.
        Assert.Equal(["CollisionEnter:ground", "CollisionStay:ground", "CollisionEnter:ground"], journal.Folded());
    }

    /// <summary>
    /// Keeps the last thing it heard in state. An exit delivered after the enter would overwrite
    /// "Dead" with "Falling", which is how the test notices it.
    /// </summary>
    sealed class DiesInWater : Behaviour
    {
        public string state = "";
        public override void OnTriggerEnter2D(Collider2D other)
        {
            state = "Dead";
            // Ends the contact from inside the callback that reports its start.
            GetBehaviour<Collider2D>()!.enabled = false;
        }

        public override void OnTriggerExit2D(Collider2D other) => state = "Falling";
    }

    [Fact]
    public void A_collider_switched_off_in_its_own_enter_callback_hears_no_exit()
    {
        var s = new PhysicsScene();
        var water = s.StaticBox("water", Vector2.Zero, new Vector2(4, 4), TestLayers.Water, trigger: true);
        var waterJournal = water.entity.AddBehaviour<ContactJournal>();
        // The player starts wholly inside the water, so the first step gives the enter.
        var player = s.DynamicBox("player", new Vector2(0, 0), new Vector2(0.5f, 0.5f), TestLayers.Player);
        var dies = player.entity.AddBehaviour<DiesInWater>();

        s.Run(5);

        Assert.Equal("Dead", dies.state);
        // The water did not switch anything off, so it is told of the exit that the player does
        // not hear.
        Assert.Equal(["TriggerEnter:player", "TriggerExit:player"], waterJournal.Folded());
    }

    [Fact]
    public void A_callback_may_deactivate_its_own_entity_and_the_other_side_still_hears_the_pair()
    {
        var s = new PhysicsScene();
        var ground = s.StaticBox("ground", new Vector2(0, 0), new Vector2(20, 1));
        var groundJournal = ground.entity.AddBehaviour<ContactJournal>();
        var box = s.DynamicBox("box", new Vector2(0, 1.0f), Vector2.One);
        box.entity.AddBehaviour<DeactivatesOnEnter>();

        s.Run(3);

        Assert.False(box.entity.activeSelf);
        // The enter reaches the ground although the box deactivates itself in its own enter, and
        // no stay comes between the enter and the exit.
        Assert.Equal(["CollisionEnter:box", "CollisionExit:box"], groundJournal.Folded());
    }

    /// <summary>
    /// Counts stays as well as enters, so a call after the destruction would push the count above
    /// one.
    /// </summary>
    sealed class DestroysOnEnter : Behaviour
    {
        public int calls;
        public override void OnCollisionEnter2D(Collision2D collision)
        {
            calls++;
            // Removes the entity at once, in the middle of the delivery, so later behaviours on it
            // meet an entity already gone.
            Scene.Current!.DestroyImmediate(entity);
        }

        public override void OnCollisionStay2D(Collision2D collision) => calls++;
    }

    [Fact]
    public void Destroyed_entities_hear_nothing_more()
    {
        var s = new PhysicsScene();
        var ground = s.StaticBox("ground", new Vector2(0, 0), new Vector2(20, 1));
        var groundJournal = ground.entity.AddBehaviour<ContactJournal>();
        var box = s.DynamicBox("box", new Vector2(0, 1.0f), Vector2.One);
        var destroyer = box.entity.AddBehaviour<DestroysOnEnter>();
        // Added after the destroyer, so its turn for the same enter comes when the entity is
        // already destroyed. Its journal must stay empty.
        var late = box.entity.AddBehaviour<ContactJournal>();

        s.Run(5);

        Assert.Equal(1, destroyer.calls);
        Assert.Empty(late.journal);
        Assert.Equal(["CollisionEnter:box", "CollisionExit:box"], groundJournal.Folded());
        // Only the ground's collider is left.
        Assert.Equal(1, s.World.colliderCount);
    }

    [Fact]
    public void Behaviours_without_contact_hooks_are_not_called_and_disabled_ones_still_hear_contacts()
    {
        var s = new PhysicsScene();
        s.StaticBox("ground", new Vector2(0, 0), new Vector2(20, 1));
        var box = s.DynamicBox("box", new Vector2(0, 1.0f), Vector2.One);
        box.entity.AddBehaviour<UpdateOnly>();
        var journal = box.entity.AddBehaviour<ContactJournal>();
        // Disabling a behaviour does not stop its contact callbacks; the journal below is the same
        // as an enabled one would have.
        journal.enabled = false;

        s.Run(3);

        Assert.Equal(Hooks.Update, box.entity.GetBehaviour<UpdateOnly>()!.OverriddenHooks);
        Assert.Equal(["CollisionEnter:ground", "CollisionStay:ground x2"], journal.Folded());
    }

    sealed class StepOrder : Behaviour
    {
        public readonly List<string> journal = [];
        public override void FixedUpdate() => journal.Add("FixedUpdate");
        public override void Update() => journal.Add("Update");
        public override void OnCollisionEnter2D(Collision2D collision) => journal.Add("Enter");
        public override void OnCollisionStay2D(Collision2D collision) => journal.Add("Stay");
    }

    [Fact]
    public void Callbacks_come_after_the_fixed_update_and_step_and_before_update()
    {
        var s = new PhysicsScene();
        s.StaticBox("ground", new Vector2(0, 0), new Vector2(20, 1));
        var box = s.DynamicBox("box", new Vector2(0, 1.0f), Vector2.One);
        var order = box.entity.AddBehaviour<StepOrder>();
        // The first frame holds the enter, which comes once. Clearing the list after it leaves two
        // frames with the same steady pattern to compare.
        s.Run(1);
        order.journal.Clear();

        s.Run(2);

        Assert.Equal(["FixedUpdate", "Stay", "Update", "FixedUpdate", "Stay", "Update"], order.journal);
    }
}
