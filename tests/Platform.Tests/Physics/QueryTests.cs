/*
 * Checks the static Physics2D queries (casts, rays and overlaps) against small worlds whose
 * distances can be worked out by hand. A test creates a PhysicsScene, places colliders through its
 * helpers, then calls Physics2D, which takes no scene argument and so finds the world through
 * shared static state. Most tests query without running a step, so colliders must be visible to
 * queries as soon as they are placed or turned. Masks are built from the TestLayers numbers, and a
 * hit converts to false when nothing was found.
 */
using System.Numerics;
using Trellix.Platform.Physics;

namespace Trellix.Platform.Tests.Physics;

public class QueryTests
{
    /// <summary>
    /// The wall is 1 wide about x = 10, so its near face is at 9.5 and the cast stops when the
    /// box's reach along x touches it. Width 1 reaches 0.5 and gives 9.0; width 0.5 reaches 0.25
    /// and gives 9.25. Turned by 90 degrees, the height of 1 faces the wall and gives 9.0 again.
    /// The unit square at 45 degrees leads with its corner, half a diagonal (0.7071) ahead, and
    /// gives about 8.793.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 9.0f)]
    [InlineData(0f, 0.5f, 9.25f)]
    [InlineData(90f, 0.5f, 9.0f)]
    [InlineData(45f, 1f, 10f - 0.5f - 0.70710677f)]
    public void A_box_cast_stops_at_a_wall_at_the_right_distance_with_the_walls_normal(float angle, float width, float expected)
    {
        var s = new PhysicsScene();
        var wall = s.StaticBox("wall", new Vector2(10f, 0f), new Vector2(1f, 10f));

        var hit = Physics2D.BoxCast(Vector2.Zero, new Vector2(width, 1f), angle, Vector2.UnitX, 50f, 1 << TestLayers.Ground);

        Assert.Same(wall, hit.collider);
        Assert.Equal(expected, hit.distance, 3);
        // Fraction is the distance over the full cast length, so 9 of 50 gives 0.18.
        Assert.Equal(expected / 50f, hit.fraction, 4);
        Assert.Equal(-1f, hit.normal.X, 3);
        Assert.Equal(0f, hit.normal.Y, 3);
        // The contact point lies on the wall's face whatever the box's shape, while the centroid
        // is the box's centre at contact. The cast starts at the origin along x, so centroid and
        // distance are the same number.
        Assert.Equal(9.5f, hit.point.X, 3);
        Assert.Equal(expected, hit.centroid.X, 3);
    }

    [Fact]
    public void A_box_cast_falls_onto_a_rotated_slope_with_its_normal_and_misses_beyond_the_distance()
    {
        var s = new PhysicsScene();
        var slope = s.StaticBox("slope", new Vector2(0f, 0f), new Vector2(20f, 1f));
        // Turned after the collider was attached and with no step run, so the casts below must
        // pick up the new angle by themselves.
        slope.transform.angle = 30f;

        // The box has the slope's own angle, so the two meet face to face. Half thicknesses of 0.5
        // and 0.25 add up to 0.75 along the normal, which is 0.75 / cos 30 = 0.866 straight up.
        // The box therefore travels 5 - 0.866 = 4.134: within the first cast's 10, beyond the
        // second's 2.
        var hit = Physics2D.BoxCast(new Vector2(0f, 5f), new Vector2(0.5f, 0.5f), 30f, -Vector2.UnitY, 10f, -1);
        var miss = Physics2D.BoxCast(new Vector2(0f, 5f), new Vector2(0.5f, 0.5f), 30f, -Vector2.UnitY, 2f, -1);

        Assert.Same(slope, hit.collider);
        // A counterclockwise turn of 30 degrees takes the up normal (0, 1) to (-0.5, 0.866), hence
        // the minus sign on X.
        Assert.Equal(-MathF.Sin(MathF.PI / 6), hit.normal.X, 3);
        Assert.Equal(MathF.Cos(MathF.PI / 6), hit.normal.Y, 3);
        // The box's lower face rests on the slope's upper face: centres 0.75 apart along the normal.
        Assert.Equal(0.75f / MathF.Cos(MathF.PI / 6), hit.centroid.Y, 3);
        Assert.Equal(5f - 0.75f / MathF.Cos(MathF.PI / 6), hit.distance, 3);
        Assert.False(miss);
    }

