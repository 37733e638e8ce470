namespace Trellix.Game.World.Hazards;

/// <summary>
/// The settings a kit gives one kind of hazard (its anchor's "settings" object). Each kind has
/// its own record; unknown fields are refused when the kit is read and values out of range are
/// reported by the kit checker.
/// </summary>
public abstract class HazardSettings
{
    /// <summary>Reports every value out of its range, naming the field ("jumpInterval 0 is not within 0.3-10").</summary>
    public virtual void Check(Action<string> fail) { }

    /// <summary>Hands the values to the anchor (kit coordinates; the anchor sits at anchorPosition).</summary>
    public virtual void Configure(ObstacleSpawner anchor, Vector2 anchorPosition) { }

    protected static void InRange(Action<string> fail, string field, float value, float min, float max)
    {
        if (!(value >= min && value <= max)) fail($"{field} {value:0.###} is not within {min:0.###}-{max:0.###}");
    }

    /// <summary>A child of the anchor at a kit position (paths and waypoints live in kit coordinates).</summary>
    protected static Transform Point(ObstacleSpawner anchor, string name, Vector2 kitPoint, Vector2 anchorPosition)
    {
        var e = anchor.entity.CreateChild(name);
        e.transform.localPosition = new Vector3(kitPoint - anchorPosition, 0f);
        return e.transform;
    }
}
