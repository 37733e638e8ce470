namespace Trellix.Game.Rewards;

/// <summary>
/// The jackpot's multiplier table: how much the end-of-round jackpot multiplies a round's coins.
/// A draw of 0..99 takes the first row whose cumulative chance is above it (x2 half the time,
/// x3 three times in ten, x5 one in seven, x10 one in twenty); past the table it is x1.
/// </summary>
public sealed class Jackpot : Behaviour, IJackpotTable
{
    static Jackpot() => SceneState.OnReset(static () => instance = null);

    public static Jackpot? instance;

    public List<JackPotVars> jackpotMultiples = [new(2f, 50f), new(3f, 80f), new(5f, 95f), new(10f, 100f)];
    public int jackpottedCoins;

    readonly List<float> m_multipliers = [];

    public IReadOnlyList<float> Multipliers
    {
        get
        {
            m_multipliers.Clear();
            foreach (var row in jackpotMultiples) m_multipliers.Add(row.jackPotMultiplier);
            return m_multipliers;
        }
    }

    public override void Awake()
    {
        instance = this;
        EndOfRound.jackpotTable = this;
    }

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
        if (EndOfRound.jackpotTable == this) EndOfRound.jackpotTable = null;
    }

    /// <summary>The multiplier of one jackpot draw.</summary>
    public static float JackPot() => instance?.SelectRandom() ?? 1f;

    float IJackpotTable.JackPot() => SelectRandom();

    public float SelectRandom() => Select(Random.Range(0, 100));

    /// <summary>The multiplier for a draw r in 0..99.</summary>
    public float Select(int r)
    {
        foreach (var row in jackpotMultiples)
            if (r < row.jackPotChance) return row.jackPotMultiplier;
        return 1f;
    }
}
