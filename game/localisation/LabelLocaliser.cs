using Trellix.Platform.UI;

namespace Trellix.Game.Languages;

/// <summary>
/// Puts a <see cref="LocalisationStringFinder"/> on every label of the scene whose text is in the
/// string table, so screens built anywhere are translated without each builder doing it. Labels
/// whose text is a number or a name (not in the table) are left alone; labels whose text code sets
/// later use <see cref="LocalisationStringFinder.SetEnglish"/> or <see cref="Localise.Text"/>.
/// </summary>
public static class LabelLocaliser
{
    /// <summary>Attaches finders to the table's labels under root (the whole scene when null); returns how many.</summary>
    public static int AttachAll(Scene scene, Entity? root = null)
    {
        var labels = new List<Label>();
        if (root is null) scene.FindAll(labels, includeInactive: true);
        else root.GetBehavioursInChildren(labels, includeInactive: true);
        if (Localisation.Inst is not { } localisation) return 0;
        int attached = 0;
        foreach (var label in labels)
        {
            if (label.entity.GetBehaviour<LocalisationStringFinder>() is not null) continue;
            if (string.IsNullOrWhiteSpace(label.text) || !localisation.CheckLocalisedString(label.text)) continue;
            LocalisationStringFinder.Attach(label);
            attached++;
        }
        return attached;
    }
}
