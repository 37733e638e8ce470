/*
 * Steps coroutines held in reusable slots, each with a stack of enumerators and the condition it
 * waits on. Start runs a routine up to its first wait before it returns. After that, the frame,
 * fixed and end-of-frame passes each walk the live list and hand routines whose wait is over to
 * Advance, which runs them to their next wait or to their end. Kill only marks a slot dead and
 * raises its generation. The slot stays in the live list until Compact, at the end of a pass,
 * frees it for reuse, so indexes hold steady while a pass runs.
 */
using System.Collections;

namespace Trellix.Platform.Core;

/// <summary>
/// Runs the scene's routines. Slots are reused; each carries a generation. Work per frame is
/// a walk over the live list with no allocation.
/// </summary>
public sealed class RoutineScheduler
{
    enum WaitKind { NextFrame, Seconds, Realtime, EndOfFrame, FixedUpdate, Instruction, Routine }

    sealed class State
    {
        /// <summary>
        /// Raised by Kill and kept when the slot is reused, so handles given out earlier stop
        /// matching.
        /// </summary>
        public int generation;
        public bool alive;
        public Behaviour? owner;
        public IEnumerator[] stack = new IEnumerator[4];
        public int depth;
        public WaitKind kind;
        public float until;
        /// <summary>
        /// Counter value when the routine yielded: the frame count, m_fixedPhase or m_endPhase,
        /// depending on kind. The routine resumes only once that counter has gone past it.
        /// </summary>
        public int stamp;
        public IYieldInstruction? instruction;
        public Routine? waitingOn;
        public Routine? handle;
    }

    readonly List<State> m_slots = [];
    readonly Stack<int> m_free = new();
    readonly List<int> m_live = [];
    int m_fixedPhase;
    int m_endPhase;
    bool m_liveDirty;

    /// <summary>
    /// Checks alive because stopped slots stay in m_live until the next Compact.
    /// </summary>
    public int Count { get { int n = 0; foreach (var i in m_live) if (m_slots[i].alive) n++; return n; } }

    public Routine? Start(Behaviour owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (owner.destroyed || !owner.entity.activeInHierarchy)
        {
            Log.Warning($"Coroutine couldn't be started because the entity '{owner.name}' is inactive");
            return null;
        }
        int slot = m_free.Count > 0 ? m_free.Pop() : NewSlot();
        var s = m_slots[slot];
        s.alive = true;
        s.owner = owner;
        s.depth = 0;
        Push(s, routine);
        s.handle = new Routine(this, slot, s.generation);
        owner.routineCount++;
        m_live.Add(slot);
        // Kept in a local because a routine that ends in its first step is killed inside Advance,
        // which clears s.handle; the caller then gets a handle that is no longer running.
        var handle = s.handle;
        Advance(s);
        return handle;
    }

    int NewSlot()
    {
        m_slots.Add(new State());
        return m_slots.Count - 1;
    }

    public bool IsRunning(Routine r) =>
        r.scheduler == this && r.slot < m_slots.Count && m_slots[r.slot].alive && m_slots[r.slot].generation == r.generation;

    public void Stop(Routine r)
    {
        if (IsRunning(r)) Kill(m_slots[r.slot]);
    }

    public void StopAll(Behaviour owner)
    {
        if (owner.routineCount == 0) return;
        for (int i = 0; i < m_live.Count; i++)
        {
            var s = m_slots[m_live[i]];
            if (s.alive && s.owner == owner) Kill(s);
        }
    }

    /// <summary>Resumes routines waiting on frame-phase waits (after Update).</summary>
    internal void RunFramePhase()
    {
        int frame = Time.frameCount;
        // Routines started during this pass land past n; Start has already run their first step.
        int n = m_live.Count;
        for (int i = 0; i < n; i++)
        {
            var s = m_slots[m_live[i]];
            if (!s.alive) continue;
            bool ready = s.kind switch
            {
                WaitKind.NextFrame => frame > s.stamp,
                WaitKind.Seconds => frame > s.stamp && Time.time >= s.until,
                WaitKind.Realtime => frame > s.stamp && Time.realtimeSinceStartup >= s.until,
                WaitKind.Instruction => !s.instruction!.KeepWaiting,
                WaitKind.Routine => !s.waitingOn!.IsRunning,
                _ => false,
            };
            if (ready) Advance(s);
        }
        Compact();
    }

