/*
 * Turns the spawner configuration into live course objects. Build reads and parses the text first
 * and creates entities only once that has worked, so a missing or malformed file returns null and
 * leaves the scene without a half-made world. Configure does the translation alone: it resolves
 * the configured kit names through the library and fills a GroundSpawner, which Build then
 * attaches under the "World" entity.
 */
namespace Trellix.Game.World;

/// <summary>
/// Puts the course into the scene: the kit templates, the spawner with its bands and areas from
/// Resources/world/spawner.json, and the obstacle manager.
/// </summary>
public static class WorldBuilder
{
    public const string SpawnerFile = "world/spawner";

    public static GroundSpawner? Build(Scene scene, KitLibrary? library = null)
    {
        // The caller's library wins, then one taken from the startup prefetch; the kits are loaded
        // here only if both are null.
        library ??= StartupPrefetch.TakeKits() ?? KitLibrary.Load();
        var text = Resources.LoadText(SpawnerFile);
        if (text is null) return null;
        SpawnerConfig config;
        try
        {
            // Only InvalidDataException becomes a logged null result; other exceptions reach the
            // caller.
            config = KitJson.ReadSpawner(text, SpawnerFile);
        }
        catch (InvalidDataException ex)
        {
            Log.Error("[GroundSpawner] " + ex.Message);
            return null;
        }
        var world = scene.CreateEntity("World");
        // An existing manager is kept and not filled again; a new one gets its hazards before the
        // spawner is attached.
        if (ObstacleManager.instance is null) HazardRegistry.Fill(world.CreateChild("ObstacleManager").AddBehaviour<ObstacleManager>());
        world.CreateChild("WarningMark").AddBehaviour<WarningMark>().sortingLayerName = "UI";
        var spawner = Configure(config, library);
        // Attached last, with its bands and distances already set, so code that runs on attaching
        // finds them filled in.
        world.CreateChild("GroundSpawner").Attach(spawner);
        return spawner;
    }

    /// <summary>A spawner (not yet in a scene) set up as the configuration says.</summary>
    public static GroundSpawner Configure(SpawnerConfig config, KitLibrary library)
    {
        // Bands keep the order of config.kits, and areas the order of their band's transitions, so
        // an index means the same in both.
        var bands = new PlatformDifficultyContainer[config.kits.Count];
        for (int i = 0; i < bands.Length; i++)
        {
            var b = config.kits[i];
            var areas = new TransitionArea[b.transitions.Count];
            for (int j = 0; j < areas.Length; j++)
            {
                var a = b.transitions[j];
                areas[j] = new TransitionArea
                {
                    name = a.name,
                    transitionChance = a.transitionChance,
                    toTransitionArea = library.Get(a.toTransitionArea),
                    fromTransitionArea = library.Get(a.fromTransitionArea),
                    transitionPlatforms = Templates(a.transitionPlatforms, library),
                    transitionDistance = a.transitionDistance,
                };
            }
            bands[i] = new PlatformDifficultyContainer
            {
                name = b.name,
                startSpawningScore = b.startSpawningScore,
                stopSpawningScore = b.stopSpawningScore,
                junglePlatforms = Templates(b.junglePlatforms, library),
                transitions = areas,
            };
        }
        return new GroundSpawner
        {
            kits = bands,
            startingPlatform = library.Get(config.startingPlatform),
            debugKit = DebugKit(config) is { Length: > 0 } debug ? library.Get(debug) : null,
            platformSpawnDistance = config.platformSpawnDistance,
            platformLingeringDistance = config.platformLingeringDistance,
            preSpawnedKits = config.preSpawnedKits,
        };
    }

    // TRELLIX_DEBUG_KIT names a kit to lay over and over, as the spawner file's debugKit does (for a look at one kit).
    static string? DebugKit(SpawnerConfig config) =>
        Environment.GetEnvironmentVariable("TRELLIX_DEBUG_KIT") is { Length: > 0 } env ? env : config.debugKit;

    /// <summary>
    /// Gives one slot per name, in the same order, repeats included; an empty list gives an empty
    /// array.
    /// </summary>
    static Template?[] Templates(List<string> names, KitLibrary library)
    {
        var list = new Template?[names.Count];
        for (int i = 0; i < list.Length; i++) list[i] = library.Get(names[i]);
        return list;
    }
}
