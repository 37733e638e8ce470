namespace Trellix.Game.Sound;

/// <summary>
/// Every sound the game plays, synthesized from code at start-up. Voices come in numbered
/// variants so each character pair can sound its own: "VO_Exert" is voice 1, "VO_Exert_2" to
/// "VO_Exert_8" are the others (likewise "VO_Pain_N" and "VO_Death_N").
/// </summary>
public static class SoundBank
{
    public const int SampleRate = 44100;

    static List<SoundRecipe>? s_recipes;

    public static IReadOnlyList<SoundRecipe> recipes => s_recipes ??= Build();

    /// <summary>Adds every item to the library (rendering happens when a backend prepares them).</summary>
    public static void Register(AudioLibrary library)
    {
        foreach (var r in recipes) library.Register(r.ToItem());
    }

    static List<SoundRecipe> Build()
    {
        var list = new List<SoundRecipe>();
        SfxRecipes.AddTo(list);
        HazardRecipes.AddTo(list);
        UiRecipes.AddTo(list);
        AmbienceRecipes.AddTo(list);
        VoiceRecipes.AddTo(list);
        return list;
    }
}