    internal void RunFixedPhase()
    {
        // Counted up before the walk: a routine that yielded at 4 resumes in pass 5, and if it
        // yields again there its stamp is 5, so it waits for pass 6.
        m_fixedPhase++;
        int n = m_live.Count;
        for (int i = 0; i < n; i++)
        {
            var s = m_slots[m_live[i]];
            if (s.alive && s.kind == WaitKind.FixedUpdate && m_fixedPhase > s.stamp) Advance(s);
        }
        Compact();
    }

    internal void RunEndOfFramePhase()
    {
        m_endPhase++;
        int n = m_live.Count;
        for (int i = 0; i < n; i++)
        {
            var s = m_slots[m_live[i]];
            if (s.alive && s.kind == WaitKind.EndOfFrame && m_endPhase > s.stamp) Advance(s);
        }
        Compact();
    }

    static void Push(State s, IEnumerator e)
    {
        if (s.depth == s.stack.Length) Array.Resize(ref s.stack, s.stack.Length * 2);
        s.stack[s.depth++] = e;
    }

    void Advance(State s)
    {
        int generation = s.generation;
        while (s.depth > 0)
        {
            var e = s.stack[s.depth - 1];
            bool moved;
            try
            {
                moved = e.MoveNext();
            }
            catch (Exception ex)
            {
                Log.Exception(ex, s.owner);
                // An exception ends the whole routine, outer enumerators included, not just the
                // nested one that threw.
                if (s.alive && s.generation == generation) Kill(s);
                return;
            }
            if (!s.alive || s.generation != generation) return; // stopped from inside
            if (!moved)
            {
                // The finished enumerator is popped and the loop resumes the one that yielded it,
                // in the same call.
                s.stack[--s.depth] = null!;
                continue;
            }
            var y = e.Current;
            s.instruction = null;
            s.waitingOn = null;
            switch (y)
            {
                case null:
                    s.kind = WaitKind.NextFrame; s.stamp = Time.frameCount; return;
                case WaitForSeconds w:
                    // The stamp makes even a wait of zero seconds last until a later frame.
                    s.kind = WaitKind.Seconds; s.stamp = Time.frameCount; s.until = Time.time + w.seconds; return;
                case WaitForSecondsRealtime w:
                    s.kind = WaitKind.Realtime; s.stamp = Time.frameCount; s.until = Time.realtimeSinceStartup + w.seconds; return;
                case WaitForEndOfFrame:
                    s.kind = WaitKind.EndOfFrame; s.stamp = m_endPhase; return;
                case WaitForFixedUpdate:
                    s.kind = WaitKind.FixedUpdate; s.stamp = m_fixedPhase; return;
                case Routine r:
                    s.kind = WaitKind.Routine; s.waitingOn = r; return;
                // Tested before IEnumerator, so an object that is both is polled, not stepped as a
                // nested routine.
                case IYieldInstruction ins:
                    if (!ins.KeepWaiting) continue; // already done: carry on at once
                    s.kind = WaitKind.Instruction; s.instruction = ins; return;
                case IEnumerator nested:
                    Push(s, nested); continue;
                default:
                    s.kind = WaitKind.NextFrame; s.stamp = Time.frameCount; return;
            }
        }
        Kill(s);
    }

    void Kill(State s)
    {
        s.alive = false;
        s.generation++;
        for (int i = 0; i < s.depth; i++) s.stack[i] = null!;
        s.depth = 0;
        s.instruction = null;
        s.waitingOn = null;
        s.handle = null;
        // Balances the increment in Start; StopAll relies on a zero count to skip its walk.
        if (s.owner is not null) s.owner.routineCount--;
        s.owner = null;
        m_liveDirty = true;
    }

    void Compact()
    {
        if (!m_liveDirty) return;
        m_liveDirty = false;
        int w = 0;
        for (int r = 0; r < m_live.Count; r++)
        {
            int slot = m_live[r];
            // Keeps the order of survivors: live slots 3, 5, 7 with 5 dead become 3, 7, and 5 goes
            // to m_free. Freeing a slot only as it leaves m_live keeps it from being listed twice.
            if (m_slots[slot].alive) m_live[w++] = slot;
            else m_free.Push(slot);
        }
        m_live.RemoveRange(w, m_live.Count - w);
    }
}
