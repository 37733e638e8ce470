/*
 * Turns the catalogue's JSON into a list of GameSkin objects, in the order of the entries. Load
 * fetches the text and Parse reads it into the private Entry and LookEntry classes, checks each
 * entry, fills in what was left out, and then builds the rope material, looks, voice names, models
 * and trails. A failed check throws, so a caller gets the whole list or none of it. Much of what
 * the second character lacks is taken from the first.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Trellix.Game.Players;

/// <summary>Reads the character catalogue (Characters.json) into skins with their art, rope and colours.</summary>
public static partial class SkinCatalogue
{
    public const string File = "Characters.json";

    public static List<GameSkin> Load() => Parse(Resources.LoadText(File) ?? throw new FileNotFoundException("missing resource " + File));

    public static List<GameSkin> Parse(string json)
    {
        // The JSON literal null ends in this exception, while an empty array passes and gives an
        // empty list. Malformed text throws JsonException from the reader itself.
        var entries = JsonSerializer.Deserialize<List<Entry>>(json, s_json) ?? throw new FormatException("empty catalogue");
        var skins = new List<GameSkin>(entries.Count);
        // Names are compared exactly, so two that differ only in case count as different
        // characters.
        var names = new HashSet<string>();
        foreach (var e in entries)
        {
            if (string.IsNullOrWhiteSpace(e.name)) throw new FormatException("a character has no name");
            if (!StoredKeys.IsStorableName(e.name)) throw new FormatException(e.name + ": a name cannot be blank or hold '+' (it is stored in a name list)");
            if (!names.Add(e.name)) throw new FormatException("two characters are named " + e.name);
            // The match is case-sensitive. An entry that omits rarity arrives here as "COMMON",
            // the field's initial value.
            if (!Enum.TryParse<RarityLevel>(e.rarity, out var rarity)) throw new FormatException(e.name + ": unknown rarity " + e.rarity);
            var look1 = e.look1 ?? throw new FormatException(e.name + ": no look1");
            CheckParts(e.name, look1);
            if (e.look2 is { } second) CheckParts(e.name, second);
            // Without a look2 both characters are built from look1, which has already been
            // checked.
            var look2 = e.look2 ?? look1;
            var ropeColor = C(e.ropeColor, "#C8A165");
            var ropeColor2 = C(e.ropeColor2, "#8C6A3E");
            var mat = new Material(e.name + " Rope") { color = ropeColor, mainTexture = ArtTextures.Rope(ropeColor, ropeColor2, e.ropePattern ?? "twist") };
            // Omitted values get their defaults here. The preview rope is 0.9 of the play width,
            // so 0.25 gives 0.225. A missing myButton means NONE, and IsDefined turns down a
            // number that parses but matches no member. Debris takes the look's body colour as its
            // first default, and the second character's puff and debris colours try the first
            // character's lists before the fixed ones.
            var skin = new GameSkin
            {
                name = e.name,
                rarity = rarity,
                isFree = e.isFree,
                ropeMat = mat,
                ropeWidth = e.ropeWidth ?? 0.25f,
                UVScrollRate = V(e.ropeScroll),
                ropeOffset = V(e.ropeOffset, new Vector2(0f, 0.75f)),
                ropeOffset2 = V(e.ropeOffset2),
                ropeNeedsFlip = e.ropeNeedsFlip,
                myButton = e.myButton is null ? QUORVELBUTTONS.NONE
                    : Enum.TryParse<QUORVELBUTTONS>(e.myButton, out var product) && Enum.IsDefined(product) ? product
                    : throw new FormatException(e.name + ": unknown myButton " + e.myButton),
                showRopeOnCharSelect = e.showRopeOnCharSelect ?? true,
                previewRopeWidth = e.previewRopeWidth ?? (e.ropeWidth ?? 0.25f) * 0.9f,
                previewRopePositions = RopePoints(e.name, e.previewRopePositions),
                look1 = look1.ToLook(),
                look2 = look2.ToLook(),
                puffColors = Pair(e.puffColors, "#FFFFFF", "#D8D8D8"),
                explodyBitsColors = Pair(e.debrisColors, look1.body ?? "#8B5A2B", "#5A3A1A"),
                puffColors2 = Pair(e.puffColors2 ?? e.puffColors, "#FFFFFF", "#D8D8D8"),
                explodyBitsColors2 = Pair(e.debrisColors2 ?? e.debrisColors, look2.body ?? "#8B5A2B", "#5A3A1A"),
            };
            // Only numbers above 1 choose other clips: 3 gives "VO_Death_3". A missing value or 1
            // leaves the names GameSkin starts with.
            if (e.voice is { } v && v > 1)
            {
                skin.death = "VO_Death_" + v;
                skin.exert = "VO_Exert_" + v;
                skin.pain = "VO_Pain_" + v;
            }
            // Unlike the colours, a missing voice2 does not take over voice; the second set of
            // names is left as GameSkin has it.
            if (e.voice2 is { } v2 && v2 > 1)
            {
                skin.death2 = "VO_Death_" + v2;
                skin.exert2 = "VO_Exert_" + v2;
                skin.pain2 = "VO_Pain_" + v2;
            }
            // These read the finished looks back from the skin, so they have to come after the
            // initializer.
            skin.player1Model = CharacterTemplates.Model(e.name + " 1", skin.look1);
            skin.player2Model = CharacterTemplates.Model(e.name + " 2", skin.look2);
            skin.playerTrail = CharacterTemplates.Trail(e.name + " Trail", C(e.trailColor, "#FFFFFF80"));
            // The second trail tries its own colour, then the first trail's, then the fixed
            // default.
            skin.playerTrail2 = CharacterTemplates.Trail(e.name + " Trail 2", C(e.trailColor2 ?? e.trailColor, "#FFFFFF80"));
            skins.Add(skin);
        }
        return skins;
    }

    /// <summary>
    /// Runs before ToLook, so a misspelt part stops loading with the character's name in the
    /// message. Parts left out are tested too, through LookEntry's initial values.
    /// </summary>
    static void CheckParts(string name, LookEntry look)
    {
        if (Array.IndexOf(CharacterParts.EarKinds, look.ears) < 0) throw new FormatException($"{name}: unknown ears \"{look.ears}\"");
        if (Array.IndexOf(CharacterParts.HatKinds, look.hat) < 0) throw new FormatException($"{name}: unknown hat \"{look.hat}\"");
        if (Array.IndexOf(CharacterParts.TailKinds, look.tail) < 0) throw new FormatException($"{name}: unknown tail \"{look.tail}\"");
    }

    /// <summary>
    /// Null means the catalogue gives no preview points and is passed on as null; an empty or
    /// one-point list is an error, since a line needs two ends.
    /// </summary>
    static List<Vector3>? RopePoints(string name, float[][]? points)
    {
        if (points is null) return null;
        if (points.Length < 2) throw new FormatException(name + ": previewRopePositions needs at least two points");
        var list = new List<Vector3>(points.Length);
        foreach (var p in points)
        {
            // The pattern also turns down a null point. A valid [0.5, 1] becomes (0.5, 1, 0).
            if (p is not { Length: 2 }) throw new FormatException(name + ": each of previewRopePositions is [x, y]");
            list.Add(new Vector3(p[0], p[1], 0f));
        }
        return list;
    }

    /// <summary>
    /// The fallback replaces only null; other text goes to the colour parser as it is.
    /// </summary>
    static Color C(string? hex, string fallback) => Color.FromHex(hex ?? fallback);

    /// <summary>
    /// An array that does not hold exactly two numbers gives the fallback, not an exception.
    /// </summary>
    static Vector2 V(float[]? v, Vector2 fallback = default) => v is { Length: 2 } ? new Vector2(v[0], v[1]) : fallback;

    /// <summary>
    /// A list with a single colour is ignored and both fallbacks are used; colours after the second
    /// are not read.
    /// </summary>
    static Color[] Pair(string[]? hex, string a, string b) => hex is { Length: >= 2 } ? [Color.FromHex(hex[0]), Color.FromHex(hex[1])] : [Color.FromHex(a), Color.FromHex(b)];

    /// <summary>
    /// IncludeFields is needed because Entry and LookEntry hold fields, which the serializer skips
    /// by default.
    /// </summary>
    static readonly JsonSerializerOptions s_json = new()
    {
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        IncludeFields = true,
        // Read on the main thread while the scene is built: compile-time metadata, nothing made by reflection.
        TypeInfoResolver = CatalogueFileContext.Default,
    };

    [JsonSourceGenerationOptions(IncludeFields = true)]
    [JsonSerializable(typeof(List<Entry>))]
    sealed partial class CatalogueFileContext : JsonSerializerContext;

#pragma warning disable CS0649 // filled by the JSON reader
    /// <summary>
    /// The field names are the JSON keys, so renaming one changes the file format. Nullable fields
    /// let Parse tell an omitted value from a given one; the others carry their default as initial
    /// value.
    /// </summary>
    sealed class Entry
    {
        [JsonInclude] public string name = "";
        [JsonInclude] public string rarity = "COMMON";
        [JsonInclude] public bool isFree, ropeNeedsFlip;
        [JsonInclude] public string? myButton;
        /// <summary>
        /// Nullable because the default is true, which a plain bool could not tell from an omitted
        /// key.
        /// </summary>
        [JsonInclude] public bool? showRopeOnCharSelect;
        [JsonInclude] public float? previewRopeWidth;
        [JsonInclude] public float[][]? previewRopePositions;
        [JsonInclude] public string? ropeColor, ropeColor2, ropePattern, trailColor, trailColor2;
        [JsonInclude] public float? ropeWidth;
        [JsonInclude] public float[]? ropeScroll, ropeOffset, ropeOffset2;
        [JsonInclude] public string[]? puffColors, debrisColors, puffColors2, debrisColors2;
        [JsonInclude] public int? voice, voice2;
        [JsonInclude] public LookEntry? look1, look2;
    }

    sealed class LookEntry
    {
        [JsonInclude] public string? body, belly, accent, eye;
        /// <summary>
        /// These defaults must stay in the CharacterParts lists, or an entry that omits them fails
        /// CheckParts.
        /// </summary>
        [JsonInclude] public string ears = "round", hat = "none", tail = "curl";
        [JsonInclude] public bool horns, wings, snout, beak;
        [JsonInclude] public float scale = 1f, headSize = 1f;

        /// <summary>
        /// Each call makes a new CharacterLook. The body default is the same colour Parse uses for
        /// debris, so change the two together.
        /// </summary>
        public CharacterLook ToLook() => new()
        {
            body = C(body, "#8B5A2B"),
            belly = C(belly, "#EFD2A0"),
            accent = C(accent, "#E04A3A"),
            eye = C(eye, "#1E1A1A"),
            ears = ears,
            hat = hat,
            tail = tail,
            horns = horns,
            wings = wings,
            snout = snout,
            beak = beak,
            scale = scale,
            headSize = headSize,
        };
    }
#pragma warning restore CS0649
}
