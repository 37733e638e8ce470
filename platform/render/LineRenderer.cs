/*
 * Keeps a growable list of points and turns them into one polyline command each time Record runs.
 * Edits go through positionCount, SetPosition and SetPositions, which call MarkChanged; the public
 * width, colour and mode fields are plain and do not. Record flattens the points to X and Y in a
 * scratch buffer, which Gradient and Length then read, so that copy has to come first. The three
 * arrays grow together in Ensure, and only their first m_count entries are live.
 */
using System.Numerics;
using Trellix.Platform.Core;

namespace Trellix.Platform.Render;

/// <summary>
/// A thick line through points (world or local space) with round joins, width and colour from start to
/// end, and the material's "_MainTex" (offset and scale) along its length, so a pattern can scroll along it.
/// </summary>
public sealed class LineRenderer : Renderer
{
    Vector3[] m_positions = new Vector3[2];
    Vector2[] m_flat = new Vector2[2];
    Color[] m_colors = new Color[2];
    int m_count = 2;

    public bool useWorldSpace = true;
    public bool loop;
    public float startWidth = 0.1f;
    public float endWidth = 0.1f;
    public float widthMultiplier = 1f;
    public Color startColor = Color.white;
    public Color endColor = Color.white;
    public LineTextureMode textureMode = LineTextureMode.Tile;

    public int positionCount
    {
        get => m_count;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), "position count cannot be negative");
            Ensure(value);
            // Shrinking leaves old points in the array, so growing again must zero them: going 5,
            // 2, 4 clears indices 2 and 3.
            for (int i = m_count; i < value; i++) m_positions[i] = Vector3.Zero;
            m_count = value;
            MarkChanged();
        }
    }

    /// <summary>Both widths at once.</summary>
    public float width
    {
        set { startWidth = value; endWidth = value; }
    }

    public void SetPosition(int index, Vector3 position)
    {
        // The cast turns a negative index into a huge value, so one comparison rejects both ends.
        if ((uint)index >= (uint)m_count) throw new ArgumentOutOfRangeException(nameof(index), $"position {index} is outside 0..{m_count - 1}");
        m_positions[index] = position;
        MarkChanged();
    }

    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)m_count) throw new ArgumentOutOfRangeException(nameof(index), $"position {index} is outside 0..{m_count - 1}");
        return m_positions[index];
    }

    /// <summary>Replaces all points (positionCount becomes positions.Length).</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        Ensure(positions.Length);
        positions.CopyTo(m_positions);
        m_count = positions.Length;
        MarkChanged();
    }

    /// <summary>Copies the points into destination; returns how many were copied.</summary>
    public int GetPositions(Span<Vector3> destination)
    {
        int n = Math.Min(destination.Length, m_count);
        m_positions.AsSpan(0, n).CopyTo(destination);
        return n;
    }

    public override Bounds bounds
    {
        get
        {
            if (m_count == 0) return new Bounds(transform.position, Vector3.Zero);
            var lo = new Vector2(float.MaxValue);
            var hi = new Vector2(float.MinValue);
            for (int i = 0; i < m_count; i++)
            {
                var p = new Vector2(m_positions[i].X, m_positions[i].Y);
                lo = Vector2.Min(lo, p);
                hi = Vector2.Max(hi, p);
            }
            // Half the wider end is added on each side: widths 0.1 and 0.3 with multiplier 1 pad
            // by 0.15.
            float pad = MathF.Max(startWidth, endWidth) * widthMultiplier * 0.5f;
            lo -= new Vector2(pad);
            hi += new Vector2(pad);
            if (useWorldSpace) return Bounds.FromMinMax(new Vector3(lo, 0f), new Vector3(hi, 0f));
            return LocalToWorldBounds(lo, hi);
        }
    }

    public override void Record(DrawList list, Camera camera)
    {
        if (m_count < 2) return;
        // World-space points must not be moved again, so identity replaces the list's current
        // transform; local points keep it.
        if (useWorldSpace) list.SetTransform(Matrix3x2.Identity);
        var tint = this.tint;
        for (int i = 0; i < m_count; i++) m_flat[i] = new Vector2(m_positions[i].X, m_positions[i].Y);
        var points = new ReadOnlySpan<Vector2>(m_flat, 0, m_count);
        // Held by reference so the texture fields set below land in the list's own command. Add
        // nothing to the list before they are written: growth reallocates the command array and
        // would strand this reference.
        ref var c = ref (startColor == endColor
            ? ref list.Polyline(points, startWidth * widthMultiplier, endWidth * widthMultiplier, startColor * tint, loop)
            : ref list.Polyline(points, Gradient(), startWidth * widthMultiplier, endWidth * widthMultiplier, tint, loop));
        var mat = sharedMaterial;
        if (mat?.mainTexture is { } tex)
        {
            c.texture = tex;
            c.uvOffset = mat.mainTextureOffset;
            var scale = mat.mainTextureScale;
            if (textureMode == LineTextureMode.Stretch)
            {
                float length = Length(points);
                // Stretch divides the scale by the line's length: scale 2 over length 8 gives
                // 0.25. Zero length gives 0 instead of dividing by zero.
                scale.X = length > 0f ? scale.X / length : 0f;
            }
            c.uvScale = scale;
        }
    }

    /// <summary>
    /// Needs m_flat filled and at least one point; Record ensures both.
    /// </summary>
    ReadOnlySpan<Color> Gradient()
    {
        float total = Length(new ReadOnlySpan<Vector2>(m_flat, 0, m_count));
        float run = 0f;
        m_colors[0] = startColor;
        for (int i = 1; i < m_count; i++)
        {
            run += Vector2.Distance(m_flat[i - 1], m_flat[i]);
            // Colour follows distance, not index: points at 0, 1 and 4 along a line get 0, 0.25
            // and 1. When all points coincide, index spacing is used instead.
            m_colors[i] = Color.Lerp(startColor, endColor, total > 0f ? run / total : (float)i / (m_count - 1));
        }
        return new ReadOnlySpan<Color>(m_colors, 0, m_count);
    }

    static float Length(ReadOnlySpan<Vector2> p)
    {
        float l = 0f;
        for (int i = 1; i < p.Length; i++) l += Vector2.Distance(p[i - 1], p[i]);
        return l;
    }

    void Ensure(int n)
    {
        if (m_positions.Length >= n) return;
        // At least doubles, so adding points one by one rarely reallocates: from 2, asking for 3
        // gives 4, asking for 10 gives 10.
        int size = Math.Max(n, m_positions.Length * 2);
        Array.Resize(ref m_positions, size);
        Array.Resize(ref m_flat, size);
        Array.Resize(ref m_colors, size);
    }
}
