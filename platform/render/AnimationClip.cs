/*
 * Builds a clip from bindings and timed events through chained calls: the Animate methods wrap
 * their arguments in a binding and pass it to Add, and the AddEvent overloads end in the one that
 * inserts. Both routes stretch the clip's length to cover what was added, until a length is given
 * explicitly. Events stay in time order as they are inserted.
 */
using Trellix.Platform.Core;

namespace Trellix.Platform.Render;

/// <summary>
/// Curves over time that drive an entity tree (transform, renderer colours, shape parameters, frames,
/// active flags, custom setters) plus events at times. Defined in code and shared by every player.
/// </summary>
public sealed class AnimationClip
{
    readonly List<AnimationBinding> m_bindings = [];
    readonly List<AnimationEvent> m_events = [];
    float m_length;
    /// <summary>
    /// Once true, later curves and events no longer change the length, even when they run past it.
    /// </summary>
    bool m_lengthSet;

    public AnimationClip(string name, float length = 0f, bool loop = false)
    {
        this.name = name;
        this.loop = loop;
        // Zero or less leaves the length to be derived; assigning 0 through the length property
        // instead fixes it at 0.
        if (length > 0f)
        {
            m_length = length;
            m_lengthSet = true;
        }
    }

    public string name { get; }
    public bool loop { get; set; }

    /// <summary>Seconds of one play: as given, else the last key or event.</summary>
    public float length
    {
        get => m_length;
        set
        {
            m_length = Math.Max(0f, value);
            m_lengthSet = true;
        }
    }

    public IReadOnlyList<AnimationBinding> bindings => m_bindings;
    /// <summary>Sorted by time.</summary>
    public IReadOnlyList<AnimationEvent> events => m_events;

    public AnimationClip Animate(string path, AnimatedProperty property, Curve curve)
    {
        Add(new AnimationBinding(path, property, curve));
        return this;
    }

    public AnimationClip AnimateShape(string path, string shapeName, AnimatedProperty property, Curve curve)
    {
        Add(new AnimationBinding(path, property, curve, shapeName));
        return this;
    }

    public AnimationClip AnimateCustom(string path, Action<Entity, float> setter, Curve curve)
    {
        Add(new AnimationBinding(path, AnimatedProperty.Custom, curve, null, setter));
        return this;
    }

    public AnimationClip AddEvent(float time, string functionName) => AddEvent(new AnimationEvent { time = time, functionName = functionName });

    /// <summary>
    /// The argument is stored as a float and, cut toward zero, as an int: 2.7 also gives 2, so a
    /// method taking either type can receive it.
    /// </summary>
    public AnimationClip AddEvent(float time, string functionName, float argument) =>
        AddEvent(new AnimationEvent { time = time, functionName = functionName, floatParameter = argument, intParameter = (int)argument });

    public AnimationClip AddEvent(float time, string functionName, string argument) =>
        AddEvent(new AnimationEvent { time = time, functionName = functionName, stringParameter = argument });

    public AnimationClip AddEvent(float time, Action<Entity> callback) => AddEvent(new AnimationEvent { time = time, callback = callback });

    public AnimationClip AddEvent(AnimationEvent e)
    {
        // Walks back only past strictly later events, so equal times keep the order they were
        // added: with events at 1, 2 and 2, another at 2 goes to index 3 and one at 1.5 to index
        // 1.
        int i = m_events.Count;
        while (i > 0 && m_events[i - 1].time > e.time) i--;
        m_events.Insert(i, e);
        if (!m_lengthSet) m_length = MathF.Max(m_length, e.time);
        return this;
    }

    void Add(AnimationBinding b)
    {
        m_bindings.Add(b);
        if (!m_lengthSet) m_length = MathF.Max(m_length, b.curve.Duration);
    }
}
