using System.Numerics;

namespace Trellix.Platform.Input;

/// <summary>
/// Builds one frame of <see cref="Input"/> from raw device state: a pointer (mouse or first
/// finger) that is down or up, and the set of held keys. Phases and key edges are derived here
/// so every host agrees on them.
/// </summary>
public sealed class InputFrame
{
    readonly bool[] m_prevHeld = new bool[(int)KeyCode.Count];
    readonly bool[] m_heldNow = new bool[(int)KeyCode.Count];
    bool m_pointerWasDown;
    Vector2 m_lastPointer;

    /// <summary>Sets a key held (true) or released (false) for the frame being built.</summary>
    public void SetKey(KeyCode key, bool held) => m_heldNow[(int)key] = held;

    public void ReleaseAllKeys() => Array.Clear(m_heldNow);

    float m_scroll;

    /// <summary>Adds mouse wheel movement to the frame being built (published once, then cleared).</summary>
    public void AddScroll(float notches) => m_scroll += notches;

    bool m_releasedUntilLifted;

    /// <summary>
    /// Ends every press now (the next frame shows the touch Ended and the keys up) and ignores the
    /// devices until everything has been let go: a window that loses focus may never hear the
    /// release, and a press held across the loss must not carry on.
    /// </summary>
    public void ReleaseUntilLifted() => m_releasedUntilLifted = true;

    /// <summary>Publishes the frame: pointer state becomes touch 0, keys get their down/up edges.</summary>
    public void Publish(bool pointerDown, Vector2 pointerPosition)
    {
        if (m_releasedUntilLifted)
        {
            if (pointerDown || Array.IndexOf(m_heldNow, true) >= 0)
            {
                pointerDown = false;
                Array.Clear(m_heldNow);
            }
            else m_releasedUntilLifted = false;
        }
        Input.mousePosition = pointerPosition;
        Input.mouseScrollDelta = m_scroll;
        m_scroll = 0f;
        Input.s_mouseDown = pointerDown && !m_pointerWasDown;
        Input.s_mouseUp = !pointerDown && m_pointerWasDown;
        Input.s_mouseHeld = pointerDown;

        if (pointerDown || m_pointerWasDown)
        {
            TouchPhase phase = !m_pointerWasDown ? TouchPhase.Began
                : !pointerDown ? TouchPhase.Ended
                : pointerPosition != m_lastPointer ? TouchPhase.Moved : TouchPhase.Stationary;
            Input.s_touches[0] = new Touch
            {
                fingerId = 0,
                position = pointerPosition,
                deltaPosition = phase == TouchPhase.Began ? Vector2.Zero : pointerPosition - m_lastPointer,
                phase = phase,
            };
            Input.s_touchCount = 1;
        }
        else Input.s_touchCount = 0;
        m_pointerWasDown = pointerDown;
        m_lastPointer = pointerPosition;

        // Most frames hold no key, and neither did the last: every key already reads up.
        bool anyNow = Array.IndexOf(m_heldNow, true) >= 0, anyBefore = Array.IndexOf(m_prevHeld, true) >= 0;
        if (!anyNow && !anyBefore && Input.s_keysAllUp) return;
        for (int i = 0; i < m_heldNow.Length; i++)
        {
            bool now = m_heldNow[i];
            Input.s_down[i] = now && !m_prevHeld[i];
            Input.s_up[i] = !now && m_prevHeld[i];
            Input.s_held[i] = now;
            m_prevHeld[i] = now;
        }
        Input.s_keysAllUp = !anyNow && !anyBefore;
    }

    /// <summary>Extra fingers beyond the pointer (real touch screens), appended after touch 0.</summary>
    public void AddExtraTouch(Touch touch)
    {
        if (Input.s_touchCount < Input.s_touches.Length) Input.s_touches[Input.s_touchCount++] = touch;
    }
}
