/*
 * Brings the settings panel up to date whenever it is enabled, and opens the language picker,
 * which is built on first use. SettingsScreen creates the controls and assigns them here.
 */
using Trellix.Platform.UI;

namespace Trellix.Game.Round.Screens;

/// <summary>The settings panel's behaviour: refreshes its values and the entries of other features each time it opens.</summary>
public sealed class SettingsPanel : Behaviour
{
    public Slider? master, music, effects;
    public Toggle? fullScreen;
    public PrivacySettings? privacy;
    public Button? languageButton;
    public Entity? language;
    bool m_languageBuilt;

    public override void OnEnable()
    {
        // Volumes are stored as 0 to 1 and shown as 0 to 100, so 0.35 becomes 35. Setting them
        // without notifying keeps a refresh from writing the settings back. The null checks matter
        // because SettingsScreen adds this behaviour before it assigns the controls.
        master?.SetValueWithoutNotify(GameSettings.master * 100f);
        music?.SetValueWithoutNotify(GameSettings.music * 100f);
        effects?.SetValueWithoutNotify(GameSettings.effects * 100f);
        if (fullScreen is not null && fullScreen.isOn != Screen.fullScreen) fullScreen.isOn = Screen.fullScreen;
        privacy?.Refresh();
        languageButton?.entity.SetActive(MenuSeams.buildLanguagePicker is not null);
    }

    public void OpenLanguage()
    {
        if (language is null || MenuSeams.buildLanguagePicker is null) return;
        if (!m_languageBuilt)
        {
            MenuSeams.buildLanguagePicker(language);
            m_languageBuilt = true;
        }
        language.SetActive(true);
    }
}
