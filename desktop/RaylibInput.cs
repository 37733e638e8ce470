using System.Numerics;
using Raylib_cs;
using Trellix.Platform.Core;
using Trellix.Platform.Input;

namespace Trellix.Desktop;

/// <summary>
/// Reads mouse, touches, keys and the first gamepad each frame. The mouse is the first touch (raylib
/// reports no touch for it); Space and Enter press that touch in the middle of the playfield so the
/// game plays from the keyboard, unless the interface has them press a focused control. The gamepad
/// arrives as keys: D-pad and left stick are the arrows, A is Space, B is Escape, Start is Enter.
/// Positions are in render pixels from the bottom-left.
/// </summary>
public sealed class RaylibInput : IInputSystem
{
    static readonly (KeyboardKey key, KeyCode code)[] s_keys = BuildKeys();

    readonly InputFrame m_frame = new();
    bool m_keyPointer;

    /// <summary>Where gamepad buttons come from: raylib's first gamepad unless a stand-in is set.</summary>
    public IGamepadSource gamepad { get; set; } = new RaylibGamepad();

    /// <summary>Touches published this run (the end-to-end test reads the log line).</summary>
    public int touchesBegun { get; private set; }

    /// <summary>Logs "[Input] touch began at (x, y)" for every new press (for tests and debugging).</summary>
    public bool logTouches { get; set; }

    static (KeyboardKey, KeyCode)[] BuildKeys()
    {
        var list = new List<(KeyboardKey, KeyCode)>();
        for (int i = 0; i <= 9; i++) list.Add((KeyboardKey.Zero + i, KeyCode.Alpha0 + i));
        for (int i = 0; i < 26; i++) list.Add((KeyboardKey.A + i, KeyCode.A + i));
        for (int i = 0; i < 12; i++) list.Add((KeyboardKey.F1 + i, KeyCode.F1 + i));
        list.AddRange(
        [
            (KeyboardKey.Up, KeyCode.UpArrow), (KeyboardKey.Down, KeyCode.DownArrow), (KeyboardKey.Left, KeyCode.LeftArrow), (KeyboardKey.Right, KeyCode.RightArrow),
            (KeyboardKey.Escape, KeyCode.Escape), (KeyboardKey.Space, KeyCode.Space), (KeyboardKey.Enter, KeyCode.Return), (KeyboardKey.KpEnter, KeyCode.Return),
            (KeyboardKey.Backspace, KeyCode.Backspace), (KeyboardKey.Tab, KeyCode.Tab),
            (KeyboardKey.LeftShift, KeyCode.LeftShift), (KeyboardKey.RightShift, KeyCode.RightShift),
            (KeyboardKey.LeftAlt, KeyCode.LeftAlt), (KeyboardKey.RightAlt, KeyCode.RightAlt),
            (KeyboardKey.LeftControl, KeyCode.LeftControl), (KeyboardKey.RightControl, KeyCode.RightControl),
        ]);
        return [.. list];
    }

    /// <summary>The game's view in the window (x, y from the top-left, width, height); the host keeps it current.</summary>
    public Vector4 viewport { get; set; } = new(0, 0, 1280, 720);

    /// <summary>Window pixels (top-left origin) to view pixels (bottom-left origin).</summary>
    public Vector2 ToView(Vector2 window) => new(window.X - viewport.X, viewport.Y + viewport.W - window.Y);

    /// <summary>Ends every press until the mouse, keys and fingers have all been let go (on focus loss).</summary>
    public void ReleaseAll() => m_frame.ReleaseUntilLifted();

    public void Poll()
    {
        m_frame.ReleaseAllKeys();
        for (int i = 0; i < s_keys.Length; i++)
            if (Raylib.IsKeyDown(s_keys[i].key)) m_frame.SetKey(s_keys[i].code, true);
        var pad = gamepad.Read();
        if ((pad & GamepadButtons.Up) != 0) m_frame.SetKey(KeyCode.UpArrow, true);
        if ((pad & GamepadButtons.Down) != 0) m_frame.SetKey(KeyCode.DownArrow, true);
        if ((pad & GamepadButtons.Left) != 0) m_frame.SetKey(KeyCode.LeftArrow, true);
        if ((pad & GamepadButtons.Right) != 0) m_frame.SetKey(KeyCode.RightArrow, true);
        if ((pad & GamepadButtons.A) != 0) m_frame.SetKey(KeyCode.Space, true);
        if ((pad & GamepadButtons.B) != 0) m_frame.SetKey(KeyCode.Escape, true);
        if ((pad & GamepadButtons.Start) != 0) m_frame.SetKey(KeyCode.Return, true);

        var scale = PixelScale();
        var mouse = Raylib.GetMousePosition() * scale;
        var pointer = ToView(mouse);
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        int touches = Raylib.GetTouchPointCount();
        if (touches > 0)
        {
            pointer = ToView(Raylib.GetTouchPosition(0) * scale);
            down = true;
        }
        else if (!down && KeyPointer(pad))
        {
            pointer = new Vector2(viewport.Z * 0.5f, viewport.W * 0.5f);
            down = true;
        }
        m_frame.AddScroll(Raylib.GetMouseWheelMove());
        m_frame.Publish(down, pointer);
        for (int i = 1; i < touches; i++)
        {
            var t = ToView(Raylib.GetTouchPosition(i) * scale);
            m_frame.AddExtraTouch(new Touch { fingerId = Raylib.GetTouchPointId(i), position = t, phase = TouchPhase.Moved });
        }
        if (Input.touchCount > 0 && Input.GetTouch(0).phase == TouchPhase.Began)
        {
            touchesBegun++;
            if (logTouches)
            {
                var p = Input.GetTouch(0).position;
                Log.Info($"[Input] touch began at ({p.X:0}, {p.Y:0})");
            }
        }
    }

    // A key press becomes the pointer only when it starts while the game wants that, and stays it while
    // held: Enter that pressed Play in the menu must not also start a jump once the round screen is up.
    bool KeyPointer(GamepadButtons pad)
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        bool held = !alt && (Raylib.IsKeyDown(KeyboardKey.Space) || Raylib.IsKeyDown(KeyboardKey.Enter) || Raylib.IsKeyDown(KeyboardKey.KpEnter)
            || (pad & GamepadButtons.A) != 0);
        bool pressed = Raylib.IsKeyPressed(KeyboardKey.Space) || Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter)
            || ((pad & GamepadButtons.A) != 0 && (m_lastPad & GamepadButtons.A) == 0);
        m_lastPad = pad;
        if (!held) m_keyPointer = false;
        else if (pressed && Input.confirmKeysPressPointer) m_keyPointer = true;
        return m_keyPointer;
    }

    GamepadButtons m_lastPad;

    /// <summary>Window points to render pixels (they differ on high-DPI screens).</summary>
    static Vector2 PixelScale()
    {
        int sw = Raylib.GetScreenWidth(), sh = Raylib.GetScreenHeight();
        if (sw <= 0 || sh <= 0) return Vector2.One;
        return new Vector2(Raylib.GetRenderWidth() / (float)sw, Raylib.GetRenderHeight() / (float)sh);
    }
}
