namespace Trellix.Game.Rewards;

/// <summary>One row of the jackpot table: a multiplier and the cumulative threshold (on a 0..99 draw) below which it wins.</summary>
public sealed class JackPotVars
{
    public float jackPotMultiplier;
    public float jackPotChance;

    public JackPotVars() { }

    public JackPotVars(float multiplier, float chance)
    {
        jackPotMultiplier = multiplier;
        jackPotChance = chance;
    }
}