    [Fact]
    public void A_cast_that_starts_inside_a_collider_hits_it_at_distance_zero()
    {
        var s = new PhysicsScene();
        var block = s.StaticBox("block", Vector2.Zero, new Vector2(2f, 2f));

        // The start (0.5, 0) is inside the block, which spans -1 to 1 on both axes. The distances
        // below are compared with zero without a tolerance.
        var box = Physics2D.BoxCast(new Vector2(0.5f, 0f), Vector2.One, 0f, Vector2.UnitX, 5f, -1);
        var circle = Physics2D.CircleCast(new Vector2(0.5f, 0f), 0.25f, Vector2.UnitX, 5f, -1);
        var ray = Physics2D.Raycast(new Vector2(0.5f, 0f), Vector2.UnitX, 5f, -1);

        Assert.Same(block, box.collider);
        Assert.Equal(0f, box.distance);
        Assert.Same(block, circle.collider);
        Assert.Equal(0f, circle.distance);
        Assert.Same(block, ray.collider);
        Assert.Equal(0f, ray.distance);
    }

    [Fact]
    public void A_box_resting_on_ground_cast_upwards_hits_nothing_and_cast_down_hits_the_ground()
    {
        var s = new PhysicsScene();
        s.StaticBox("ground", Vector2.Zero, new Vector2(20f, 1f));
        var box = s.DynamicBox("box", new Vector2(0, 1.0f), Vector2.One, TestLayers.Player);
        // Lets the box settle, so the casts start from its real resting height and not from the
        // 1.0 it was placed at.
        s.Run(30);
        var centre = box.position;

        // The Ground mask leaves out the box's own collider on the Player layer, which both casts
        // start inside and would otherwise report. The cast box nearly touches the ground, yet
        // moving away from it must not count as a hit.
        var up = Physics2D.BoxCast(centre, Vector2.One, 0f, Vector2.UnitY, 1f, 1 << TestLayers.Ground);
        var down = Physics2D.BoxCast(centre, Vector2.One, 0f, -Vector2.UnitY, 0.25f, 1 << TestLayers.Ground);

        Assert.False(up);
        Assert.True(down);
        // Allows for the small gap that the solver leaves between resting shapes.
        Assert.InRange(down.distance, 0f, 0.03f);
        Assert.Equal(1f, down.normal.Y, 3);
    }

    [Fact]
    public void A_circle_cast_hits_a_circle_at_the_touching_distance()
    {
        var s = new PhysicsScene();
        var target = s.Entity("target", new Vector2(5f, 0.3f), TestLayers.Ground);
        var circle = target.Attach(new CircleCollider2D { radius = 0.5f });

        var hit = Physics2D.CircleCast(Vector2.Zero, 0.5f, Vector2.UnitX, 10f, -1);

        Assert.Same(circle, hit.collider);
        // Centres one unit apart at contact: x = 5 - sqrt(1 - 0.09).
        Assert.Equal(5f - MathF.Sqrt(0.91f), hit.distance, 3);
        // Two radii of 0.5 put the centres 1 apart at contact, and the reported point is on the
        // target's rim, 0.5 from its centre.
        Assert.Equal(1f, Vector2.Distance(hit.centroid, new Vector2(5f, 0.3f)), 3);
        Assert.Equal(0.5f, Vector2.Distance(hit.point, new Vector2(5f, 0.3f)), 3);
    }

