using System.Text.Json.Nodes;

namespace Trellix.Game.Progression.Challenges;

/// <summary>What a run did in challenge mode, for the headless summary: the level last started and whether a level was won.</summary>
public static class ChallengeSummary
{
    static readonly SceneStatic<State> s_state = new(() => new State());

    sealed class State
    {
        public string? level;
        public int wins;
        public int deaths;
    }

    public static void Started(ChallengeModePrefab? level)
    {
        if (level is null) return;
        s_state.Value.level = level.challengeType + ":" + level.levelID;
        // Starting runs one reset of its own; only the ones after it are restarts.
        s_state.Value.deaths = -1;
        level.Won -= OnWon;
        level.Won += OnWon;
    }

    static void OnWon(ChallengeModePrefab level) => s_state.Value.wins++;

    /// <summary>A round ended inside a challenge level (its restart).</summary>
    public static void Restarted() => s_state.Value.deaths++;

    public static bool Won => s_state.Value.wins > 0;

    public static JsonObject Add(JsonObject o)
    {
        var s = s_state.Value;
        o["challengeWon"] = s.wins > 0;
        if (s.level is not null)
        {
            o["challenge"] = s.level;
            o["challengeRestarts"] = s.deaths;
        }
        return o;
    }
}
