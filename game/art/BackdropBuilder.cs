/*
 * Turns the backdrop settings into the scene's sky strip, canopy row and scenery layers. Load
 * hands over the settings read at launch or falls back to Read, which parses the JSON file, and
 * Build then creates the entities from them. The sky entity holds the one BackdropOcclusion that
 * the sky art, canopy tiles and layers share, so it has to exist before BuildCanopy and the layer
 * loop run. Tiles are passed on as templates, each with a callback that dresses the root entity it
 * is given.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Trellix.Game.Art;

/// <summary>Builds the sky strip and the parallax scenery from Backdrop.json.</summary>
public static partial class BackdropBuilder
{
    public const string File = "Backdrop.json";

    /// <summary>
    /// The initialisers are the defaults: a value missing from the JSON keeps the one given here.
    /// JsonInclude is needed because the serializer skips public fields without it.
    /// </summary>
    public sealed class Settings
    {
        [JsonInclude] public float cameraSize = 7f, cameraYOffset = 2.5f, skyTileSpacing = 40f, skyMoveSpeed = 0.25f;
        [JsonInclude] public int canopyTiles = 3;
        [JsonInclude] public float canopyY = -2f, canopySpeed = 0.75f;
        [JsonInclude] public List<SkyTile> skyTiles = [];
        [JsonInclude] public List<Layer> layers = [];
    }

    public sealed class SkyTile
    {
        [JsonInclude] public string horizon = "#F6E3B4", zenith = "#6FB7D8";
    }

    public sealed class Layer
    {
        [JsonInclude] public string kind = "Hills", sorting = "Background", color = "#7FA7A0", top = "#9CC2B3";
        /// <summary>
        /// Horizontal then vertical parallax speed. At least one entry is required, since Build
        /// reads the first without a check; a single entry, such as [0.5], gives a vertical speed
        /// of 0.
        /// </summary>
        [JsonInclude] public float[] speed = [0.5f, 0.5f];
        [JsonInclude] public float y, height = 4f, spacing = 5f;
    }

    /// <summary>A row of canopy tiles behind the mid trees, recycled by <see cref="BackDropTile"/> as the camera moves on.</summary>
    static Entity? BuildCanopy(Scene scene, Settings settings, Transform cameraTransform, BackdropOcclusion occlusion)
    {
        // Zero or fewer tiles means no canopy at all, and the sky art then gets a null row.
        if (settings.canopyTiles <= 0) return null;
        var row = scene.CreateEntity("Backdrop Canopy");
        row.transform.position = new Vector3(0f, settings.canopyY, 0f);
        row.Attach(new Parallax { speed = new Vector3(settings.canopySpeed, settings.canopySpeed, 0f), cameraTransform = cameraTransform });
        var holder = row.CreateChild("Tiles");
        // The holder carries a tile's art itself, with seed 0; the templates below use seeds from
        // 1 up, so their trunks and leaves differ from this one.
        var first = holder.AddBehaviour<CanopyTileArt>();
        first.occlusion = occlusion;
        first.sortingLayerName = "Background";
        first.sortingOrder = -1;
        // The art lies to the left of its pivot, so the holder is moved right to make up for it.
        // With width 16 and gap 6 the holder sits at x = 6, and its tile spans -16 to 0.
        holder.transform.localPosition = new Vector3(-8f + CanopyTileArt.PivotGap + first.width, 0f, 0f);
        var tiles = new BackDropTile { cameraTransform = cameraTransform, cam = cameraTransform.entity.GetBehaviour<Camera>() };
        for (int i = 0; i < settings.canopyTiles; i++)
        {
            // A copy made inside the loop gives each callback its own seed. Capturing i would
            // share one variable between them all, and a callback run after the loop would see its
            // final value.
            int seed = i + 1;
            tiles.tiles.Add(new Template("Canopy Tile " + seed, root =>
            {
                var art = root.AddBehaviour<CanopyTileArt>();
                art.seed = seed;
                art.occlusion = occlusion;
                art.sortingLayerName = "Background";
                art.sortingOrder = -1;
            }));
        }
        holder.Attach(tiles);
        return holder;
    }

    static readonly JsonSerializerOptions s_json = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        // Read on the main thread while the scene is built: compile-time metadata, nothing made by reflection.
        TypeInfoResolver = BackdropFileContext.Default,
    };

    [JsonSerializable(typeof(Settings))]
    sealed partial class BackdropFileContext : JsonSerializerContext;

    /// <summary>The settings read at launch (taken once), else read now.</summary>
    public static Settings Load() => StartupPrefetch.TakeBackdrop() ?? Read();

    /// <summary>Reads the settings from the file (defaults when there is none).</summary>
    public static Settings Read()
    {
        var text = Resources.LoadText(File);
        // A missing file gives the defaults, as does a file holding only the JSON literal null.
        // Malformed JSON is not caught here and throws to the caller.
        if (text is null) return new Settings();
        return JsonSerializer.Deserialize<Settings>(text, s_json)
            ?? new Settings();
    }

    public static void Build(Scene scene, Settings settings, Transform cameraTransform)
    {
        var sky = scene.CreateEntity("Sky");
        var strip = sky.AddBehaviour<SkyBoxTile>();
        strip.offset = settings.skyTileSpacing;
        strip.MoveSpeed = settings.skyMoveSpeed;
        strip.cameraTransform = cameraTransform;
        for (int i = 0; i < settings.skyTiles.Count; i++)
        {
            // Made once per settings entry, outside the callback, so whatever is built from this
            // template shares the one texture.
            var tex = ArtTextures.SkyGradient(Color.FromHex(settings.skyTiles[i].horizon), Color.FromHex(settings.skyTiles[i].zenith));
            strip.skyboxTiles.Add(new Template("Sky Tile " + i, root =>
            {
                var tint = root.AddBehaviour<SkyBoxColorTint>();
                tint.SkyboxTex = tex;
                tint.SkyboxTopTex = tex;
            }));
        }
        var occlusion = sky.AddBehaviour<BackdropOcclusion>();
        var skyArt = sky.AddBehaviour<SkyRenderer>();
        skyArt.occlusion = occlusion;
        skyArt.skyMaterial = strip.skyboxMat;
        skyArt.sortingLayerName = "Sky";
        skyArt.sortingOrder = -100;

        skyArt.canopyRow = BuildCanopy(scene, settings, cameraTransform, occlusion);

        // The first layer of each kind in file order; later hills or trees are still drawn but are
        // not used for covering. Both stay null when the file has none.
        SceneryLayer? hills = null, trees = null;
        for (int i = 0; i < settings.layers.Count; i++)
        {
            var l = settings.layers[i];
            var e = scene.CreateEntity("Backdrop " + l.kind);
            e.transform.position = new Vector3(0f, l.y, 0f);
            var parallax = new Parallax { speed = new Vector3(l.speed[0], l.speed.Length > 1 ? l.speed[1] : 0f, 0f), cameraTransform = cameraTransform };
            e.Attach(parallax);
            var art = e.AddBehaviour<SceneryLayer>();
            // The match is case-sensitive and an unknown kind throws, so the names in the file
            // must equal the enum's.
            art.kind = Enum.Parse<SceneryLayer.Kind>(l.kind);
            art.tone = Color.FromHex(l.color);
            art.topColor = Color.FromHex(l.top);
            art.height = l.height;
            art.spacing = l.spacing;
            art.sortingLayerName = l.sorting;
            // The position in the file's list sets the order among layers that share a sorting
            // layer, so rearranging the list changes which stands in front.
            art.sortingOrder = i;
            if (art.kind != SceneryLayer.Kind.Foliage) art.occlusion = occlusion; // foliage stands in front of the wall
            else art.areas = occlusion; // and takes each area's look
            if (art.kind == SceneryLayer.Kind.Hills) hills ??= art;
            if (art.kind == SceneryLayer.Kind.Trees) trees ??= art;
        }
        // Opaque layers hide what is behind them; the layers behind leave those pixels out.
        skyArt.hills = hills;
        if (hills is not null && trees is not null) hills.coveredBy = trees;
    }
}
