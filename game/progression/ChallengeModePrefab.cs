/*
 * Runs one challenge level from its start to its prize. Awake replaces any level still in play,
 * finds the index of the prize pair by name and puts the game into play. Win counts and announces
 * each call, but only the first goes on to the reward, the freezing of the players and the
 * achievements. The reward hangs on a saved number per challenge type, the level due next: it is
 * granted only when that equals levelID, and then the number moves on by one.
 */
namespace Trellix.Game.Progression;

/// <summary>
/// Root of a challenge level: <see cref="inst"/> is the level in play (none outside challenge
/// levels), <see cref="Win"/> is what its finish line calls, and a first win awards the level's pair.
/// </summary>
public sealed class ChallengeModePrefab : Behaviour
{
    static readonly SceneStatic<ChallengeModePrefab?> s_inst = new();
    public static ChallengeModePrefab? inst { get => s_inst.Value; set => s_inst.Value = value; }

    /// <summary>Raised when the level is won (each qualifying finish-line contact wins again).</summary>
    public event Action<ChallengeModePrefab>? Won;

    public int levelID = 1;
    public string characterUnlock = "Christmas Elves";
    public int characterUnlockID;
    public int platformCount;
    public PlayerObject?[] players = new PlayerObject?[2];
    public bool complete;
    public Entity? myPrefab;
    public challengeTypes challengeType = challengeTypes.FloorIsLava;

    /// <summary>Finish-line calls so far (each qualifying contact after the pair is complete calls again).</summary>
    public int timesWon;

    public override void Awake()
    {
        // The old level goes before inst is replaced, and its OnDisable and OnDestroy clear inst
        // only while it is still theirs, so a late teardown cannot wipe out the new level.
        if (inst is { } other && other != this && Entity.IsAlive(other.entity)) other.entity.Destroy();
        inst = this;
        // Index 0 stands when no skin carries the name.
        characterUnlockID = 0;
        var skins = PlayerController.instance?.skinInfo;
        if (skins is not null)
            for (int i = 0; i < skins.Count; i++)
                if (skins[i].name == characterUnlock) { characterUnlockID = i; break; }
        GameController.currentState = GameStates.PLAYING;
        GameController.display?.UpdateScreens();
        UIChallengeScoreUpdater.inst?.UpdateText("0");
        for (int i = 0; i < players.Length; i++) players[i] = PlayerObject.players[i];
    }

    public override void OnEnable() => inst = this;

    public override void OnDisable()
    {
        if (inst == this) inst = null;
    }

    public override void OnDestroy()
    {
        if (inst == this) inst = null;
    }

    public int GetPlatformCount() => platformCount;

    public void Win()
    {
        timesWon++;
        // Raised before complete is set, so on the first win a listener sees complete false and
        // timesWon already 1.
        Won?.Invoke(this);
        if (complete) return;
        GiveReward();
        complete = true;
        // Kinematic bodies no longer answer to gravity or forces.
        foreach (var p in players)
            if (p is not null && Entity.IsAlive(p.entity)) p.m_rigidBody.bodyType = RigidbodyType2D.Kinematic;
        // Reached on replays too, since the early return in GiveReward ends only that method.
        // Level 5 unlocks the first achievement, level 12 asks for both.
        if (challengeType == challengeTypes.FloorIsLava && levelID > 4)
        {
            GameCenterHandler.UnlockAchievement(Achievements.FloorIsLava4);
            if (levelID > 11) GameCenterHandler.UnlockAchievement(Achievements.FloorIsLava11);
        }
    }

    public void GiveReward()
    {
        string key = ChallengeKeys.For(challengeType);
        // The default of 1 makes level 1 the one due on a new save. With 3 saved, level 3 pays
        // out, while levels 2 and 4 both return here.
        if (PlayerPrefs.GetInt(key, 1) != levelID)
        {
            // A level won before: no prize, back to its level select.
            GameController.instance?.QuitChallengeModeSoon(showLevelSelect: true);
            return;
        }
        var skins = PlayerController.instance?.skinInfo;
        // The prize is shown only if a live panel is registered for this challenge type; otherwise
        // the branch below unlocks the pair without showing it.
        if (skins is { Count: > 0 } && AdventRewardMeshSpawner.instances.TryGetValue(challengeType, out var panel) && panel is not null && Entity.IsAlive(panel.entity))
        {
            var skin = skins[Math.Clamp(characterUnlockID, 0, skins.Count - 1)];
            panel.SetObjectsToSpawn(skin.player1Model, skin.player2Model, skin.name);
            SkinManager.UnlockChar(skin.name);
            panel.Show();
            // Shared by both panel buttons, so on this path the level is left when the player
            // presses one.
            void Quit() => GameController.instance?.QuitChallengeMode(true);
            panel.SetupEquipNowButton(characterUnlockID, Quit);
            panel.SetAwesomeButtonFunc(Quit);
        }
        else if (skins is { Count: > 0 })
        {
            SkinManager.UnlockChar(skins[Math.Clamp(characterUnlockID, 0, skins.Count - 1)].name);
        }
        SkinManager.SavePurchases();
        // Read again after the unlock calls, so the number advances only if it is still this
        // level: 3 becomes 4, and another win of level 3 gives no prize.
        if (PlayerPrefs.GetInt(key, 1) == levelID)
        {
            PlayerPrefs.SetInt(key, levelID + 1);
            PlayerPrefs.Save();
            EnterChallengeLevel.ShouldPlayUnlockAnim[challengeType] = true;
        }
    }
}
