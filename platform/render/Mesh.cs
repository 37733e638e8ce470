using System.Numerics;
using Trellix.Platform.Core;

namespace Trellix.Platform.Render;

/// <summary>
/// A generated triangle mesh: vertices (z ignored when drawn), optional per-vertex colours and uvs,
/// and triangles (three indices each). Arrays can be rewritten in place; call <see cref="RecalculateBounds"/>
/// after moving vertices (setting them through the properties does it).
/// </summary>
public sealed class Mesh
{
    Vector3[] m_vertices = [];
    Color[] m_colors = [];
    Vector2[] m_uv = [];
    int[] m_triangles = [];
    Vector2[] m_flat = [];

    public string name { get; set; } = "";

    /// <summary>Bumped on every change, so static caches and tests can see it.</summary>
    public int version { get; private set; }

    public Bounds bounds { get; set; }

    public int vertexCount => m_vertices.Length;

    /// <summary>The vertices (the array is the mesh's own: write into it, then call <see cref="MarkChanged"/>).</summary>
    public Vector3[] vertices
    {
        get => m_vertices;
        set
        {
            m_vertices = value ?? [];
            // Sized with the vertices, so the first draw (mid-round, for a kit laid then) makes nothing.
            if (m_flat.Length < m_vertices.Length) m_flat = new Vector2[m_vertices.Length];
            RecalculateBounds();
        }
    }

    /// <summary>Per-vertex colours; empty means white.</summary>
    public Color[] colors
    {
        get => m_colors;
        set { m_colors = value ?? []; version++; }
    }

    /// <summary>Per-vertex texture coordinates; empty means untextured.</summary>
    public Vector2[] uv
    {
        get => m_uv;
        set { m_uv = value ?? []; version++; }
    }

    public int[] triangles
    {
        get => m_triangles;
        set
        {
            var t = value ?? [];
            if (t.Length % 3 != 0) throw new ArgumentException($"triangle index count {t.Length} is not a multiple of 3", nameof(value));
            m_triangles = t;
            version++;
        }
    }

    public void SetVertices(Vector3[] v) => vertices = v;
    public void SetColors(Color[] c) => colors = c;
    public void SetUVs(Vector2[] u) => uv = u;
    public void SetTriangles(int[] t) => triangles = t;

    public void Clear()
    {
        m_vertices = [];
        m_colors = [];
        m_uv = [];
        m_triangles = [];
        bounds = default;
        version++;
    }

    /// <summary>Marks the arrays as edited in place (bounds recomputed too).</summary>
    public void MarkChanged() => RecalculateBounds();

    public void RecalculateBounds()
    {
        version++;
        if (m_vertices.Length == 0)
        {
            bounds = default;
            return;
        }
        var lo = m_vertices[0];
        var hi = lo;
        for (int i = 1; i < m_vertices.Length; i++)
        {
            lo = Vector3.Min(lo, m_vertices[i]);
            hi = Vector3.Max(hi, m_vertices[i]);
        }
        bounds = Bounds.FromMinMax(lo, hi);
    }

    /// <summary>The vertices as 2-D points, rebuilt into a reused buffer.</summary>
    internal ReadOnlySpan<Vector2> Flat()
    {
        if (m_flat.Length < m_vertices.Length) m_flat = new Vector2[m_vertices.Length];
        for (int i = 0; i < m_vertices.Length; i++) m_flat[i] = new Vector2(m_vertices[i].X, m_vertices[i].Y);
        return new ReadOnlySpan<Vector2>(m_flat, 0, m_vertices.Length);
    }
}
