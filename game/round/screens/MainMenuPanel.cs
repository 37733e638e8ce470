/*
 * Refreshes the menu each time it is enabled, and keeps trying in Update while the portrait has no
 * skin, since the player may not be ready at first.
 */
using Trellix.Platform.UI;

namespace Trellix.Game.Round.Screens;

/// <summary>The main menu's own behaviour: shows the current pair and the entries whose features exist.</summary>
public sealed class MainMenuPanel : Behaviour
{
    public Button? play, achievements;
    public CharacterPortrait? portrait;

    /// <summary>
    /// Runs the refresh again because MainMenuScreen assigns the buttons only after adding this
    /// behaviour, when OnEnable may already have run.
    /// </summary>
    public override void Start() => OnEnable();

    public override void OnEnable()
    {
        achievements?.entity.SetActive(MenuSeams.openAchievements is not null);
        // The index is clamped to the list: with 5 skins, 7 gives the last, 4, and -1 gives 0.
        if (portrait is not null && PlayerController.instance is { } pc && pc.skinInfo.Count > 0)
            portrait.skin = pc.skinInfo[Math.Clamp(PlayerController.currentSkin, 0, pc.skinInfo.Count - 1)];
    }

    public override void Update()
    {
        if (portrait is not null && portrait.skin is null && PlayerController.instance is { } pc && pc.skinInfo.Count > 0)
            portrait.skin = pc.skinInfo[Math.Clamp(PlayerController.currentSkin, 0, pc.skinInfo.Count - 1)];
    }
}
