namespace Trellix.Game.World.Effects;

/// <summary>Spins the unlock box: a control or the unlock screen calls <see cref="PlayAnimation"/>.</summary>
public sealed class PlayAnim : Behaviour
{
    Animator? m_anim;

    public void PlayAnimation() => (m_anim ??= GetBehaviour<Animator>())?.Play("BoxSpin");
}
