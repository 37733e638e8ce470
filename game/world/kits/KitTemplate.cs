/*
 * Builds the entity tree of one kit under a given root, working from the KitDefinition it was
 * constructed with. Build runs the steps in a fixed order: points, backdrop and back decorations,
 * platforms, vines, zones, then anchors before the triggers that look them up by name, then coins,
 * front decorations, finish and death floor. Positions are in kit coordinates relative to the
 * root. The steps expect data that KitFields has checked, since Enum.Parse throws on unknown
 * names. The definition is shared by repeated builds, and BuildAnchor may fill in missing obstacle
 * settings on it.
 */
using Trellix.Platform.Render;

namespace Trellix.Game.World.Kits;

/// <summary>
/// Turns a kit file into a template: the root carries <see cref="Kit"/>, with "EndPoint" and
/// "RespawnPoint" children, the platforms (colliders, behaviours, art), vines, liquid zones,
/// obstacle anchors, trigger zones, coin lines and decorations.
/// </summary>
public sealed class KitTemplate : Template
{
    /// <summary>
    /// The kit's name becomes the template's name; KitLibrary uses the same name as its key.
    /// </summary>
    public KitTemplate(KitDefinition definition) : base(definition.name) => Definition = definition;

    public KitDefinition Definition { get; }

    public override void Build(Entity root)
    {
        var d = Definition;
        var kit = root.AddBehaviour<Kit>();
        Child(root, "EndPoint", d.endPoint);
        // Without a respawn point no child is made and the Kit behaviour keeps its own initial
        // value.
        if (d.respawnPoint is { } r) kit.respawnPoint = Child(root, "RespawnPoint", r);

        KitArt.Backdrop(root, d);
        KitArt.Decorations(root, d, back: true);
        for (int i = 0; i < d.platforms.Count; i++) BuildPlatform(root, d, i);
        for (int i = 0; i < d.vines.Count; i++) BuildVine(root, d, d.vines[i], i);
        for (int i = 0; i < d.zones.Count; i++) BuildZone(root, d, d.zones[i], i);
        // Filled completely before any trigger is built. If two obstacles share a name both are
        // built, but triggers reach the later one.
        var anchors = new Dictionary<string, ObstacleSpawner>(StringComparer.Ordinal);
        foreach (var o in d.obstacles) anchors[o.name] = BuildAnchor(root, o);
        for (int i = 0; i < d.triggers.Count; i++) BuildTrigger(root, d.triggers[i], i, anchors);
        for (int i = 0; i < d.coinCurves.Count; i++)
        {
            var line = root.CreateChild("CoinCurve" + i).AddBehaviour<CoinSpline>();
            // SetChain gets the list whose 4, 7, 10, ... length KitFields has checked.
            line.SetChain(d.coinCurves[i].points);
            line.coinsToSpawnOnSpline = d.coinCurves[i].coins;
        }
        KitArt.Decorations(root, d, back: false);
        // The glint sits above the decoration's position in proportion to its scale: at scale 2 it
        // is 1.1 higher.
        for (int i = 0; i < d.decorations.Count; i++)
            if (d.decorations[i].kind == "crystal") CourseEffects.Glint(root, d.decorations[i].position + new Vector2(0f, 0.55f * d.decorations[i].scale), i);
        if (d.finishLine is { } finish) FinishLineBuilder.Build(root, finish);
        if (d.deathDepth > 0f) BuildDeathFloor(root, d);
    }

    /// <summary>Name of the zone under every piece whose fuse ends a round: "Time death from the deep".</summary>
    public const string DeepName = "the deep";

    // Below every piece: a character that falls out of the rope's reach lights a short fuse, so the
    // round ends with a reason of its own while it falls; a deadly floor further down catches
    // whatever else falls through a gap, so nothing falls for ever.
    static void BuildDeathFloor(Entity root, KitDefinition d)
    {
        // Centred halfway to the end point and 4 wider than the kit, so it sticks out 2 on both
        // sides: with endPoint.X 20 it runs from -2 to 22. With deathDepth 5 it covers heights -6
        // to -4.
        var deep = Child(root, DeepName, new Vector2(d.endPoint.X * 0.5f, -d.deathDepth));
        deep.AddBehaviour<Rigidbody2D>().bodyType = RigidbodyType2D.Static;
        var zone = deep.AddBehaviour<BoxCollider2D>();
        zone.isTrigger = true;
        zone.size = new Vector2(d.endPoint.X + 4f, 2f);
        var fuse = deep.AddBehaviour<KillPlayerAfterTimer>();
        fuse.animationPlayTimes = OnEvent.AnimationTiming.TriggerEntered;
        fuse.charactersOnly = true;
        fuse.timer.setTime = 0.2f;
        // Ten units below the fuse zone, which leaves the fuse time to run out first. This
        // collider is not made a trigger.
        var e = Child(root, "DeathFloor", new Vector2(d.endPoint.X * 0.5f, -d.deathDepth - 10f));
        // A negative result from NameToLayer, for a layer that is not defined, becomes layer 0.
        e.layer = Math.Max(0, LayerMask.NameToLayer("Death"));
        e.AddBehaviour<Rigidbody2D>().bodyType = RigidbodyType2D.Static;
        e.AddBehaviour<BoxCollider2D>().size = new Vector2(d.endPoint.X + 4f, 2f);
    }

