namespace Trellix.Game.Languages;

/// <summary>Puts the scene's one <see cref="Localisation"/> in place, configured with the shipped table and fonts.</summary>
public static class LocalisationSetup
{
    public const string TablePath = "Localisation/StringTable.tsv";

    public static Localisation Build(Scene scene)
    {
        var entity = scene.CreateEntity("Localisation");
        var localisation = new Localisation
        {
            stringTable = Resources.LoadText(TablePath) ?? "",
            fontGroups = LocalisationFonts.Default(),
            // Reversing cells was for renderers without right-to-left support; ours lays Arabic out
            // right to left after shaping, and reversed unshaped letters would lose their joins.
            reversedLanguages = [],
        };
        // The settings' language panel: a card between its title and its close button.
        MenuSeams.buildLanguagePicker = panel => LanguagePicker.Build(panel.Find("Card") ?? panel, new Vector2(0f, 6f), new Vector2(600f, 286f));
        // A language picked in the settings also renews the texts of the reminders already scheduled.
        LanguageContainer.afterPick = () => GameController.instance?.UpdateNotificationText();
        ReplaceHasWithValue.valRemaining = () => EndOfRound.valRemaining;
        if (Environment.GetEnvironmentVariable(ScreenReview.Variable) is { Length: > 0 } screen)
            entity.Attach(new ScreenReview { screen = screen });
        return entity.Attach(localisation);
    }

    /// <summary>The message popup's texts follow whatever English the popup is given, with its numbers filled in.</summary>
    public static void FollowPopup(Entity popupPanel, Trellix.Platform.UI.Label description)
    {
        foreach (var label in popupPanel.GetBehavioursInChildren<Trellix.Platform.UI.Label>(includeInactive: true))
            LocalisationStringFinder.Follow(label);
        if (description.entity.GetBehaviour<ReplaceHasWithValue>() is null) description.entity.AddBehaviour<ReplaceHasWithValue>();
    }
}
