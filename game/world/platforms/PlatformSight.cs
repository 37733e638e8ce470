namespace Trellix.Game.World.Platforms;

/// <summary>
/// What a watching player learns of a moving platform, for the autoplay pilot: where it has been
/// seen over the last seconds and, once it has been seen turn at the same end twice (a shuttle, a
/// lift), its beat, so where it will be a moment from now. Before that it is taken to keep going
/// as it is seen going. It reads only the platform's place, never its curve or its timer.
/// </summary>
public sealed class PlatformSight : Behaviour
{
    static readonly SceneStatic<List<PlatformSight>> s_live = new(static () => new List<PlatformSight>(8));

    // Samples at most one a frame and no closer than this, so a fast frame rate does not shorten
    // the stretch of motion the ring holds.
    const int Capacity = 512;
    const float SampleEvery = 1f / 60f, PaceOver = 0.2f;
    readonly Vector2[] m_at = new Vector2[Capacity];
    readonly float[] m_time = new float[Capacity];
    int m_head = -1, m_count;
    float m_clock;
    int m_frame = -1;

    // The travel learned: the axis it was first seen move along, the way it moved along it last,
    // the last time it turned at either end, and the beat from two turns at the same end.
    Vector2 m_axis;
    int m_sign;
    float m_lastFar = -1f, m_lastNear = -1f, m_period;
    float m_lastMoved = -1f;
    // Where along its axis (from its first place seen) it was seen turn at either end; NaN: not yet.
    Vector2 m_origin;
    float m_far = float.NaN, m_near = float.NaN;

    Collider2D? m_col;

    public override void Awake() => m_col = GetBehaviour<Collider2D>();

    public override void OnEnable()
    {
        s_live.Value.Add(this);
        Forget();
    }

    public override void OnDisable() => s_live.Value.Remove(this);

    public override void Update() => Watch();

    void Forget()
    {
        m_head = -1;
        m_count = 0;
        m_clock = 0f;
        m_frame = -1;
        m_axis = default;
        m_sign = 0;
        m_lastFar = m_lastNear = -1f;
        m_period = 0f;
        m_lastMoved = -1f;
        m_far = m_near = float.NaN;
    }

    /// <summary>The beat learned (seconds from one turn at an end to the next at the same end); 0 before.</summary>
    public float period => m_period;

    /// <summary>Whether it was seen move in the last half second, or its beat is known.</summary>
    public bool moving => m_period > 0f || (m_lastMoved >= 0f && m_clock - m_lastMoved < 0.5f);

    public Collider2D? platform => m_col;

    // One look a frame (the pilot may ask before this behaviour's own update has run).
    void Watch()
    {
        if (Time.frameCount == m_frame) return;
        if (!InView)
        {
            if (m_count > 0) Forget();
            return;
        }
        float dt = m_frame < 0 ? 0f : Time.deltaTime;
        m_frame = Time.frameCount;
        m_clock += dt;
        var p = FrithUtils.xy(transform.position);
        if (m_count > 0 && m_clock - m_time[m_head] < SampleEvery - 1e-4f) return;
        if (m_count > 0) Learn(p);
        m_head = (m_head + 1) % Capacity;
        m_at[m_head] = p;
        m_time[m_head] = m_clock;
        if (m_count < Capacity) m_count++;
    }

    void Learn(Vector2 p)
    {
        var d = p - m_at[m_head];
        if (d.LengthSquared() < 1e-8f) return;
        m_lastMoved = m_clock;
        if (m_axis == default)
        {
            m_axis = Vector2.Normalize(d);
            m_origin = m_at[m_head];
        }
        float along = Vector2.Dot(d, m_axis);
        if (MathF.Abs(along) < 1e-5f) return;
        int sign = along > 0f ? 1 : -1;
        if (m_sign != 0 && sign != m_sign)
        {
            // A turn at the far end of the axis (it was going out) or at the near one.
            float turnedAt = m_time[m_head];
            ref float last = ref (m_sign > 0 ? ref m_lastFar : ref m_lastNear);
            float span = m_clock - m_time[Oldest];
            if (last >= 0f && turnedAt - last <= span) m_period = turnedAt - last;
            last = turnedAt;
            float end = Vector2.Dot(m_at[m_head] - m_origin, m_axis);
            if (m_sign > 0) m_far = end;
            else m_near = end;
        }
        m_sign = sign;
    }

