namespace Trellix.Game.World.Effects;

/// <summary>Effects that emit more the further right they are (bubbles thicken as the reef goes on).</summary>
public sealed class EmissionByPosition : Behaviour
{
    public ParticleEffect[] particleEffects = [];
    public float distanceToEmissionRatio;
    public float updateDelay;
    public float startPos;

    float[] m_rates = [];
    float m_timer;

    public override void Start()
    {
        m_rates = new float[particleEffects.Length];
        for (int i = 0; i < particleEffects.Length; i++) m_rates[i] = particleEffects[i].rateOverTime;
    }

    public override void Update()
    {
        // Never reset: once past the delay it follows the position every frame.
        m_timer += Time.deltaTime;
        if (m_timer <= updateDelay) return;
        float extra = (transform.position.X + startPos) * distanceToEmissionRatio;
        for (int i = 0; i < particleEffects.Length && i < m_rates.Length; i++) particleEffects[i].rateOverTime = m_rates[i] + extra;
    }
}
