using Trellix.Platform.Core;

namespace Trellix.Platform.Render;

/// <summary>
/// Plays one clip on its entity: advanced every frame while enabled and playing, or by hand with
/// <see cref="Advance"/> (a moving platform switches it off and steps it with physics). Events fire once
/// each time the playhead passes them.
/// </summary>
public sealed class AnimationPlayer : Behaviour
{
    ClipBinder? m_binder;
    float m_time;

    public AnimationClip? clip;
    public AnimationWrapMode wrapMode = AnimationWrapMode.Loop;
    public float speed = 1f;
    public bool playAutomatically = true;
    public bool useUnscaledTime;
    public bool isPlaying { get; private set; }

    /// <summary>Seconds played, unwrapped (a loop at 2.5 plays has time 2.5 × length).</summary>
    public float time
    {
        get => m_time;
        set
        {
            m_time = value;
            Sample();
        }
    }

    public float length => clip?.length ?? 0f;
    public float normalizedTime => length > 0f ? m_time / length : 0f;

    public override void OnEnable()
    {
        if (playAutomatically && clip is not null && !isPlaying) Play();
    }

    /// <summary>Also on the first tick, for a clip given after the player was added.</summary>
    public override void Start() => OnEnable();

    public override void Update()
    {
        if (isPlaying) Advance(useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime);
    }

    /// <summary>Starts from the beginning (or plays a different clip from its beginning).</summary>
    public void Play(AnimationClip? other = null)
    {
        if (other is not null) clip = other;
        if (clip is null) return;
        m_time = 0f;
        isPlaying = true;
        Sample();
        FireEvents(-1f, 0f);
    }

    /// <summary>Stops and rewinds (the pose stays where it is).</summary>
    public void Stop()
    {
        isPlaying = false;
        m_time = 0f;
    }

    /// <summary>Moves the playhead by deltaTime × speed, fires passed events and applies the pose (playing or not).</summary>
    public void Advance(float deltaTime)
    {
        var c = clip;
        if (c is null) return;
        float from = m_time;
        m_time += deltaTime * speed;
        float len = c.length;
        if (len > 0f && (wrapMode == AnimationWrapMode.Once) && m_time >= len)
        {
            m_time = len;
            isPlaying = false;
        }
        FireEvents(from, m_time);
        Sample();
    }

    /// <summary>Applies the pose at the current time without moving it.</summary>
    public void Sample()
    {
        var c = clip;
        if (c is null || entity is null) return;
        m_binder ??= new ClipBinder(entity);
        m_binder.Apply(c, ClipTime(m_time));
    }

    float ClipTime(float t)
    {
        float len = length;
        if (len <= 0f) return 0f;
        switch (wrapMode)
        {
            case AnimationWrapMode.Loop:
                return t - MathF.Floor(t / len) * len;
            case AnimationWrapMode.PingPong:
                float p = t - MathF.Floor(t / (2f * len)) * 2f * len;
                return p <= len ? p : 2f * len - p;
            default:
                return Math.Clamp(t, 0f, len);
        }
    }

    void FireEvents(float from, float to)
    {
        var c = clip;
        if (c is null || c.events.Count == 0 || to < from) return;
        float len = c.length;
        bool repeats = wrapMode is AnimationWrapMode.Loop or AnimationWrapMode.PingPong;
        int k0 = repeats && len > 0f ? (int)MathF.Floor(MathF.Max(0f, from) / len) : 0;
        int k1 = repeats && len > 0f ? Math.Min((int)MathF.Floor(to / len), k0 + 64) : 0;
        var events = c.events;
        for (int k = k0; k <= k1; k++)
        {
            for (int i = 0; i < events.Count; i++)
            {
                float et = events[i].time;
                // Backwards legs of a ping-pong meet the events in mirrored time.
                float t = k * len + (wrapMode == AnimationWrapMode.PingPong && (k & 1) == 1 ? len - et : et);
                if (t > from && t <= to) AnimationEventDispatcher.Dispatch(entity, events[i]);
            }
        }
    }
}
