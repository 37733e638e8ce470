namespace Trellix.Game.World.Hazards;

/// <summary>A porcupine's anchor (on a platform's top): the two points it walks between (kit coordinates) and its pace.</summary>
public sealed class PorcupineSettings : HazardSettings
{
    public List<Vector2> waypoints = [];
    public float moveSpeed = 1.2f;

    public override void Check(Action<string> fail)
    {
        if (waypoints.Count != 2) fail($"waypoints has {waypoints.Count} points; a porcupine walks between two");
        InRange(fail, nameof(moveSpeed), moveSpeed, 0.3f, 4f);
    }

    public override void Configure(ObstacleSpawner anchor, Vector2 anchorPosition)
    {
        if (waypoints.Count < 2) return;
        anchor.waypointOne = Point(anchor, "WaypointOne", waypoints[0], anchorPosition);
        anchor.waypointTwo = Point(anchor, "WaypointTwo", waypoints[1], anchorPosition);
    }
}
