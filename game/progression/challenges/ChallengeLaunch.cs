namespace Trellix.Game.Progression.Challenges;

/// <summary>
/// Starts a run in a challenge level (the --challenge option): once the scene has had its first
/// frame, the main menu goes and the level is started as its level button would.
/// </summary>
public sealed class ChallengeLaunch : Behaviour
{
    public const int MaxLevel = 999;

    public challengeTypes type;
    public int levelID;
    int m_frames;

    /// <summary>(type, level) of "FloorIsLava:1"; null when the text is not of that form.</summary>
    public static (challengeTypes type, int level)? Parse(string text)
    {
        int colon = text.IndexOf(':');
        if (colon <= 0) return null;
        var name = text[..colon];
        if (!Enum.TryParse<challengeTypes>(name, ignoreCase: false, out var t) || t is challengeTypes.none or challengeTypes.size || t.ToString() != name) return null;
        if (!int.TryParse(text[(colon + 1)..], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n) || n < 1 || n > MaxLevel) return null;
        return (t, n);
    }

    public static void Install(Scene scene, string text)
    {
        if (Parse(text) is not { } p)
        {
            Log.Error("[ChallengeLaunch] --challenge '" + text + "' is not TYPE:N");
            return;
        }
        var launch = scene.CreateEntity("ChallengeLaunch").AddBehaviour<ChallengeLaunch>();
        launch.type = p.type;
        launch.levelID = p.level;
    }

    public override void Update()
    {
        // After the first frame: every behaviour has started and the menus are up.
        if (++m_frames < 2) return;
        enabled = false;
        var level = ChallengeScreens.levels?.Get(type, levelID);
        if (level is null)
        {
            Log.Error($"[ChallengeLaunch] There is no level {levelID} of {type}");
            return;
        }
        UIHandler.instance?.MainMenu_UI?.SetActive(false);
        GameController.instance?.StartChallengeLevel(level);
    }
}