    int Oldest => (m_head - m_count + 1 + Capacity) % Capacity;

    /// <summary>How far it will have moved t seconds from now, from what has been seen of it.</summary>
    public Vector2 Shift(float t)
    {
        Watch();
        if (m_count < 2 || t <= 0f) return Vector2.Zero;
        var now = FrithUtils.xy(transform.position);
        if (m_period > 0f)
        {
            // It goes as it went a whole number of beats ago.
            float then = m_clock + t - MathF.Ceiling(t / m_period) * m_period;
            if (then >= m_time[Oldest]) return At(then) - now;
        }
        if (!moving) return Vector2.Zero;
        // Its pace over the last moment seen: the physics steps that move it do not fall evenly
        // into frames, so one frame's move says little.
        float dt = MathF.Min(PaceOver, m_time[m_head] - m_time[Oldest]);
        if (dt <= 0f) return Vector2.Zero;
        var v = (m_at[m_head] - At(m_time[m_head] - dt)) / dt;
        // Along its axis it is taken to keep its pace and to turn back at an end where it was seen
        // turn; off the axis (a path that is not a line) it just keeps going.
        float speed = Vector2.Dot(v, m_axis);
        float from = Vector2.Dot(now - m_origin, m_axis);
        return (Travel(from, speed, t) - from) * m_axis + (v - speed * m_axis) * t;
    }

    // Where along the axis it is t seconds on from `from` at speed, bounced between the ends seen.
    float Travel(float from, float speed, float t)
    {
        float x = from + speed * t;
        if (float.IsNaN(m_far) || float.IsNaN(m_near) || m_far - m_near < 1e-3f)
        {
            if (speed > 0f && !float.IsNaN(m_far) && from <= m_far + 1e-3f && x > m_far) return 2f * m_far - x;
            if (speed < 0f && !float.IsNaN(m_near) && from >= m_near - 1e-3f && x < m_near) return 2f * m_near - x;
            return x;
        }
        float span = m_far - m_near;
        float u = Mathf.Repeat(x - m_near, 2f * span);
        return m_near + (u <= span ? u : 2f * span - u);
    }

    // Where it was seen at a time of the clock, between the samples either side (the ring is in
    // time order from its oldest sample: a binary search over that order).
    Vector2 At(float time)
    {
        int oldest = Oldest, lo = 0, hi = m_count - 1;
        if (time <= m_time[oldest]) return m_at[oldest];
        if (time >= m_time[m_head]) return m_at[m_head];
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (m_time[(oldest + mid) % Capacity] <= time) lo = mid;
            else hi = mid;
        }
        int a = (oldest + lo) % Capacity, b = (oldest + hi) % Capacity;
        float span = m_time[b] - m_time[a];
        return Vector2.Lerp(m_at[a], m_at[b], span > 0f ? Math.Clamp((time - m_time[a]) / span, 0f, 1f) : 0f);
    }

    bool InView => CameraScript.instance is not { } c || c.CheckPointInCamera(transform.position, new Vector3(3f, 3f, 1f));

    /// <summary>The platform seen moving whose collider this is, or null (still, or not a moving platform).</summary>
    public static PlatformSight? Moving(Collider2D c)
    {
        var live = s_live.Value;
        for (int i = 0; i < live.Count; i++)
            if (ReferenceEquals(live[i].m_col, c)) return live[i].moving ? live[i] : null;
        return null;
    }

    /// <summary>The platforms in view seen moving now (for the pilot to weigh where they will be).</summary>
    public static int SeenMoving(PlatformSight[] into)
    {
        var live = s_live.Value;
        int n = 0;
        for (int i = 0; i < live.Count && n < into.Length; i++)
        {
            var s = live[i];
            s.Watch();
            if (s.m_count > 0 && s.moving && s.m_col is not null) into[n++] = s;
        }
        return n;
    }
}
