/*
 * Records a kit's hidden movement and trigger areas as lines and outlines in world units, with y
 * pointing up. Record sets one draw state and then goes through the kit's platforms, triggers,
 * obstacles, zones and coin curves. Obstacle picks the drawing by the type of an obstacle's
 * settings, with help from Wave, Column and GroundBelow. Straight paths end up in Dashed and
 * Bezier paths in Chain. The kit field has to be set before recording, or nothing is drawn.
 */
using System.Numerics;
using Trellix.Platform.Core;
using Trellix.Platform.Render;

namespace Trellix.Tools.KitPreview;

/// <summary>
/// Draws what a still picture hides, over the kit: where moving platforms travel, porcupine
/// walks, water fish patrols, rolling-rock paths, dragon waves, jumpers' leaps, the zones that wake roof hazards,
/// trigger boxes and coin curves. Dashed lines in one colour per meaning.
/// </summary>
public sealed class KitPaths : Renderer
{
    public KitDefinition? kit;

    static readonly Color Travel = new(1f, 1f, 1f, 0.85f);
    static readonly Color Danger = new(1f, 0.25f, 0.15f, 0.9f);
    static readonly Color Zone = new(1f, 0.8f, 0.2f, 0.55f);
    static readonly Color Coins = new(1f, 0.85f, 0.15f, 0.95f);

    public override Bounds bounds => new(Vector3.Zero, new Vector3(1e5f, 1e5f, 1e5f));

    public override void Record(DrawList list, Camera camera)
    {
        if (kit is null) return;
        list.SetState(SortingLayers.IndexOf("Effects"), 100, DrawSpace.World, Matrix3x2.Identity);
        foreach (var p in kit.platforms)
        {
            // Offsets are measured from the middle of the platform's top edge.
            Vector2 from = new(p.x + p.width * 0.5f, p.top), last = from;
            foreach (var off in KitChecker.PathOffsets(p))
            {
                var at = from + off;
                // Repeated points, such as a start offset of zero, would give an empty line.
                if (at != last) Dashed(list, last, at, Travel);
                last = at;
            }
            // The outline shows the platform at the path's last point, moved by last - from. A
            // path that ends where it began gets none, as it would cover the platform itself.
            if (last != from) list.RoundedRectOutline(new Vector2(p.x, p.top - p.height) + (last - from), new Vector2(p.width, p.height), 0.1f, 0.05f, Travel);
        }
        foreach (var t in kit.triggers) list.RoundedRectOutline(new Vector2(t.x, t.top - t.height), new Vector2(t.width, t.height), 0.1f, 0.05f, Zone);
        foreach (var o in kit.obstacles) Obstacle(list, o, kit);
        // A water fish's patrol, bank to bank at its depth.
        foreach (var z in kit.zones)
            if (z.fish is { } fish) Dashed(list, new Vector2(z.x + 0.5f, z.top - fish.depth), new Vector2(z.Right - 0.5f, z.top - fish.depth), Danger);
        foreach (var c in kit.coinCurves) Chain(list, c.points, Coins);
    }

