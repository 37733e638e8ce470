/*
 * Builds a grid of top and bottom vertex pairs once in Start, with fixed colours and triangles.
 * Each Update then moves the vertices through Shape, in the same array the mesh was given, and
 * marks the mesh changed.
 */
using System.Numerics;
using Trellix.Platform.Core;

namespace Trellix.Platform.Render.Demo;

/// <summary>A strip of water whose top edge rolls in waves: the mesh is rewritten in place every frame.</summary>
public sealed class WaveMesh : Behaviour
{
    public float width = 8f, depth = 2f, waveHeight = 0.15f, waveLength = 2.5f, speed = 1.5f;
    public int columns = 48;
    public Color top = Color.FromHex("#4FD1E8"), bottom = Color.FromHex("#1B5F9E");

    Vector3[] m_vertices = [];
    Mesh? m_mesh;

    public override void Start()
    {
        var r = GetBehaviour<MeshRenderer>() ?? entity.AddBehaviour<MeshRenderer>();
        m_mesh = r.mesh;
        // One more pair than columns: 48 columns make 98 vertices. Shape loops over columns too,
        // so the count must not grow after Start.
        m_vertices = new Vector3[2 * (columns + 1)];
        var colors = new Color[m_vertices.Length];
        var tris = new int[columns * 6];
        for (int i = 0; i <= columns; i++)
        {
            colors[2 * i] = top;
            colors[2 * i + 1] = bottom;
        }
        for (int i = 0; i < columns; i++)
        {
            // Even vertices are on top and odd ones below; column 1 gives triangles 2, 3, 4 and 4,
            // 3, 5.
            int v = 2 * i, t = 6 * i;
            tris[t] = v; tris[t + 1] = v + 1; tris[t + 2] = v + 2;
            tris[t + 3] = v + 2; tris[t + 4] = v + 1; tris[t + 5] = v + 3;
        }
        Shape();
        m_mesh.vertices = m_vertices;
        m_mesh.colors = colors;
        m_mesh.triangles = tris;
    }

    public override void Update()
    {
        if (m_mesh is null) return;
        Shape();
        m_mesh.MarkChanged();
    }

    void Shape()
    {
        float k = MathF.Tau / waveLength, phase = Time.time * speed;
        for (int i = 0; i <= columns; i++)
        {
            float x = i * width / columns;
            // The second, shorter wave runs the opposite way. Together they stay within 1.35 times
            // waveHeight.
            float y = MathF.Sin(x * k + phase) * waveHeight + MathF.Sin(x * k * 2.3f - phase * 1.7f) * waveHeight * 0.35f;
            m_vertices[2 * i] = new Vector3(x, y, 0f);
            m_vertices[2 * i + 1] = new Vector3(x, -depth, 0f);
        }
    }
}
