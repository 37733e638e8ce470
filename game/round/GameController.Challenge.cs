namespace Trellix.Game.Round;

/// <summary>Entering and leaving challenge levels: a hand-built level in place of the endless course.</summary>
public sealed partial class GameController
{
    /// <summary>Places the level in place of the course and starts it; deaths restart it until challenge mode is quit.</summary>
    public void StartChallengeLevel(Template levelPrefab)
    {
        var spawner = GroundSpawner.instance;
        Entity level;
        if (spawner is not null)
        {
            spawner.ClearPlatforms();
            level = spawner.SpawnNewPlatform(levelPrefab, challengeMode: true);
        }
        else level = scene.Instantiate(levelPrefab);
        currentChallengeLevel = level;
        inChallengeLevel = true;
        currentState = GameStates.SOR;
        float right = spawner?.getTopRightPos().X ?? level.Find("EndPoint")?.transform.position.X ?? 0f;
        UIChallengeScoreUpdater.inst?.SetTotalPlatforms(10 * (int)MathF.Floor(right));
        display?.UpdateScreens();
        MonkeyUIController.instance?.gameUIController?.SetChallengeUI();
        ChallengeSummary.Started(level.GetBehaviour<ChallengeModePrefab>());
        Die();
    }

    /// <summary>Leaves challenge mode: the level goes and the endless course comes back.</summary>
    public void QuitChallengeMode()
    {
        inChallengeLevel = false;
        var level = ChallengeModePrefab.inst?.entity ?? currentChallengeLevel;
        // The course laid by the reset below must not see the level as still in play.
        ChallengeModePrefab.inst = null;
        if (level is not null && Entity.IsAlive(level))
        {
            level.SetActive(false);
            level.Destroy();
        }
        currentChallengeLevel = null;
        MonkeyUIController.instance?.gameUIController?.SetGameUI();
        Die();
    }

    /// <summary>Leaves challenge mode and, when asked, opens the level select of the level's type.</summary>
    public void QuitChallengeMode(bool showLevelSelect)
    {
        var type = ChallengeModePrefab.inst?.challengeType ?? challengeTypes.none;
        QuitChallengeMode();
        if (showLevelSelect) ChallengeModeLevelSelect.Show(type);
    }

    /// <summary>
    /// The same quit a second later: a replayed level is left once the pair has been seen on its
    /// finish, and not from inside the contact that won it.
    /// </summary>
    public void QuitChallengeModeSoon(bool showLevelSelect) => StartCoroutine(QuitAfter(showLevelSelect));

    IEnumerator QuitAfter(bool showLevelSelect)
    {
        var level = ChallengeModePrefab.inst;
        yield return new WaitForSecondsRealtime(1f);
        if (inChallengeLevel && level is not null && ChallengeModePrefab.inst == level) QuitChallengeMode(showLevelSelect);
    }
}