    static void Obstacle(DrawList list, KitObstacle o, KitDefinition kit)
    {
        var at = o.position;
        switch (o.Settings)
        {
            // Waypoints are used as kit positions, not as offsets from the obstacle; any count
            // other than two draws nothing.
            case PorcupineSettings s when s.waypoints.Count == 2:
                Dashed(list, s.waypoints[0], s.waypoints[1], Danger);
                break;
            case RollingRockSettings s when s.curve.Count >= 4:
                Chain(list, s.curve, Danger);
                break;
            case DragonSettings s:
                // Follows the wave 22 units to the left in steps of 0.4. A piece shorter than 0.6
                // is a single dash in Dashed, so gentle waves come out as an unbroken line.
                for (float x = 0f; x < 22f; x += 0.4f)
                    Dashed(list, at + Wave(s, at.X, -x), at + Wave(s, at.X, -x - 0.4f), Danger);
                break;
            case JumperSettings:
                // The leap height depends on the kind; any jumper other than the two named gets
                // 4.6.
                float height = o.kind == "JumpingCroc" ? 2.9f : o.kind == "JumpingFish" ? 3.6f : 4.6f;
                Dashed(list, at, at + new Vector2(0f, height), Danger);
                list.Circle(at + new Vector2(0f, height), 0.12f, Danger, 8);
                break;
            case DangleSettings s:
                Dashed(list, at, at - new Vector2(0f, s.hang + s.dropDistance), Danger);
                break;
            case FallingRockSettings s:
                Column(list, at, s.triggerOffset, s.triggerWidth);
                // It smashes on the ground under it, if there is any before its fall runs out.
                float fall = s.fallSpeed * s.fallTime;
                // Underside is taken off so that the rock's lower edge, not its position, stops at
                // the ground. From y 10 over a top at 2, an Underside of 0.5 limits the fall to
                // 7.5.
                if (GroundBelow(kit, at) is { } top) fall = MathF.Min(fall, at.Y - FallingRock.Underside - top);
                Dashed(list, at, at - new Vector2(0f, fall), Danger);
                break;
            case FallingCrystalSettings s:
                Column(list, at, s.triggerOffset, s.triggerWidth);
                Dashed(list, at, at - new Vector2(0f, 8f), Danger);
                break;
            case SnakeSettings:
                list.RoundedRectOutline(at - new Vector2(SnakeKind.Reach.X, 0f), new Vector2(SnakeKind.Reach.X * 2f, SnakeKind.Reach.Y), 0.1f, 0.05f, Danger);
                break;
            case SnappingCrocSettings:
                list.RoundedRectOutline(at + SnappingCrocKind.MouthMin, SnappingCrocKind.MouthSize, 0.1f, 0.05f, Danger);
                break;
            case EagleSettings:
                Dashed(list, at, at - new Vector2(20f, 0f), Danger);
                break;
        }
    }

    // The top of the highest fixed platform straight below a point, if any.
    static float? GroundBelow(KitDefinition kit, Vector2 at)
    {
        // Platforms that move or are animated do not count, since they may be elsewhere when
        // something falls. Both side edges count as below the point, but a top level with it does
        // not. Null means no ground was found.
        float? best = null;
        foreach (var p in kit.platforms)
            if (p.move is null && p.animation is null && at.X >= p.x && at.X <= p.Right && p.top < at.Y && (best is null || p.top > best)) best = p.top;
        return best;
    }

    /// <summary>
    /// The sine runs on the kit's own x (x0 + dx), so neighbouring pieces meet. A full wave is 2π
    /// times dragonWaveLength long.
    /// </summary>
    static Vector2 Wave(DragonSettings s, float x0, float dx) =>
        new(dx, s.dragonWaveHeight * MathF.Sin((x0 + dx) / s.dragonWaveLength));

    /// <summary>
    /// The offset places the column's right edge and the width extends left from it: at x 10,
    /// offset -1 and width 3 cover 6 to 9. It reaches 14 units down from the obstacle.
    /// </summary>
    static void Column(DrawList list, Vector2 at, float offset, float width) =>
        list.RoundedRectOutline(new Vector2(at.X + offset - width, at.Y - 14f), new Vector2(width, 14f), 0.1f, 0.05f, Zone);

    static void Chain(DrawList list, List<Vector2> chain, Color color)
    {
        // Neighbouring cubic segments share an end point, hence the step of 3: seven points make
        // two segments, 0 to 3 and 3 to 6. Points left over at the end are ignored.
        for (int i = 0; i + 3 < chain.Count; i += 3)
        {
            var last = chain[i];
            for (int k = 1; k <= 16; k++)
            {
                var p = BezierCurve.Evaluate(chain[i], chain[i + 1], chain[i + 2], chain[i + 3], k / 16f);
                // Drawing the odd steps gives 8 dashes per segment, and the gap at step 16 keeps
                // them apart from the next segment's first dash.
                if (k % 2 == 1) list.Line(last, p, 0.07f, color);
                last = p;
            }
        }
    }

    static void Dashed(DrawList list, Vector2 a, Vector2 b, Color color)
    {
        float len = Vector2.Distance(a, b);
        // A length of 1.6 gives 5 parts, of which 0, 2 and 4 are drawn. The minimum of 1 avoids
        // dividing by zero when both ends coincide.
        int n = Math.Max(1, (int)(len / 0.3f));
        for (int i = 0; i < n; i += 2) list.Line(Vector2.Lerp(a, b, i / (float)n), Vector2.Lerp(a, b, MathF.Min(1f, (i + 1) / (float)n)), 0.07f, color);
    }
}
