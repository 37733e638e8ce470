namespace Trellix.Game.World.Hazards;

/// <summary>
/// A creature that leaps out of a liquid and falls back (fish, crocodile, fireball): it rests at
/// its start, leaps along its jump curve every <see cref="jumpInterval"/> seconds, and is only
/// deadly while out. Before each leap it tells: its art ripples or bubbles for <see cref="tellTime"/>.
/// </summary>
public sealed class JumpingEnemy : Behaviour
{
    public Curve jumpCurve = new(new Keyframe(0f, 0f, 0f, 9f), new Keyframe(0.55f, 3.2f), new Keyframe(1.1f, 0f, -9f, 0f));
    public bool flipOnDescent;
    public float jumpInterval = 1f;
    public float initialJumpTimeOffset = 0.25f;
    public float timeUntilNextJump;
    public float currentJumpPos;
    public float yStart;
    public float startingRot;
    public Vector3 pos;
    public Vector3 rot;

    /// <summary>Configured: seconds of warning before a leap.</summary>
    public float tellTime = 0.7f;

    /// <summary>Configured: sounds on leaving and on falling back in (empty: none).</summary>
    public string leapSound = "";
    public string splashSound = "";

    /// <summary>Configured: heard as the tell begins (bubbles, a creak), when the enemy is in view.</summary>
    public string tellSound = "";

    /// <summary>Seconds since the last leap ended or began (for the art).</summary>
    public float clock;

    HazardContact? m_contact;

    /// <summary>True during a leap.</summary>
    public bool leaping => timeUntilNextJump <= 0f;

    /// <summary>0 at rest, rising to 1 as the next leap comes (the tell).</summary>
    public float tell => leaping || tellTime <= 0f ? 0f : Math.Clamp(1f - timeUntilNextJump / tellTime, 0f, 1f);

    public override void Awake() => m_contact = GetBehaviourInChildren<HazardContact>(true);

    public void Init(Curve? animCurve, bool flip, float interval, float initialOffset)
    {
        _ = animCurve;
        _ = flip;
        jumpInterval = interval;
        initialJumpTimeOffset = initialOffset;
        timeUntilNextJump = initialOffset;
        yStart = transform.position.Y;
        pos = transform.position;
        rot = Wrap(transform.eulerAngles);
        startingRot = rot.Z;
        currentJumpPos = 0f;
        Arm(false);
    }

    static Vector3 Wrap(Vector3 e) => new(Wrap(e.X), Wrap(e.Y), Wrap(e.Z));

    static float Wrap(float a) => ((a % 360f) + 360f) % 360f;

    public override void OnEnable()
    {
        transform.localPosition = Vector3.Zero;
        clock = 0f;
    }

    public override void OnDisable()
    {
        currentJumpPos = 0f;
        transform.position = new Vector3(pos.X, yStart, pos.Z);
        transform.eulerAngles = new Vector3(rot.X, rot.Y, startingRot);
        Arm(false);
    }

    public override void Update()
    {
        float before = timeUntilNextJump;
        timeUntilNextJump -= Time.deltaTime;
        clock += Time.deltaTime;
        if (before > 0f && timeUntilNextJump <= 0f && leapSound.Length > 0) AudioManager.Play(leapSound, transform);
        if (tellTime > 0f && before > tellTime && timeUntilNextJump <= tellTime) HazardSound.Play(tellSound, transform);
    }

    public override void FixedUpdate()
    {
        if (timeUntilNextJump > 0f) return;
        float h = jumpCurve.Evaluate(currentJumpPos);
        currentJumpPos += Time.fixedDeltaTime;
        float y = yStart + h;
        if (flipOnDescent) transform.angle = y < transform.position.Y ? startingRot + 180f : startingRot;
        pos.Y = y;
        transform.position = pos;
        Arm(h > 0.05f);
        if (currentJumpPos > jumpCurve.Duration)
        {
            timeUntilNextJump = jumpInterval;
            currentJumpPos = 0f;
            clock = 0f;
            transform.angle = startingRot;
            pos.Y = yStart;
            transform.position = pos;
            Arm(false);
            if (splashSound.Length > 0) AudioManager.Play(splashSound, transform);
        }
    }

    void Arm(bool on)
    {
        if (m_contact is not null) m_contact.armed = on;
    }
}
