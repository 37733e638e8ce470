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
        return entity.Attach(localisation);
    }
}
