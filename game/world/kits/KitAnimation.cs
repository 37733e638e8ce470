namespace Trellix.Game.World.Kits;

/// <summary>
/// A platform moved by a keyframed animation instead of an axis: offsets from its laid position
/// and tilts (degrees) at times; played by the moving-platform behaviour one physics step at a time.
/// </summary>
public sealed class KitAnimation
{
    public List<KitAnimationKey> keys = [];
    public bool loop = true;

    /// <summary>"None", "One", "Two", "OneHold" or "TwoHold", as for an axis movement.</summary>
    public string mode = "None";
}
