using System.Numerics;

namespace Trellix.Platform.Input;

/// <summary>
/// This frame's touches and keys, engine style. A host's input system writes it once per frame
/// (through <see cref="InputFrame"/>); game code only reads.
/// </summary>
public static class Input
{
    internal static readonly Touch[] s_touches = new Touch[10];
    internal static int s_touchCount;
    internal static readonly bool[] s_held = new bool[(int)KeyCode.Count];
    internal static readonly bool[] s_down = new bool[(int)KeyCode.Count];
    internal static readonly bool[] s_up = new bool[(int)KeyCode.Count];

    // True while every key reads up with no edge: a frame that holds no key then need not write them.
    internal static bool s_keysAllUp = true;

    public static int touchCount => s_touchCount;

    public static Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)s_touchCount) throw new ArgumentOutOfRangeException(nameof(index), $"touch {index} of {s_touchCount}");
        return s_touches[index];
    }

    public static bool GetKey(KeyCode key) => s_held[(int)key];
    public static bool GetKeyDown(KeyCode key) => s_down[(int)key];
    public static bool GetKeyUp(KeyCode key) => s_up[(int)key];

    /// <summary>Pointer position in screen pixels (origin bottom-left), also when no button is held.</summary>
    public static Vector2 mousePosition { get; internal set; }

    public static bool GetMouseButton(int button) => button == 0 && s_mouseHeld;
    public static bool GetMouseButtonDown(int button) => button == 0 && s_mouseDown;
    public static bool GetMouseButtonUp(int button) => button == 0 && s_mouseUp;

    internal static bool s_mouseHeld, s_mouseDown, s_mouseUp;

    /// <summary>Mouse wheel movement this frame (positive away from the player, in notches).</summary>
    public static float mouseScrollDelta { get; internal set; }

    /// <summary>
    /// Answers "is the pointer over an interface control"; the UI layer installs the answer.
    /// The argument is a finger id, or -1 for the mouse.
    /// </summary>
    public static Func<int, bool>? PointerOverUIProvider { get; set; }

    /// <summary>
    /// Whether Space and Enter press the pointer in the middle of the view (the one-touch game from the
    /// keyboard). The interface turns it off while those keys press a focused control instead.
    /// </summary>
    public static bool confirmKeysPressPointer { get; set; } = true;

    public static bool IsPointerOverUI(int fingerId = -1) => PointerOverUIProvider?.Invoke(fingerId) ?? false;

    /// <summary>Clears every touch and key; hosts call it when building a fresh loop.</summary>
    public static void Reset()
    {
        s_touchCount = 0;
        Array.Clear(s_held);
        Array.Clear(s_down);
        Array.Clear(s_up);
        s_keysAllUp = true;
        s_mouseHeld = s_mouseDown = s_mouseUp = false;
        mousePosition = Vector2.Zero;
        mouseScrollDelta = 0f;
        confirmKeysPressPointer = true;
    }
}
