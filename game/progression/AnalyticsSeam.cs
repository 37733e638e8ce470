namespace Trellix.Game.Progression;

/// <summary>Custom analytics events from the screens; the services layer fills the sink (logged until then).</summary>
public static class AnalyticsSeam
{
    static AnalyticsSeam() => SceneState.OnReset(ResetStatics);

    public static Action<string, string, string>? sink { get; set; }

    public static void CustomEvent(string name, string parameter, string value)
    {
        if (sink is not null) sink(name, parameter, value);
        else Log.Info(Line(name, parameter, value));
    }

    // Each event's log line, made the first time it is sent: the callers pass the same texts each
    // time (a continue, a reward in a round), so the same event again logs without making its line.
    static readonly List<(string name, string parameter, string value, string line)> s_lines = new(16);
    const int MaxLines = 64;

    static string Line(string name, string parameter, string value)
    {
        foreach (var l in s_lines)
            if (ReferenceEquals(l.name, name) && ReferenceEquals(l.parameter, parameter) && ReferenceEquals(l.value, value)) return l.line;
        string line = $"[Analytics] {name} {parameter}={value}";
        if (s_lines.Count < MaxLines) s_lines.Add((name, parameter, value, line));
        return line;
    }

    public static void ResetStatics() => sink = null;
}
