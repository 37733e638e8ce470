namespace Trellix.Game.World.Hazards;

/// <summary>The acid dragon's colours: deep green scales, a lime belly and acid-green eyes and breath.</summary>
public static class AcidDragonLook
{
    public static DragonArt Art() => new()
    {
        body = new Color(0.12f, 0.45f, 0.25f),
        belly = new Color(0.7f, 0.95f, 0.4f),
        spine = new Color(0.55f, 0.95f, 0.15f),
        eye = HazardInk.Acid,
    };
}
