namespace Trellix.Game.Round;

/// <summary>
/// Entry points other features fill in: until they are set, the controls that lead to them stay
/// hidden (never a button that does nothing).
/// </summary>
public static class MenuSeams
{
    static MenuSeams() => SceneState.OnReset(ResetStatics);

    /// <summary>Opens the achievements panel (the services layer).</summary>
    public static Action? openAchievements { get; set; }

    /// <summary>Opens the language picker inside the settings screen (localisation).</summary>
    public static Action<Entity>? buildLanguagePicker { get; set; }

    public static void ResetStatics()
    {
        openAchievements = null;
        buildLanguagePicker = null;
    }
}
