namespace Trellix.Game.World.Hazards;

/// <summary>The zone around a snake: a body on <see cref="layer"/> entering it makes the snake rear (and face it).</summary>
public sealed class JungleSnakeNotifier : Behaviour
{
    public JungleSnake? jungleSnake;
    public string animToPlay = JungleSnake.Rear;
    public string layer = "Player";

    int m_layer = -1;

    public override void Awake()
    {
        jungleSnake = GetBehaviourInParent<JungleSnake>();
        m_layer = LayerMask.NameToLayer(layer);
    }

    public override void OnTriggerEnter2D(Collider2D other) => Notice(other);

    public override void OnTriggerStay2D(Collider2D other)
    {
        if (jungleSnake is { state: JungleSnake.Idle }) Notice(other);
    }

    void Notice(Collider2D other)
    {
        if (jungleSnake is null || other.entity.layer != m_layer) return;
        if (jungleSnake.state == JungleSnake.Idle) jungleSnake.Face(other.transform.position.X);
        jungleSnake.PlayAnim(animToPlay);
    }

    public void Die() { }
}
