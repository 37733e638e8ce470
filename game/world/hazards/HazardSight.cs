namespace Trellix.Game.World.Hazards;

/// <summary>
/// What a watching player can tell about the hazards in view, for the autoplay pilot: where a
/// landing would be unsafe and whether a jump should wait. It reads only what is drawn (a rearing
/// snake, open jaws, a ripple, a falling rock, a flyer coming), never a hidden timer.
/// </summary>
public sealed class HazardSight : Behaviour
{
    static readonly SceneStatic<List<HazardSight>> s_live = new(static () => new List<HazardSight>(32));
    // The live hazards a path is judged against step by step (hanging creatures, leapers, walkers),
    // in the same order: the pilot asks about them at every step of every fall it weighs, and most
    // hazards are not one.
    static readonly SceneStatic<List<HazardSight>> s_livePath = new(static () => new List<HazardSight>(8));

    JungleSnake? m_snake;
    JungleCrocSnapping? m_croc;
    JumpingEnemy? m_jumper;
    DangleDrop? m_dangle;
    FallingRock? m_rock;
    FallingCrystal? m_crystal;
    WaypointNav? m_walker;
    GlideAcross? m_glider;
    FlyingDragon? m_dragon;
    JungleRollingRock? m_roller;
    ShowWarning? m_warning;

    // What a watching player learns of a hanging creature's rhythm: how long it has been seen up
    // since it last climbed back (-1: not seen climb), and how long it stayed up last time.
    float m_upFor = -1f, m_lastRest = -1f;
    bool m_wasActive;
    Vector2 m_reach;

    // A leaper's beat as watched (fish, fireballs, leaping crocodiles).
    readonly LeapRhythm m_beat = new();

    public override void Awake()
    {
        m_snake = GetBehaviour<JungleSnake>();
        m_croc = GetBehaviour<JungleCrocSnapping>();
        m_jumper = GetBehaviour<JumpingEnemy>();
        m_dangle = GetBehaviour<DangleDrop>();
        m_rock = GetBehaviour<FallingRock>();
        m_crystal = GetBehaviour<FallingCrystal>();
        m_walker = GetBehaviour<WaypointNav>();
        m_glider = GetBehaviour<GlideAcross>();
        m_dragon = GetBehaviour<FlyingDragon>();
        m_roller = GetBehaviour<JungleRollingRock>();
        m_warning = GetBehaviour<ShowWarning>();
        if (m_dangle is not null)
            m_reach = GetBehaviour<SpiderDeath>()?.m_col is CircleCollider2D c ? new Vector2(c.radius, c.radius)
                : m_dangle.body?.entity.GetBehaviour<BoxCollider2D>() is { } b ? b.size * 0.5f : new Vector2(0.4f, 0.4f);
    }

    public override void OnEnable()
    {
        s_live.Value.Add(this);
        if (OnPath) s_livePath.Value.Add(this);
        m_upFor = m_lastRest = -1f;
        m_wasActive = false;
        m_beat.Forget();
    }

    public override void Update()
    {
        if (m_jumper is { } j)
        {
            if (InView) m_beat.Watch(j.leaping, j.transform.position.Y - j.yStart, Time.deltaTime);
            else m_beat.Forget();
        }
        if (m_dangle is not { } d) return;
        if (!InView)
        {
            m_upFor = -1f;
            return;
        }
        // Up means not dropping: its wriggle before a drop is seen, and counted as up time.
        bool active = d.drop > 0f;
        if (active && m_upFor >= 0f) m_lastRest = m_upFor;
        if (active) m_upFor = -1f;
        else if (m_wasActive) m_upFor = 0f;
        else if (m_upFor >= 0f) m_upFor += Time.deltaTime;
        m_wasActive = active;
    }

