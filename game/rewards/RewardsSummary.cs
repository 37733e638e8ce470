using System.Text.Json.Nodes;

/// <summary>The reward offers' part of the headless summary: continues taken and coins tripled.</summary>
public static class RewardsSummary
{
    public static JsonObject Add(JsonObject o)
    {
        o["continues"] = RespawnPanel.continuesTaken;
        o["triples"] = Popup_TripleCoins.triples;
        return o;
    }
}
