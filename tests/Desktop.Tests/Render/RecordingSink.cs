/*
 * Stores the vertices, batch textures and Begin/End balance that a tessellator emits, so that
 * tests can count triangles and sum their areas. Vertices form one flat list, three to a triangle,
 * with no record of which batch they came from.
 */
using System.Numerics;
using Trellix.Platform.Core;
using Trellix.Platform.Render;

namespace Trellix.Desktop.Tests.Render;

/// <summary>Keeps every triangle the tessellator makes.</summary>
sealed class RecordingSink : ITriangleSink
{
    public readonly List<(Vector2 p, Color c, Vector2 uv)> vertices = [];
    public readonly List<Texture?> batches = [];
    /// <summary>
    /// Begin adds one and End takes one away, so zero after drawing means the calls were paired.
    /// </summary>
    public int open;

    public void Begin(Texture? texture)
    {
        batches.Add(texture);
        open++;
    }

    public void Vertex(Vector2 position, Color color, Vector2 uv) => vertices.Add((position, color, uv));

    public void End() => open--;

    public int triangles => vertices.Count / 3;

    /// <summary>Sum of the triangles' unsigned areas.</summary>
    public float Area()
    {
        float a = 0f;
        for (int i = 0; i + 2 < vertices.Count; i += 3)
        {
            var (p, _, _) = vertices[i];
            var q = vertices[i + 1].p - p;
            var r = vertices[i + 2].p - p;
            a += MathF.Abs(q.X * r.Y - q.Y * r.X) * 0.5f;
        }
        return a;
    }
}
