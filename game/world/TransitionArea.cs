namespace Trellix.Game.World;

/// <summary>A stretch of its own kits that a band can open: entry piece, area kits, exit piece.</summary>
public sealed class TransitionArea
{
    public string name = "";

    /// <summary>Weight in percent of this area opening when its band starts.</summary>
    public int transitionChance;

    public Template? toTransitionArea;
    public Template? fromTransitionArea;
    public Template?[] transitionPlatforms = [];

    /// <summary>Length in score units, counted from the spawn level at which it opened.</summary>
    public float transitionDistance;
}
