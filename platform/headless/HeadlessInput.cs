using System.Numerics;
using Trellix.Platform.Core;
using Trellix.Platform.Input;

namespace Trellix.Platform.Headless;

/// <summary>Scripted input: tests press and release the pointer and keys between frames.</summary>
public sealed class HeadlessInput : IInputSystem
{
    readonly InputFrame m_frame = new();
    readonly List<(int frame, Action<HeadlessInput> action)> m_script = [];

    public bool PointerDown { get; set; }
    public Vector2 PointerPosition { get; set; } = new(Screen.width * 0.5f, Screen.height * 0.5f);

    public void Press(Vector2? position = null)
    {
        if (position is { } p) PointerPosition = p;
        PointerDown = true;
    }

    public void Release() => PointerDown = false;
    /// <summary>What the window does on focus loss: every press ends until it is let go.</summary>
    public void ReleaseAll() => m_frame.ReleaseUntilLifted();

    public void HoldKey(KeyCode key) => m_frame.SetKey(key, true);

    /// <summary>Turns the mouse wheel by notches in the next frame.</summary>
    public void Scroll(float notches) => m_frame.AddScroll(notches);
    public void ReleaseKey(KeyCode key) => m_frame.SetKey(key, false);

    /// <summary>Runs an action just before the given frame's input is read.</summary>
    public void At(int frame, Action<HeadlessInput> action) => m_script.Add((frame, action));

    public void Poll()
    {
        int next = Time.frameCount;
        for (int i = 0; i < m_script.Count; i++)
            if (m_script[i].frame == next) m_script[i].action(this);
        m_frame.Publish(PointerDown, PointerPosition);
    }
}