    /// <summary>
    /// Whether a character passing feet (its box halfWidth either side, height tall) t seconds from
    /// now could meet a hazard seen in view: a hanging creature's body where it hangs now, or the
    /// column it drops down unless it was seen climb back lately enough to stay up past t; a
    /// leaper's column when its watched beat may have it out; a walker's reach where it will be.
    /// </summary>
    public static bool PathDanger(Vector2 feet, float t, float halfWidth, float height)
    {
        var live = s_livePath.Value;
        for (int i = 0; i < live.Count; i++)
        {
            // The reach test first: it is a few compares, and the view test a camera transform.
            var h = live[i];
            if (h.m_dangle is not null ? h.Endangers(feet, t, halfWidth, height)
                : h.m_jumper is not null ? h.LeapMeets(feet, t, t, halfWidth, height)
                : h.PatrolMeets(feet, t, halfWidth, height))
                if (h.InView) return true;
        }
        return false;
    }

    /// <summary>
    /// Whether a character standing at feet from t0 to t1 seconds from now could be caught by a
    /// hazard in view: a coiled snake within its strike, a patrol coming its way, a leaper's column
    /// at a time it comes out, a hanging creature's drop.
    /// </summary>
    public static bool StandDanger(Vector2 feet, float t0, float t1, float halfWidth, float height) => StandThreat(feet, t0, t1, halfWidth, height) != Threat.None;

    /// <summary>What could catch a character standing at feet from t0 to t1 seconds from now, in one look.</summary>
    public enum Threat
    {
        None,
        /// <summary>Only a hanging creature's drop: a spot that is left soon may still do.</summary>
        Hanging,
        /// <summary>A strike, a leap or a patrol.</summary>
        Strike,
    }

    /// <summary>The same as <see cref="StandDanger(Vector2, float, float, float, float)"/>, telling a hanging creature's drop apart from the rest.</summary>
    public static Threat StandThreat(Vector2 feet, float t0, float t1, float halfWidth, float height)
    {
        var live = s_live.Value;
        var found = Threat.None;
        for (int i = 0; i < live.Count; i++)
        {
            var h = live[i];
            if (!h.InView) continue;
            if (h.m_snake is not null && h.InStrike(feet, halfWidth, height)) return Threat.Strike;
            if (h.m_jumper is not null && h.LeapMeets(feet, t0, t1, halfWidth, height)) return Threat.Strike;
            bool dangle = found == Threat.None && h.m_dangle is not null;
            for (float t = t0; h.m_walker is not null || dangle; t += StandStep)
            {
                if (h.m_walker is not null && h.PatrolMeets(feet, t, halfWidth, height)) return Threat.Strike;
                if (dangle && h.Endangers(feet, t, halfWidth, height))
                {
                    found = Threat.Hanging;
                    dangle = false;
                }
                if (t >= t1) break;
            }
        }
        return found;
    }

    const float StandStep = 0.2f;

    // Within a coiled snake's strike, either side: standing there long, it rears and strikes.
    bool InStrike(Vector2 feet, float halfWidth, float height)
    {
        var p = at;
        var reach = m_snake!.strikeReach;
        return MathF.Abs(feet.X - p.X) < reach.X + halfWidth + 0.2f && feet.Y < p.Y + reach.Y + 0.1f && feet.Y + height > p.Y - 0.3f;
    }

    // In a leaper's column, at a time its watched beat may have it out.
    bool LeapMeets(Vector2 feet, float t0, float t1, float halfWidth, float height)
    {
        var j = m_jumper!;
        const float Radius = 0.45f, Spare = 0.2f;
        if (MathF.Abs(feet.X - j.transform.position.X) > halfWidth + Radius + Spare) return false;
        // Never seen out: as high as any leaper goes.
        float apex = m_beat.apex > 0f ? m_beat.apex : 5f;
        if (feet.Y > j.yStart + apex + Radius + Spare || feet.Y + height < j.yStart - Radius) return false;
        return m_beat.MayBeOut(t0, t1);
    }

