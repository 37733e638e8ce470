/*
 * Keeps up to 16 recent positions, newest first, and turns them into a tapering line. LateUpdate
 * adds or drops points and refreshes the bounds; Record then draws the first m_count of them. Call
 * Clear after a jump, or the ribbon stretches across it.
 */
namespace Trellix.Game.Art;

/// <summary>A short fading ribbon behind a character, drawn from the positions it passed.</summary>
[PresentationOnly] // the ribbon's points are only drawn
public sealed class CharacterTrail : Renderer
{
    const int Points = 16;

    public Color tone = new(1f, 1f, 1f, 0.5f);
    public float width = 0.35f;
    public float minStep = 0.12f;
    public bool visible = true;
    readonly Vector2[] m_points = new Vector2[Points];
    readonly Color[] m_colors = new Color[Points];
    int m_count;
    Bounds m_bounds;

    public override Bounds bounds => m_bounds;

    public void Clear() => m_count = 0;

    public override void LateUpdate()
    {
        var head = FrithUtils.xy(transform.position) + new Vector2(0f, 0.6f);
        // Index 0 holds the previous update's position, so the ribbon grows only on updates that
        // move at least minStep.
        if (m_count > 0 && Vector2.DistanceSquared(head, m_points[0]) < minStep * minStep)
        {
            // Standing still: let the tail catch up so the ribbon shrinks away.
            if (m_count > 1) m_count--;
            m_points[0] = head;
        }
        else
        {
            int n = Math.Min(m_count + 1, Points);
            // Runs from the end so no point is overwritten before it is copied; when full, the
            // oldest drops out.
            for (int i = n - 1; i > 0; i--) m_points[i] = m_points[i - 1];
            m_points[0] = head;
            m_count = n;
        }
        var lo = head;
        var hi = head;
        for (int i = 0; i < m_count; i++)
        {
            lo = Vector2.Min(lo, m_points[i]);
            hi = Vector2.Max(hi, m_points[i]);
        }
        // One unit of margin leaves room for the ribbon's width.
        m_bounds = Bounds.FromMinMax(new Vector3(lo - Vector2.One, 0f), new Vector3(hi + Vector2.One, 0f));
    }

    public override void Record(DrawList list, Camera camera)
    {
        if (!visible || m_count < 3) return;
        list.SetTransform(Matrix3x2.Identity);
        // Four points get 1, 0.75, 0.5 and 0.25 of the tone's alpha.
        for (int i = 0; i < m_count; i++) m_colors[i] = tone.WithAlpha(tone.a * (1f - i / (float)m_count));
        list.Polyline(m_points.AsSpan(0, m_count), m_colors.AsSpan(0, m_count), width, 0.02f, Color.white);
    }
}
