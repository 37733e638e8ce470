namespace Trellix.Game.Progression;

/// <summary>
/// Opens the reward panel when the pair controller draws a character: records the candidate for
/// the re-roll, hands the pair to the spawner and binds the panel's confirm buttons.
/// </summary>
public sealed class UnlockMoment : Behaviour
{
    public Entity? rewardPanel;
    PlayerController? m_pc;

    public override void Update()
    {
        if (m_pc is not null || PlayerController.instance is not { } pc) return;
        m_pc = pc;
        pc.UnlockDrawn += OnUnlockDrawn;
    }

    public override void OnDestroy()
    {
        if (m_pc is not null) m_pc.UnlockDrawn -= OnUnlockDrawn;
    }

    void OnUnlockDrawn(int skin, bool eor)
    {
        var pc = PlayerController.instance;
        var spawner = RewardMeshSpawner.instance;
        if (pc is null || spawner is null || skin < 0 || skin >= pc.skinInfo.Count) return;
        CharacterReroll.Collection = pc.pendingUnlockList;
        CharacterReroll.SkinIndex = pc.pendingUnlockIndex;
        var s = pc.skinInfo[skin];
        spawner.SetObjectsToSpawn(s.player1Model, s.player2Model, s.name);
        var panel = spawner.panel ?? rewardPanel;
        if (panel is not null && panel.activeSelf) spawner.StartUnlockMoment();
        panel?.SetActive(true);
        void Close() => panel?.SetActive(false);
        void Confirm() => CharacterReroll.Inst?.ConfirmUnlock();
        if (eor) spawner.SetupEquipNowButton(skin, Confirm, Close);
        spawner.SetAwesomeButtonFunc(Confirm, Close);
    }
}
