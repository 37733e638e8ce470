namespace Trellix.Game.Round;

/// <summary>
/// Where each of the last plan's falls met the ground, with what it depended on: the arcs, the
/// character's box, the layers cast against, the query settings, and each collider near the
/// falls at its pose and shape. A fall meets only those colliders, so while all of that is the
/// same the casts would find the same landings.
/// </summary>
internal sealed class FallOutcomes(int capacity, int nearCapacity, int arcCapacity)
{
    readonly bool[] m_lands = new bool[capacity];
    readonly float[] m_landX = new float[capacity], m_margin = new float[capacity], m_landY = new float[capacity];
    readonly int[] m_stop = new int[capacity];

    // Sized for the planner's arcs up front: the first plan of a round is in play.
    Vector2[] m_arcs = new Vector2[arcCapacity];
    int[] m_ends = new int[capacity];
    int m_falls = -1;
    Vector2 m_size;
    int m_mask;
    bool m_hitTriggers, m_startInColliders;
    // Sized for the most colliders a plan can find near it, so a crowded stretch of course met
    // for the first time in play does not grow them.
    Collider2D[] m_near = new Collider2D[nearCapacity];
    int[] m_pose = new int[nearCapacity], m_shape = new int[nearCapacity], m_layer = new int[nearCapacity];
    bool[] m_trigger = new bool[nearCapacity];
    int m_nearCount;

    /// <summary>True when the falls, box, mask and near colliders are what the kept outcomes were found with.</summary>
    public bool Matches(Vector2[] arcs, int[] ends, int falls, int stride, Vector2 size, int mask, ReadOnlySpan<Collider2D> near)
    {
        if (falls != m_falls || size != m_size || mask != m_mask || near.Length != m_nearCount
            || Physics2D.queriesHitTriggers != m_hitTriggers || Physics2D.queriesStartInColliders != m_startInColliders)
            return false;
        for (int f = 0; f < falls; f++)
        {
            if (ends[f] != m_ends[f]) return false;
            int at = f * stride;
            for (int i = 0; i <= ends[f]; i++)
                if (!Same(arcs[at + i], m_arcs[at + i])) return false;
        }
        for (int k = 0; k < near.Length; k++)
        {
            var c = near[k];
            if (c != m_near[k] || c.transform.version != m_pose[k] || c.shapeVersion != m_shape[k]
                || c.entity.layer != m_layer[k] || c.isTrigger != m_trigger[k])
                return false;
        }
        return true;
    }

    /// <summary>Takes down what the next outcomes (<see cref="Keep"/>) are found with.</summary>
    public void Remember(Vector2[] arcs, int[] ends, int falls, int stride, Vector2 size, int mask, ReadOnlySpan<Collider2D> near)
    {
        if (m_arcs.Length != arcs.Length) m_arcs = new Vector2[arcs.Length];
        if (m_ends.Length != ends.Length) m_ends = new int[ends.Length];
        for (int f = 0; f < falls; f++)
        {
            m_ends[f] = ends[f];
            Array.Copy(arcs, f * stride, m_arcs, f * stride, ends[f] + 1);
        }
        m_falls = falls;
        m_size = size;
        m_mask = mask;
        m_hitTriggers = Physics2D.queriesHitTriggers;
        m_startInColliders = Physics2D.queriesStartInColliders;
        if (m_near.Length < near.Length)
        {
            m_near = new Collider2D[near.Length];
            m_pose = new int[near.Length];
            m_shape = new int[near.Length];
            m_layer = new int[near.Length];
            m_trigger = new bool[near.Length];
        }
        Array.Clear(m_near);
        for (int k = 0; k < near.Length; k++)
        {
            var c = near[k];
            m_near[k] = c;
            m_pose[k] = c.transform.version;
            m_shape[k] = c.shapeVersion;
            m_layer[k] = c.entity.layer;
            m_trigger[k] = c.isTrigger;
        }
        m_nearCount = near.Length;
    }

    public void Keep(int fall, bool lands, float landX, float margin, float landY, int stop)
    {
        m_lands[fall] = lands;
        m_landX[fall] = landX;
        m_margin[fall] = margin;
        m_landY[fall] = landY;
        m_stop[fall] = stop;
    }

    public bool Outcome(int fall, out float landX, out float margin, out float landY, out int stop)
    {
        landX = m_landX[fall];
        margin = m_margin[fall];
        landY = m_landY[fall];
        stop = m_stop[fall];
        return m_lands[fall];
    }

    // Bit for bit: a fall a hair away may graze what this one missed.
    static bool Same(Vector2 a, Vector2 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X) && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y);
}
