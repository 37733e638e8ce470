/*
 * Check gathers every fault it finds in a kit as text, passing one Fail callback to its helpers so
 * that they all add to the same list. Field, overlap and anchor checks come first, then the end
 * and respawn points. The jump search runs last, and only when nothing has failed before it. That
 * search works on the flat list of standing places from Surfaces, where a moving platform appears
 * once per sampled position, and spreads outward from the arrival surface using CanJump. Nothing
 * is kept between calls, as the only static state is the sets of known names.
 */
namespace Trellix.Game.World.Kits;

/// <summary>
/// Proves a kit playable: the format is whole (end point on a platform corner, a respawn point on
/// solid ground, anchors of known kinds that triggers list correctly), nothing solid overlaps,
/// and every jump from the arrival surface to the end point is within reach of the tuning.
/// </summary>
public static class KitChecker
{
    /// <summary>
    /// Serves two purposes: corners this close count as the same point, and boxes must intrude by
    /// more than this on both axes to overlap. An end point at x = 12.04 matches a platform ending
    /// at 12, and platforms sharing 0.03 of width still count as merely touching.
    /// </summary>
    const float Tolerance = 0.05f;

    static readonly HashSet<string> s_areas = KitFields.Areas;
    static readonly HashSet<string> s_layers = KitFields.Layers;
    static readonly HashSet<string> s_zones = KitFields.Zones;
    static readonly HashSet<string> s_styles = KitFields.Styles;
    /// <summary>
    /// Shared by axis movements and keyframed animations; the match is case-sensitive, so "one" is
    /// refused.
    /// </summary>
    static readonly HashSet<string> s_modes = ["None", "One", "Two", "OneHold", "TwoHold"];

    public static readonly HashSet<string> DecorationKinds = KitFields.Decorations;

    /// <summary>Every problem found, as readable lines; empty when the kit is sound.</summary>
    public static List<string> Check(KitDefinition kit, KitReach reach)
    {
        var problems = new List<string>();
        void Fail(string what) => problems.Add($"{kit.name}: {what}");

        if (!s_areas.Contains(kit.area)) Fail($"unknown area '{kit.area}'");
        if (kit.platforms.Count == 0) Fail("has no platforms");
        for (int i = 0; i < kit.platforms.Count; i++)
        {
            var p = kit.platforms[i];
            string label = Label(p, i);
            if (p.width <= 0 || p.height <= 0) Fail($"{label} has no size");
            if (!s_layers.Contains(p.layer)) Fail($"{label} has layer '{p.layer}' (Ground or NoJumpCollision)");
            if (p.style is not null && !s_styles.Contains(p.style)) Fail($"{label} has unknown style '{p.style}'");
            if (p.coinChance is < 0 or > 100) Fail($"{label} coin chance {p.coinChance} is not 0-100");
            // PathOffsets looks at the movement first, so a platform with both would have its
            // animation keys left out of the surfaces.
            if (p.move is not null && p.animation is not null) Fail($"{label} has both a movement and an animation");
            if (p.move is { } m)
            {
                if (!s_modes.Contains(m.mode)) Fail($"{label} has unknown movement mode '{m.mode}'");
                if (m.curve.Count < 2) Fail($"{label} movement curve needs two keys or more");
                // Compares the squared length, so an axis shorter than 0.001 counts as zero.
                if (m.axis.LengthSquared() < 1e-6f) Fail($"{label} movement axis is zero");
            }
            if (p.animation is { } a)
            {
                if (!s_modes.Contains(a.mode)) Fail($"{label} has unknown animation mode '{a.mode}'");
                if (a.keys.Count < 2) Fail($"{label} animation needs two keys or more");
            }
        }

        CheckOverlaps(kit, Fail);
        CheckAnchors(kit, Fail);
        foreach (var z in kit.zones)
            if (!s_zones.Contains(z.kind) || z.width <= 0 || z.height <= 0) Fail($"zone '{z.kind}' at {z.x} is not a Water, Sand, Lava or Acid box");
        foreach (var v in kit.vines)
            if (v.length <= 0.5f) Fail($"vine at {v.x} is too short");
        foreach (var d in kit.decorations)
            if (!DecorationKinds.Contains(d.kind)) Fail($"unknown decoration '{d.kind}'");
        // Neighbouring Bezier segments share an end point: 4 points make one segment and 7 make
        // two, while 5 fail because (5 - 1) % 3 is 1.
        foreach (var c in kit.coinCurves)
            if (c.points.Count < 4 || (c.points.Count - 1) % 3 != 0 || c.coins < 2) Fail("coin curve needs 3n+1 control points and two coins or more");

        // Built even when faults were found above, so Surfaces and PathOffsets must cope with
        // unknown obstacle kinds and curves that are too short.
        var surfaces = Surfaces(kit);
        CheckEnds(kit, reach, surfaces, Fail);
        // Reach is judged only for a kit with no other fault, so a malformed kit's report says
        // nothing about its jumps; those problems can appear once the rest is mended.
        if (problems.Count == 0) CheckReach(kit, reach, surfaces, Fail);
        return problems;
    }

