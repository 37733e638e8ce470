using System.Text.Json.Nodes;

namespace Trellix.Game.Rewards;

/// <summary>The reward offers' part of the headless summary: continues taken, coins tripled, wheel spins and the emoji trophies collected.</summary>
public static class RewardsSummary
{
    public static JsonObject Add(JsonObject o)
    {
        o["continues"] = RespawnPanel.continuesTaken;
        o["triples"] = Popup_TripleCoins.triples;
        o["spins"] = SpinWheel.spinsTaken;
        // The stored trophies and any collected since the last save.
        var trophies = EmojiHandler.StoredNames();
        foreach (var n in EmojiHandler.allCollectedEmoji)
            if (!trophies.Contains(n)) trophies.Add(n);
        o["trophies"] = trophies.Count;
        var names = new JsonArray();
        foreach (var n in trophies) names.Add(n);
        o["trophyNames"] = names;
        return o;
    }
}
