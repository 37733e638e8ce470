namespace Trellix.Game.World.Hazards;

/// <summary>The acid spider: poison green with a yellow mark, dripping acid.</summary>
public static class AcidSpiderLook
{
    public static SpiderArt Art() => new()
    {
        body = new Color(0.3f, 0.62f, 0.18f),
        mark = new Color(0.95f, 0.9f, 0.2f),
        eye = HazardInk.Acid,
        drips = true,
    };
}