    static string Label(KitPlatform p, int i) => p.name is { Length: > 0 } n ? $"platform '{n}'" : $"platform {i}";

    static void CheckEnds(KitDefinition kit, KitReach reach, List<KitSurface> surfaces, Action<string> fail)
    {
        if (kit.endPoint.X <= 0) fail("end point must lie right of the origin");
        // Moving and animated platforms don't count, since their corner leaves the spot where the
        // next piece is joined on.
        bool endOnCorner = false;
        foreach (var p in kit.platforms)
            if (p.move is null && p.animation is null && MathF.Abs(p.Right - kit.endPoint.X) <= Tolerance && MathF.Abs(p.top - kit.endPoint.Y) <= Tolerance)
                endOnCorner = true;
        if (!endOnCorner) fail($"end point {Show(kit.endPoint)} is not the top-right corner of a fixed platform");

        if (kit.respawnPoint is not { } r) { fail("has no respawn point"); return; }
        // The spot must be at least EdgeMargin in from both ends and from 0 to 2 units above the
        // top: over a platform with its top at 1, y may be 1 to 3. Wobbling platforms are excluded
        // here, though they may carry the end point.
        bool onGround = false;
        foreach (var p in kit.platforms)
            if (p.move is null && p.animation is null && p.wobble is null && p.layer == "Ground"
                && r.X >= p.x + reach.EdgeMargin && r.X <= p.Right - reach.EdgeMargin && r.Y >= p.top && r.Y <= p.top + 2f)
            {
                onGround = true;
                // Clean-up takes a coin platform away once the camera has passed it; a pair revived there would fall.
                if (p.coinChance > 0 || p.coin is not null) fail($"respawn point {Show(r)} stands on a platform with a coin, which is cleared away once passed");
            }
        if (!onGround) fail($"respawn point {Show(r)} is not just above a fixed, level Ground platform");
        _ = surfaces;
    }

    /// <summary>
    /// Compares boxes where they are laid; the path of a moving platform is not tested against its
    /// neighbours.
    /// </summary>
    static void CheckOverlaps(KitDefinition kit, Action<string> fail)
    {
        var ps = kit.platforms;
        for (int i = 0; i < ps.Count; i++)
        {
            // Starting at i + 1 reports each pair once and keeps a platform from being compared
            // with itself.
            for (int j = i + 1; j < ps.Count; j++)
                if (Overlap(ps[i].x, ps[i].Bottom, ps[i].Right, ps[i].top, ps[j].x, ps[j].Bottom, ps[j].Right, ps[j].top))
                    fail($"{Label(ps[i], i)} and {Label(ps[j], j)} overlap");
            foreach (var z in kit.zones)
                if (Overlap(ps[i].x, ps[i].Bottom, ps[i].Right, ps[i].top, z.x, z.Bottom, z.Right, z.top))
                    fail($"{Label(ps[i], i)} overlaps the {z.kind} zone at {z.x}");
            // A vine is treated as a box 0.2 wide, hanging down from its top by its length.
            foreach (var v in kit.vines)
                if (Overlap(ps[i].x, ps[i].Bottom, ps[i].Right, ps[i].top, v.x - 0.1f, v.top - v.length, v.x + 0.1f, v.top))
                    fail($"{Label(ps[i], i)} overlaps the vine at {v.x}");
        }
        for (int i = 0; i < kit.zones.Count; i++)
            for (int j = i + 1; j < kit.zones.Count; j++)
            {
                var a = kit.zones[i];
                var b = kit.zones[j];
                if (Overlap(a.x, a.Bottom, a.Right, a.top, b.x, b.Bottom, b.Right, b.top)) fail($"zones at {a.x} and {b.x} overlap");
            }
    }

