/*
 * Draws a character procedurally each frame, with no stored poses. Update advances the clocks for
 * blinking, touchdown and idle motion and eases the gaze; Record then turns them, with the
 * animator's state, into a scale and a set of drawing parameters for DrawFigure. The owner and
 * animator may both be missing, in which case the figure stands still apart from its bob and
 * blink. DrawFigure is static and takes all it needs as arguments, so it can draw a look without a
 * live character.
 */
namespace Trellix.Game.Art;

/// <summary>
/// Draws one character from its <see cref="CharacterLook"/>: a big head with big eyes whose pupils
/// follow the motion, a blink every few seconds, a squash on landing, a stretch on take-off and a
/// small idle bob. Pivot at the feet.
/// </summary>
public sealed class CharacterArt : Renderer
{
    public CharacterLook look = new();
    public bool visible = true;
    PlayerObject? m_owner;
    CharacterAnimator? m_anim;
    float m_time;
    float m_nextBlink = 2f;
    float m_blink;
    Vector2 m_look = new(1f, 0f);
    // The squash runs from the touchdown itself: the animator's landing state starts when the ground is
    // seen coming, a few tenths of a second before the feet reach it.
    const float SquashLength = 0.24f;
    /// <summary>
    /// Starting at the full length means the squash is already over, and with m_wasGrounded true a
    /// character that begins on the ground does not play a touchdown.
    /// </summary>
    float m_sinceTouchdown = SquashLength;
    bool m_wasGrounded = true;

    public override Bounds bounds => LocalToWorldBounds(new Vector2(-1.1f, -0.2f) * look.scale, new Vector2(1.1f, 2.4f) * look.scale);

    public override void Awake()
    {
        m_anim = GetBehaviour<CharacterAnimator>();
        // A random phase keeps characters from bobbing and blinking in step.
        m_time = Random.Range(0f, 3f);
        m_nextBlink = Random.Range(1.5f, 4f);
    }

    public override void Start() => m_owner = GetBehaviourInParent<PlayerObject>();

    public override void Update()
    {
        float dt = Time.deltaTime;
        m_time += dt;
        m_nextBlink -= dt;
        if (m_nextBlink <= 0f)
        {
            m_blink = 0.14f;
            m_nextBlink = Random.Range(2f, 5f);
        }
        if (m_blink > 0f) m_blink -= dt;
        bool grounded = m_owner is not null && m_owner.isGrounded;
        // Only the change from airborne to grounded restarts the squash clock; staying grounded
        // lets it run on.
        m_sinceTouchdown = grounded && !m_wasGrounded ? 0f : m_sinceTouchdown + dt;
        m_wasGrounded = grounded;
        var want = LookTarget();
        // Eases the gaze by ten times the frame time. The clamp stops it overshooting: a frame of
        // 0.1 seconds or more lands exactly on the target.
        m_look = Vector2.Lerp(m_look, want, Mathf.Clamp01(dt * 10f));
    }

    Vector2 LookTarget()
    {
        if (m_owner is null) return new Vector2(1f, 0f);
        // A jump takes its speed from the owner's own velocity, any other state from the rigid
        // body; SquashStretch makes the same choice.
        var v = m_owner.currentState == PlayerObject.PlayerStates.Jumping
            ? FrithUtils.xy(m_owner.currentVelocity)
            : m_owner.m_rigidBody.velocity;
        // Below one unit per second the direction is ignored, which also keeps a zero vector out
        // of Normalize.
        if (v.LengthSquared() > 1f) return Vector2.Normalize(v);
        // Standing: eye the partner when it is in the air, else look ahead.
        var partner = m_owner.otherPlayerObject;
        if (partner is not null && !partner.isGrounded)
        {
            var d = FrithUtils.xy(partner.transform.position - m_owner.transform.position) + new Vector2(0f, 0.5f);
            if (d.LengthSquared() > 0.01f) return Vector2.Normalize(d);
        }
        return new Vector2(0.9f, 0.15f);
    }

    (float sx, float sy) SquashStretch()
    {
        if (m_anim is null) return (1f, 1f);
        switch (m_anim.currentState)
        {
            case "Jumping":
                {
                    float t = m_anim.stateTime;
                    float launch = t < 0.18f ? 0.22f * (1f - t / 0.18f) : 0f;
                    float vy = m_owner is null ? 0f : (m_owner.currentState == PlayerObject.PlayerStates.Jumping ? m_owner.currentVelocity.Y : m_owner.m_rigidBody.velocity.Y);
                    float speedStretch = Math.Clamp(MathF.Abs(vy) / 60f, 0f, 0.12f);
                    // Launch and speed stretch add up. At take-off with a vertical speed of 7.2 or
                    // more this is 1 + 0.22 + 0.12 = 1.34, and the width becomes about 0.86, so
                    // width squared times height stays 1.
                    float sy = 1f + launch + speedStretch;
                    return (1f / MathF.Sqrt(sy), sy);
                }
            // Holds only until the feet touch. Update has already stored this frame's grounded
            // state, so after touchdown the same animator state falls through to the squash below.
            case "Landing" when !m_wasGrounded:
                // Ground seen coming: a slight stretch into the fall.
                return (0.96f, 1.08f);
            default:
                if (m_sinceTouchdown < SquashLength)
                {
                    float t = m_sinceTouchdown / SquashLength;
                    // A damped bounce: at t = 0 the figure is 0.68 high and 1.26 wide, at t = 1/3
                    // it passes its normal shape, at t = 0.5 it is stretched to about 1.06, and
                    // the squared factor brings it to rest at t = 1.
                    float squash = 0.32f * (1f - t) * (1f - t) * MathF.Cos(t * MathF.PI * 1.5f);
                    return (1f + squash * 0.8f, 1f - squash);
                }
                else
                {
                    float bob = MathF.Sin(m_time * 4f);
                    return (1f - 0.015f * bob, 1f + 0.03f * bob);
                }
        }
    }

