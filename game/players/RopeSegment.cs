/*
 * In each physics step a link compares its anchor with those of up to two neighbours, pushes one
 * that is too far away back towards itself, and has that neighbour do the same, so a pull travels
 * along the chain. m_pulled marks a link that is waiting on such a call and stops the pull from
 * running back through it. Init must run before the forces, as it derives the distances they use;
 * Start calls it. Update only draws the line and switches the link off when disableSegmentsHack is
 * set.
 */
namespace Trellix.Game.Players;

/// <summary>
/// One link of a physical rope chain (also put on each character when a custom chain is used):
/// pulls its neighbours back towards it when they drift beyond its rest distance.
/// </summary>
public sealed class RopeSegment : Behaviour
{
    static readonly SceneStatic<bool> s_disableSegmentsHack = new();
    public static bool disableSegmentsHack { get => s_disableSegmentsHack.Value; set => s_disableSegmentsHack.Value = value; }

    public readonly RopeSegment?[] connectedTo = new RopeSegment?[2];
    public Vector3 offset;
    public float distance = 0.5f;
    public float stiffnes = 0.05f;
    public float drag;
    /// <summary>
    /// Zero means not set: Init then uses twice the rest distance, which is 1 with the default of
    /// 0.5.
    /// </summary>
    public float maxDistance;
    /// <summary>
    /// Derived in Init, so a later change to distance has no effect on the slack test until Init
    /// runs again.
    /// </summary>
    public float squaredRestDistance;
    public RopeLine? lineRenderer;
    public Material? lineRendMaterial;
    public Rigidbody2D? body;
    bool m_pulled;
    Vector3[] m_points = [];

    /// <summary>
    /// Creating a link clears the shared flag, so code that wants it on has to set it after the
    /// last link is made.
    /// </summary>
    public RopeSegment() => disableSegmentsHack = false;

    public Vector3 Anchor => transform.TransformPoint(offset);

    int NeighbourCount => (connectedTo[0] is null ? 0 : 1) + (connectedTo[1] is null ? 0 : 1);

    public void Init()
    {
        if (maxDistance == 0f) maxDistance = 2f * distance;
        squaredRestDistance = distance * distance;
        // A line already present keeps its own width and material; the values below go only to a
        // new one.
        lineRenderer ??= GetBehaviour<RopeLine>();
        if (lineRenderer is null)
        {
            lineRenderer = entity.AddBehaviour<RopeLine>();
            lineRenderer.startWidth = lineRenderer.endWidth = 0.25f;
            if (lineRendMaterial is not null) lineRenderer.sharedMaterial = lineRendMaterial;
        }
        m_points = new Vector3[NeighbourCount + 1];
        if (GetBehaviour<Collider2D>() is null) entity.AddBehaviour<CircleCollider2D>().radius = 0.1f;
        body = GetBehaviour<Rigidbody2D>() ?? entity.AddBehaviour<Rigidbody2D>();
        // A character keeps its own drag, gravity and layer when it carries a link.
        if (GetBehaviour<PlayerObject>() is null)
        {
            body.drag = drag;
            body.gravityScale = 2.5f;
            entity.layer = LayerMask.NameToLayer(PhysicsLayers.Rope);
        }
    }

    public override void Start() => Init();

    public override void Update()
    {
        if (GameController.PAUSE) return;
        if (lineRenderer is not null)
        {
            // Neighbours may be joined or removed after Init, so the array follows the current
            // count.
            if (m_points.Length != NeighbourCount + 1) m_points = new Vector3[NeighbourCount + 1];
            if (connectedTo[0] is { } a && connectedTo[1] is { } b && m_points.Length == 3)
            {
                m_points[0] = a.Anchor;
                m_points[1] = Anchor;
                m_points[2] = b.Anchor;
            }
            else if ((connectedTo[0] ?? connectedTo[1]) is { } only && m_points.Length == 2)
            {
                m_points[0] = Anchor;
                m_points[1] = only.Anchor;
            }
            lineRenderer.SetPositions(m_points);
        }
        if (disableSegmentsHack) enabled = false;
    }

    public override void FixedUpdate()
    {
        Pull(1);
        m_pulled = false;
    }

    public bool Pull(int numPulls)
    {
        // A neighbour's pull comes back here while this link is still in its loop; without this
        // check two linked neighbours would call each other without end.
        if (m_pulled) return true;
        var own = Anchor;
        var velocity = body?.velocity ?? Vector2.Zero;
        for (int i = 0; i < connectedTo.Length; i++)
        {
            var n = connectedTo[i];
            if (n is null) continue;
            var theirs = n.Anchor;
            var d = new Vector2(own.X - theirs.X, own.Y - theirs.Y);
            float q = d.LengthSquared();
            // A slack neighbour gets no force and the pull goes no further on that side.
            if (q <= squaredRestDistance) continue;
            float len = MathF.Sqrt(q);
            var u = len < 1e-5f ? Vector2.Zero : d / len;
            // The factor runs from 1 to 4. With a maxDistance of 1, a gap of 1.2 gives q = 1.44
            // and k = 0.44 * 3 + 1 = 2.32.
            float k = Math.Clamp(q - maxDistance, 0f, maxDistance) / maxDistance * 3f + 1f;
            // u points from the neighbour to this link. The stretch part grows with the square of
            // the gap: at rest distance 0.5, a gap of 1 gives 4 * 0.5 = 2. The velocity part is
            // divided by numPulls, so it weakens with each hop.
            var force = k * stiffnes * (u * (q / squaredRestDistance) * distance + Time.fixedDeltaTime * (velocity / numPulls));
            n.body?.AddForceAtPosition(force, new Vector2(theirs.X, theirs.Y));
            m_pulled = true;
            n.Pull(numPulls + 1);
            m_pulled = false;
        }
        return true;
    }
}
