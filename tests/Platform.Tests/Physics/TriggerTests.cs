/*
 * Steps small physics scenes and checks which enter, stay and exit messages a trigger contact
 * sends to each side. A test builds its bodies in a fresh PhysicsScene, adds a ContactJournal to
 * the entities it wants to listen to, calls Run, and then reads the journal raw or through Folded,
 * which joins a run of repeated stays into one entry. A journal has to be added before the steps
 * it should record. CollectOnEnter changes the scene from inside a callback, for the tests about
 * pairs that end while messages are being sent.
 */
using System.Numerics;
using Trellix.Platform.Core;
using Trellix.Platform.Physics;

namespace Trellix.Platform.Tests.Physics;

public class TriggerTests
{
    [Fact]
    public void A_body_passing_through_a_trigger_reports_enter_stay_exit_once_each_in_order()
    {
        var s = new PhysicsScene();
        var zone = s.StaticBox("zone", new Vector2(0, 0), new Vector2(2, 2), TestLayers.Water, trigger: true);
        var zoneJournal = zone.entity.AddBehaviour<ContactJournal>();
        var ball = s.DynamicCircle("ball", new Vector2(0, 3f), 0.25f);
        ball.gravityScale = 0f;
        // With gravity off the speed stays at 5. The ball touches the zone while its centre is
        // between y = 1.25 and y = -1.25, so from 0.35 s to 0.85 s, and the steps run below must
        // cover more than 0.85 s for the exit to appear.
        ball.velocity = new Vector2(0, -5f);
        var ballJournal = ball.entity.AddBehaviour<ContactJournal>();

        s.Run(80);
        var ballEvents = ballJournal.Folded();
        Assert.Equal(3, ballEvents.Count);
        Assert.Equal("TriggerEnter:zone", ballEvents[0]);
        Assert.StartsWith("TriggerStay:zone x", ballEvents[1]);
        Assert.Equal("TriggerExit:zone", ballEvents[2]);
        // The zone must hear as many stays as the ball. Swapping the name in the ball's entry
        // compares the two counts without fixing a number here.
        Assert.Equal(["TriggerEnter:ball", ballEvents[1].Replace("zone", "ball"), "TriggerExit:ball"], zoneJournal.Folded());
        // Nothing else acts on the ball, so an unchanged velocity shows that the trigger gave no
        // push.
        Assert.Equal(new Vector2(0, -5f), ball.velocity);
    }

    [Fact]
    public void A_trigger_on_a_moving_body_finds_static_colliders_and_static_pairs_never_report()
    {
        var s = new PhysicsScene();
        s.StaticBox("wall", new Vector2(0, 0), new Vector2(1, 1));
        // Lies exactly on the wall, so this pair would report if two static colliders were ever
        // paired.
        var lonely = s.StaticBox("lonely", new Vector2(0, 0), new Vector2(1, 1), TestLayers.Water, trigger: true);
        var lonelyJournal = lonely.entity.AddBehaviour<ContactJournal>();
        var probe = s.Entity("probe", new Vector2(0, 0.2f));
        probe.Attach(new CircleCollider2D { radius = 0.3f, isTrigger = true });
        probe.Attach(new Rigidbody2D { bodyType = RigidbodyType2D.Kinematic });
        var journal = probe.AddBehaviour<ContactJournal>();

        s.Run(2);

        Assert.Contains("TriggerEnter:wall", journal.journal);
        Assert.Contains("TriggerEnter:lonely", journal.journal);
        // The probe may well appear in this journal; just the wall must not.
        Assert.DoesNotContain(lonelyJournal.journal, j => j.Contains("wall"));
    }

