namespace Trellix.Game.Progression;

/// <summary>The re-roll: watch a rewarded ad to swap the offered character for another, and the confirm of an unlock.</summary>
public sealed class CharacterReroll : Behaviour
{
    static CharacterReroll() => SceneState.OnReset(ResetStatics);

    public static CharacterReroll? Inst;
    public static List<int>? Collection;
    public static int SkinIndex;

    public Entity? rerollButton;

    /// <summary>The skin index of the current candidate, or -1 when none is offered.</summary>
    public static int Id => Collection is { } c && SkinIndex >= 0 && SkinIndex < c.Count ? c[SkinIndex] : -1;

    public static void ResetStatics()
    {
        Inst = null;
        Collection = null;
        SkinIndex = 0;
    }

    public override void Awake() => Inst = this;

    public override void OnDestroy()
    {
        if (Inst == this) Inst = null;
    }

    public void ConfirmUnlock()
    {
        var pc = PlayerController.instance;
        int id = Id;
        if (pc is null || id < 0 || id >= pc.skinInfo.Count) return;
        SkinManager.UnlockChar(pc.skinInfo[id].name);
        pc.RemoveCharacterFromUnlockables(id);
        EndOfRound.characterUnlocks++;
        PlayerPrefs.SetInt(StoredKeys.TotalUnlocks, EndOfRound.characterUnlocks);
        PlayerPrefs.Save();
        SkinManager.SavePurchases();
        Log.Info("[CharacterReroll] Unlocked " + pc.skinInfo[id].name);
    }

    public void Reroll()
    {
        var pc = PlayerController.instance;
        if (pc is null || pc.NumRemainingCharactersToUnlock() <= 1 || !RewardedAds.IsAdAvailable()) return;
        int oldCharacterID = Id;
        RewardedAds.ShowAd("re_roll", () => UIPopup.DisplayTextSingleButton("Network Error: \nContent not available", "Okay", null),
            () => SelectNewCharacter(oldCharacterID));
        AnalyticsSeam.CustomEvent("rewarded_ad", "type", "re_roll");
    }

    public void SelectNewCharacter(int oldCharacter)
    {
        var eor = EndOfRound.instance;
        // Each free draw may land on the same pair again; a pair left alone in its rarity cannot.
        for (int guard = 0; Id == oldCharacter && guard < 1000; guard++)
        {
            if (eor is not null) eor.UnlockRandomCharacter(true);
            else break;
        }
        if (RewardMeshSpawner.instance is { } spawner)
        {
            spawner.CleanupUnlockMoment();
            spawner.StartUnlockMoment();
        }
    }
}
