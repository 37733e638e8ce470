namespace Trellix.Game.Rewards;

public sealed partial class SpinWheel
{
    /// <summary>One prize of the wheel: what it awards, its weight in the draw and the sectors that show it.</summary>
    public sealed class PrizeSpec : IProbabilityItem
    {
        public PrizeType type;
        public float pctChance;
        public List<int> wheelPositions = [];

        public PrizeSpec() { }

        public PrizeSpec(PrizeType type, float chance, params int[] sectors)
        {
            this.type = type;
            pctChance = chance;
            wheelPositions = [.. sectors];
        }

        public float PercentageChance => pctChance;
    }
}
