namespace Trellix.Game.Services;

/// <summary>
/// The game's side of the social service: signs the player in once per run, reports scores and
/// achievements, and opens the achievements panel.
/// </summary>
public sealed class GameCenterHandler : Behaviour
{
    /// <summary>Sign-in already asked for in this run.</summary>
    public static bool init;

    /// <summary>Opens the achievements and best-scores panel; set by whoever builds it.</summary>
    public static Action? showPanel { get; set; }

    public override void Start()
    {
        if (init) return;
        init = true;
        Social.Service.Authenticate();
    }

    public static void ReportScore(int score) => Social.Service.ReportScore(Achievements.LeaderboardId, score);

    /// <summary>Reports an achievement; the first time it is earned a toast says so.</summary>
    public static void UnlockAchievement(string achievementID)
    {
        if (Social.Service.UnlockAchievement(achievementID)) ServicesCanvas.Inst?.toast.Announce(achievementID);
    }

    public void ShowLeaderBoard()
    {
        if (!Social.Service.authenticated) Social.Service.Authenticate();
        showPanel?.Invoke();
    }

    public static void ResetStatics()
    {
        init = false;
        showPanel = null;
    }
}
