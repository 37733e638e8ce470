namespace Trellix.Game.World.Hazards;

/// <summary>The shared build of the hanging kinds: a rest point under the anchor, a moving body with the deadly part, the drop.</summary>
public abstract class DangleKind<TSettings> : HazardKind<TSettings> where TSettings : DangleSettings, new()
{
    /// <summary>Builds rest → body; returns the drop and the body entity.</summary>
    protected DangleDrop BuildDangle(Entity root, out Entity body)
    {
        root.AddBehaviour<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var rest = root.CreateChild("Rest");
        rest.transform.localPosition = new Vector3(0f, -1f, 0f);
        body = rest.CreateChild("Body");
        var drop = root.AddBehaviour<DangleDrop>();
        drop.body = body.transform;
        return drop;
    }

    public override void SetUp(ObstacleSpawner anchor, Entity obstacle)
    {
        if (obstacle.GetBehaviour<DangleDrop>() is { } d) SettingsOf(anchor).Apply(d);
    }
}
