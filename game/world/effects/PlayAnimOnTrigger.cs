namespace Trellix.Game.World.Effects;

/// <summary>Plays an animation when something enters its trigger: anything, or only bodies on the named physics layer.</summary>
public sealed class PlayAnimOnTrigger : Behaviour
{
    public Animator? anim;
    public string animName = "";
    public string layerName = "";

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (layerName.Length == 0 || LayerMask.LayerToName(other.entity.layer) == layerName) anim?.Play(animName);
    }
}
