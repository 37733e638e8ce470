namespace Trellix.Game.World.Hazards;

/// <summary>The zone in front of a crocodile's jaws: a character reaching in while they are open is snapped.</summary>
public sealed class JungleCrocSnappingNotifier : Behaviour
{
    public JungleCrocSnapping? jungleCrocSnapping;
    public string animToPlay = JungleCrocSnapping.Snap;

    public override void Awake() => jungleCrocSnapping = GetBehaviourInParent<JungleCrocSnapping>();

    public override void OnTriggerEnter2D(Collider2D other) => Reach(other);

    // A character already in the zone when the jaws finish opening is caught too.
    public override void OnTriggerStay2D(Collider2D other)
    {
        if (jungleCrocSnapping is { IsOpen: true }) Reach(other);
    }

    void Reach(Collider2D other)
    {
        // Only the characters count: a coin or another creature passing by must not end the round.
        if (jungleCrocSnapping is null || FrithUtils.GetPlayerScript(other.entity) is not { } p || p.currentState == PlayerObject.PlayerStates.Dead) return;
        if (jungleCrocSnapping.IsOpen) jungleCrocSnapping.PlayAnim(animToPlay);
        else jungleCrocSnapping.SetTrigger("Close");
    }
}
