/*
 * Checks a freshly parsed KitDefinition before KitLibrary turns it into a KitTemplate.
 * KitJson.ReadKit calls Validate, which makes one KitFieldCheck for the source and hands it to the
 * helpers for boxes, platforms, curve keys and obstacles, so that errors share one file name and
 * field path. A failure leaves as InvalidDataException, the type KitLibrary.FromFiles catches to
 * drop a single kit. The pass also writes: Obstacle parses the raw settings JSON into
 * KitObstacle.Settings, which the template later hands to the spawner.
 */
namespace Trellix.Game.World.Kits;

/// <summary>
/// What the kit builder relies on, checked when a kit is read: every number finite and in a range
/// that the art and physics can take, every name one the game knows, no list or entry null. A
/// kit that fails is left out of the course with one error; the design rules (reach, overlaps)
/// are <see cref="KitChecker"/>'s, run by the tests.
/// </summary>
public static class KitFields
{
    /// <summary>How far from its origin a kit's points may lie.</summary>
    public const float MaxCoordinate = 1000f;

    /// <summary>The largest box or vine: the art is laid in pieces along it.</summary>
    public const float MaxSize = 200f;

    /// <summary>
    /// Also the upper limit for platformCount.
    /// </summary>
    public const int MaxListLength = 1000;
    /// <summary>
    /// One hour, inclusive; bounds the key times of both movement curves and animations.
    /// </summary>
    public const float MaxSeconds = 3600f;

    /// <summary>
    /// These sets use the default string comparer, so a lookup in them is case-sensitive.
    /// </summary>
    public static readonly HashSet<string> Areas = ["jungle", "cave", "underwater"];
    /// <summary>
    /// KitTemplate looks these names up with LayerMask.NameToLayer, so a name added here needs a
    /// layer there too.
    /// </summary>
    public static readonly HashSet<string> Layers = ["Ground", "NoJumpCollision"];
    public static readonly HashSet<string> Zones = ["Water", "Sand", "Lava", "Acid"];
    public static readonly HashSet<string> Styles = ["plank", "log", "stone", "slab", "crystal", "coral", "rock"];
    public static readonly HashSet<string> Decorations =
        ["tuft", "bush", "fern", "flower", "hangingVine", "stalactite", "stalagmite", "crystal", "coral", "weed", "bubbles", "shell", "rock", "mushroom"];

    /// <summary>Throws <see cref="InvalidDataException"/> naming the file and the first bad field.</summary>
    public static void Validate(KitDefinition kit, string source)
    {
        var c = new KitFieldCheck(source);
        c.NotBlank("name", kit.name);
        c.OneOf("area", kit.area, Areas);
        c.Point("endPoint", kit.endPoint);
        if (kit.respawnPoint is { } r) c.Point("respawnPoint", r);
        if (kit.backdropStart is { } bs) c.Range("backdropStart", bs, -MaxCoordinate, MaxCoordinate);
        if (kit.backdropEnd is { } be) c.Range("backdropEnd", be, -MaxCoordinate, MaxCoordinate);
        // Zero is allowed and means no death floor: KitTemplate builds one only for a depth above
        // 0.
        c.Range("deathDepth", kit.deathDepth, 0f, MaxCoordinate);
        c.Each("platforms", kit.platforms, p => Platform(c, p));
        c.Each("vines", kit.vines, v =>
        {
            c.Range("x", v.x, -MaxCoordinate, MaxCoordinate);
            c.Range("top", v.top, -MaxCoordinate, MaxCoordinate);
            c.Size("length", v.length, MaxSize);
        });
        c.Each("zones", kit.zones, z =>
        {
            c.OneOf("kind", z.kind, Zones);
            Box(c, z.x, z.top, z.width, z.height);
            if (z.fish is { } fish)
                c.In("fish", () =>
                {
                    if (z.kind != "Water") c.Fail(null, $"only water holds a fish, not {z.kind}");
                    c.Range("speed", fish.speed, 0.3f, 4f);
                    // The fish keeps 0.2 away from surface and bottom: a zone 2 high allows 0.2 to
                    // 1.8. In a zone 0.3 high the upper limit would be 0.1, below the lower one,
                    // so Max lifts it and leaves 0.2 as the one legal depth.
                    c.Range("depth", fish.depth, 0.2f, MathF.Max(0.2f, z.height - 0.2f));
                });
        });
        c.Each("obstacles", kit.obstacles, o => Obstacle(c, o));
        c.Each("triggers", kit.triggers, t =>
        {
            Box(c, t.x, t.top, t.width, t.height);
            // The loop below dereferences the list, so it relies on Fail throwing here.
            if (t.anchors is null) c.Fail("anchors", "is null (leave it out or write [])");
            for (int i = 0; i < t.anchors!.Count; i++) c.NotBlank($"anchors[{i}]", t.anchors[i]);
        });
        c.Each("coinCurves", kit.coinCurves, cc =>
        {
            c.Points("points", cc.points);
            // A chain is one start point plus three points per segment: 7 points give 6 % 3 = 0
            // and pass, 6 points give 5 % 3 = 2 and fail.
            if (cc.points.Count < 4 || (cc.points.Count - 1) % 3 != 0) c.Fail("points", $"has {cc.points.Count} points (4, 7, 10, ...)");
            c.Range("coins", cc.coins, 0, 100);
        });
        c.Each("decorations", kit.decorations, d =>
        {
            c.OneOf("kind", d.kind, Decorations);
            c.Point("position", d.position);
            c.Size("scale", d.scale, 20f);
        });
        if (kit.finishLine is { } f) c.In("finishLine", () => Box(c, f.x, f.top, f.width, f.height));
        c.OneOf("challengeType", kit.challengeType, ChallengeTypes, nullable: true);
        if (kit.levelID is { } id) c.Range("levelID", id, 1, 999);
        if (kit.platformCount is { } n) c.Range("platformCount", n, 0, MaxListLength);
        // Leaving the field out is fine, but a name that is written must not be blank.
        if (kit.characterUnlock is not null) c.NotBlank("characterUnlock", kit.characterUnlock);
    }

