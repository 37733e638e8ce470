using System.Text.Json.Nodes;

namespace Trellix.Game.Rewards;

/// <summary>The reward offers' part of the headless summary: continues taken, coins tripled and wheel spins.</summary>
public static class RewardsSummary
{
    public static JsonObject Add(JsonObject o)
    {
        o["continues"] = RespawnPanel.continuesTaken;
        o["triples"] = Popup_TripleCoins.triples;
        o["spins"] = SpinWheel.spinsTaken;
        return o;
    }
}
