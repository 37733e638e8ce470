using Trellix.Platform.UI;

namespace Trellix.Game.Languages;

/// <summary>Fills the settings' language panel: one button per language, each named in its own script and font.</summary>
public static class LanguagePicker
{
    /// <summary>Builds the picker into card (the panel's card), in a grid between its title and its close button.</summary>
    public static LanguageContainer Build(Entity card, Vector2 position, Vector2 size)
    {
        var grid = UIBuilder.Rect(card, "Languages", new Vector2(0.5f, 0.5f), position, size);
        grid.entity.AddBehaviour<LanguageGrid>();
        var example = UIBuilder.Rect(grid.entity, "Language 0", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(180f, 52f));
        UIBuilder.Button(example, "ENGLISH", null, UIStyle.CaptionSize + 2f);
        var picker = new LanguageContainer { example = example.entity, nameFont = LocalisationFonts.Bold };
        grid.entity.Attach(picker);
        return picker;
    }
}
