namespace Trellix.Game.Players;

/// <summary>
/// Runs the pair controller's score counts every frame. A death disables the controller, but a
/// count already under way runs on to its end, as a routine of the controller would.
/// </summary>
public sealed class ScoreCountRunner : Behaviour
{
    public PlayerController? owner;

    public override void Update() => owner?.TickScoreCounts(Time.deltaTime);
}
