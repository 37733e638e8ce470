/*
 * Plays every case twice from the same starting scene, once with plainSync on and once off, and
 * compares the two runs as text. Build makes the scene, Act moves parts of it according to the
 * case name and the frame, and Play runs 40 frames and writes down body poses and query hits. Play
 * also collects colliders that a query at their own centre does not find, so an error common to
 * both ways is noticed too.
 */
using System.Numerics;
using System.Text;
using Trellix.Platform.Core;
using Trellix.Platform.Physics;

namespace Trellix.Platform.Tests.Physics;

/// <summary>
/// The pose sync looks only at transforms that moved since the last one, and disabled bodies leave
/// Aether's body list. Each case moves things by code in a way the game does (a kit taken from its
/// pool, a platform slid, a body teleported) and plays the same frames the plain way, which walks
/// every body and collider and keeps every body in the list: both must leave the world exactly
/// alike, and every collider must be found where its transform says it is.
/// </summary>
public class PoseSyncTests
{
    sealed class Rig
    {
        public required PhysicsScene scene;
        public required Entity kit;          // a parent of static ground, moved as a whole
        public required BoxCollider2D ledge; // a static box of its own
        public required Rigidbody2D faller;  // rests on the kit's plank
        public required Rigidbody2D carried; // a kinematic body with a child collider
        public required Entity carriedChild;
        public required Rigidbody2D ball;
        public required BoxCollider2D arm;   // off the centre of a tumbling body
        public required Entity row;          // many small pieces that move together
    }

    static Rig Build(bool plain)
    {
        var s = new PhysicsScene();
        // Set before the first entity is made, so everything in the scene joins under the same way
        // of syncing.
        s.World.plainSync = plain;
        // The kit has no rigid body, so its plank and post are static colliders. Moving the kit
        // changes their world poses while their local positions stay the same, and the sync has to
        // notice that.
        var kit = s.Entity("kit", new Vector2(0f, 0f));
        var plank = kit.CreateChild("plank");
        plank.layer = TestLayers.Ground;
        plank.transform.localPosition = new Vector3(0f, -1f, 0f);
        plank.Attach(new BoxCollider2D { size = new Vector2(6f, 0.5f) });
        var post = kit.CreateChild("post");
        post.layer = TestLayers.Ground;
        post.transform.localPosition = new Vector3(2.5f, 0f, 0f);
        post.Attach(new CircleCollider2D { radius = 0.3f });
        var ledge = s.StaticBox("ledge", new Vector2(8f, -1f), new Vector2(3f, 0.5f));
        // The plank's top is at -0.75, so the faller drops 0.45 and rests at about -0.45.
        var faller = s.DynamicBox("faller", new Vector2(0f, 0f), new Vector2(0.6f, 0.6f));
        var carried = s.Entity("carried", new Vector2(-4f, 2f));
        // Kinematic, so gravity leaves it alone and the poses given to it by code are the ones
        // compared.
        var carriedBody = carried.Attach(new Rigidbody2D { bodyType = RigidbodyType2D.Kinematic });
        var child = carried.CreateChild("hand");
        child.transform.localPosition = new Vector3(0.5f, 0f, 0f);
        // A trigger, so the hand is found by queries but pushes nothing.
        child.Attach(new BoxCollider2D { size = new Vector2(0.4f, 0.4f), isTrigger = true });
        // Falls onto the ledge, whose top is at -0.75, and rests at about -0.5.
        var ball = s.DynamicCircle("ball", new Vector2(8f, 0.5f), 0.25f);
        var tumbler = s.DynamicBox("tumbler", new Vector2(-1.5f, 1.5f), new Vector2(0.5f, 0.5f));
        // The spin turns the arm around the body's centre, so the arm's place depends on the angle
        // as well as the position.
        tumbler.angularVelocity = 90f;
        var arm = tumbler.entity.CreateChild("arm");
        arm.transform.localPosition = new Vector3(0.6f, 0.2f, 0f);
        var armBox = arm.Attach(new BoxCollider2D { size = new Vector2(0.7f, 0.2f) });
        var row = s.Entity("row", new Vector2(-5f, -2f));
        // The pieces are 0.5 wide and 0.6 apart, which leaves gaps of 0.1, and their heights
        // repeat as 0, 0.1 and 0.2. A piece left behind by a move therefore shows in the point
        // grid.
        for (int i = 0; i < 24; i++)
        {
            var piece = row.CreateChild("piece" + i);
            piece.layer = TestLayers.Ground;
            piece.transform.localPosition = new Vector3(i * 0.6f, (i % 3) * 0.1f, 0f);
            piece.Attach(new BoxCollider2D { size = new Vector2(0.5f, 0.3f) });
        }
        return new Rig { scene = s, kit = kit, ledge = ledge, faller = faller, carried = carriedBody, carriedChild = child, ball = ball, arm = armBox, row = row };
    }

