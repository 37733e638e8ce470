/*
 * Fills the given JSON object from the run's counters, the live controllers and the stored values,
 * and returns the same object.
 */
using System.Text.Json.Nodes;

namespace Trellix.Game.Round;

/// <summary>The round's part of the headless summary line.</summary>
public static class RoundSummary
{
    public static JsonObject Add(JsonObject o)
    {
        int current = PlayerController.instance?.score ?? 0;
        // A round still being played is not yet in bestScore: with a best of 12 and 15 on the
        // board, this reports 15.
        o["score"] = Math.Max(RoundStats.bestScore, current);
        o["highScore"] = PlayerPrefs.GetInt(StoredKeys.HighScore, 0);
        o["rounds"] = RoundStats.rounds;
        o["coins"] = GameController.instance?.coins ?? PlayerPrefs.GetInt(StoredKeys.Coins, 0);
        o["deaths"] = RoundStats.deaths;
        var reasons = new JsonArray();
        foreach (var r in RoundStats.reasons) reasons.Add(r);
        o["deathReasons"] = reasons;
        var counts = new JsonObject();
        // Both lists share one order, so an index pairs a reason with its count.
        for (int i = 0; i < RoundStats.reasons.Count; i++) counts[RoundStats.reasons[i]] = RoundStats.reasonCounts[i];
        o["deathCounts"] = counts;
        o["unlocked"] = UnlockedCharacters.names.Count;
        var states = new JsonArray();
        foreach (var s in StatePath.path) states.Add(s.ToString());
        o["statePath"] = states;
        // Can exceed the length of statePath, which stops growing at StatePath.MaxKept.
        o["stateChanges"] = StatePath.changes;
        return o;
    }
}
