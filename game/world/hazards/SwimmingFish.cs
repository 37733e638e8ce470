namespace Trellix.Game.World.Hazards;

/// <summary>
/// The fish of a water zone: a <see cref="FishController"/> that patrols the water from end to end
/// and, inside that water only, chases and eats a character that falls in ("Eaten by swimming fish").
/// Near a character (even one jumping over) it darts faster with its jaws open: its tell.
/// </summary>
public static class SwimmingFish
{
    /// <summary>How near a character makes it dart; its bite (half the square root) and its turns follow from it.</summary>
    public const float Radius = 2f;

    /// <summary>Builds the fish under a kit's root, patrolling the zone at the given depth below its top.</summary>
    public static Entity Build(Entity kitRoot, KitZone zone, KitZoneFish settings, int index)
    {
        float y = zone.top - settings.depth;
        var start = new Vector2(zone.x + zone.width * 0.5f, y);
        var e = kitRoot.CreateChild("SwimmingFish" + index);
        e.transform.localPosition = new Vector3(start, 0f);
        // It turns once within √Radius of a patrol point: the points sit past the water's ends so it
        // turns half a unit in from each bank.
        float past = MathF.Sqrt(Radius) - 0.5f;
        var fish = e.AddBehaviour<FishController>();
        fish.playerRadius = Radius;
        fish.moveSpeed = settings.speed;
        fish.waypoints = [Point(e, "PatrolLeft", new Vector2(zone.x - past, y) - start), Point(e, "PatrolRight", new Vector2(zone.Right + past, y) - start)];
        fish.topLeft = Point(e, "AreaTopLeft", new Vector2(zone.x, zone.top) - start);
        fish.bottomRight = Point(e, "AreaBottomRight", new Vector2(zone.Right, zone.Bottom) - start);
        e.CreateChild("Art").Attach(new SwimmingFishArt()).sortingOrder = 12;
        return e;
    }

    static Transform Point(Entity fish, string name, Vector2 offset)
    {
        var p = fish.CreateChild(name);
        p.transform.localPosition = new Vector3(offset, 0f);
        return p.transform;
    }
}