    // Near where a patrolling walker will be at t (it is seen walking to and fro between its ends),
    // or near it at all while it is already chasing someone.
    bool PatrolMeets(Vector2 feet, float t, float halfWidth, float height)
    {
        var w = m_walker!;
        var p = at;
        float x = p.X;
        float reach = w.playerRadius + 0.35f;
        if (w.frenzy) reach += w.moveSpeed * w.frenzyMoveSpeedBoost * t;
        else if (w.targetPositions.Length > 0)
        {
            float a = float.MaxValue, b = float.MinValue;
            for (int i = 0; i < w.targetPositions.Length; i++)
            {
                float e = w.startPos.X + w.targetPositions[i].X;
                a = MathF.Min(a, e);
                b = MathF.Max(b, e);
            }
            x = PatrolX(p.X, w.facing, w.moveSpeed, a, b, t);
        }
        // The nearest point of the character's box to the walker.
        float dx = MathF.Max(0f, MathF.Abs(feet.X - x) - halfWidth);
        float dy = feet.Y > p.Y ? feet.Y - p.Y : MathF.Max(0f, p.Y - (feet.Y + height));
        return dx * dx + dy * dy < reach * reach;
    }

    /// <summary>Where a walker at x heading facing (+1 right) at speed, turning at a and b, is t seconds on.</summary>
    public static float PatrolX(float x, float facing, float speed, float a, float b, float t)
    {
        float span = b - a;
        if (span <= 1e-3f) return x;
        // Unfolded onto a line of period 2 span: out along it and back again.
        float u = Math.Clamp(x, a, b) - a;
        if (facing < 0f) u = 2f * span - u;
        u = (u + speed * t) % (2f * span);
        return a + (u <= span ? u : 2f * span - u);
    }

    bool Endangers(Vector2 feet, float t, float halfWidth, float height)
    {
        var d = m_dangle!;
        if (d.body is not { } body) return false;
        var now = FrithUtils.xy(body.position);
        const float Spare = 0.15f;
        if (MathF.Abs(feet.X - now.X) > halfWidth + m_reach.X + Spare) return false;
        float restY = now.Y + d.dropDistance * d.drop;
        float top = restY + m_reach.Y + Spare, bottom = restY - d.dropDistance - m_reach.Y - Spare;
        if (feet.Y > top || feet.Y + height < bottom) return false;
        // In the column: safe only below the body while it is seen resting up long enough.
        if (feet.Y + height > now.Y - m_reach.Y - Spare) return true;
        return !(d.drop <= 0f && m_upFor >= 0f && m_lastRest > 0f && t + 0.2f < m_lastRest - m_upFor);
    }

    public override void OnDisable()
    {
        s_live.Value.Remove(this);
        if (OnPath) s_livePath.Value.Remove(this);
    }

    Vector2 at => FrithUtils.xy(transform.position);

    bool OnPath => m_dangle is not null || m_jumper is not null || m_walker is not null;

    // A dragon is in view while any of its body is: its head may have left the screen long before its tail.
    bool InView => CameraScript.instance is not { } c || (m_dragon is { } d
        ? c.CheckPointInCamera(transform.position + new Vector3(d.length * 0.5f, 0f, 0f), new Vector3(d.length * 0.5f + 3f, d.waveHeight + 3f, 1f))
        : c.CheckPointInCamera(transform.position, new Vector3(3f, 3f, 1f)));

    // A flyer still off screen is announced by its warning mark at the edge: a player sees that too.
    bool Seen => InView || m_warning is { enabled: true, playedAudio: true };

    // Flyers and boulders cross the whole view and are gone: worth waiting for until they have passed.
    bool Passes => m_dragon is not null || m_glider is not null || m_roller is not null;

    /// <summary>Seconds a player would hold a jump from (x0, y) to about x1 for the hazards seen crossing it (0: none).</summary>
    public static float WaitLimit(float x0, float x1, float y)
    {
        var live = s_live.Value;
        float limit = 0f;
        for (int i = 0; i < live.Count; i++)
        {
            var h = live[i];
            if (h.Seen && h.Blocks(MathF.Min(x0, x1) - 0.5f, MathF.Max(x0, x1) + 0.8f, y)) limit = MathF.Max(limit, h.Passes ? PassingWait : StrikeWait);
        }
        return limit;
    }

