namespace Trellix.Game.World.Effects;

/// <summary>One effect of a <see cref="PFXRecolour"/> and the colours its particles start between.</summary>
public sealed class PFXColourInfo
{
    public ParticleEffect? sys;
    public Color minCol = Color.white;
    public Color maxCol = Color.white;
}
