namespace Trellix.Game.Progression;

/// <summary>Custom analytics events from the screens; the services layer fills the sink (logged until then).</summary>
public static class AnalyticsSeam
{
    static AnalyticsSeam() => SceneState.OnReset(ResetStatics);

    public static Action<string, string, string>? sink { get; set; }

    public static void CustomEvent(string name, string parameter, string value)
    {
        if (sink is not null) sink(name, parameter, value);
        else Log.Info($"[Analytics] {name} {parameter}={value}");
    }

    public static void ResetStatics() => sink = null;
}