    /// <summary>
    /// The strings are also the switch labels in Act and must match them exactly, because a name
    /// without a label moves nothing.
    /// </summary>
    public static TheoryData<string> Cases => new()
    {
        "kit slid under a resting body",
        "static box moved, turned and scaled",
        "kinematic body teleported, its child collider moved",
        "kit parked, moved while parked, taken back",
        "body parked, moved, taken back",
        "collider switched off, moved, switched on",
        "body made after moves, others destroyed",
        "queries between moves",
        "tumbling body's off-centre collider resized",
        "a long row moved at once, its pieces rejoined in reverse order",
        "body parked, taken back onto a body made after it",
        "a trigger on a kinematic body teleported, asked for before the step",
    };

    /// <summary>Moves things for the case at this frame; what it asked the world meanwhile, if anything.</summary>
    static string Act(Rig r, string name, int frame)
    {
        switch (name)
        {
            case "kit slid under a resting body":
                // Frames 20 to 39 make 20 moves of 0.05, one unit in all, after the faller has had
                // time to settle.
                if (frame >= 20) r.kit.transform.position += new Vector3(0.05f, 0f, 0f);
                break;
            case "static box moved, turned and scaled":
                // Position, angle and scale change on different frames, so each has to be noticed
                // by itself.
                if (frame == 10) r.ledge.transform.position = new Vector3(7f, -1.2f, 0f);
                if (frame == 20) r.ledge.transform.localEulerAngles = new Vector3(0f, 0f, 10f);
                if (frame == 30) r.ledge.transform.localScale = new Vector3(1.5f, 1f, 1f);
                break;
            case "kinematic body teleported, its child collider moved":
                // The body moves at frames 0, 7, 14 and so on, the child at 0, 5, 10 and so on.
                // This gives frames where only one moves and frames, 0 and 35, where both do.
                if (frame % 7 == 0) r.carried.transform.position = new Vector3(-4f + frame * 0.1f, 2f - frame * 0.05f, 0f);
                if (frame % 5 == 0) r.carriedChild.transform.localPosition = new Vector3(0.5f + frame * 0.01f, 0f, 0f);
                break;
            case "kit parked, moved while parked, taken back":
                if (frame == 15) r.kit.SetActive(false);
                // The kit is inactive from frame 15 to 24, so this move happens while its
                // colliders are out of the world. They must come back at the new place.
                if (frame == 18) r.kit.transform.position = new Vector3(1f, 0.3f, 0f);
                if (frame == 25) r.kit.SetActive(true);
                break;
            case "body parked, moved, taken back":
                if (frame == 12) r.ball.entity.SetActive(false);
                // Comes back above the plank and not above its old ledge, so a stale pose would
                // make it land on the wrong thing.
                if (frame == 14) r.ball.transform.position = new Vector3(0.2f, 2f, 0f);
                if (frame == 20) r.ball.entity.SetActive(true);
                break;
            case "collider switched off, moved, switched on":
                // Only the collider is switched off; its entity stays active while it is moved.
                if (frame == 10) r.ledge.enabled = false;
                if (frame == 12) r.ledge.transform.position = new Vector3(8f, -0.5f, 0f);
                if (frame == 16) r.ledge.enabled = true;
                break;
            case "body made after moves, others destroyed":
                // Mixes a move with two new bodies and one destroyed, so the set of bodies changes
                // while moves are being followed.
                if (frame == 8) r.kit.transform.position = new Vector3(-0.5f, 0f, 0f);
                if (frame == 9) r.scene.DynamicCircle("late", new Vector2(-1f, 1f), 0.2f);
                if (frame == 11) r.faller.entity.Destroy();
                if (frame == 13) r.scene.DynamicBox("later", new Vector2(0.5f, 1f), new Vector2(0.3f, 0.3f));
                break;
            case "tumbling body's off-centre collider resized":
                // Size and offset change without any move of the transform, on a collider that is
                // already turned. The size changes at frames 3, 9, 15 and so on, giving a width of
                // 0.79 at frame 9; the offset changes at frames 4, 13, 22 and 31.
                if (frame % 6 == 3) r.arm.size = new Vector2(0.7f + frame * 0.01f, 0.2f);
                if (frame % 9 == 4) r.arm.offset = new Vector2(frame * 0.005f, 0f);
                break;
            case "a long row moved at once, its pieces rejoined in reverse order":
                if (frame == 5)
                    for (int i = r.row.transform.childCount - 1; i >= 0; i--)
                    {
                        // Each piece leaves and rejoins within the same frame, last child first,
                        // so the order of joining no longer follows the order of the children when
                        // the row moves from frame 8 on.
                        var piece = r.row.transform.GetChild(i).entity;
                        piece.SetActive(false);
                        piece.SetActive(true);
                    }
                if (frame >= 8) r.row.transform.position = new Vector3(-5f + frame * 0.03f, -2f + (frame % 4) * 0.05f, 0f);
                break;
            case "body parked, taken back onto a body made after it":
                // The two then touch: the order Aether keeps its bodies in decides how it solves them.
                if (frame == 6) r.faller.entity.SetActive(false);
                // This is above the ball, which was made after the faller and rests on the ledge
                // at the same X, so the returning body lands on it.
                if (frame == 9) r.faller.transform.position = new Vector3(8f, 1.2f, 0f);
                if (frame == 12) r.faller.entity.SetActive(true);
                break;
            case "queries between moves":
                r.kit.transform.position = new Vector3(MathF.Sin(frame * 0.2f) * 0.5f, 0f, 0f);
                // The result is dropped; what matters is that a query runs between the kit's move
                // and the ledge's. The second query must then see the ledge's move as well, all
                // before the step.
                _ = Physics2D.Raycast(new Vector2(2.5f, 3f), -Vector2.UnitY, 10f);
                r.ledge.transform.position = new Vector3(8f, -1f + frame * 0.01f, 0f);
                _ = Physics2D.OverlapBoxAll(new Vector2(0f, -1f), new Vector2(8f, 2f), 0f);
                break;
            case "a trigger on a kinematic body teleported, asked for before the step":
                // Between the sync and the step, the broad phase alone says where the trigger is.
                r.carried.transform.position = new Vector3(-4f + frame * 0.3f, 2f, 0f);
                var hand = r.carriedChild.GetBehaviour<BoxCollider2D>()!.bounds.center;
                // The answer goes into the trace, so the two ways must agree on whether the hand
                // was found.
                return Array.IndexOf(Physics2D.OverlapPointAll(new Vector2(hand.X, hand.Y)), r.carriedChild.GetBehaviour<BoxCollider2D>()) >= 0 ? "hand found;" : "hand missing;";
        }
        return "";
    }

