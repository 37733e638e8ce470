using System.Numerics;
using Trellix.Platform.Core;

namespace Trellix.Platform.Render.Demo;

/// <summary>Scrolls the "_MainTex" offset of its renderer's own material (a rope that seems to run).</summary>
public sealed class UVScroll : Behaviour
{
    public Vector2 speed = new(-1.5f, 0f);
    Material? m_material;

    public override void Start() => m_material = GetBehaviour<Renderer>()?.material;

    public override void Update()
    {
        if (m_material is null) return;
        m_material.SetTextureOffset(Material.MainTexProperty, m_material.GetTextureOffset(Material.MainTexProperty) + speed * Time.deltaTime);
    }
}
