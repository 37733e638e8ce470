namespace Trellix.Game.Round;

/// <summary>
/// Names what a deadly surface is (lava, acid), so a character that touches it dies with a reason
/// the player can read instead of the bare "Touched a deadly surface".
/// </summary>
public sealed class DeadlySurface : Behaviour
{
    /// <summary>What touching it does to a character; shown and counted as the death reason.</summary>
    public string reason = TouchedReason;

    public const string TouchedReason = "Touched a deadly surface";

    /// <summary>The reason for touching this collider: its surface's own, else the plain one.</summary>
    public static string ReasonFor(Collider2D? touched) =>
        touched?.entity.GetBehaviourInParent<DeadlySurface>()?.reason ?? TouchedReason;
}
