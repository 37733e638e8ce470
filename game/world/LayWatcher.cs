namespace Trellix.Game.World;

/// <summary>
/// Watches the laid pieces of a course: when the pair comes within the spawn distance of a
/// piece's right end the next kit is laid, and once the pair is the lingering distance past it
/// the piece is put away. One routine walks every piece each frame; a routine per piece would
/// allocate an enumerator and a handle each time a kit is laid.
/// </summary>
public sealed class LayWatcher
{
    readonly GroundSpawner m_spawner;
    readonly List<PendingLay> m_lays = new(32);
    readonly Stack<PendingLay> m_freeLays = new(32);
    Routine? m_routine;

    public LayWatcher(GroundSpawner spawner) => m_spawner = spawner;

    /// <summary>Pieces being watched.</summary>
    public int Count => m_lays.Count;

    /// <summary>Watches piece: lays the next kit when the pair nears right, puts piece away once left behind.</summary>
    public void Watch(Entity piece, float right, RecycleList? pool)
    {
        if (m_routine is null || !m_routine.IsRunning)
        {
            Drop(); // the watcher was stopped with the entity: what it watched is forgotten
            if (m_routine is null)
                for (int i = 0; i < 16; i++) m_freeLays.Push(new PendingLay());
            m_routine = m_spawner.StartCoroutine(Walk());
            if (m_routine is null) return;
        }
        var lay = m_freeLays.Count > 0 ? m_freeLays.Pop() : new PendingLay();
        lay.piece = piece;
        lay.right = right;
        lay.pool = pool;
        lay.stage = PendingLay.Waiting;
        lay.addedFrame = Time.frameCount;
        m_lays.Add(lay);
        Advance(lay); // the first check runs at once, as a routine's first step would
    }

    /// <summary>True when the pair (score, in score units) is past right plus distance (world units).</summary>
    public static bool Passed(float right, float distance, float score) => (right + distance) * 10f < score;

    void Advance(PendingLay lay)
    {
        var s = m_spawner;
        if (lay.stage == PendingLay.Waiting)
        {
            if (!Passed(lay.right, s.platformSpawnDistance, s.Score)) return;
            lay.stage = PendingLay.Laid;
            int generation = lay.generation;
            s.SpawnGround();
            if (lay.generation != generation || lay.stage != PendingLay.Laid) return; // cleared meanwhile
        }
        if (lay.stage != PendingLay.Laid || !Passed(lay.right, s.platformLingeringDistance, s.Score)) return;
        lay.stage = PendingLay.Done;
        long t = FrameProfiler.Begin();
        if (lay.pool is not null) lay.pool.Recycle(lay.piece);
        else lay.piece.SetActive(false);
        FrameProfiler.End("spawner.put_away", t);
    }

    IEnumerator Walk()
    {
        while (true)
        {
            yield return null;
            int frame = Time.frameCount;
            int n = m_lays.Count; // pieces laid during the walk wait for the next frame
            for (int i = 0; i < n && i < m_lays.Count; i++)
            {
                var lay = m_lays[i];
                if (lay.addedFrame != frame) Advance(lay);
            }
            for (int i = m_lays.Count - 1; i >= 0; i--)
            {
                if (m_lays[i].stage != PendingLay.Done) continue;
                Release(m_lays[i]);
                m_lays.RemoveAt(i);
            }
        }
    }

    /// <summary>Forgets every watched piece (the course is cleared).</summary>
    public void Drop()
    {
        for (int i = 0; i < m_lays.Count; i++) Release(m_lays[i]);
        m_lays.Clear();
    }

    void Release(PendingLay lay)
    {
        lay.stage = PendingLay.Done;
        lay.generation++;
        lay.piece = null!;
        lay.pool = null;
        m_freeLays.Push(lay);
    }
}