    public override void Record(DrawList list, Camera camera)
    {
        if (!visible) return;
        var (sx, sy) = SquashStretch();
        // The scale comes first, in local space, so the figure squashes towards the feet at the
        // origin and they stay on the ground.
        list.SetTransform(Matrix3x2.CreateScale(sx * look.scale, sy * look.scale) * worldMatrix2D);
        float bob = m_anim is not null && m_anim.IsInState("Idle") ? 0.035f * MathF.Sin(m_time * 4f + 0.6f) : 0f;
        DrawFigure(list, look, tint, m_time, bob, m_blink > 0f, m_look, m_anim?.currentState == "Jumping");
    }

    /// <summary>Draws a character in the list's current transform (feet at the origin, about 2.4 units tall).</summary>
    public static void DrawFigure(DrawList list, CharacterLook L, Color tint, float time, float bob, bool blinking, Vector2 lookDir, bool mouthOpen)
    {
        var body = L.body * tint;
        var dark = body.Shade(0.55f);
        var belly = L.belly * tint;
        var accent = L.accent * tint;
        // Head features are mostly placed as fractions of this radius, so they follow headSize;
        // only the head moves with bob, while body and feet stay put.
        float hr = 0.52f * L.headSize;
        var head = new Vector2(0f, 1.12f + bob);

        CharacterParts.Tail(list, L.tail, body, dark, accent, time);
        if (L.wings) CharacterParts.Wings(list, accent, time);
        // Body with a darker rim and a soft belly.
        list.Ellipse(new Vector2(0f, 0.46f), new Vector2(0.42f, 0.47f), dark, 20);
        list.Ellipse(new Vector2(0f, 0.47f), new Vector2(0.36f, 0.41f), body, 20);
        list.Ellipse(new Vector2(0.04f, 0.42f), new Vector2(0.22f, 0.27f), belly, 16);
        // Feet.
        list.Ellipse(new Vector2(-0.18f, 0.07f), new Vector2(0.17f, 0.09f), dark, 10);
        list.Ellipse(new Vector2(0.2f, 0.07f), new Vector2(0.17f, 0.09f), dark, 10);

        CharacterParts.Ears(list, L.ears, head, hr, body, dark, belly, behind: true);
        list.Circle(head, hr + 0.06f, dark, 28);
        list.Circle(head, hr, body, 28);
        list.Ellipse(head + new Vector2(-0.2f * hr, 0.45f * hr), new Vector2(0.28f * hr, 0.16f * hr), Color.white.WithAlpha(0.22f), 14);
        CharacterParts.Ears(list, L.ears, head, hr, body, dark, belly, behind: false);
        if (L.horns) CharacterParts.Horns(list, head, hr, belly.Shade(1.1f));

        // Face: a lighter mask, then the eyes.
        list.Ellipse(head + new Vector2(0.06f * hr, -0.12f * hr), new Vector2(0.62f * hr, 0.52f * hr), belly, 22);
        DrawEyes(list, head, hr, L.eye * tint, blinking, lookDir);
        if (L.snout) CharacterParts.Snout(list, head, hr, belly.Shade(0.92f), dark);
        if (L.beak) CharacterParts.Beak(list, head, hr, accent);
        else CharacterParts.Mouth(list, head, hr, dark, mouthOpen);
        CharacterParts.Hat(list, L.hat, head, hr, accent, belly, time);
    }

    static void DrawEyes(DrawList list, Vector2 head, float hr, Color pupil, bool blinking, Vector2 lookDir)
    {
        float open = blinking ? 0.12f : 1f;
        // Eye sizes are given for a head radius of 0.52, and hr / 0.52 scales them to others. At
        // that radius a look vector of length 1 moves the pupil 0.075, and with its radius of 0.09
        // it just reaches the white's edge at 0.165, so a longer vector would push it out.
        var lookOffset = lookDir * 0.075f * hr / 0.52f;
        for (int side = -1; side <= 1; side += 2)
        {
            // The 0.07 shifts both eyes towards +x, to -0.13 and 0.27 at normal head size, turning
            // the face forwards.
            var c = head + new Vector2((side * 0.2f + 0.07f) * hr / 0.52f, 0.06f);
            var radii = new Vector2(0.165f, 0.2f * open) * hr / 0.52f;
            list.Ellipse(c, radii + new Vector2(0.025f, 0.025f * open), pupil.Shade(0.6f), 16);
            list.Ellipse(c, radii, Color.white, 16);
            // A closed eye is a slit 0.12 of its usual height, too thin for a pupil, so pupil and
            // glint are left out.
            if (open < 1f) continue;
            var p = c + lookOffset;
            list.Circle(p, 0.09f * hr / 0.52f, pupil, 12);
            list.Circle(p + new Vector2(0.03f, 0.035f) * hr / 0.52f, 0.03f * hr / 0.52f, Color.white, 8);
        }
    }
}
