using System.Collections;

public sealed partial class GroundSpawner
{
    // One watcher routine walks every laid piece each frame; a routine per piece would allocate
    // an enumerator and a handle each time a kit is laid.
    readonly List<PendingLay> m_lays = new(32);
    readonly Stack<PendingLay> m_freeLays = new(32);
    Routine? m_layWatcher;

    /// <summary>Watches piece: lays the next kit when the pair nears right, puts piece away once left behind.</summary>
    void LayAhead(Entity piece, float right, RecycleList? pool)
    {
        if (m_layWatcher is null || !m_layWatcher.IsRunning)
        {
            DropLays(); // the watcher was stopped with the entity: what it watched is forgotten
            if (m_layWatcher is null)
                for (int i = 0; i < 16; i++) m_freeLays.Push(new PendingLay());
            m_layWatcher = StartCoroutine(WatchLays());
            if (m_layWatcher is null) return;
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

    void Advance(PendingLay lay)
    {
        if (lay.stage == PendingLay.Waiting)
        {
            if (!((lay.right + platformSpawnDistance) * 10f < Score)) return;
            lay.stage = PendingLay.Laid;
            int generation = lay.generation;
            SpawnGround();
            if (lay.generation != generation || lay.stage != PendingLay.Laid) return; // cleared meanwhile
        }
        if (lay.stage != PendingLay.Laid || !((lay.right + platformLingeringDistance) * 10f < Score)) return;
        lay.stage = PendingLay.Done;
        if (lay.pool is not null) lay.pool.Recycle(lay.piece);
        else lay.piece.SetActive(false);
    }

    IEnumerator WatchLays()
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
    void DropLays()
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