    /// <summary>
    /// The position is relative to the parent, so the same helper serves kit coordinates under the
    /// root and offsets from a platform's centre.
    /// </summary>
    static Entity Child(Entity parent, string name, Vector2 localPos)
    {
        var e = parent.CreateChild(name);
        e.transform.localPosition = new Vector3(localPos, 0f);
        return e;
    }

    /// <summary>
    /// The entity sits at the centre of the box, not at its left edge: x 2, top 1, width 3 and
    /// height 1 put it at (3.5, 0.5). Offsets of children, such as the coin, count from there.
    /// </summary>
    static void BuildPlatform(Entity root, KitDefinition d, int index)
    {
        var p = d.platforms[index];
        // Either a chance or a coin position makes the platform a scoring one, even with
        // coinChance 0.
        bool scored = p.coinChance > 0 || p.coin is not null;
        var e = Child(scored ? ScoredHolder(root, index) : root, string.IsNullOrEmpty(p.name) ? "Platform" + index : p.name, p.Centre);
        e.layer = Math.Max(0, LayerMask.NameToLayer(p.layer));
        var col = e.AddBehaviour<BoxCollider2D>();
        col.size = new Vector2(p.width, p.height);
        bool moves = p.move is not null || p.animation is not null;
        // Wobble needs a kinematic body too, because it turns the platform although it does not
        // travel.
        e.AddBehaviour<Rigidbody2D>().bodyType = moves || p.wobble is not null ? RigidbodyType2D.Kinematic : RigidbodyType2D.Static;
        if (p.wobble is { } w)
        {
            var wobble = e.AddBehaviour<PlatformWobble>();
            wobble.maxRotationAngle = w.maxRotationAngle;
            wobble.rotationSpeed = w.rotationSpeed;
            wobble.rotationObj = e.transform;
        }
        // Move takes precedence: a platform with both blocks gets the movement and its animation
        // is ignored.
        if (p.move is { } m)
        {
            var tracker = e.AddBehaviour<MovingPlatformTracker>();
            tracker.charsNeededForMovement = Enum.Parse<CharsNeededForMovement>(m.mode);
            tracker.platformMovementAxis = m.axis;
            tracker.platformMovementCurve = BuildCurve(m.curve);
            tracker.pingPong = m.loop;
        }
        else if (p.animation is { } a)
        {
            var anim = e.AddBehaviour<PlatformAnimation>();
            // All three curves are cut from the same keys, so they share their times and the
            // offset and angle stay in step.
            anim.offsetX = BuildCurve(a.keys.ConvertAll(k => new Vector2(k.time, k.offset.X)));
            anim.offsetY = BuildCurve(a.keys.ConvertAll(k => new Vector2(k.time, k.offset.Y)));
            anim.angle = BuildCurve(a.keys.ConvertAll(k => new Vector2(k.time, k.angle)));
            anim.loop = a.loop;
            var tracker = e.AddBehaviour<MovingPlatformTracker>();
            tracker.charsNeededForMovement = Enum.Parse<CharsNeededForMovement>(a.mode);
            // The tracker is linked to the animation here in place of the axis and curve set in
            // the move branch.
            tracker.m_anim = anim;
        }
        // What the pilot sees of its motion.
        if (moves) e.AddBehaviour<PlatformSight>();
        if (scored)
        {
            var scorer = e.AddBehaviour<GroundScorer>();
            scorer.coinChance = p.coinChance;
            // Half the height leads from the centre up to the top surface, where the coin offset
            // starts. A platform 1 high with no coin position puts it at (0, 1.3).
            scorer.Coin = Child(e, "Coin", new Vector2(0f, p.height * 0.5f) + (p.coin ?? new Vector2(0f, 0.8f)));
        }
        var art = e.CreateChild("Art").AddBehaviour<ShapeRenderer>();
        // Only art that neither travels nor tilts may be marked static.
        art.isStatic = !moves && p.wobble is null;
        // The seed comes from the kit name and the list index, so reordering platforms or renaming
        // the kit changes the seeds.
        KitArt.Platform(art, p, d.area, ArtRng.Seed(d.name, index));
        CourseEffects.Platform(e, d.area);
        if (p.style == "crystal") CourseEffects.Glint(e, new Vector2(0f, p.height * 0.5f + 0.3f), index);
    }

