namespace Trellix.Game.World.Hazards;

/// <summary>The zone that shakes a roof rock loose when a character enters it.</summary>
public sealed class FallingRockNotifier : Behaviour
{
    public FallingRock? fallingRock;

    public void SetFallingRock(FallingRock rock) => fallingRock = rock;

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (fallingRock is null || other.entity.layer != HazardLayers.Player) return;
        fallingRock.SetStateActive();
    }
}
