namespace Trellix.Game.World.Hazards;

/// <summary>A zone that tints the death effect of a character that enters it (acid leaves a green puff).</summary>
public sealed class ChangeDeathPFXOnCollision : Behaviour
{
    public Color minColor = new(0.55f, 0.95f, 0.2f, 1f);
    public Color maxColor = new(0.85f, 1f, 0.45f, 1f);

    public override void OnTriggerEnter2D(Collider2D other) => FrithUtils.GetPlayerScript(other.entity)?.RecolourDeathPFX(minColor, maxColor);
}
