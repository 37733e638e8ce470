/*
 * Start keeps the renderer's material and its initial texture offset; without a renderer the
 * material stays null and Update does nothing.
 */
namespace Trellix.Game.World.Effects;

/// <summary>Scrolls its renderer's main texture with time (flowing water, moving mist).</summary>
public sealed class ScrollingUV : Behaviour
{
    public Vector2 UVScrollSpeed;
    Material? m_material;
    Vector2 m_start;

    public override void Start()
    {
        var r = GetBehaviour<Renderer>();
        if (r is null) return;
        m_material = r.material;
        m_start = m_material.GetTextureOffset(Material.MainTexProperty);
    }

    /// <summary>
    /// Worked out from total time rather than added up, so no rounding error builds.
    /// </summary>
    public override void Update() => m_material?.SetTextureOffset(Material.MainTexProperty, m_start + UVScrollSpeed * Time.time);
}