    // A scoring platform sits in a holder of its own, so clearing it away takes only that platform.
    static Entity ScoredHolder(Entity root, int index)
    {
        // The first scoring platform adds the slot list to the root and later ones share it. The
        // holder is given no position, so the platform inside is still placed by its kit
        // coordinates.
        var slots = root.GetBehaviour<ScoredPlatformSlots>() ?? root.AddBehaviour<ScoredPlatformSlots>();
        var holder = root.CreateChild("Scored" + index);
        slots.holders.Add(holder);
        return holder;
    }

    static void BuildVine(Entity root, KitDefinition d, KitVine v, int index)
    {
        var e = Child(root, "Vine" + index, new Vector2(v.x, v.top));
        e.layer = Math.Max(0, LayerMask.NameToLayer("Vine"));
        var col = e.AddBehaviour<BoxCollider2D>();
        col.isTrigger = true;
        col.size = new Vector2(0.5f, v.length);
        // The entity is the anchor at the top, so the box is shifted down by half its length: top
        // 5 and length 3 cover heights 5 to 2.
        col.offset = new Vector2(0f, -v.length * 0.5f);
        var art = e.AddBehaviour<ShapeRenderer>();
        art.isStatic = true;
        KitArt.Vine(art, v, d.area, index);
    }

    static void BuildZone(Entity root, KitDefinition d, KitZone z, int index)
    {
        LiquidBuilder.Build(root, z, index);
        if (z.fish is { } fish) SwimmingFish.Build(root, z, fish, index);
    }

    /// <summary>
    /// Returns the spawner so that Build can register it under the obstacle's name for the
    /// triggers.
    /// </summary>
    static ObstacleSpawner BuildAnchor(Entity root, KitObstacle o)
    {
        var e = Child(root, "Anchor " + o.name, o.position);
        var s = e.AddBehaviour<ObstacleSpawner>();
        s.obstacle = Enum.Parse<Obstacles>(o.kind);
        s.spawnFromTrigger = o.spawnFromTrigger;
        s.One = new Vector3(o.scale, 1f);
        // A kit made in code (not read from a file) takes the kind's defaults.
        o.Settings ??= HazardRegistry.For(s.obstacle)?.DefaultSettings();
        // The record is shared, not made anew: defaults filled in above stay on the definition,
        // and later builds of this template get the same object.
        s.settings = o.Settings;
        // Runs last, once the spawner has its kind, scale and settings. Settings can still be null
        // when the registry has no entry for the kind.
        o.Settings?.Configure(s, o.position);
        return s;
    }

    static void BuildTrigger(Entity root, KitTrigger t, int index, Dictionary<string, ObstacleSpawner> anchors)
    {
        // The file gives the left and top edges while the collider is centred: x 4, top 6, width 2
        // and height 6 put the entity at (5, 3).
        var e = Child(root, "Trigger" + index, new Vector2(t.x + t.width * 0.5f, t.top - t.height * 0.5f));
        var col = e.AddBehaviour<BoxCollider2D>();
        col.isTrigger = true;
        col.size = new Vector2(t.width, t.height);
        var zone = e.AddBehaviour<ObstacleTriggerSpawner>();
        var list = new List<ObstacleSpawner>();
        // Names with no matching anchor are skipped. The others keep the order of the file, and a
        // name listed twice is added twice.
        foreach (var name in t.anchors)
            if (anchors.TryGetValue(name, out var s)) list.Add(s);
        zone.obstacleSpawners = [.. list];
    }

    /// <summary>A curve through [time, value] keys, easing in and out of each key.</summary>
    public static Curve BuildCurve(List<Vector2> keys)
    {
        // One frame per key in the given order, with no sorting here; for kits read from a file
        // KitFields.Keys has already checked the time order.
        var frames = new Keyframe[keys.Count];
        for (int i = 0; i < keys.Count; i++) frames[i] = new Keyframe(keys[i].X, keys[i].Y);
        return new Curve(frames);
    }
}
