namespace Trellix.Game.Art;

/// <summary>Draws the rope's points as a thick line with its material's texture scrolling along it.</summary>
public sealed class RopeLine : Renderer
{
    public float startWidth = 0.25f, endWidth = 0.25f;
    /// <summary>Texture repeats per world unit along the rope.</summary>
    public float repeatsPerUnit = 2.5f;
    Vector2[] m_points = [];
    Bounds m_bounds;

    public override Bounds bounds => m_bounds;

    public void SetPositions(Vector3[] points)
    {
        if (m_points.Length != points.Length) m_points = new Vector2[points.Length];
        if (points.Length == 0) return;
        var lo = new Vector2(points[0].X, points[0].Y);
        var hi = lo;
        for (int i = 0; i < points.Length; i++)
        {
            var p = new Vector2(points[i].X, points[i].Y);
            m_points[i] = p;
            lo = Vector2.Min(lo, p);
            hi = Vector2.Max(hi, p);
        }
        m_bounds = Bounds.FromMinMax(new Vector3(lo - Vector2.One, 0f), new Vector3(hi + Vector2.One, 0f));
    }

    public ReadOnlySpan<Vector2> positions => m_points;

    public override void Record(DrawList list, Camera camera)
    {
        if (m_points.Length < 2) return;
        list.SetTransform(Matrix3x2.Identity);
        var mat = sharedMaterial;
        // The renderer's own colour darkens a preview of a locked pair; white leaves the rope as it is.
        var baseColor = (mat?.color ?? Color.white) * color;
        // A darker core underneath gives the rope an outline against any backdrop.
        list.Polyline(m_points, startWidth * 1.35f, endWidth * 1.35f, baseColor.Shade(0.45f));
        ref var c = ref list.Polyline(m_points, startWidth, endWidth, color);
        c.color = color;
        if (mat?.mainTexture is { } tex)
        {
            c.texture = tex;
            c.uvScale = new Vector2(repeatsPerUnit * mat.mainTextureScale.X, mat.mainTextureScale.Y);
            c.uvOffset = mat.mainTextureOffset;
            c.flags |= DrawFlags.HasUv;
        }
        else c.color = baseColor;
    }
}
