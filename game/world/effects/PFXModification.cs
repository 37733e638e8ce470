namespace Trellix.Game.World.Effects;

/// <summary>An effect whose start size follows its parent's scale, with the size it was made with.</summary>
public sealed class PFXModification
{
    public ParticleEffect? PFX;
    public float startSize = 0.2f;
    public float defaultSize;
}
