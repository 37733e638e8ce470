namespace Trellix.Game.Progression.Challenges;

/// <summary>The reward panel of a challenge type: the pair a first win awards turns on it, as on the unlock panel.</summary>
public sealed class AdventRewardMeshSpawner : RewardMeshSpawner
{
    static readonly SceneStatic<Dictionary<challengeTypes, AdventRewardMeshSpawner?>> s_instances = new(() => []);

    /// <summary>One reward panel per challenge type.</summary>
    public static Dictionary<challengeTypes, AdventRewardMeshSpawner?> instances => s_instances.Value;

    public Trellix.Platform.UI.Button? okayButton;
    public challengeTypes myType = challengeTypes.FloorIsLava;

    public override void Awake()
    {
        if (!instances.TryGetValue(myType, out var known) || known is null || !Entity.IsAlive(known.entity)) instances[myType] = this;
        okayButton?.onClick.AddListener(() => GameController.instance?.Die());
    }

    public override void OnDestroy()
    {
        if (instances.TryGetValue(myType, out var known) && known == this) instances.Remove(myType);
    }

    /// <summary>Opens the panel (its holder) and plays the unlock moment.</summary>
    public void Show()
    {
        var shown = panel ?? entity.parent;
        if (shown is null) return;
        if (shown.activeSelf) StartUnlockMoment();
        shown.SetActive(true);
    }

    public override void SetupEquipNowButton(int id, params Action[] actions)
    {
        base.SetupEquipNowButton(id, [Close, .. actions]);
    }

    public override void SetAwesomeButtonFunc(params Action[] actions) => base.SetAwesomeButtonFunc([Close, .. actions]);

    void Close() => (panel ?? entity.parent)?.SetActive(false);
}