    [Fact]
    public void A_ray_reports_point_normal_distance_and_fraction_of_the_nearest_hit()
    {
        var s = new PhysicsScene();
        // Added before the near box, so the expected order near, far can't come from the order of
        // creation. The upper faces are at y = -7.5 and y = -2.5.
        s.StaticBox("far", new Vector2(0f, -8f), new Vector2(4f, 1f));
        var near = s.StaticBox("near", new Vector2(0f, -3f), new Vector2(4f, 1f));

        var hit = Physics2D.Raycast(Vector2.Zero, -Vector2.UnitY, 10f, 1 << TestLayers.Ground);
        var results = new RaycastHit2D[4];
        // The buffer has four slots but only the first n hold results, so the check on names reads
        // no further than n.
        int n = Physics2D.RaycastNonAlloc(Vector2.Zero, -Vector2.UnitY, results, 10f, 1 << TestLayers.Ground);

        Assert.Same(near, hit.collider);
        Assert.Equal(new Vector2(0f, -2.5f), hit.point);
        Assert.Equal(Vector2.UnitY, hit.normal);
        Assert.Equal(2.5f, hit.distance, 4);
        Assert.Equal(0.25f, hit.fraction, 4);
        Assert.Equal(2, n);
        Assert.Equal(["near", "far"], results.Take(n).Select(r => r.collider!.name));
        // A ray of length 2 ends half a unit short of the near box's face at -2.5.
        Assert.False(Physics2D.Raycast(Vector2.Zero, -Vector2.UnitY, 2f, 1 << TestLayers.Ground));
        Assert.Equal(2, Physics2D.RaycastAll(Vector2.Zero, -Vector2.UnitY, 10f, -1).Length);
        // A linecast takes an end point instead of a direction and length: one ending at y = -20
        // crosses both boxes and returns the nearer, one ending at y = -2 reaches neither.
        Assert.Same(near, Physics2D.Linecast(Vector2.Zero, new Vector2(0f, -20f), -1).collider);
        Assert.False(Physics2D.Linecast(Vector2.Zero, new Vector2(0f, -2f), -1));
    }

    /// <summary>
    /// Each row gives a query, a layer mask and whether the ground on layer 3 should be found. A
    /// mask holds one bit per layer, so Ground is 1 &lt;&lt; 3 = 8, its complement is every layer
    /// but Ground, -1 is all layers and 0 is none.
    /// </summary>
    public static TheoryData<string, int, bool> MaskCases => new()
    {
        { "ray", 1 << TestLayers.Ground, true },
        { "ray", 1 << TestLayers.Water, false },
        { "box", 1 << TestLayers.Ground, true },
        { "box", LayerMask.GetMask("Water", "Death"), false },
        { "circlecast", LayerMask.GetMask("Ground"), true },
        { "circlecast", ~(1 << TestLayers.Ground), false },
        { "point", 1 << TestLayers.Ground, true },
        { "point", 1 << Layers.Default, false },
        { "circle", -1, true },
        { "circle", 0, false },
        { "overlapbox", 1 << TestLayers.Ground, true },
        { "overlapbox", 1 << TestLayers.Player, false },
    };

    [Theory]
    [MemberData(nameof(MaskCases))]
    public void Layer_masks_include_and_exclude(string query, int mask, bool hits)
    {
        var s = new PhysicsScene();
        var ground = s.StaticBox("ground", Vector2.Zero, new Vector2(4f, 1f), TestLayers.Ground);

        // Each query would touch the 4 by 1 ground if the mask allowed it, so only the mask
        // decides the result. The point (1.9, 0.4) is inside the half extents 2 and 0.5, the
        // overlap circle reaches down to 0.4, below the top at 0.5, and the overlap box starts at
        // x = 1.9, left of the edge at 2.
        Collider2D? found = query switch
        {
            "ray" => Physics2D.Raycast(new Vector2(0, 3), -Vector2.UnitY, 10f, mask).collider,
            "box" => Physics2D.BoxCast(new Vector2(0, 3), Vector2.One, 0f, -Vector2.UnitY, 10f, mask).collider,
            "circlecast" => Physics2D.CircleCast(new Vector2(0, 3), 0.5f, -Vector2.UnitY, 10f, mask).collider,
            "point" => Physics2D.OverlapPoint(new Vector2(1.9f, 0.4f), mask),
            "circle" => Physics2D.OverlapCircle(new Vector2(0, 0.9f), 0.5f, mask),
            _ => Physics2D.OverlapBox(new Vector2(2.4f, 0f), Vector2.One, 0f, mask),
        };

        Assert.Equal(hits ? ground : null, found);
    }

