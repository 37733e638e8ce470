using Trellix.Platform.UI;

namespace Trellix.Game.Progression.Challenges;

/// <summary>
/// The challenge-mode screen's chrome: the tab of the shown type stands out and the backdrop takes
/// its colour; Escape closes the screen; key U (a development aid) opens every level of the shown type.
/// </summary>
public sealed class ChallengeTabs : Behaviour
{
    public readonly Dictionary<challengeTypes, Button> tabs = [];
    public readonly Dictionary<challengeTypes, Color> backdrops = [];
    public Image? backdrop;
    public Button? backButton;
    public challengeTypes shown = challengeTypes.FloorIsLava;
    public CharacterPortrait? prizePortrait;
    public Label? prizeName;
    public ChallengeLevels? levels;

    public override void Awake() => ChallengeModeLevelSelect.Shown += OnShown;

    public override void OnDestroy() => ChallengeModeLevelSelect.Shown -= OnShown;

    void OnShown(challengeTypes type)
    {
        shown = type;
        if (backdrop is not null && backdrops.TryGetValue(type, out var c)) backdrop.color = c;
        foreach (var (t, tab) in tabs)
        {
            float s = t == type ? 1.08f : 0.92f;
            tab.transform.localScale = new Vector3(s, s, 1f);
            if (tab.targetGraphic is { } g) g.color = t == type ? ChallengeSelectScreen.Accent(t) : ChallengeSelectScreen.Accent(t).Shade(0.55f);
        }
        ShowPrize(type);
    }

    /// <summary>The pair of the open level of a type (of its last level once every one is won).</summary>
    public void ShowPrize(challengeTypes type)
    {
        var of = levels?.Of(type);
        if (of is not { Count: > 0 }) return;
        var level = levels!.Get(type, ChallengeKeys.Progress(type)) ?? of[^1];
        string name = level.Definition.characterUnlock ?? "";
        if (prizeName is not null) prizeName.text = name;
        if (prizePortrait is not null) prizePortrait.skin = PlayerController.instance?.GetSkinBySkinName(name);
    }

    public override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Escape) && !UIHandler.ESCConsumed)
        {
            UIHandler.ESCConsumed = true;
            ChallengeModeLevelSelect.DisableAll();
            return;
        }
        if (Input.GetKeyDown(KeyCode.U) && ChallengeModeLevelSelect.Get(shown) is { } screen)
            screen.GetBehaviour<ChallengeModeLevelSelect>()?.UnockAllLevels();
    }
}
