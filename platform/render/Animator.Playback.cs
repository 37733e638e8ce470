/*
 * Advances one layer's playhead per call and carries out what the step causes: clip events first,
 * then the pose, then at most one transition. Layer time runs on in seconds without wrapping;
 * event firing and sampling fold it into the clip, while transitions see it divided by the state's
 * length. Enter switches the state and raises m_serial, which is compared after each event
 * dispatch to notice that a handler changed what is playing.
 */
using Trellix.Platform.Core;

namespace Trellix.Platform.Render;

/// <summary>Advancing states, events and transitions of <see cref="Animator"/>.</summary>
public sealed partial class Animator
{
    /// <summary>Most loops of one clip whose events one update fires (a huge step is not a hang).</summary>
    const int MaxLoopsPerStep = 64;

    void Advance(int li, float dt)
    {
        var ls = m_layers[li];
        var st = ls.state;
        if (st is null) return;
        float len = st.length;
        float from = ls.time;
        float to = from + dt * StateSpeed(st);
        ls.time = to;
        int serial = m_serial;
        if (fireEvents && st.clip is { events.Count: > 0 } clip)
        {
            FireEvents(clip, from, to, ls.entryPending, serial);
            // Enter has already placed and sampled the new state; going on would clear its
            // entryPending, and events at its starting time would be lost.
            if (serial != m_serial) return; // an event changed the state
        }
        ls.entryPending = false;
        Sample(st, to);
        TryTransitions(li, st, from / len, to / len);
    }

    float StateSpeed(AnimatorState st)
    {
        float s = st.speed * speed;
        if (st.speedParameter is { } p) s *= GetFloat(p);
        return s;
    }

    void FireEvents(AnimationClip clip, float from, float to, bool inclusive, int serial)
    {
        if (to < from) return;
        var events = clip.events;
        float len = clip.length;
        if (!clip.loop || len <= 0f)
        {
            for (int i = 0; i < events.Count; i++)
            {
                float t = events[i].time;
                // The span excludes from and includes to, so an event exactly on a step's end
                // fires once, not again in the next step. The first step after entry includes
                // from, which lets an event at time 0 fire.
                if ((inclusive ? t >= from : t > from) && t <= to)
                {
                    AnimationEventDispatcher.Dispatch(entity, events[i]);
                    if (serial != m_serial) return;
                }
            }
            return;
        }
        int k0 = (int)MathF.Floor(from / len);
        // A 2 s clip stepped from 1.5 to 4.5 gives k0 = 0 and k1 = 2, so the loops starting at 0,
        // 2 and 4 are scanned.
        int k1 = Math.Min((int)MathF.Floor(to / len), k0 + MaxLoopsPerStep);
        for (int k = k0; k <= k1; k++)
        {
            float start = k * len;
            for (int i = 0; i < events.Count; i++)
            {
                float t = start + events[i].time;
                if ((inclusive ? t >= from : t > from) && t <= to)
                {
                    AnimationEventDispatcher.Dispatch(entity, events[i]);
                    if (serial != m_serial) return;
                }
            }
        }
    }

    void Sample(AnimatorState st, float time)
    {
        var clip = st.clip;
        if (clip is null || m_binder is null) return;
        float len = clip.length;
        // A looping 2 s clip samples 5 s at 1 s, and -0.5 s at 1.5 s; a non-looping one holds its
        // end pose.
        float t = len <= 0f ? 0f : clip.loop ? time - MathF.Floor(time / len) * len : Math.Clamp(time, 0f, len);
        m_binder.Apply(clip, t);
    }

    void TryTransitions(int li, AnimatorState st, float prevN, float n)
    {
        var any = st.layer.anyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            // Without this, a condition that stays true would restart the state on every update.
            if (t.destination == st && !t.canTransitionToSelf) continue;
            if (Ready(t, st, prevN, n))
            {
                Take(li, t);
                return;
            }
        }
        var own = st.transitions;
        for (int i = 0; i < own.Count; i++)
        {
            if (Ready(own[i], st, prevN, n))
            {
                Take(li, own[i]);
                return;
            }
        }
    }

    bool Ready(AnimatorTransition t, AnimatorState st, float prevN, float n)
    {
        if (t.hasExitTime && !ExitReached(st, t.exitTime, prevN, n)) return false;
        var conds = t.conditions;
        for (int i = 0; i < conds.Count; i++)
        {
            if (!Holds(conds[i])) return false;
        }
        return true;
    }

    /// <summary>
    /// Looping with exitTime 0.75, a step from 1.5 to 1.8 floors 0.75 to 0 and 1.05 to 1, so the
    /// point was crossed. From 1.8 to 1.9 both floor to 1, and the transition waits for the next
    /// loop.
    /// </summary>
    static bool ExitReached(AnimatorState st, float exitTime, float prevN, float n)
    {
        if (!st.loop || exitTime >= 1f) return n >= exitTime;
        // A looping state leaves at that point of whichever loop it is in when the conditions hold.
        return n > prevN && MathF.Floor(prevN - exitTime) < MathF.Floor(n - exitTime);
    }

    bool Holds(in AnimatorCondition c)
    {
        int i = m_controller!.IndexOfParameter(c.parameter);
        if (i < 0) return false;
        float v = m_values[i];
        return c.mode switch
        {
            AnimatorConditionMode.If => v != 0f,
            AnimatorConditionMode.IfNot => v == 0f,
            AnimatorConditionMode.Greater => v > c.threshold,
            AnimatorConditionMode.Less => v < c.threshold,
            AnimatorConditionMode.Equals => v == c.threshold,
            AnimatorConditionMode.NotEqual => v != c.threshold,
            _ => false,
        };
    }

    void Take(int li, AnimatorTransition t)
    {
        var conds = t.conditions;
        var ps = m_controller!.parameters;
        for (int i = 0; i < conds.Count; i++)
        {
            int p = m_controller.IndexOfParameter(conds[i].parameter);
            // Triggers are cleared before Enter, so one trigger cannot drive a second transition
            // on the next update.
            if (p >= 0 && ps[p].type == AnimatorParameterType.Trigger) m_values[p] = 0f;
        }
        Enter(li, t.destination, t.offset);
    }

    void Enter(int li, AnimatorState state, float normalizedTime)
    {
        var ls = m_layers[li];
        ls.state = state;
        ls.time = normalizedTime * state.length;
        ls.entryPending = true;
        m_serial++;
        // Shows the new pose in this update rather than the next.
        Sample(state, ls.time);
    }
}
