namespace Trellix.Game.Round;

/// <summary>The game states a run went through, in order (the headless summary reports it).</summary>
public static class StatePath
{
    static StatePath() => SceneState.OnReset(Reset);

    /// <summary>Beyond this many changes only the count grows (a long autoplay run stays readable).</summary>
    public const int MaxKept = 64;

    static readonly List<GameStates> s_path = [];
    static int s_changes;

    public static IReadOnlyList<GameStates> path => s_path;
    public static int changes => s_changes;

    public static void Reset()
    {
        s_path.Clear();
        s_changes = 0;
    }

    public static void Note(GameStates state)
    {
        if (s_path.Count > 0 && s_path[^1] == state) return;
        s_changes++;
        if (s_path.Count < MaxKept) s_path.Add(state);
    }
}
