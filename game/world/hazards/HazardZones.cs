namespace Trellix.Game.World.Hazards;

/// <summary>Trigger columns that kinds put beside their anchor (the zone that wakes a roof rock or crystal).</summary>
public static class HazardZones
{
    /// <summary>The anchor's child of that name, made the first time: a column from the anchor down 14 units whose right edge is offset along x.</summary>
    public static Entity Column(ObstacleSpawner anchor, string name, float offset, float width)
    {
        var e = anchor.entity.Find(name);
        if (e is null)
        {
            e = anchor.entity.CreateChild(name);
            var c = e.AddBehaviour<BoxCollider2D>();
            c.isTrigger = true;
        }
        e.transform.localPosition = new Vector3(offset - width * 0.5f, -7f, 0f);
        e.GetBehaviour<BoxCollider2D>()!.size = new Vector2(width, 14f);
        return e;
    }
}
