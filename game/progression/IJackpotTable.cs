namespace Trellix.Game.Progression;

/// <summary>What the end-of-round jackpot needs of the multiplier table: one draw, and every multiplier in order.</summary>
public interface IJackpotTable
{
    float JackPot();
    IReadOnlyList<float> Multipliers { get; }
}