    // A kit's zones sit on static bodies, its hazards' on kinematic ones; a zone carried to where a
    // body rests must find it there, and lose it when carried away, whatever it sits on.
    [Theory]
    [InlineData("on a static body", RigidbodyType2D.Static)]
    [InlineData("on a kinematic body", RigidbodyType2D.Kinematic)]
    [InlineData("on no body", null)]
    public void A_trigger_moved_by_code_reports_what_rests_at_its_new_place(string carrier, RigidbodyType2D? type)
    {
        // Serves to name the case in the test output; the discard marks it as deliberately unread.
        _ = carrier;
        var s = new PhysicsScene();
        // The floor's top is at y = 0, so the ball, centred at its radius of 0.25, rests from the
        // start. The later moves therefore have to be noticed for a body that is not moving
        // itself.
        s.StaticBox("floor", new Vector2(0, -0.5f), new Vector2(20f, 1f));
        var ball = s.DynamicCircle("ball", new Vector2(4f, 0.25f), 0.25f);
        var journal = ball.entity.AddBehaviour<ContactJournal>();
        var zone = s.Entity("zone", new Vector2(-4f, 0.5f), TestLayers.Water);
        zone.Attach(new BoxCollider2D { size = new Vector2(1f, 1f), isTrigger = true });
        // A null type leaves the zone as a bare collider without a body.
        if (type is { } t) zone.Attach(new Rigidbody2D { bodyType = t });
        s.Run(10);
        Assert.DoesNotContain("TriggerEnter:zone", journal.journal);

        // The zone now spans x 3.5 to 4.5 around the ball at x = 4. At x = 8 it begins at 7.5,
        // well clear of it.
        zone.transform.position = new Vector3(4f, 0.5f, 0f);
        s.Run(3);
        Assert.Contains("TriggerEnter:zone", journal.journal);

        zone.transform.position = new Vector3(8f, 0.5f, 0f);
        s.Run(3);
        Assert.Contains("TriggerExit:zone", journal.journal);
    }

    // A long zigzag trigger outline on a moving body (a flying creature's body, say): what touches any
    // one segment is reported once; what sits inside its segments' boxes without touching them is not.
    [Theory]
    [InlineData("at the last segment", 9.5f, 0.5f, 1)]
    [InlineData("under a crest, clear of it", 1f, 0.3f, 0)]
    [InlineData("across the crest's two segments", 5f, 1f, 1)]
    [InlineData("beyond the tail", 10.6f, 0f, 0)]
    public void A_long_trigger_chain_reports_what_touches_any_of_its_segments_once(string where, float x, float y, int enters)
    {
        var s = new PhysicsScene();
        var chain = s.Entity("chain", Vector2.Zero);
        var points = new Vector2[11];
        // Gives (0,0), (1,1), (2,0) and so on to (10,0): crests at odd x and ten segments. A box
        // at (1, 0.3) is inside the bounds of the first two segments, but at its edge x = 0.9 the
        // line is at y = 0.9, far above the box top of 0.4.
        for (int i = 0; i < points.Length; i++) points[i] = new Vector2(i, i % 2);
        chain.Attach(new EdgeCollider2D { points = points, isTrigger = true });
        // The boxes are static, and two static colliders do not report, so the chain needs a body
        // of another type.
        chain.Attach(new Rigidbody2D { bodyType = RigidbodyType2D.Kinematic });
        var box = s.StaticBox("box", new Vector2(x, y), new Vector2(0.2f, 0.2f));
        var journal = box.entity.AddBehaviour<ContactJournal>();

        s.Run(3);

        // Passing the case name as the message shows which placement failed.
        Assert.True(enters == journal.journal.Count(j => j == "TriggerEnter:chain"), where);
    }

    [Fact]
    public void Deactivating_a_trigger_sends_exit_and_a_touched_trigger_reports_is_touching()
    {
        var s = new PhysicsScene();
        var coin = s.StaticBox("coin", new Vector2(0, 0), new Vector2(1, 1), Layers.Default, trigger: true);
        var ball = s.DynamicCircle("ball", new Vector2(0, 0), 0.25f);
        ball.gravityScale = 0f;
        var journal = ball.entity.AddBehaviour<ContactJournal>();
        // The first step gives the enter and the second a single stay, which is why the folded
        // entry below has no count.
        s.Run(2);
        Assert.True(Physics2D.IsTouching(coin, ball.entity.GetBehaviour<Collider2D>()!));
        Assert.True(ball.IsTouchingLayers(1 << Layers.Default));

        coin.entity.SetActive(false);
        s.Run(1);

        Assert.Equal(["TriggerEnter:coin", "TriggerStay:coin", "TriggerExit:coin"], journal.Folded());
        Assert.False(ball.IsTouching(coin));
    }