    [Fact]
    public void Overlaps_are_exact_and_fill_the_callers_buffer()
    {
        var s = new PhysicsScene();
        var a = s.StaticBox("a", new Vector2(0f, 0f), Vector2.One);
        var b = s.StaticBox("b", new Vector2(2f, 0f), Vector2.One);
        var c = s.StaticBox("c", new Vector2(1f, 0f), Vector2.One, TestLayers.Water, trigger: true);
        var buffer = new Collider2D[8];

        // The circle spans x from 0.4 to 1.6, so it reaches 0.1 into a (ending at 0.5) and b
        // (starting at 1.5) and covers the trigger c between them.
        Assert.Equal(3, Physics2D.OverlapCircleNonAlloc(new Vector2(1f, 0f), 0.6f, buffer, -1));
        // The buffer is reused, so entries past the returned count may be left from the call
        // above; the checks take only the first ones and don't rely on their order.
        int grounds = Physics2D.OverlapCircleNonAlloc(new Vector2(1f, 0f), 0.6f, buffer, 1 << TestLayers.Ground);
        Assert.Equal(2, grounds);
        Assert.Contains(a, buffer.Take(grounds));
        Assert.Contains(b, buffer.Take(grounds));
        // Near the corner of a, but the circle stays outside it (a box test would say yes).
        Assert.Null(Physics2D.OverlapCircle(new Vector2(0.85f, 0.85f), 0.45f, 1 << TestLayers.Ground));
        var one = new Collider2D[1];
        // Turned by 45 degrees, the 0.5 square reaches 0.354 to each side of x = 1, from 0.646 to
        // 1.354. That stays inside c and clear of a and b, so one slot is enough.
        Assert.Equal(1, Physics2D.OverlapBoxNonAlloc(new Vector2(1f, 0f), new Vector2(0.5f, 0.5f), 45f, one, -1));
        Assert.Same(c, one[0]);
        Assert.Equal(1, Physics2D.OverlapPointNonAlloc(new Vector2(0.6f, 0f), buffer, -1));
        Assert.Same(c, buffer[0]);
        // A width of 2.2 spans -0.1 to 2.1 and so crosses all three boxes.
        Assert.Equal(3, Physics2D.OverlapBoxAll(new Vector2(1f, 0f), new Vector2(2.2f, 0.2f), 0f, -1).Length);
    }

    [Fact]
    public void Queries_skip_triggers_when_asked_and_colliders_out_of_the_world()
    {
        var s = new PhysicsScene();
        var zone = s.StaticBox("zone", Vector2.Zero, new Vector2(2f, 2f), TestLayers.Water, trigger: true);
        var off = s.StaticBox("off", new Vector2(0f, -3f), new Vector2(2f, 1f));

        Assert.Same(zone, Physics2D.Raycast(new Vector2(0, 3), -Vector2.UnitY, 10f, -1).collider);
        // With triggers skipped, the ray passes through the zone, whose top is at y = 1, and goes
        // on to the solid box with its top at -2.5.
        Physics2D.queriesHitTriggers = false;
        Assert.Same(off, Physics2D.Raycast(new Vector2(0, 3), -Vector2.UnitY, 10f, -1).collider);
        off.enabled = false;
        Assert.False(Physics2D.Raycast(new Vector2(0, 3), -Vector2.UnitY, 10f, -1));
        // The flag is static and not part of the scene, so it is set back for later queries.
        Physics2D.queriesHitTriggers = true;
    }

    [Fact]
    public void A_zero_direction_circle_cast_tests_the_circle_where_it_stands()
    {
        var s = new PhysicsScene();
        var bonus = s.Entity("bonus", new Vector2(3f, 3f), TestLayers.Jackpot);
        var circle = bonus.Attach(new CircleCollider2D { radius = 0.5f });

        // With no direction the length of 0.5 has nothing to act along, so this is an overlap
        // test. The radii add up to 0.6: a centre 0.5 away hits, one 1.5 away misses.
        var onIt = Physics2D.CircleCast(new Vector2(3.5f, 3f), 0.1f, Vector2.Zero, 0.5f, 1 << TestLayers.Jackpot);
        var beside = Physics2D.CircleCast(new Vector2(4.5f, 3f), 0.1f, Vector2.Zero, 0.5f, 1 << TestLayers.Jackpot);

        Assert.Same(circle, onIt.collider);
        Assert.False(beside);
    }
}