    /// <summary>How long a strike in place (a snake, jaws, a leap) is waited for, and a flyer crossing the view.</summary>
    public const float StrikeWait = 2.5f, PassingWait = 9f;

    /// <summary>How bad it looks to land at x (height y): 0 safe, higher worse.</summary>
    public static float LandingDanger(float x, float y)
    {
        var live = s_live.Value;
        float worst = 0f;
        for (int i = 0; i < live.Count; i++) worst = MathF.Max(worst, live[i].Landing(x, y));
        return worst;
    }

    /// <summary>Whether a jump from (x0, y) to about x1 should wait for a hazard in view.</summary>
    public static bool ShouldWait(float x0, float x1, float y)
    {
        var live = s_live.Value;
        for (int i = 0; i < live.Count; i++)
            if (live[i].Seen && live[i].Blocks(MathF.Min(x0, x1) - 0.5f, MathF.Max(x0, x1) + 0.8f, y)) return true;
        return false;
    }

    float Landing(float x, float y)
    {
        var p = at;
        float dx = MathF.Abs(x - p.X);
        if (m_snake is not null && dx < m_snake.strikeReach.X + 0.5f && MathF.Abs(y - p.Y) < 1.5f) return 1f;
        if (m_walker is not null && m_walker.targetPositions.Length > 0 && MathF.Abs(y - p.Y) < 1.5f)
        {
            float a = m_walker.startPos.X + m_walker.targetPositions[0].X, b = a;
            for (int i = 1; i < m_walker.targetPositions.Length; i++)
            {
                float w = m_walker.startPos.X + m_walker.targetPositions[i].X;
                a = MathF.Min(a, w);
                b = MathF.Max(b, w);
            }
            if (x > a - 1.6f && x < b + 1.6f) return 1f;
        }
        if (m_rock is { state: FallingRock.State.Idle, timeTracker: > 0f } && dx < 1.2f && y < p.Y) return 0.8f;
        if (m_crystal is { shattered: false } && dx < 1f && y < p.Y) return 0.8f;
        if (m_dangle is not null && dx < 1f && y < p.Y) return 0.6f;
        if (m_croc is not null && x < p.X + SnappingCrocKind.MouthMin.X + SnappingCrocKind.MouthSize.X + 0.3f && x > p.X + SnappingCrocKind.MouthMin.X - 0.3f) return 0.9f;
        return 0f;
    }

    bool Blocks(float left, float right, float y)
    {
        var p = at;
        bool over = p.X > left && p.X < right;
        if (m_snake is not null) return over && m_snake.state != JungleSnake.Idle;
        if (m_croc is not null)
        {
            float mx = p.X + SnappingCrocKind.MouthMin.X;
            return mx + SnappingCrocKind.MouthSize.X > left && mx < right && m_croc.jaw > 0f;
        }
        // Leapers and hanging creatures are judged along the jump's own path by their watched beat
        // (PathDanger), not by the span.
        if (m_jumper is not null || m_dangle is not null) return false;
        if (m_rock is not null) return MathF.Abs(p.X - (left + right) * 0.5f) < (right - left) * 0.5f + 1f && m_rock.state == FallingRock.State.Falling;
        if (m_crystal is not null) return over && m_crystal.enabled && !m_crystal.shattered;
        if (m_glider is not null || m_roller is not null) return p.X > left - 1.5f && p.X < right + 16f && p.Y < y + 5f && p.Y > y - 3f;
        if (m_dragon is not null) return p.X + m_dragon.length > left - 1.5f && p.X < right + 18f && MathF.Abs(p.Y - y) < m_dragon.waveHeight + 4f;
        return false;
    }
}
