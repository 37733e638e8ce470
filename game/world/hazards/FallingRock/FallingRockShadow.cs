namespace Trellix.Game.World.Hazards;

/// <summary>
/// The roof rock's shadow on the ground below it, there from the laying so a player sees where it
/// will land before it moves: a soft dark patch with a warm ring (a dark patch alone vanishes on
/// cave stone). The ring pulses fast while the rock shakes loose, and the patch darkens and
/// tightens as the rock comes down. It stays level while the rock turns.
/// </summary>
public sealed class FallingRockShadow : Renderer
{
    FallingRock? m_rock;
    float m_time;

    public override Bounds bounds => LocalToWorldBounds(new Vector2(-1.5f, -16f), new Vector2(1.5f, 1f));

    public override void Awake() => m_rock = GetBehaviourInParent<FallingRock>();

    public override void Update()
    {
        m_time += Time.deltaTime;
        // Undo the rock's turn: the shadow lies flat on the ground.
        if (m_rock is { } r) transform.localAngle = -r.transform.localAngle;
    }

    public override void Record(DrawList list, Camera camera)
    {
        if (m_rock is not { } r || float.IsNaN(r.groundY)) return;
        float y = r.transform.position.Y;
        float above = y - r.groundY;
        // Spent (its fall used up) or lying on the ground: the rock itself says where it is.
        if (above < 0.75f || (r.state == FallingRock.State.Idle && r.timeTracker < r.fallTime)) return;
        float start = r.transform.parent is null ? above : MathF.Max(0.01f, r.transform.parent.position.Y - r.groundY);
        float near = 1f - Math.Clamp(above / start, 0f, 1f);
        bool woken = r.state == FallingRock.State.Falling;
        var at = new Vector2(0f, r.groundY - y + 0.03f);
        float pulse = 0.5f + 0.5f * MathF.Sin(m_time * (woken ? 16f : 2.5f));
        float s = MathF.Max(near, r.tell);
        HazardInk.Shadow(list, at, 0.95f - 0.25f * near, 0.4f + 0.6f * s);
        float ring = 0.95f - 0.35f * s;
        var warm = Color.Lerp(HazardInk.Danger, HazardInk.Ember, woken ? 0.5f : 0f);
        list.EllipseOutline(at, new Vector2(ring, ring * 0.22f), 0.06f, warm.WithAlpha((woken ? 0.55f : 0.3f) + 0.25f * pulse + 0.2f * s), 18);
    }
}
