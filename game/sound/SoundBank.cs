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
    static Task<AudioItem[]>? s_items;

    // Built once; a start-up worker may be the first to ask.
    public static IReadOnlyList<SoundRecipe> recipes => LazyInitializer.EnsureInitialized(ref s_recipes, Build);

    /// <summary>
    /// Makes the items (each recipe's graph is built once to learn its length, some tens of ms
    /// for all) on a worker at launch; the first <see cref="Register"/> takes them. Recipes are
    /// pure: their noise comes from seeds of their own.
    /// </summary>
    public static void BeginPreparing() => s_items ??= Task.Run(static () => Items());

    static AudioItem[] Items()
    {
        var all = recipes;
        var items = new AudioItem[all.Count];
        for (int i = 0; i < items.Length; i++) items[i] = all[i].ToItem();
        return items;
    }

    /// <summary>Adds every item to the library (rendering happens when a backend prepares them).</summary>
    public static void Register(AudioLibrary library)
    {
        var prepared = Interlocked.Exchange(ref s_items, null);
        foreach (var item in prepared is null ? Items() : prepared.GetAwaiter().GetResult()) library.Register(item);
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
