namespace Trellix.Game.Art;

/// <summary>An opaque backdrop box (local min..max) that tells the scene's <see cref="BackdropOcclusion"/> while it is laid.</summary>
public sealed class OpaqueBackdrop : Behaviour
{
    public Vector2 min, max;

    /// <summary>The area whose backdrop this is ("cave", "underwater"): scenery in front takes its look.</summary>
    public string area = "";
    BackdropOcclusion? m_occlusion;

    public override void OnEnable()
    {
        m_occlusion ??= scene.FindFirst<BackdropOcclusion>();
        m_occlusion?.Add(this);
    }

    public override void OnDisable() => m_occlusion?.Remove(this);

    /// <summary>The box in world units (x0, y0, x1, y1).</summary>
    public System.Numerics.Vector4 WorldBox()
    {
        var p = transform.position;
        return new(p.X + min.X, p.Y + min.Y, p.X + max.X, p.Y + max.Y);
    }
}
