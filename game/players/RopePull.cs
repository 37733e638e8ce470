namespace Trellix.Game.Players;

using PlayerStates = PlayerObject.PlayerStates;

/// <summary>
/// The rope between the two characters: past its length it pulls them together, harder the
/// further it is stretched (up to the pull speed), and a pair stuck overstretched for three
/// seconds dies. The length and strengths live on the <see cref="PlayerController"/>.
/// </summary>
public sealed class RopePull
{
    readonly PlayerController m_pc;
    readonly Rigidbody2D[] m_bodies = new Rigidbody2D[2];
    readonly Vector3[] m_lastPull = new Vector3[2];

    public RopePull(PlayerController pc) => m_pc = pc;

    public Rigidbody2D? Body(int i) => m_bodies[i];

    public void Bind(int i, PlayerObject player) => m_bodies[i] = player.m_rigidBody;

    /// <summary>The pull's size for a rope stretched to distance: the stretch over the tolerance times half the mass.</summary>
    public static float PullFor(float distance, float ropeLen, float tolerance, float mass) => (distance - ropeLen) / tolerance * mass * 0.5f;

    /// <summary>The rope's pull for one physics step.</summary>
    public void Step(float dt)
    {
        var pc = m_pc;
        var players = pc.Players;
        var p1 = players[0].transform.position;
        var p2 = players[1].transform.position;
        float d = Vector3.Distance(p1, p2);
        if (d < pc.ropeLen)
        {
            pc.pullFrame = false;
            pc.timeStayingStill = 0f;
            return;
        }
        var u = d > 1e-5f ? (p1 - p2) / d : Vector3.Zero;
        var u2 = FrithUtils.xy(u);
        float c = PullFor(d, pc.ropeLen, pc.ropeTolerance, m_bodies[0].mass);

        bool still1 = Vector3.DistanceSquared(p1, m_lastPull[0]) < 1e-10f;
        bool still2 = Vector3.DistanceSquared(p2, m_lastPull[1]) < 1e-10f;
        Pull(0, -u2 * c, still1, -u2.X * c, c, players[0], players[1]);
        Pull(1, u2 * c, still2, u2.X * c, c, players[1], players[0]);

        if (still1 && still2 && d > 1.1f * pc.ropeLen)
        {
            pc.timeStayingStill += dt;
            if (pc.timeStayingStill > 3f) players[0].KillBothPlayers("Stuck on the rope");
        }
        pc.pullFrame = true;
        m_lastPull[0] = players[0].transform.position;
        m_lastPull[1] = players[1].transform.position;
    }

    void Pull(int i, Vector2 impulse, bool still, float horizontal, float c, PlayerObject me, PlayerObject other)
    {
        var body = m_bodies[i];
        body.AddForce(impulse, ForceMode2D.Impulse);
        var v = body.velocity;
        float max = m_pc.maxRopePull;
        if (v.LengthSquared() > max * max) body.velocity = Vector2.Normalize(v) * max;
        if (!still || !m_pc.pullFrame) return;
        if (me.currentState == PlayerStates.Grounded && other.currentState == PlayerStates.Falling)
            body.velocity = new Vector2(horizontal, body.velocity.Y);
        else if (me.currentState == PlayerStates.Falling && other.currentState == PlayerStates.Jumping)
            body.velocity = new Vector2(body.velocity.X, c);
    }
}
