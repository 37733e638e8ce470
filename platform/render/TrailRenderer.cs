using System.Numerics;
using Trellix.Platform.Core;

namespace Trellix.Platform.Render;

/// <summary>
/// A ribbon behind a moving entity: a point is dropped whenever it moved minVertexDistance, each point
/// lives <see cref="time"/> seconds; width and colour fade from the head (start) to the tail (end).
/// </summary>
public sealed class TrailRenderer : Renderer
{
    Vector2[] m_points = new Vector2[64];
    float[] m_born = new float[64];
    Vector2[] m_draw = new Vector2[65];
    Color[] m_colors = new Color[65];
    int m_head, m_count; // ring buffer: oldest at m_head
    Vector2 m_lastDrop;
    bool m_hasLast;

    /// <summary>Seconds a point lives.</summary>
    public float time = 0.5f;
    public float minVertexDistance = 0.1f;
    public float startWidth = 0.3f;
    public float endWidth;
    public Color startColor = Color.white;
    public Color endColor = Color.white.WithAlpha(0f);
    /// <summary>While false no new points are dropped (old ones still fade).</summary>
    public bool emitting = true;
    public bool useUnscaledTime;

    public int positionCount => m_count;

    /// <summary>Removes every point (after a teleport, so no streak crosses the screen).</summary>
    public void Clear()
    {
        m_head = m_count = 0;
        m_hasLast = false;
        MarkChanged();
    }

    /// <summary>The i-th point, oldest first.</summary>
    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)m_count) throw new ArgumentOutOfRangeException(nameof(index), $"point {index} is outside 0..{m_count - 1}");
        var p = m_points[(m_head + index) % m_points.Length];
        return new Vector3(p, 0f);
    }

    public override void OnEnable()
    {
        base.OnEnable();
        Clear();
    }

    public override void LateUpdate()
    {
        float now = Now;
        while (m_count > 0 && now - m_born[m_head] >= time)
        {
            m_head = (m_head + 1) % m_points.Length;
            m_count--;
        }
        if (!emitting) return;
        var p = transform.position;
        var here = new Vector2(p.X, p.Y);
        // Compare with the last point dropped even when it has expired, so a trail at rest stays empty.
        if (m_hasLast && Vector2.DistanceSquared(m_lastDrop, here) < minVertexDistance * minVertexDistance) return;
        m_lastDrop = here;
        m_hasLast = true;
        Push(here, now);
    }

    float Now => useUnscaledTime ? Time.unscaledTime : Time.time;

    void Push(Vector2 p, float born)
    {
        if (m_count == m_points.Length) Grow();
        int i = (m_head + m_count) % m_points.Length;
        m_points[i] = p;
        m_born[i] = born;
        m_count++;
    }

    void Grow()
    {
        int n = m_points.Length * 2;
        var pts = new Vector2[n];
        var born = new float[n];
        for (int k = 0; k < m_count; k++)
        {
            int i = (m_head + k) % m_points.Length;
            pts[k] = m_points[i];
            born[k] = m_born[i];
        }
        m_points = pts;
        m_born = born;
        m_head = 0;
        m_draw = new Vector2[n + 1];
        m_colors = new Color[n + 1];
    }

    public override Bounds bounds
    {
        get
        {
            var p = transform.position;
            var lo = new Vector2(p.X, p.Y);
            var hi = lo;
            for (int k = 0; k < m_count; k++)
            {
                var q = m_points[(m_head + k) % m_points.Length];
                lo = Vector2.Min(lo, q);
                hi = Vector2.Max(hi, q);
            }
            float pad = MathF.Max(startWidth, endWidth) * 0.5f;
            return Bounds.FromMinMax(new Vector3(lo - new Vector2(pad), p.Z), new Vector3(hi + new Vector2(pad), p.Z));
        }
    }

    public override void Record(DrawList list, Camera camera)
    {
        if (m_count == 0 || time <= 0f) return;
        float now = Now;
        // Head first (start width and colour), then older points; the live position leads so the trail stays attached.
        var pos = transform.position;
        int n = 0;
        m_draw[n] = new Vector2(pos.X, pos.Y);
        m_colors[n++] = startColor;
        for (int k = m_count - 1; k >= 0; k--)
        {
            int i = (m_head + k) % m_points.Length;
            float age = Mathf.Clamp01((now - m_born[i]) / time);
            m_draw[n] = m_points[i];
            m_colors[n++] = Color.Lerp(startColor, endColor, age);
        }
        if (n < 2) return;
        list.SetTransform(Matrix3x2.Identity);
        float tailAge = Mathf.Clamp01((now - m_born[m_head]) / time);
        float tailWidth = Mathf.Lerp(startWidth, endWidth, tailAge);
        ref var c = ref list.Polyline(new ReadOnlySpan<Vector2>(m_draw, 0, n), new ReadOnlySpan<Color>(m_colors, 0, n), startWidth, tailWidth, tint);
        var mat = sharedMaterial;
        if (mat?.mainTexture is { } tex)
        {
            c.texture = tex;
            c.uvOffset = mat.mainTextureOffset;
            c.uvScale = mat.mainTextureScale;
        }
    }
}