    /// <summary>
    /// Returns the run as text, one line for each frame, and adds colliders not found at their
    /// place to misplaced. The order within a frame is fixed: move, step, sync, then read.
    /// </summary>
    static string Play(string name, bool plain, List<string> misplaced)
    {
        var r = Build(plain);
        var trace = new StringBuilder();
        for (int frame = 0; frame < 40; frame++)
        {
            trace.Append(Act(r, name, frame));
            r.scene.Run(1);
            // Brings the world up to date after the step, so the readings below do not depend on
            // which query happens to sync first.
            Physics2D.SyncTransforms();
            // Listed anew each frame, because some cases create or destroy bodies on the way.
            var bodies = new List<Rigidbody2D>();
            r.scene.Scene.FindAll(bodies);
            foreach (var rb in bodies)
            {
                var p = rb.position;
                // Writes the bits of each float in hexadecimal, so 1 becomes 3f800000. Poses that
                // differ only in the last bit then differ in the trace, which rounded decimals
                // could hide.
                trace.Append(System.Globalization.CultureInfo.InvariantCulture, $"{rb.name} {BitConverter.SingleToInt32Bits(p.X):x} {BitConverter.SingleToInt32Bits(p.Y):x} {BitConverter.SingleToInt32Bits(rb.rotation):x};");
            }
            // The names are written in the order the query returns them, so a different order of
            // hits counts as a difference too.
            foreach (var hit in Physics2D.OverlapBoxAll(new Vector2(2f, 0f), new Vector2(20f, 10f), 0f)) trace.Append(hit.name).Append(',');
            // What occupies each point of a grid over the scene: a shape whose boxes in the broad
            // phase went stale goes missing at its edges.
            if (frame % 5 == 0)
                for (int y = -8; y <= 12; y++)
                    for (int x = -30; x <= 60; x++)
                        foreach (var hit in Physics2D.OverlapPointAll(new Vector2(x * 0.2f, y * 0.25f))) trace.Append(hit.name).Append(x).Append(y);
            trace.Append('\n');
            var colliders = new List<Collider2D>();
            r.scene.Scene.FindAll(colliders);
            foreach (var c in colliders)
            {
                // Parked or switched-off colliders are not expected in the world, so they are left
                // out of the check.
                if (!c.isActiveAndEnabled) continue;
                var centre = c.bounds.center;
                // The centre of a box or circle lies inside it. Other colliders may cover the same
                // point, so the collider is looked for among all hits.
                bool found = Array.IndexOf(Physics2D.OverlapPointAll(new Vector2(centre.X, centre.Y)), c) >= 0;
                if (!found) misplaced.Add($"frame {frame}: {c.name} is not where its transform is");
            }
        }
        return trace.ToString();
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Quick_sync_and_parked_bodies_leave_the_world_as_the_plain_way_does(string name)
    {
        var misplaced = new List<string>();
        string plain = Play(name, plain: true, misplaced);
        string moved = Play(name, plain: false, misplaced);
        // Checked before the traces, because a named collider and frame tell more than two long
        // strings that differ.
        Assert.Empty(misplaced);
        Assert.Equal(plain, moved);
    }
}
