namespace Trellix.Game.Helpers;

/// <summary>An item that takes part in a weighted draw.</summary>
public interface IProbabilityItem
{
    float PercentageChance { get; }
}