    /// <summary>
    /// Each box is given as left, bottom, right, top. The shared extent on an axis is the smaller
    /// far edge minus the larger near edge, which is negative when the boxes are apart: 0..4 and
    /// 3..8 share 4 - 3 = 1.
    /// </summary>
    static bool Overlap(float ax0, float ay0, float ax1, float ay1, float bx0, float by0, float bx1, float by1) =>
        MathF.Min(ax1, bx1) - MathF.Max(ax0, bx0) > Tolerance && MathF.Min(ay1, by1) - MathF.Max(ay0, by0) > Tolerance;

    static void CheckAnchors(KitDefinition kit, Action<string> fail)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var o in kit.obstacles)
        {
            if (string.IsNullOrWhiteSpace(o.name)) fail($"an anchor of kind '{o.kind}' has no name");
            else if (!names.Add(o.name)) fail($"anchor name '{o.name}' is used twice");
            // TryParse also accepts numeric text, even for values the enum lacks, so IsDefined is
            // needed to turn those away.
            if (!Enum.TryParse<Obstacles>(o.kind, ignoreCase: false, out var kind) || !Enum.IsDefined(kind)) fail($"anchor '{o.name}' names unknown obstacle '{o.kind}'");
            else if (HazardRegistry.For(kind) is null) fail($"anchor '{o.name}' names {kind}, which has no hazard built");
            // An anchor without settings of its own is checked with its hazard's defaults; one
            // with no known kind was reported above and is skipped here.
            var settings = o.Kind is { } known ? o.Settings ?? HazardRegistry.For(known)?.DefaultSettings() : null;
            settings?.Check(why => fail($"anchor '{o.name}' settings: {why}"));
        }
        // Gathers the names from all triggers first, so the last loop can find anchors that wait
        // for a trigger but appear in none.
        var listed = new HashSet<string>(StringComparer.Ordinal);
        foreach (var t in kit.triggers)
        {
            if (t.anchors.Count == 0) fail($"trigger at {t.x} lists no anchors");
            foreach (var a in t.anchors)
            {
                listed.Add(a);
                var anchor = kit.obstacles.Find(o => o.name == a);
                if (anchor is null) fail($"trigger at {t.x} lists unknown anchor '{a}'");
                else if (!anchor.spawnFromTrigger) fail($"trigger at {t.x} lists '{a}', which spawns with the kit (spawnFromTrigger is false)");
            }
        }
        foreach (var o in kit.obstacles)
            if (o.spawnFromTrigger && !listed.Contains(o.name)) fail($"anchor '{o.name}' waits for a trigger that no zone fires");
    }

    /// <summary>Every place a character can stand: fixed platforms once, moving ones at samples of their path, and hazards that can be stood on.</summary>
    public static List<KitSurface> Surfaces(KitDefinition kit)
    {
        // Obstacles are numbered from platforms.Count upwards, so their ids can't collide with
        // platform indexes; with 5 platforms, obstacle 2 gets 7. CanJump relies on this to tell
        // surfaces apart.
        var list = new List<KitSurface>();
        for (int i = 0; i < kit.obstacles.Count; i++)
            if (kit.obstacles[i].Kind is { } kind) HazardRegistry.For(kind)?.AddSurfaces(kit.obstacles[i], kit.platforms.Count + i, list);
        for (int i = 0; i < kit.platforms.Count; i++)
        {
            var p = kit.platforms[i];
            bool through = p.layer == "NoJumpCollision";
            foreach (var off in PathOffsets(p))
                list.Add(new KitSurface(i, p.x + off.X, p.Right + off.X, p.top + off.Y, through));
        }
        return list;
    }

    /// <summary>Offsets of a platform from its laid place along its movement (zero for a fixed one).</summary>
    public static IEnumerable<Vector2> PathOffsets(KitPlatform p)
    {
        // The laid place comes first for moving platforms too, so each platform yields at least
        // one surface.
        yield return Vector2.Zero;
        if (p.move is { } m && m.curve.Count >= 2)
        {
            var curve = KitTemplate.BuildCurve(m.curve);
            // Eight evenly spaced times up to the end of the curve: a duration of 4 is sampled at
            // 0.5, 1, 1.5 and so on to 4.
            for (int s = 1; s <= 8; s++) yield return m.axis * curve.Evaluate(curve.Duration * s / 8f);
        }
        else if (p.animation is { } a)
        {
            // Uses the key positions alone; places between keys and the tilt angles are not
            // considered.
            foreach (var k in a.keys) yield return k.offset;
        }
    }

    static void CheckReach(KitDefinition kit, KitReach reach, List<KitSurface> surfaces, Action<string> fail)
    {
        // The arrival surface: the previous piece ends on a platform whose top-right corner is the origin.
        var nodes = new List<KitSurface>(surfaces.Count + 1) { new(-1, -2f, 0f, 0f, false) };
        nodes.AddRange(surfaces);
        // Runs parallel to nodes, not to kit.platforms. A node is marked when it is queued, so it
        // enters the queue at most once and the search ends even where jumps lead back.
        var reached = new bool[nodes.Count];
        var queue = new Queue<int>();
        reached[0] = true;
        queue.Enqueue(0);
        while (queue.Count > 0)
        {
            var from = nodes[queue.Dequeue()];
            for (int i = 1; i < nodes.Count; i++)
            {
                if (reached[i] || !CanJump(from, nodes[i], reach)) continue;
                reached[i] = true;
                queue.Enqueue(i);
            }
        }
        bool endReached = false;
        for (int i = 1; i < nodes.Count; i++)
        {
            var s = nodes[i];
            if (reached[i] && MathF.Abs(s.Right - kit.endPoint.X) <= Tolerance && MathF.Abs(s.Top - kit.endPoint.Y) <= Tolerance) endReached = true;
        }
        if (!endReached)
        {
            // Starts at 0, the right edge of the arrival surface, so a pair that can't make the
            // first jump is reported stuck at x = 0.
            float farthest = 0f;
            for (int i = 0; i < nodes.Count; i++) if (reached[i]) farthest = MathF.Max(farthest, nodes[i].Right);
            fail($"the end point cannot be reached with the starting jump (length {reach.Length:0.##}, height {reach.Height:0.##}, rope {reach.RopeLength:0.##}); the pair gets stuck at x = {farthest:0.##}");
        }
        // Surfaces that were not reached are ignored however narrow they are, and the loop stops
        // at the first narrow one that was.
        for (int i = 1; i < nodes.Count; i++)
        {
            if (!reached[i] || nodes[i].Width >= reach.MinRestWidth) continue;
            fail($"platform {nodes[i].Platform} is narrower than {reach.MinRestWidth} and cannot hold the pair");
            break;
        }
    }

    /// <summary>
    /// Whether a character standing on from can land on to: some take-off spot and some landing
    /// spot, at most one jump apart, with the curve above the landing surface there and above the
    /// lip of to (unless to can be jumped through from below).
    /// </summary>
    public static bool CanJump(KitSurface from, KitSurface to, KitReach reach)
    {
        // Samples of one moving platform share its id, so none counts as a jump from another; each
        // must be reached from a different surface.
        if (from.Platform == to.Platform && from.Platform >= 0) return false;
        float m = reach.EdgeMargin;
        float rise = to.Top - from.Top;
        float takeOff = from.Right - m;
        // Under a higher solid platform the character must take off before its edge.
        if (rise > 0f && !to.JumpThrough && to.Left < takeOff + 0.3f) takeOff = to.Left - 0.3f;
        if (takeOff < from.Left + m - 1e-4f) takeOff = MathF.Min((from.Left + from.Right) * 0.5f, takeOff);
        // No room to take off: the surface is narrower than the margin, or a higher solid platform
        // starts too near its left end. With from.Left at 0 and to.Left at 0.2, the take-off would
        // be at -0.1.
        if (takeOff < from.Left) return false;
        float maxOffset = reach.MaxOffset;
        // A drop needs no height: walk off or release over it.
        if (to.Left <= from.Right + m && to.Right >= from.Right - m && rise <= 0f && to.Right > from.Right) return true;
        // From here on distances are measured from the take-off spot, as the jump curve expects. A
        // lip of zero or less means the target already extends over that spot, so there is no edge
        // to clear.
        float lip = to.Left - takeOff;
        float first = MathF.Max(to.Left + m, takeOff + 0.05f) - takeOff;
        float last = MathF.Min(to.Right - m, takeOff + maxOffset) - takeOff;
        // The window is empty when the gap exceeds the longest jump, the target is narrower than
        // two margins, or it lies behind the take-off.
        if (last < first) return false;
        if (lip > 0f && !to.JumpThrough && reach.JumpCurve.Evaluate(lip) < rise + reach.LipClearance) return false;
        // Tries 25 evenly spaced landing spots, both ends included: a window from 0.5 to 2.9 is
        // tested every 0.1. One spot where the curve is 0.1 above the landing surface is enough.
        for (int i = 0; i <= 24; i++)
        {
            float d = first + (last - first) * i / 24f;
            if (reach.JumpCurve.Evaluate(d) >= rise + 0.1f) return true;
        }
        return false;
    }

    static string Show(Vector2 v) => $"({v.X:0.##}, {v.Y:0.##})";
}
