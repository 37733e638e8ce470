/*
 * Feeds zero, negative, NaN and infinite values to colliders, bodies and queries, and checks that
 * each is turned down while the physics world keeps working. The constructor registers a capturing
 * log sink and Dispose removes it. xUnit builds a new instance for each case, so the error counts
 * asserted here start from an empty log. Refused colliders and body changes are checked through
 * those errors, refused queries only through their empty results.
 */
using System.Numerics;
using Trellix.Platform.Core;
using Trellix.Platform.Physics;

namespace Trellix.Platform.Tests.Physics;

public class BadInputTests : IDisposable
{
    readonly CaptureLogSink m_log = new();

    public BadInputTests() => Log.AddSink(m_log);

    public void Dispose() => Log.RemoveSink(m_log);

    /// <summary>
    /// Each row holds a label, an action that attaches the bad collider to a ready entity, and a
    /// part of the error it must cause. The NaN box is matched on the end of its message only,
    /// without the printed size.
    /// </summary>
    public static TheoryData<string, Action<Entity>, string> BadColliders => new()
    {
        { "zero box", e => e.Attach(new BoxCollider2D { size = new Vector2(0f, 1f) }), "box size (0, 1) must be positive" },
        { "negative box", e => e.Attach(new BoxCollider2D { size = new Vector2(1f, -2f) }), "box size (1, -2) must be positive" },
        { "NaN box", e => e.Attach(new BoxCollider2D { size = new Vector2(float.NaN, 1f) }), "must be positive" },
        { "zero circle", e => e.Attach(new CircleCollider2D { radius = 0f }), "circle radius 0 must be positive" },
        { "one-point edge", e => e.Attach(new EdgeCollider2D { points = [Vector2.Zero] }), "edge has 1 point(s); it needs at least two" },
        { "repeated edge point", e => e.Attach(new EdgeCollider2D { points = [Vector2.Zero, Vector2.Zero] }), "are the same point" },
        { "NaN position", e => { e.transform.position = new Vector3(float.NaN, 0f, 0f); e.Attach(new BoxCollider2D()); }, "position (NaN, 0) is not a number" },
    };

    [Theory]
    [MemberData(nameof(BadColliders))]
    public void A_bad_collider_is_logged_with_its_entity_and_skipped_while_the_world_runs_on(string label, Action<Entity> build, string problem)
    {
        var s = new PhysicsScene();
        s.StaticBox("ground", Vector2.Zero, new Vector2(20f, 1f));
        var faller = s.DynamicBox("faller", new Vector2(0f, 1.5f), Vector2.One);
        var bad = s.Entity("bad thing", new Vector2(0f, 3f));

        build(bad);
        s.Run(40);

        Assert.True(m_log.ContainsPart("'bad thing'", LogLevel.Error), label);
        Assert.True(m_log.ContainsPart(problem, LogLevel.Error), string.Join("\n", m_log.Messages(LogLevel.Error)));
        // Forty steps may give only one error, so the collider must not be reported again on each
        // step.
        Assert.Single(m_log.Messages(LogLevel.Error));
        // The two are the ground and the faller; the bad collider is not counted.
        Assert.Equal(2, s.World.colliderCount);
        // The ground's top is at 0.5 and the box is half a unit from centre to base, so it rests
        // near 1.0. The 40 steps are 0.8 seconds, time enough to drop from 1.5.
        Assert.InRange(faller.position.Y, 0.99f, 1.03f);
    }

    [Fact]
    public void A_skipped_collider_joins_once_its_size_is_fixed()
    {
        var s = new PhysicsScene();
        var e = s.Entity("late", Vector2.Zero, TestLayers.Ground);
        var box = e.Attach(new BoxCollider2D { size = Vector2.Zero });
        // No step is run in this test, so the query itself has to bring the world up to date with
        // each new size.
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));

        box.size = Vector2.One;

        Assert.Same(box, Physics2D.OverlapPoint(Vector2.Zero));
        box.size = new Vector2(-1f, 1f);
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero));
        // One error is for the zero size and one for the negative size; the good size between them
        // lets the collider be reported again.
        Assert.Equal(2, m_log.Messages(LogLevel.Error).Count());
    }

    [Fact]
    public void A_body_moved_to_NaN_stays_put_and_says_so_once()
    {
        var s = new PhysicsScene();
        var box = s.DynamicBox("lost", new Vector2(0f, 5f), Vector2.One);
        // Without gravity the body has no reason to move, so the position can be compared exactly
        // below.
        box.gravityScale = 0f;

        // Only X is NaN, yet the whole move is refused: Y stays 5 and does not become 1. Three
        // steps follow, and the message must still come once.
        box.transform.position = new Vector3(float.NaN, 1f, 0f);
        s.Run(3);
        box.velocity = new Vector2(float.NaN, 0f);
        box.AddForce(new Vector2(0f, float.PositiveInfinity), ForceMode2D.Impulse);
        box.position = new Vector2(float.NaN, float.NaN);

        Assert.Equal(new Vector2(0f, 5f), box.position);
        Assert.Equal(Vector2.Zero, box.velocity);
        Assert.Single(m_log.Messages(LogLevel.Error), m => m.Contains("'lost' was moved to (NaN, 1)"));
        // One error comes from the transform move and one each from the velocity, the impulse and
        // the position, which makes four.
        Assert.Equal(4, m_log.Messages(LogLevel.Error).Count(m => m.Contains("'lost'")));
        // A refused move must not leave the body stuck: the next finite position is taken in one
        // step.
        box.transform.position = new Vector3(2f, 2f, 0f);
        s.Run(1);
        Assert.Equal(new Vector2(2f, 2f), box.position);
    }

    [Fact]
    public void Queries_with_bad_numbers_find_nothing()
    {
        var s = new PhysicsScene();
        s.StaticBox("ground", Vector2.Zero, new Vector2(20f, 1f));

        Assert.False(Physics2D.Raycast(new Vector2(float.NaN, 0f), Vector2.UnitY, 5f, -1));
        // A zero direction cannot be normalised, so the ray has nowhere to go even though it
        // starts inside the ground.
        Assert.False(Physics2D.Raycast(Vector2.Zero, Vector2.Zero, 5f, -1));
        Assert.False(Physics2D.BoxCast(Vector2.Zero, new Vector2(0f, 1f), 0f, Vector2.UnitY, 5f, -1));
        Assert.False(Physics2D.CircleCast(Vector2.Zero, -1f, Vector2.UnitY, 5f, -1));
        Assert.Null(Physics2D.OverlapCircle(Vector2.Zero, float.NaN, -1));
    }
}
