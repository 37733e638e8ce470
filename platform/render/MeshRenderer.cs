using System.Numerics;
using Trellix.Platform.Core;

namespace Trellix.Platform.Render;

/// <summary>Draws a <see cref="Mesh"/> in its entity's space with per-vertex colours and the material's "_MainTex".</summary>
public sealed class MeshRenderer : Renderer
{
    Mesh? m_mesh;

    /// <summary>The mesh drawn (shared: changing it changes every renderer that draws it).</summary>
    public Mesh? sharedMesh
    {
        get => m_mesh;
        set { m_mesh = value; MarkChanged(); }
    }

    /// <summary>The mesh drawn, made empty on first use when there is none.</summary>
    public Mesh mesh
    {
        get => m_mesh ??= new Mesh { name = name + " mesh" };
        set { m_mesh = value; MarkChanged(); }
    }

    public override Bounds bounds
    {
        get
        {
            if (m_mesh is null || m_mesh.vertexCount == 0) return new Bounds(transform.position, Vector3.Zero);
            var b = m_mesh.bounds;
            return LocalToWorldBounds(new Vector2(b.min.X, b.min.Y), new Vector2(b.max.X, b.max.Y));
        }
    }

    public override void Record(DrawList list, Camera camera)
    {
        var m = m_mesh;
        if (m is null || m.vertexCount == 0 || m.triangles.Length == 0) return;
        var mat = sharedMaterial;
        var tex = mat?.mainTexture;
        var uvs = tex is not null ? (ReadOnlySpan<Vector2>)m.uv : [];
        ref var c = ref list.Mesh(m.Flat(), m.colors, uvs, m.triangles, tint, tex);
        if (tex is not null && mat is not null)
        {
            c.uvOffset = mat.mainTextureOffset;
            c.uvScale = mat.mainTextureScale;
        }
    }
}
