namespace Trellix.Game.World.Coins;

/// <summary>Gives the coin counter's animation to the balance: the last one to start registers its own.</summary>
public sealed class CoinAnimation : Behaviour
{
    public static Animator? m_anim;

    static CoinAnimation() => SceneState.OnReset(() => m_anim = null);

    public override void Start() => m_anim = GetBehaviour<Animator>() ?? GetBehaviourInChildren<Animator>();

    public override void OnDestroy()
    {
        if (m_anim is not null && m_anim.entity == entity) m_anim = null;
    }
}
