using Trellix.Platform.UI;

namespace Trellix.Game.Progression.Challenges;

/// <summary>
/// Builds challenge mode's interface: the in-level counter and controls on the screens, the
/// challenge-mode screen with a level select per type, and a reward panel per type; and lets the
/// character select open it for a challenge pair.
/// </summary>
public static class ChallengeScreens
{
    public const int SelectOrder = 15, RewardOrder = 31;

    static readonly SceneStatic<ChallengeLevels?> s_levels = new();

    /// <summary>The levels the screens were built from.</summary>
    public static ChallengeLevels? levels => s_levels.Value;

    public static void Build(Entity screensRoot, UIHandler ui)
    {
        var levels = s_levels.Value = StartupPrefetch.TakeChallenges() ?? ChallengeLevels.Load();
        ChallengeHud.Build(screensRoot);

        var selectCanvas = UIBuilder.Canvas("Challenges", SelectOrder, mode: ScreenMatchMode.Expand);
        var screen = ChallengeSelectScreen.Build(selectCanvas.entity, levels);
        ui.challengeMode = screen;
        screen.SetActive(false);

        var rewardCanvas = UIBuilder.Canvas("ChallengeRewards", RewardOrder, mode: ScreenMatchMode.Expand);
        foreach (var type in ChallengeLevels.Types) ChallengeRewardScreen.Build(rewardCanvas.entity, type);

        CharacterSelect.openChallengeMode = () => ChallengeModeLevelSelect.Show(TypeAwarding(CharacterSelect.inst?.CurrentSkinName));
    }

    /// <summary>The challenge type with a level that awards the named pair (the first type when none does).</summary>
    public static challengeTypes TypeAwarding(string? skinName)
    {
        if (levels is { } all && skinName is not null)
            foreach (var type in ChallengeLevels.Types)
                foreach (var l in all.Of(type))
                    if (l.Definition.characterUnlock == skinName) return type;
        return challengeTypes.FloorIsLava;
    }

    /// <summary>The awesome button of a challenge reward panel that is showing, for the pilot.</summary>
    public static Button? ShownRewardButton()
    {
        foreach (var spawner in AdventRewardMeshSpawner.instances.Values)
            if (spawner?.panel is { } p && p.activeInHierarchy) return spawner.awesomeButton;
        return null;
    }
}
