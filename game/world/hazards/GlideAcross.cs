namespace Trellix.Game.World.Hazards;

/// <summary>
/// Flies straight across the course towards -x at <see cref="speed"/> while a round runs, with a
/// gentle bob (an eagle). Set back to its anchor each time it is taken out.
/// </summary>
public sealed class GlideAcross : Behaviour
{
    public float speed = 6f;
    public float bobHeight = 0.35f;
    public float bobRate = 2.2f;
    public float clock;

    float m_baseY;

    public override void OnEnable()
    {
        transform.localPosition = Vector3.Zero;
        clock = 0f;
        m_baseY = transform.position.Y;
    }

    /// <summary>Restarts from where it stands (after the anchor placed it).</summary>
    public void Restart()
    {
        clock = 0f;
        m_baseY = transform.position.Y;
    }

    public override void FixedUpdate()
    {
        if (!HazardLayers.Live) return;
        clock += Time.fixedDeltaTime;
        var p = transform.position;
        p.X -= speed * Time.fixedDeltaTime;
        p.Y = m_baseY + bobHeight * MathF.Sin(clock * bobRate);
        transform.position = p;
    }
}