    /// <summary>
    /// Counts entries and disables its own collider during the callback, which ends the pair while
    /// the step's messages are still going out. The entity stays active, so a test can enable the
    /// collider again and collect once more.
    /// </summary>
    sealed class CollectOnEnter : Behaviour
    {
        public int collected;
        public override void OnTriggerEnter2D(Collider2D other)
        {
            collected++;
            GetBehaviour<Collider2D>()!.enabled = false;
        }
    }

    [Fact]
    public void A_trigger_that_switches_itself_off_on_entry_is_collected_once_and_both_sides_hear_enter()
    {
        var s = new PhysicsScene();
        var coin = s.StaticBox("coin", new Vector2(0, 0), new Vector2(1, 1), Layers.Default, trigger: true);
        var collect = coin.entity.AddBehaviour<CollectOnEnter>();
        // Both circles overlap the coin from the first step, yet leave a gap of 0.1 between them,
        // so they do not touch each other.
        var a = s.DynamicCircle("a", new Vector2(-0.3f, 0), 0.25f);
        var b = s.DynamicCircle("b", new Vector2(0.3f, 0), 0.25f);
        a.gravityScale = b.gravityScale = 0f;
        var journalA = a.entity.AddBehaviour<ContactJournal>();

        s.Run(5);

        Assert.Equal(1, collect.collected);
        // The circle still hears its enter although the coin went off during that same contact,
        // and the exit follows with no stay between.
        Assert.Equal(["TriggerEnter:coin", "TriggerExit:coin"], journalA.Folded());
    }

    [Fact]
    public void Pairs_ended_by_a_callback_are_pooled_once_so_later_contacts_stay_whole()
    {
        var s = new PhysicsScene();
        s.StaticBox("ground", new Vector2(0, -1f), new Vector2(20, 1));
        var coin = s.StaticBox("coin", new Vector2(0, 0), new Vector2(1, 1), Layers.Default, trigger: true);
        var collect = coin.entity.AddBehaviour<CollectOnEnter>();
        // Gravity stays on: the ball sinks to y = -0.25 on the ground, whose top is at -0.5, and
        // is still inside the coin each time it returns.
        var ball = s.DynamicCircle("ball", new Vector2(0, 0), 0.25f);
        var journals = new List<ContactJournal>();
        // Each time the coin comes back the ball collects it again, while new bodies land nearby:
        // a pair pooled twice would be handed to two contacts and one of them lose its colliders.
        for (int i = 0; i < 6; i++)
        {
            s.Run(3);
            coin.enabled = true;
            var drop = s.DynamicCircle("drop" + i, new Vector2(3f + i, -0.3f), 0.2f);
            journals.Add(drop.entity.AddBehaviour<ContactJournal>());
        }
        // The last return of the coin and the last drop come after the loop's final run, so they
        // need these steps to be reported.
        s.Run(3);

        Assert.Equal(7, collect.collected); // the first entry and one after each return
        Assert.All(journals, j => Assert.Contains("CollisionEnter:ground", j.journal));
    }

    [Fact]
    public void Changing_a_layer_at_run_time_takes_effect_at_the_next_step()
    {
        var s = new PhysicsScene();
        var water = s.StaticBox("water", new Vector2(0, 0), new Vector2(4, 4), TestLayers.Water, trigger: true);
        var player = s.DynamicBox("player", new Vector2(0, 0), new Vector2(0.5f, 0.5f), TestLayers.Player);
        player.gravityScale = 0f;
        var journal = player.entity.AddBehaviour<ContactJournal>();
        s.Run(2);

        // The player gets its exit because UI and Player do not pair here. Moving back to Water
        // then yields a second enter within one step.
        water.entity.layer = Layers.UI;
        s.Run(2);
        water.entity.layer = TestLayers.Water;
        s.Run(1);

        Assert.Equal(["TriggerEnter:water", "TriggerStay:water", "TriggerExit:water", "TriggerEnter:water"], journal.Folded());
    }
}
