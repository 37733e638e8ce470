namespace Trellix.Game.World.Hazards;

/// <summary>
/// A boulder that rolls along a curve: it rocks in place for <see cref="startDelay"/> (the tell,
/// with the rumble), then runs the whole curve in <see cref="timeToTraverse"/> seconds, turning
/// as it goes, and rests at the curve's end.
/// </summary>
public sealed class JungleRollingRock : Behaviour
{
    public float timeToTraverse = 3f;
    public float timeTracker;
    public BezierCurve? curve;
    public bool soundPlayed;

    /// <summary>Configured: seconds it rocks before it rolls, and its radius (for the turning).</summary>
    public float startDelay = 0.6f;
    public float radius = 0.7f;

    /// <summary>Seconds left of the rocking start.</summary>
    public float delayLeft;

    Vector3 m_last;

    public void Init(BezierCurve? newCurve)
    {
        curve = newCurve;
        timeTracker = timeToTraverse;
        delayLeft = startDelay;
        enabled = true;
        if (curve is not null) transform.position = m_last = curve.GetPointOnCurve(0f);
    }

    public override void OnEnable()
    {
        delayLeft = startDelay;
        transform.angle = 0f;
    }

    public override void Update()
    {
        if (curve is null) return;
        if (timeTracker == 0f)
        {
            enabled = false;
            return;
        }
        if (!soundPlayed)
        {
            AudioManager.Play("Boulder_lp", transform);
            soundPlayed = true;
        }
        if (delayLeft > 0f)
        {
            delayLeft -= Time.deltaTime;
            transform.angle = 6f * MathF.Sin(delayLeft * 40f);
            return;
        }
        timeTracker = MathF.Max(0f, timeTracker - Time.deltaTime);
        var p = curve.GetPointOnCurve((timeToTraverse - timeTracker) / timeToTraverse);
        float dx = p.X - m_last.X;
        transform.position = p;
        transform.angle -= dx / MathF.Max(0.1f, radius) * Mathf.Rad2Deg;
        m_last = p;
        if (timeTracker == 0f) AudioManager.Stop("Boulder_lp");
    }
}
