namespace Trellix.Game.World.Hazards;

/// <summary>
/// Turns a creature's animation towards a character that touches it: sets the animator's "x"
/// and "y" to the direction from its own collider to the character's and fires "PlayAnim".
/// </summary>
public sealed class DirectionalAnimation : Behaviour
{
    public Animator? m_anim;
    public Collider2D? m_col;

    public override void Awake() => m_col = GetBehaviour<Collider2D>();

    public override void Start() => m_anim ??= GetBehaviourInParent<Animator>();

    public override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.collider is { } other && other.entity.layer == HazardLayers.Player) Play(other);
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.entity.layer != HazardLayers.Player) return;
        Log.Info("Snake Triggered", this);
        Play(other);
    }

    void Play(Collider2D other)
    {
        if (m_anim is null || m_col is null) return;
        var d = FrithUtils.xy(other.bounds.center - m_col.bounds.center);
        d = d.LengthSquared() < 1e-10f ? Vector2.Zero : Vector2.Normalize(d);
        m_anim.SetFloat("x", d.X);
        m_anim.SetFloat("y", d.Y);
        m_anim.SetTrigger("PlayAnim");
    }
}
