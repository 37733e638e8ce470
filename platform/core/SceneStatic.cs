namespace Trellix.Platform.Core;

/// <summary>
/// A static value that belongs to the scene: back to its initial value (a fresh one from the
/// factory) at every <see cref="SceneState.ResetAll"/>. Keep a class's scene-lived statics in these
/// and nobody has to remember to reset them.
/// </summary>
public sealed class SceneStatic<T>
{
    readonly Func<T>? m_make;
    readonly T m_initial;

    /// <summary>The current value; reads and writes are plain field accesses (no per-frame cost).</summary>
    public T Value;

    public SceneStatic(T initial = default!)
    {
        m_initial = initial;
        Value = initial;
        SceneState.OnReset(Reset);
    }

    /// <summary>For reference values that must not be shared between scenes (pools, lists): each reset makes a new one.</summary>
    public SceneStatic(Func<T> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        m_make = make;
        m_initial = default!;
        Value = make();
        SceneState.OnReset(Reset);
    }

    public void Reset() => Value = m_make is null ? m_initial : m_make();
}
