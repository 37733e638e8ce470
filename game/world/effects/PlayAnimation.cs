namespace Trellix.Game.World.Effects;

/// <summary>On its event, plays a state of an animator from its start.</summary>
public class PlayAnimation : OnEvent
{
    public Animator? animator;
    public string animationName = "";

    public override void OnEventTrigger() => animator?.Play(animationName, 0, 0f);
}