    /// <summary>The challenge types a level file may name.</summary>
    public static readonly HashSet<string> ChallengeTypes = ["FloorIsLava", "Cave"];

    /// <summary>
    /// Limits the left and top edges and the size separately, so the right edge may lie beyond
    /// MaxCoordinate: x 1000 with width 200 ends at 1200.
    /// </summary>
    static void Box(KitFieldCheck c, float x, float top, float width, float height)
    {
        c.Range("x", x, -MaxCoordinate, MaxCoordinate);
        c.Range("top", top, -MaxCoordinate, MaxCoordinate);
        c.Size("width", width, MaxSize);
        c.Size("height", height, MaxSize);
    }

    /// <summary>
    /// Wobble, move and animation are optional and checked only when present, each inside In so
    /// that an error is reported under its block's name.
    /// </summary>
    static void Platform(KitFieldCheck c, KitPlatform p)
    {
        Box(c, p.x, p.top, p.width, p.height);
        c.OneOf("layer", p.layer, Layers);
        c.OneOf("style", p.style, Styles, nullable: true);
        c.Range("coinChance", p.coinChance, 0, 100);
        if (p.coin is { } coin) c.Point("coin", coin);
        if (p.wobble is { } w)
            c.In("wobble", () =>
            {
                c.Range("maxRotationAngle", w.maxRotationAngle, 0f, 180f);
                c.Range("rotationSpeed", w.rotationSpeed, 0f, 3600f);
            });
        if (p.move is { } m)
            c.In("move", () =>
            {
                // KitTemplate passes this string to Enum.Parse, which throws on an unknown name
                // while the kit is being built; checking it here turns that into a load error.
                c.EnumName<CharsNeededForMovement>("mode", m.mode);
                c.Point("axis", m.axis);
                c.Points("curve", m.curve);
                // X is the time of a [time, value] key. This is the step that limits and orders
                // the times, since Points knows them only as coordinates.
                Keys(c, "curve", m.curve.ConvertAll(k => k.X));
            });
        if (p.animation is { } a)
            c.In("animation", () =>
            {
                c.EnumName<CharsNeededForMovement>("mode", a.mode);
                c.Each("keys", a.keys, k =>
                {
                    c.Range("time", k.time, 0f, MaxSeconds);
                    c.Point("offset", k.offset);
                    c.Range("angle", k.angle, -3600f, 3600f);
                });
                // Each entry's own range is checked above; this adds what needs the whole list,
                // the count and the order.
                Keys(c, "keys", a.keys.ConvertAll(k => k.time));
            });
    }

    // A curve's keys: two or more, at times from 0 on, in order.
    static void Keys(KitFieldCheck c, string name, List<float> times)
    {
        // A NaN time would slip through the comparisons below, because they are false for NaN, so
        // callers check that the numbers are finite first.
        if (times.Count < 2) c.Fail(name, $"has {times.Count} keys (two or more)");
        for (int i = 0; i < times.Count; i++)
        {
            if (times[i] < 0f || times[i] > MaxSeconds) c.Fail($"{name}[{i}]", $"time {times[i]} is not between 0 and {MaxSeconds}");
            // Equal neighbours pass: 0, 1, 1, 2 is accepted, while 0, 2, 1 fails at index 2. The
            // first key need not be at 0.
            if (i > 0 && times[i] < times[i - 1]) c.Fail($"{name}[{i}]", "keys are not in time order");
        }
    }

    /// <summary>
    /// Checks the anchor itself, then reads its settings, which can only be done once the kind is
    /// known because each kind has its own record type.
    /// </summary>
    static void Obstacle(KitFieldCheck c, KitObstacle o)
    {
        c.NotBlank("name", o.name);
        c.EnumName<Obstacles>("kind", o.kind);
        c.Point("position", o.position);
        c.Point("scale", o.scale, 100f);
        if (o.scale.X == 0f || o.scale.Y == 0f) c.Fail("scale", "has a zero component");
        // Kind is null unless the text is exactly an enum member's name, so "snake" or a number
        // gives no record type to read into.
        if (o.Kind is not { } kind) return;
        c.In("settings", () =>
        {
            try
            {
                // Kept on the obstacle so that KitTemplate.BuildAnchor uses the checked record and
                // does not parse again.
                o.Settings = HazardRegistry.ReadSettings(kind, o.settings);
            }
            catch (System.Text.Json.JsonException ex)
            {
                // ReadKit calls Validate outside its own try block, and FromFiles catches only
                // InvalidDataException. A JsonException let through here would stop the loading of
                // the remaining kits as well.
                c.Fail(null, $"not a {kind} settings object: {ex.Message}");
            }
            // The record knows its own limits and reports through the callback, so it needs
            // neither the file name nor the field path.
            o.Settings!.Check(why => c.Fail(null, why));
        });
    }
}
