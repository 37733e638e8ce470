using Trellix.Platform.Core;

namespace Trellix.Platform.Render.Demo;

/// <summary>Sets the animator's "Hop" trigger every few seconds and puffs dust when the hop's landing event calls it.</summary>
public sealed class HopDriver : Behaviour
{
    public float interval = 2f;
    public ParticleEffect? puff;
    public int puffs;
    Animator? m_animator;
    float m_timer = 0.5f;

    public override void Start() => m_animator = GetBehaviour<Animator>();

    public override void Update()
    {
        m_timer -= Time.deltaTime;
        if (m_timer > 0f || m_animator is null) return;
        m_timer += interval;
        m_animator.SetTrigger("Hop");
    }

    /// <summary>Animation event at the landing.</summary>
    public void Land()
    {
        puffs++;
        puff?.Play();
    }
}
