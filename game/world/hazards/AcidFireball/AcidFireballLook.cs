namespace Trellix.Game.World.Hazards;

/// <summary>The acid fireball's colours: a pale lime core in poison green with a dark rim.</summary>
public static class AcidFireballLook
{
    public static FireballArt Art() => new()
    {
        core = new Color(0.9f, 1f, 0.55f),
        body = new Color(0.45f, 0.9f, 0.12f),
        rim = new Color(0.12f, 0.4f, 0.05f),
    };
}
