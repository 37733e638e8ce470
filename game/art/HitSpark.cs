/*
 * Draws six rays that grow and fade over 0.3 seconds. Play stores the pool and resets the age,
 * Update advances the age and recycles the entity once when time is up, and Record draws from that
 * age.
 */
namespace Trellix.Game.Art;

/// <summary>A quick star burst where a character hits a wall; goes back to its pool when done.</summary>
public sealed class HitSpark : Renderer
{
    public Color tone = new(1f, 0.95f, 0.75f, 1f);
    /// <summary>
    /// Starts beyond 0.3, so a spark that has not been played neither draws nor recycles itself.
    /// </summary>
    float m_age = 1f;
    RecycleStack? m_pool;

    public override Bounds bounds => LocalToWorldBounds(new Vector2(-1f, -1f), new Vector2(1f, 1f));

    public void Play(RecycleStack pool)
    {
        m_pool = pool;
        m_age = 0f;
    }

    public override void Update()
    {
        if (m_age >= 0.3f) return;
        m_age += Time.deltaTime;
        if (m_age >= 0.3f && m_pool is not null) m_pool.Recycle(entity);
    }

    public override void Record(DrawList list, Camera camera)
    {
        if (m_age >= 0.3f) return;
        float t = m_age / 0.3f;
        float r = 0.2f + 0.6f * t;
        var c = tone.WithAlpha(1f - t);
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3f + 0.3f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            list.Line(d * r * 0.5f, d * r, 0.08f * (1f - t) + 0.02f, c);
        }
    }
}
