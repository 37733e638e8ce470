namespace Trellix.Game.World.Hazards;

/// <summary>The death puff of a character the acid creatures get: a bright sickly green, so the cause reads at a glance.</summary>
public static class AcidTint
{
    public static readonly (Color min, Color max) Colours = (new Color(0.45f, 0.9f, 0.15f, 1f), new Color(0.8f, 1f, 0.35f, 1f));
}
