namespace Trellix.Game.Progression.Challenges;

/// <summary>
/// The level-select screen of one challenge type. The screens of all types sit on the
/// challenge-mode screen (the interface's <c>challengeMode</c>), which shows one type at a time.
/// </summary>
public sealed class ChallengeModeLevelSelect : Behaviour
{
    static readonly SceneStatic<Dictionary<challengeTypes, Entity>> s_instances = new(() => []);

    /// <summary>The screen of each type; the first screen of a type to be created wins.</summary>
    public static Dictionary<challengeTypes, Entity> challengeModeLevelSelectInstances => s_instances.Value;

    public challengeTypes challengeModeType = challengeTypes.FloorIsLava;

    /// <summary>Raised when a type's screen is shown (the tabs follow it).</summary>
    public static event Action<challengeTypes>? Shown;

    static ChallengeModeLevelSelect() => SceneState.OnReset(() => Shown = null);

    public override void Awake() => challengeModeLevelSelectInstances.TryAdd(challengeModeType, entity);

    public override void OnDestroy()
    {
        if (challengeModeLevelSelectInstances.TryGetValue(challengeModeType, out var e) && e == entity) challengeModeLevelSelectInstances.Remove(challengeModeType);
    }

    public static Entity? Get(challengeTypes type) =>
        challengeModeLevelSelectInstances.TryGetValue(type, out var e) && Entity.IsAlive(e) ? e : null;

    /// <summary>Hides every level-select screen and the challenge-mode screen that holds them.</summary>
    public static void DisableAll()
    {
        foreach (var e in challengeModeLevelSelectInstances.Values)
            if (Entity.IsAlive(e)) e.SetActive(false);
        if (UIHandler.instance?.challengeMode is { } root && Entity.IsAlive(root)) root.SetActive(false);
    }

    /// <summary>Shows the level select of a type (the first type for none).</summary>
    public static void Show(challengeTypes type)
    {
        if (type is challengeTypes.none or challengeTypes.size) type = challengeTypes.FloorIsLava;
        if (UIHandler.instance?.challengeMode is { } root && Entity.IsAlive(root)) root.SetActive(true);
        foreach (var (t, e) in challengeModeLevelSelectInstances)
            if (Entity.IsAlive(e) && t != type) e.SetActive(false);
        Get(type)?.SetActive(true);
        Shown?.Invoke(type);
    }

    /// <summary>Development control: every level button below this screen starts its level, won or locked.</summary>
    public void UnockAllLevels()
    {
        var buttons = new List<EnterChallengeLevel>();
        entity.GetBehavioursInChildren(buttons, includeInactive: true);
        foreach (var b in buttons)
        {
            if (b.button is null) continue;
            b.button.onClick.RemoveAllListeners();
            b.button.onClick.AddListener(b.EnterLevel);
            b.unlockAll = true;
        }
    }
}
