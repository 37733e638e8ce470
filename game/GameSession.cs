using System.Text.Json.Nodes;
using Trellix.Platform.Core;

namespace Trellix.Game;

/// <summary>
/// The composition of one game: builds the scene's content and reports what happened in a run.
/// The host (window or headless) owns the frame loop; this owns the game in it.
/// </summary>
public sealed class GameSession
{
    readonly List<Func<JsonObject, JsonObject>> m_summaryParts = [];

    public GameSession(Scene scene, GameOptions options)
    {
        Scene = scene;
        Options = options;
    }

    public Scene Scene { get; }
    public GameOptions Options { get; }

    /// <summary>Reads --remote-settings in the background; null when none was given.</summary>
    public RemoteSettingsFeed? RemoteFeed { get; private set; }

    /// <summary>Game state name for the summary; the game controller replaces it once it exists.</summary>
    public Func<string> StateName { get; set; } = () => "NONE";

    /// <summary>Builds the one scene.</summary>
    public static GameSession Build(Scene scene, GameOptions options)
    {
        var session = new GameSession(scene, options);
        if (options.Demo == "ui")
        {
            Trellix.Platform.UI.UIDemo.Build();
            session.StateName = () => "DEMO_UI";
            return session;
        }
        if (options.Demo == "render")
        {
            Trellix.Platform.Render.Demo.RenderDemo.Build(scene);
            session.StateName = () => "DEMO_RENDER";
            return session;
        }
        session.RemoteFeed = RemoteSettingsSetup.Install(scene, options.RemoteSettings);
        AdsSetup.Install(scene, AdsSetup.ModeFor(options), options.Seed);
        SceneBuilder.Build(scene, options.Autoplay);
        if (options.HumanPilot && scene.FindFirst<AutoPilot>() is { } pilot) pilot.humanModel = true;
        RewardsSetup.Install(scene);
        if (options.Challenge is { } challenge) ChallengeLaunch.Install(scene, challenge);
        session.StateName = static () => GameController.currentState.ToString();
        session.AddSummary(RoundSummary.Add);
        session.AddSummary(RewardsSummary.Add);
        session.AddSummary(WorldSummary.Add);
        session.AddSummary(ChallengeSummary.Add);
        return session;
    }

    /// <summary>The input the loop should read: the pilot's presses in an autoplay run, else the devices.</summary>
    public IInputSystem? WrapInput(IInputSystem? devices) =>
        Options.Autoplay && Options.Demo is null ? new PilotInput(FindPilot) : devices;

    AutoPilot? m_pilot;

    // Asked every frame: the scene's one pilot is kept while it is live, not searched for among all behaviours.
    AutoPilot? FindPilot() =>
        m_pilot is { IsDestroyed: false } && m_pilot.entity.activeInHierarchy ? m_pilot : m_pilot = Scene.FindFirst<AutoPilot>();

    /// <summary>Adds fields to the headless summary line.</summary>
    public void AddSummary(Func<JsonObject, JsonObject> part) => m_summaryParts.Add(part);

    public JsonObject Summary(int frames, double elapsedSeconds)
    {
        var o = new JsonObject
        {
            ["frames"] = frames,
            ["elapsedSeconds"] = Math.Round(elapsedSeconds, 3),
            ["state"] = StateName(),
        };
        foreach (var part in m_summaryParts) o = part(o);
        return o;
    }
}
