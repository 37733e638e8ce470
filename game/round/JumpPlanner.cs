namespace Trellix.Game.Round;

/// <summary>
/// Works out how far the pilot should carry a jump: traces the jump the character would make for
/// each release point, then its fall, against the platform tops ahead, and picks the release
/// that lands furthest with good footing and without overstretching the rope.
/// </summary>
public sealed class JumpPlanner
{
    static readonly int s_noJumpLayer = LayerMask.NameToLayer(PhysicsLayers.NoJumpCollision);

    const float StepTime = 0.02f;
    const int MaxSteps = 120;

    readonly Vector2[] m_path = new Vector2[MaxSteps + 1];

    // The moving platforms' class-wide buffers are made with the planner (as the scene is built),
    // not at the round's first plan.
    public JumpPlanner() => System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(MovingLandings).TypeHandle);

    /// <summary>Where the character should be let go (world x).</summary>
    public float lastLandingX { get; private set; }

    /// <summary>Which kind of release the last plan chose, for traces: a hop handing the turn back, a good landing, one past a hazard, a spare footing, any footing, or none.</summary>
    public string lastChoice { get; private set; } = "none";

    /// <summary>True when every good landing passes a hazard seen in view: better to wait.</summary>
    public bool hazardInPath { get; private set; }

    /// <summary>True when the jumper or its partner stands where a hazard in view is about to reach: go now.</summary>
    public bool fleeing { get; private set; }

    /// <summary>How far ahead a standing character's danger is judged, and how long a landing is stood on.</summary>
    public const float FleeSeconds = 0.9f, StaySeconds = 1.8f;

    public float Plan(PlayerObject jumper, PlayerObject partner, float ropeLen, int groundMask)
    {
        var vars = PlayerVars.instance;
        if (vars is null) return float.MaxValue;
        var start = FrithUtils.xy(jumper.transform.position);
        float partnerX = partner.transform.position.X;
        var baseCurve = vars.jumpCurve;
        float L0 = baseCurve.Duration;
        float s = start.X < partnerX ? MathF.Abs(start.X - partnerX) / L0 + 1f : 1f;
        float k = MathF.Max(start.X < partnerX ? s : jumper.jumpStartDifference, 1f);
        float L = L0 * s;

        int n = 0;
        float timer = 0f;
        m_path[0] = start;
        while (timer < vars.JumpTime && n < MaxSteps)
        {
            timer += vars.jumpSpeed.Evaluate(timer) / 0.016666f * StepTime;
            float t = L * MathF.Min(timer, vars.JumpTime) / vars.JumpTime;
            m_path[++n] = new Vector2(start.X + t, start.Y + baseCurve.Evaluate(t / s));
        }

        // The jump stops where its box first meets something: releases past that point never happen.
        var size = jumper.Collider.size * 0.95f;
        var lift = new Vector2(0f, jumper.Collider.offset.Y);
        int near = Near(m_path, n, size, groundMask, lift);
        for (int i = 1; i <= n; i++)
        {
            var seg = m_path[i] - m_path[i - 1];
            float len = seg.Length();
            if (len < 1e-4f || !Reaches(m_path[i - 1] + lift, m_path[i] + lift, size, near)) continue;
            var hit = Physics2D.BoxCast(m_path[i - 1] + lift, size, 0f, seg / len, len, groundMask);
            if (hit && hit.collider is { isTrigger: false } && (seg.Y < 0f || hit.collider.entity.layer != s_noJumpLayer))
            {
                n = i - 1;
                break;
            }
        }

        float gravity = Physics2D.gravity.Y * PlayerObject.gravityModifier;
        float ahead = MathF.Max(start.X, partnerX);
        float bestScore = float.MinValue, bestBlockedScore = float.MinValue;
        float bestX = float.MaxValue, bestBlockedX = float.MaxValue, blockedLandingX = 0f;
        float bestSpareScore = float.MinValue, bestSpareX = float.MaxValue, spareLandingX = 0f;
        // With the partner on a vine (this one on the ground or on a vine too), the quickest hop
        // with footing hands the turn back before it slides off the vine's end.
        bool handBack = partner.currentState == PlayerObject.PlayerStates.OnVine;
        float bestHopX = float.MaxValue, hopLandingX = 0f;
        float bestAnyX = float.MaxValue, anyLandingX = 0f;
        float half = size.X * 0.5f, tall = jumper.Collider.size.Y;
        // A character standing where a hazard is about to strike gets out whatever the path.
        bool fleeing = HazardSight.StandDanger(start, 0f, FleeSeconds, half, tall);
        // A partner in water or on a vine is pulled out by this jump's rope: it hurries for it too.
        if (partner.currentState is PlayerObject.PlayerStates.InWater or PlayerObject.PlayerStates.InQuickSand or PlayerObject.PlayerStates.OnVine)
            fleeing |= HazardSight.StandDanger(FrithUtils.xy(partner.transform.position), 0f, FleeSeconds, half, tall);
        // A partner about to be struck where it stands is not left waiting there for this jump.
        else if (HazardSight.StandThreat(FrithUtils.xy(partner.transform.position), 0f, FleeSeconds, half, tall) == HazardSight.Threat.Strike) fleeing = true;
        this.fleeing = fleeing;
        int clearUntil = n;
        for (int j = 1; j <= n; j++)
            if (HazardSight.PathDanger(m_path[j], j * StepTime, half, tall))
            {
                clearUntil = j - 1;
                break;
            }
        // Every release's fall is worked out first, so that one query finds the ground near them all.
        int falls = 0;
        for (int i = 2; i <= n; i += 2, falls++)
        {
            var v = (m_path[i] - m_path[i - 1]) / StepTime;
            var release = new Vector2(k * v.X * PlayerObject.releaseXVelocityMaintain, -k * PlayerObject.releaseDropSpeed);
            s_arcEnd[falls] = Arc(m_path[i] + lift, release, gravity, ArcOf(falls));
        }
        int nearAll = NearAll(falls, size, groundMask);
        // Platforms seen moving are met where they will be, not where they are now; the kept
        // landings are for ground that stands still.
        int moving = MovingLandings.Look(FallDt, falls + FallSteps + 1 + (int)(StaySeconds / FallDt) + 1);
        bool keep = nearAll >= 0 && moving == 0;
        // Where each fall meets the ground is kept from the last plan while nothing it depends on
        // changed (a pilot waiting for a hazard plans every frame from the same spot); the hazards'
        // part of the weighing is worked out afresh each time.
        bool known = keep && m_falls.Matches(s_arcs, s_arcEnd, falls, FallSteps + 1, size, groundMask, s_found.AsSpan(0, nearAll));
        if (!known && keep) m_falls.Remember(s_arcs, s_arcEnd, falls, FallSteps + 1, size, groundMask, s_found.AsSpan(0, nearAll));
        Array.Clear(s_found);
        for (int i = 2, f = 0; i <= n; i += 2, f++)
        {
            var p = m_path[i];
            bool lands;
            float landX, margin, landY;
            int stop, on = -1;
            if (known)
            {
                lands = m_falls.Outcome(f, out landX, out margin, out landY, out stop);
                if (checkKeptFalls) Check(f, size, groundMask, nearAll, lands, landX, margin, landY, stop);
            }
            else
            {
                lands = Fall(f, size, groundMask, nearAll, out landX, out margin, out landY, out stop, out on);
                if (keep) m_falls.Keep(f, lands, landX, margin, landY, stop);
            }
            if (!lands) continue;
            bool endangered = Endangered(f, stop, size, i * StepTime);
            // About when it lands: the step of its fall that met the ground.
            float landT = i * StepTime + (stop + 1) * FallDt;
            float progress = landX - ahead;
            // Short of a good landing, any footing within the rope beats none: a short hop, a landing
            // behind the partner or near an edge, rather than a full jump into whatever is beyond.
            // A partner on a vine slides off its end within a second: the quickest hop with footing
            // hands the turn back to it, for its own jump on.
            if (handBack && margin >= 0.3f && landX - partnerX <= ropeLen * 0.97f && i <= clearUntil && !endangered && bestHopX == float.MaxValue)
            {
                bestHopX = p.X;
                hopLandingX = landX;
            }
            if (margin >= 0.25f && bestAnyX == float.MaxValue && i <= clearUntil && !endangered)
            {
                bestAnyX = p.X;
                anyLandingX = landX;
            }
            if (margin >= 0.25f && landX > start.X + 0.3f && landX - partnerX <= ropeLen * 0.97f)
            {
                float spare = MathF.Min(margin, 1f) * 10f + MathF.Min(progress, 2f) - 40f * HazardSight.LandingDanger(landX, landY)
                    - (i > clearUntil || endangered ? 30f : 0f);
                if (spare > bestSpareScore)
                {
                    bestSpareScore = spare;
                    bestSpareX = p.X;
                    spareLandingX = landX;
                }
            }
            if (margin < 0.5f || progress < 0.8f || landX - partnerX > ropeLen * 0.9f) continue;
            // Hazards in view make a landing worse: a player keeps clear of a coiled snake or a roof rock.
            float score = MathF.Min(margin, 1.2f) * 10f + progress - 40f * HazardSight.LandingDanger(landX, landY);
            // Where it lands it stands a while (the partner's jump, then its own): nothing may reach it there.
            var land = new Vector2(landX, landY);
            var threat = StandThreat(land, landT, on, half, tall);
            if (threat == HazardSight.Threat.Strike)
            {
                // Of landings that all pass a hazard, one that is not also stood in its reach is better.
                endangered = true;
                score -= 30f;
            }
            // Under a hanging creature's drop it is worse too, but not worth a wait: it is left soon.
            else if (threat == HazardSight.Threat.Hanging) score -= 25f;
            if (i > clearUntil || endangered)
            {
                if (score > bestBlockedScore)
                {
                    bestBlockedScore = score;
                    bestBlockedX = p.X;
                    blockedLandingX = landX;
                }
                continue;
            }
            if (score > bestScore)
            {
                bestScore = score;
                bestX = p.X;
                lastLandingX = landX;
            }
        }
        lastChoice = bestHopX != float.MaxValue ? "hop" : bestX != float.MaxValue ? "good" : bestBlockedX != float.MaxValue ? "blocked"
            : bestSpareX != float.MaxValue ? "spare" : bestAnyX != float.MaxValue ? "any" : "none";
        if (bestHopX != float.MaxValue)
        {
            hazardInPath = false;
            lastLandingX = hopLandingX;
            return bestHopX;
        }
        // A path through a hazard is taken only when it is the one way on (after a wait), or at once
        // when staying put is worse.
        hazardInPath = bestX == float.MaxValue && bestBlockedX != float.MaxValue && !fleeing;
        if (bestX == float.MaxValue && bestBlockedX != float.MaxValue)
        {
            lastLandingX = blockedLandingX;
            return bestBlockedX;
        }
        if (bestX == float.MaxValue && bestSpareX != float.MaxValue)
        {
            lastLandingX = spareLandingX;
            return bestSpareX;
        }
        // Nothing within the rope: the first release that lands at all, a hop that hands the turn on,
        // rather than a full jump that drags the partner off by the rope.
        if (bestX == float.MaxValue && bestAnyX != float.MaxValue)
        {
            lastLandingX = anyLandingX;
            return bestAnyX;
        }
        return bestX;
    }

    // Each release's fall arc, worked out before any is cast: the casts only decide where it stops.
    const int FallSteps = 40;
    static readonly Vector2[] s_arcs = new Vector2[(MaxSteps / 2 + 1) * (FallSteps + 1)];
    static readonly int[] s_arcEnd = new int[MaxSteps / 2 + 1];

    static Span<Vector2> ArcOf(int fall) => s_arcs.AsSpan(fall * (FallSteps + 1), FallSteps + 1);

    /// <summary>The arc from p at velocity under gravity, in steps of dt, into arc; returns its last index.</summary>
    static int Arc(Vector2 p, Vector2 velocity, float gravity, Span<Vector2> arc)
    {
        const float dt = FallDt;
        var from = p;
        int segments = 0;
        arc[0] = p;
        while (segments < FallSteps)
        {
            var next = p + velocity * dt + new Vector2(0f, 0.5f * gravity * dt * dt);
            velocity.Y += gravity * dt;
            arc[++segments] = next;
            p = next;
            if (p.Y < from.Y - 20f) break;
        }
        return segments;
    }

    const float FallDt = 0.04f;

    readonly FallOutcomes m_falls = new(MaxSteps / 2 + 1, MaxNear, s_arcs.Length);

    /// <summary>For tests: every kept landing is cast again, and one that differs is counted.</summary>
    public static bool checkKeptFalls { get; set; }

    /// <summary>Kept landings cast again since <see cref="checkKeptFalls"/> was set, and how many differed.</summary>
    public static int keptFallsChecked { get; set; }
    public static int keptFallsWrong { get; set; }

    static void Check(int f, Vector2 size, int mask, int nearAll, bool lands, float landX, float margin, float landY, int stop)
    {
        bool fresh = Fall(f, size, mask, nearAll, out float x, out float m, out float y, out int s, out _);
        keptFallsChecked++;
        if (fresh != lands || s != stop || !Same(x, landX) || !Same(m, margin) || !Same(y, landY)) keptFallsWrong++;
    }

    static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    /// <summary>
    /// Where the fall meets solid ground, by casts along its arc: whether it lands on a top, where and
    /// with what footing; stop is the step it stopped at (the arc's end when it met nothing).
    /// </summary>
    static bool Fall(int fall, Vector2 size, int mask, int nearAll, out float landX, out float margin, out float landY, out int stop, out int on)
    {
        bool lands = StillFall(fall, size, mask, nearAll, out landX, out margin, out landY, out stop, out float hitAt);
        on = -1;
        // A platform seen moving is met where it will be at each step: the release is step
        // fall + 1 of the plan's clock (a release every two path steps, one fall step apart).
        if (MovingLandings.Meet(ArcOf(fall), stop, fall + 1, size, out int at, out bool onTop, out float x, out float m, out float y, out int which)
            && (at < stop || hitAt < 0f))
        {
            stop = at;
            on = onTop ? which : -1;
            landX = x;
            margin = m;
            landY = y;
            return onTop;
        }
        return lands;
    }

    // The same against the ground that stands still (the casts pass through platforms seen moving);
    // hitAt is how far along its step the cast met something (-1: nothing).
    static bool StillFall(int fall, Vector2 size, int mask, int nearAll, out float landX, out float margin, out float landY, out int stop, out float hitAt)
    {
        hitAt = -1f;
        var arc = ArcOf(fall);
        int segments = s_arcEnd[fall];
        landX = 0f;
        landY = arc[0].Y;
        margin = 0f;
        int near = nearAll < 0 ? Near(arc, segments, size, mask) : NearOf(arc, segments, size, nearAll);
        for (int i = 0; i < segments; i++)
        {
            var seg = arc[i + 1] - arc[i];
            float len = seg.Length();
            if (len > 1e-4f && Reaches(arc[i], arc[i + 1], size, near))
            {
                var dir = seg / len;
                var hit = Physics2D.BoxCast(arc[i], size, 0f, dir, len, mask);
                if (hit && hit.collider is { } moved && MovingLandings.IsMoving(moved)) hit = StillHit(arc[i], size, dir, len, mask);
                if (hit && hit.collider is { isTrigger: false } c)
                {
                    stop = i;
                    hitAt = hit.distance;
                    if (hit.normal.Y < 0.5f) return false;
                    var b = c.bounds;
                    landX = arc[i].X + dir.X * hit.distance;
                    landY = hit.point.Y;
                    margin = MathF.Min(landX - b.min.X, b.max.X - landX);
                    return margin > 0f;
                }
            }
        }
        stop = segments;
        return false;
    }

    // What reaches a character standing where it lands, for as long as it stays: on a platform
    // seen moving it is carried along, so the spot is where the platform takes it at each moment.
    static HazardSight.Threat StandThreat(Vector2 land, float landT, int on, float half, float tall)
    {
        if (on < 0) return HazardSight.StandThreat(land, landT, landT + StaySeconds, half, tall);
        const float Step = 0.3f;
        var found = HazardSight.Threat.None;
        var from = MovingLandings.Shift(on, landT);
        for (float t = landT; t < landT + StaySeconds; t += Step)
        {
            var threat = HazardSight.StandThreat(land + MovingLandings.Shift(on, t) - from, t, MathF.Min(t + Step, landT + StaySeconds), half, tall);
            if (threat == HazardSight.Threat.Strike) return threat;
            // Carried under a drop it cannot step away from: as bad as a strike.
            if (threat == HazardSight.Threat.Hanging) return HazardSight.Threat.Strike;
        }
        return found;
    }

    static readonly RaycastHit2D[] s_hits = new RaycastHit2D[8];

    // The nearest hit of a cast that is not a platform seen moving.
    static RaycastHit2D StillHit(Vector2 from, Vector2 size, Vector2 dir, float len, int mask)
    {
        int n = Physics2D.BoxCastNonAlloc(from, size, 0f, dir, s_hits, len, mask);
        var found = default(RaycastHit2D);
        for (int k = 0; k < n; k++)
            if (!found && s_hits[k].collider is { } c && !MovingLandings.IsMoving(c)) found = s_hits[k];
        Array.Clear(s_hits, 0, n);
        return found;
    }

    /// <summary>Whether the fall passes a hazard seen in view on its way (a hanging creature, a leaper, a walker) before the step it stopped at.</summary>
    static bool Endangered(int fall, int stop, Vector2 size, float t0)
    {
        var arc = ArcOf(fall);
        for (int i = 0; i < stop; i++)
            if (HazardSight.PathDanger(arc[i + 1] - new Vector2(0f, size.Y * 0.5f / 0.95f), t0 + (i + 1) * FallDt, size.X * 0.5f, size.Y / 0.95f)) return true;
        return false;
    }

    // What of mask lies near a path or a fall, by their boxes: a step whose swept box comes near
    // none of them cannot hit anything (a cast also counts a graze, hence the margin), so it is
    // not cast. One query for the jump's path, one for all the falls, instead of a cast a step.
    const int MaxNear = 64;
    static readonly Collider2D[] s_found = new Collider2D[MaxNear];
    static readonly Vector2[] s_allMin = new Vector2[MaxNear], s_allMax = new Vector2[MaxNear];
    static readonly Vector2[] s_nearMin = new Vector2[MaxNear], s_nearMax = new Vector2[MaxNear];
    const float NearMargin = 0.05f;

    /// <summary>The box swept by size along points[0..to]: every step's swept box lies inside it.</summary>
    static void Sweep(ReadOnlySpan<Vector2> points, int to, Vector2 size, ref Vector2 min, ref Vector2 max)
    {
        // The half size is taken off the points' extremes once: rounding keeps the order, so it is
        // the same box as taking it off every point.
        var lo = points[0];
        var hi = lo;
        for (int i = 1; i <= to; i++)
        {
            lo = Vector2.Min(lo, points[i]);
            hi = Vector2.Max(hi, points[i]);
        }
        min = Vector2.Min(min, lo - size * 0.5f);
        max = Vector2.Max(max, hi + size * 0.5f);
    }

    /// <summary>
    /// How many colliders of mask lie near the box swept along points[0..to] (moved by offset),
    /// their boxes kept for <see cref="Reaches"/>; -1 when there are too many to list.
    /// </summary>
    static int Near(ReadOnlySpan<Vector2> points, int to, Vector2 size, int mask, Vector2 offset = default)
    {
        int n = Find(points, to, size, mask, offset, s_nearMin, s_nearMax);
        return n;
    }

    static int Find(ReadOnlySpan<Vector2> points, int to, Vector2 size, int mask, Vector2 offset, Vector2[] mins, Vector2[] maxs)
    {
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        Sweep(points, to, size, ref min, ref max);
        return Find(min + offset, max + offset, mask, mins, maxs);
    }

    static int Find(Vector2 min, Vector2 max, int mask, Vector2[] mins, Vector2[] maxs, bool keep = false)
    {
        var extent = max - min + new Vector2(2f * NearMargin, 2f * NearMargin);
        int n = Physics2D.OverlapBoxNonAlloc((min + max) * 0.5f, extent, 0f, s_found, mask);
        for (int k = 0; k < n; k++)
        {
            var b = s_found[k].bounds;
            mins[k] = new Vector2(b.min.X, b.min.Y);
            maxs[k] = new Vector2(b.max.X, b.max.Y);
        }
        if (!keep) Array.Clear(s_found, 0, n);
        return n < s_found.Length ? n : -1;
    }

    /// <summary>The ground near any of the falls (kept apart for <see cref="NearOf"/>); -1 when too many to list.</summary>
    static int NearAll(int falls, Vector2 size, int mask)
    {
        if (falls == 0) return 0;
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        for (int f = 0; f < falls; f++) Sweep(ArcOf(f), s_arcEnd[f], size, ref min, ref max);
        // The colliders stay in s_found for the plan to compare with the last one's; it clears them.
        return Find(min, max, mask, s_allMin, s_allMax, keep: true);
    }

    /// <summary>Of the ground near all the falls, what lies near this one.</summary>
    static int NearOf(ReadOnlySpan<Vector2> arc, int to, Vector2 size, int nearAll)
    {
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        Sweep(arc, to, size, ref min, ref max);
        min -= new Vector2(NearMargin, NearMargin);
        max += new Vector2(NearMargin, NearMargin);
        int n = 0;
        for (int k = 0; k < nearAll; k++)
            if (min.X <= s_allMax[k].X && max.X >= s_allMin[k].X && min.Y <= s_allMax[k].Y && max.Y >= s_allMin[k].Y)
            {
                s_nearMin[n] = s_allMin[k];
                s_nearMax[n] = s_allMax[k];
                n++;
            }
        return n;
    }

    /// <summary>Whether the box of size swept from a to b comes within the margin of a box kept for it (always, when too many were found to keep).</summary>
    static bool Reaches(Vector2 a, Vector2 b, Vector2 size, int near)
    {
        if (near < 0) return true;
        var half = size * 0.5f + new Vector2(NearMargin, NearMargin);
        var lo = Vector2.Min(a, b) - half;
        var hi = Vector2.Max(a, b) + half;
        for (int k = 0; k < near; k++)
            if (lo.X <= s_nearMax[k].X && hi.X >= s_nearMin[k].X && lo.Y <= s_nearMax[k].Y && hi.Y >= s_nearMin[k].Y) return true;
        return false;
    }
}
