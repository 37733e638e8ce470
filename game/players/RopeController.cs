/*
 * Start builds a chain of spring-jointed bodies once both characters' bodies are known, and Update
 * copies the links' positions into one point array for the line that draws the rope. Each link is
 * joined to the one before it, and a joint on each character holds its end of the chain. If a body
 * is missing or the segment count is not positive, Start builds nothing, and the null m_line makes
 * Update return at once.
 */
namespace Trellix.Game.Players;

/// <summary>A rope of jointed links: spring joints from the first character through the links to the second.</summary>
public sealed class RopeController : Behaviour
{
    public int numRopeSegments = 8;
    public float totalRopeLength = 8f;
    public float ropeMass = 0.1f;
    public float ropeLinearDrag = 1f;
    public float ropeFrequency = 5f;
    /// <summary>
    /// Bodies set before Start are kept; Start looks up the null ones in the scene.
    /// </summary>
    public readonly Rigidbody2D?[] players = new Rigidbody2D?[2];
    public bool ropeNeedsUpdate;
    /// <summary>
    /// Kept in chain order: the first link is tied to players[0] and the last to players[1]. Update
    /// relies on this order for the line's points.
    /// </summary>
    public readonly List<Rigidbody2D> segments = [];
    readonly List<SpringJoint2D> m_segmentJoints = [];
    SpringJoint2D? m_firstJoint, m_secondJoint;
    RopeLine? m_line;
    Vector3[] m_points = [];

    public override void Start()
    {
        if (players[0] is null || players[1] is null)
        {
            var found = new List<PlayerObject>();
            scene.FindAll(found, includeInactive: true);
            for (int i = 0; i < 2 && i < found.Count; i++) players[i] ??= found[i].m_rigidBody;
        }
        if (players[0] is not { } a || players[1] is not { } b || numRopeSegments <= 0) return;

        var parent = scene.CreateEntity("Rope Parent");
        m_line = parent.AddBehaviour<RopeLine>();
        m_line.startWidth = m_line.endWidth = 0.5f;
        int layer = LayerMask.NameToLayer(PhysicsLayers.Rope);
        // The check above rules out division by zero. With the defaults this is 8 / 8 = 1 unit per
        // joint.
        float rest = totalRopeLength / numRopeSegments;
        for (int i = 0; i < numRopeSegments; i++)
        {
            var e = scene.CreateEntity("Rope Segment (" + i + ")");
            e.layer = layer;
            // X is 0 for each link, so the links start on one spot and the springs spread them.
            e.transform.position = new Vector3(0f, a.transform.position.Y, a.transform.position.Z);
            var body = e.AddBehaviour<Rigidbody2D>();
            body.mass = ropeMass;
            body.drag = ropeLinearDrag;
            var box = e.AddBehaviour<BoxCollider2D>();
            // With the shared offset of 0.5, the first box covers 0.25 to 0.75 in local y and the
            // others 0 to 1.
            box.size = i == 0 ? new Vector2(0.25f, 0.5f) : new Vector2(0.25f, 1f);
            box.offset = new Vector2(0f, 0.5f);
            e.transform.SetParent(parent.transform, true);
            segments.Add(body);
            // Link 0 has no earlier link; it is tied to the first character after the loop.
            if (i > 0) m_segmentJoints.Add(Join(e, segments[i - 1], Vector2.Zero, rest));
        }
        m_firstJoint = Join(a.entity, segments[0], new Vector2(0f, 1.25f), rest);
        m_secondJoint = Join(b.entity, segments[^1], new Vector2(0f, 1.25f), rest);
        // Two slots more than there are links: the first and last are for the characters, so 8
        // links need 10 points.
        m_points = new Vector3[numRopeSegments + 2];
    }

    SpringJoint2D Join(Entity from, Rigidbody2D to, Vector2 anchor, float rest)
    {
        // Automatic set-up is off so that the distance and connected anchor given below are not
        // recalculated by the joint.
        var joint = new SpringJoint2D { autoConfigureDistance = false, autoConfigureConnectedAnchor = false };
        from.Attach(joint);
        joint.connectedBody = to;
        joint.anchor = anchor;
        joint.connectedAnchor = Vector2.Zero;
        joint.distance = rest;
        joint.frequency = ropeFrequency;
        return joint;
    }

    public override void Update()
    {
        if (m_line is null || players[0] is not { } a || players[1] is not { } b) return;
        if (ropeNeedsUpdate)
        {
            if (m_firstJoint is not null) m_firstJoint.distance = totalRopeLength;
            if (m_secondJoint is not null) m_secondJoint.distance = totalRopeLength;
            for (int i = 0; i < m_segmentJoints.Count; i++) m_segmentJoints[i].distance = totalRopeLength;
        }
        for (int i = 0; i < segments.Count; i++) m_points[i + 1] = segments[i].transform.position;
        if (!RopeSegment.disableSegmentsHack)
        {
            m_points[0] = a.transform.position + new Vector3(0f, 1f, 0f);
            m_points[^1] = b.transform.position + new Vector3(0f, 1f, 0f);
        }
        m_line.SetPositions(m_points);
    }
}
