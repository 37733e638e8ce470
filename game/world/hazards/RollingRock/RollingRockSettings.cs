namespace Trellix.Game.World.Hazards;

/// <summary>A rolling rock's anchor: its path (3n+1 Bezier points in kit coordinates) and how long it takes.</summary>
public sealed class RollingRockSettings : HazardSettings
{
    public List<Vector2> curve = [];
    public float timeToTraverse = 3f;

    /// <summary>Seconds it rocks at the start of its path before it rolls (the tell).</summary>
    public float startDelay = 0.7f;

    public override void Check(Action<string> fail)
    {
        if (curve.Count < 4 || (curve.Count - 1) % 3 != 0) fail($"curve has {curve.Count} points; it needs 3n+1 (4, 7, 10, ...)");
        InRange(fail, nameof(timeToTraverse), timeToTraverse, 0.5f, 20f);
        InRange(fail, nameof(startDelay), startDelay, 0.3f, 5f);
    }

    public override void Configure(ObstacleSpawner anchor, Vector2 anchorPosition)
    {
        if (curve.Count < 4) return;
        var e = anchor.entity.CreateChild("Curve");
        var c = e.AddBehaviour<BezierCurve>();
        var local = new List<Vector2>(curve.Count);
        for (int i = 0; i < curve.Count; i++) local.Add(curve[i] - anchorPosition);
        c.SetChain(local);
        c.drawCurve();
        anchor.curve = c;
    }
}
