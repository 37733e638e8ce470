using Trellix.Platform.Render;

namespace Trellix.Game.Players;

using PlayerStates = PlayerObject.PlayerStates;

/// <summary>
/// A soft shadow under a character on whatever surface is below it, smaller and fainter the
/// higher it flies; while its jump is held, a ring where it would land if let go now.
/// </summary>
public sealed class LandingShadow : Renderer
{
    public PlayerObject? player;
    public Color shadowTone = new(0.04f, 0.06f, 0.03f, 0.6f);
    public Color markerTone = new(1f, 0.95f, 0.55f, 1f); // the turn marker's tone: this is where the one with the turn comes down

    /// <summary>Where the shadow lies this frame, and whether there is ground below at all.</summary>
    public Vector2 shadowAt { get; private set; }
    public bool hasShadow { get; private set; }

    /// <summary>Where a release now would land, while a jump is held.</summary>
    public Vector2 markerAt { get; private set; }
    public bool hasMarker { get; private set; }

    float m_height;
    float m_marker;
    Bounds m_bounds;

    public override Bounds bounds => m_bounds;

    public override void LateUpdate()
    {
        var p = player;
        if (p is null || p.currentState is PlayerStates.Dead or PlayerStates.Dying || !p.Collider.enabled)
        {
            hasShadow = hasMarker = false;
            return;
        }
        // Nothing drawn: no shadow to place, but its ground query brought the physics poses up to
        // date at this point of the frame, and that still happens here.
        if (!Presentation.shown)
        {
            Physics2D.SyncTransforms();
            return;
        }
        var feet = FrithUtils.xy(p.transform.position);
        hasShadow = LandingPredictor.GroundBelow(feet, 12f, out var ground);
        shadowAt = ground;
        m_height = hasShadow ? MathF.Max(0f, feet.Y - ground.Y) : 0f;
        hasMarker = false;
        if (p.currentState == PlayerStates.Jumping && p.myTurn && LandingPredictor.Landing(p, out var land))
        {
            markerAt = land;
            hasMarker = true;
        }
        m_marker = Mathf.MoveTowards(m_marker, hasMarker ? 1f : 0f, Time.deltaTime * 8f);
        var lo = Vector2.Min(feet, hasShadow ? ground : feet);
        var hi = Vector2.Max(feet, hasShadow ? ground : feet);
        if (hasMarker)
        {
            lo = Vector2.Min(lo, markerAt);
            hi = Vector2.Max(hi, markerAt);
        }
        m_bounds = Bounds.FromMinMax(new Vector3(lo - new Vector2(1f, 0.5f), 0f), new Vector3(hi + new Vector2(1f, 0.5f), 0f));
    }

    public override void Record(DrawList list, Camera camera)
    {
        list.SetTransform(Matrix3x2.Identity);
        if (hasShadow)
        {
            // Fades and shrinks with height, but stays readable up to the top of a jump.
            float s = Math.Clamp(1f - m_height / 7f, 0.45f, 1f);
            var at = shadowAt + new Vector2(0f, 0.02f);
            list.Ellipse(at, new Vector2(0.5f * s, 0.12f * s), shadowTone.WithAlpha(shadowTone.a * 0.55f * s), 18);
            list.Ellipse(at, new Vector2(0.32f * s, 0.08f * s), shadowTone.WithAlpha(shadowTone.a * s), 16);
        }
        if (m_marker > 0f && hasMarker)
        {
            var at = markerAt + new Vector2(0f, 0.03f);
            // A ring on the ground and a small drop-pin over it: the spot reads against grass, stone and sand.
            var dark = markerTone.Shade(0.3f).WithAlpha(0.8f * m_marker);
            var light = markerTone.WithAlpha(markerTone.a * m_marker);
            var ring = new Vector2(0.62f, 0.18f);
            list.Ellipse(at, ring, light.WithAlpha(0.2f * m_marker), 20);
            list.EllipseOutline(at, ring, 0.13f, dark, 20);
            list.EllipseOutline(at, ring, 0.07f, light, 20);
            // The pin: a filled drop over the spot, outlined dark so it reads over any backdrop.
            Span<Vector2> pin = stackalloc Vector2[3];
            pin[0] = at + new Vector2(-0.2f, 0.62f);
            pin[1] = at + new Vector2(0f, 0.24f);
            pin[2] = at + new Vector2(0.2f, 0.62f);
            var head = at + new Vector2(0f, 0.66f);
            list.Polyline(pin, 0.1f, 0.1f, dark, closed: true);
            list.Circle(head, 0.18f, dark, 14);
            list.Polygon(pin, light);
            list.Circle(head, 0.13f, light, 14);
            list.Circle(head + new Vector2(-0.04f, 0.04f), 0.045f, Color.white.WithAlpha(0.8f * m_marker), 8);
        }
    }
}
