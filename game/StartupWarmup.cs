using System.Text.Json;

namespace Trellix.Game;

/// <summary>
/// At launch, on workers, gets the JSON serializer ready for what the main thread reads while it
/// builds the first scene (its own first-use set-up, the hazard and ads settings' and the character
/// catalogue's types, the languages' font groups), while the main thread reads the command line
/// and opens the data folder. Only data-free, thread-safe work: the serializer's caches are made
/// for sharing between threads. The kit and spawner files are not warmed here: they are read for
/// real on a worker at the same moment (<see cref="StartupPrefetch"/>), the backdrop too.
/// </summary>
public static class StartupWarmup
{
    static Task? s_running, s_assets, s_scene;

    /// <summary>Starts the warm-up once; it never fails the launch.</summary>
    public static void Begin()
    {
        s_running ??= Task.Run(static () => Quietly(Run, "hazard reading warmed"));
        s_assets ??= Task.Run(static () => Quietly(RunAssets, "asset reading warmed"));
        s_scene ??= Task.Run(static () => Quietly(RunScene, "scene files warmed"));
    }

    static void Quietly(Action warm, string done)
    {
        try
        {
            warm();
            StartupClock.Mark(done);
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or InvalidOperationException or IOException)
        {
            // Only a head start: the scene reads the same types again and reports what is wrong.
        }
    }

    /// <summary>
    /// The scene's other first reads: the character catalogue's reader (an empty catalogue) and the
    /// languages' font groups (their tables are made by generic code compiled at first use). Free of
    /// side effects.
    /// </summary>
    public static void RunScene()
    {
        _ = SkinCatalogue.Parse("[]");
        _ = LocalisationFonts.Default();
    }

    /// <summary>
    /// The metadata of the libraries' configuration assets, which the scene reads by reflection
    /// (the ads settings' enums and nested records make it about 20 ms), made and cached ahead.
    /// </summary>
    public static void RunAssets()
    {
        // Metadata is kept only by options that are read-only, as their first use makes them.
        Quorvel.Utility.JsonFields.Options.MakeReadOnly();
        _ = Quorvel.Utility.JsonFields.Options.GetTypeInfo(typeof(Quorvel.Ads.AdsOverrides));
        _ = Quorvel.Utility.JsonFields.Options.GetTypeInfo(typeof(Quorvel.Ads.HouseAdSettings));
        // Read and copied whole as the ads set-up does (a copy of its own, never enabled or kept):
        // the copy writes every field and reads it back, so the reader's accessors for the nested
        // settings the file leaves out (about 50, made by emitting code) are made here too, not on
        // the main thread.
        if (Resources.Locate("Quorvel/Ads/AdsOverrides") is { } file
            && Quorvel.Utility.JsonFields.FromJson<Quorvel.Ads.AdsOverrides>(File.ReadAllText(file)) is { } ads)
            _ = Quorvel.Utility.JsonFields.Clone(ads);
    }

    /// <summary>The warm-up itself (throws when a hazard kind's settings can no longer be described).</summary>
    public static void Run()
    {
        // The JSON document reader the services' settings are read with.
        using (JsonDocument.Parse("{\"a\": [1, 2.5], \"b\": \"c\", \"d\": true}")) { }
        // The hazard kinds, found by a scan of the game's types, and their anchors' settings records.
        foreach (var kind in HazardRegistry.Kinds)
            if (kind is not null) _ = KitJson.Options.GetTypeInfo(kind.SettingsType);
    }
}
