using System.Numerics;
using Trellix.Platform.Core;
using Trellix.Platform.Input;

namespace Trellix.Platform.UI;

/// <summary>
/// Keyboard and gamepad focus over the controls of the top-most canvas that has any: Tab and
/// Shift+Tab go through them in reading order, the arrows move to the nearest one that way (left
/// and right change a focused slider), Enter and Space press the focused one. The focus ring shows
/// once a key moved the focus, or at once on a screen's preferred control; the mouse hides it. While
/// it shows, Enter and Space belong to the focused control and not to the playfield.
/// </summary>
public static class FocusNavigator
{
    static readonly List<Selectable> s_candidates = [];
    static readonly List<Selectable> s_order = [];
    static Selectable? s_current;
    static bool s_keyboard;
    static Vector2 s_lastMouse;

    /// <summary>The control with the focus, or null when the top canvas has none.</summary>
    public static Selectable? current => s_current;

    /// <summary>True when the ring is drawn and Enter/Space press <see cref="current"/>.</summary>
    public static bool ringVisible => s_current is not null && (s_keyboard || s_current.preferFocus);

    /// <summary>Raised when the focus moves to another control (a sound, say).</summary>
    public static event Action<Selectable>? focusMoved;

    public static void Reset()
    {
        s_current = null;
        s_keyboard = false;
        s_candidates.Clear();
        Input.Input.confirmKeysPressPointer = true;
    }

    /// <summary>Moves the focus to a control now (a screen that opens on a particular one).</summary>
    public static void Focus(Selectable? target)
    {
        s_current = target;
        s_keyboard = target is not null;
    }

    /// <summary>One frame: find the candidates, follow the keys, press on confirm.</summary>
    public static void Process()
    {
        Collect();
        if (s_candidates.Count == 0)
        {
            s_current = null;
            Input.Input.confirmKeysPressPointer = true;
            return;
        }
        // A new screen starts on its preferred control, with the ring only if it has one (so Space
        // still jumps on the round screen after Enter pressed Play); it also takes the focus back
        // from a control the keys never chose.
        if (s_current is null || !s_candidates.Contains(s_current))
        {
            s_current = Preferred();
            s_keyboard = false;
        }
        else if (!s_keyboard && !s_current.preferFocus) s_current = Preferred();

        Vector2 mouse = Input.Input.mousePosition;
        if (Input.Input.GetMouseButtonDown(0) || Vector2.DistanceSquared(mouse, s_lastMouse) > 4f) s_keyboard = false;
        s_lastMouse = mouse;

        bool shift = Input.Input.GetKey(KeyCode.LeftShift) || Input.Input.GetKey(KeyCode.RightShift);
        if (Input.Input.GetKeyDown(KeyCode.Tab)) Step(shift ? -1 : 1);
        else if (Input.Input.GetKeyDown(KeyCode.UpArrow)) Move(new Vector2(0f, 1f));
        else if (Input.Input.GetKeyDown(KeyCode.DownArrow)) Move(new Vector2(0f, -1f));
        else if (Input.Input.GetKeyDown(KeyCode.LeftArrow)) MoveOrSlide(-1);
        else if (Input.Input.GetKeyDown(KeyCode.RightArrow)) MoveOrSlide(1);
        else if (ringVisible && (Input.Input.GetKeyDown(KeyCode.Return) || Input.Input.GetKeyDown(KeyCode.Space)))
        {
            s_keyboard = true;
            Press(s_current!);
        }
        Input.Input.confirmKeysPressPointer = !ringVisible;
    }

    static void Collect()
    {
        s_candidates.Clear();
        int top = int.MinValue;
        var all = Selectable.allEnabled;
        for (int i = 0; i < all.Count; i++)
        {
            Selectable s = all[i];
            if (!Usable(s, out Canvas? root)) continue;
            if (root!.sortingOrder > top)
            {
                top = root.sortingOrder;
                s_candidates.Clear();
            }
            if (root.sortingOrder == top) s_candidates.Add(s);
        }
    }

    static bool Usable(Selectable s, out Canvas? root)
    {
        root = null;
        if (s.IsDestroyed || !s.navigable || !s.isActiveAndEnabled || !s.entity.activeInHierarchy || !s.IsInteractable()) return false;
        root = Canvas.RootOf(s.entity);
        if (root is null || !root.isLive) return false;
        for (Entity? e = s.entity; e is not null; e = e.parent)
            if (e.GetBehaviour<CanvasGroup>() is { } g && g.enabled && (g.alpha <= 0.01f || !g.blocksRaycasts)) return false;
        return true;
    }

    static Selectable Preferred()
    {
        for (int i = 0; i < s_candidates.Count; i++)
            if (s_candidates[i].preferFocus) return s_candidates[i];
        SortReadingOrder();
        return s_order[0];
    }

    // The first key press only shows the ring where the focus already is.
    static bool ShowRingFirst()
    {
        if (ringVisible) return false;
        s_keyboard = true;
        return true;
    }

    static void Step(int dir)
    {
        if (ShowRingFirst()) return;
        s_keyboard = true;
        SortReadingOrder();
        int at = s_order.IndexOf(s_current!);
        int next = ((at < 0 ? 0 : at + dir) % s_order.Count + s_order.Count) % s_order.Count;
        SetCurrent(s_order[next]);
    }

    static void MoveOrSlide(int dir)
    {
        if (ringVisible && s_current is Slider slider)
        {
            s_keyboard = true;
            float step = slider.wholeNumbers ? MathF.Max(1f, MathF.Round((slider.maxValue - slider.minValue) / 10f)) : (slider.maxValue - slider.minValue) / 10f;
            slider.value += dir * step;
            return;
        }
        Move(new Vector2(dir, 0f));
    }

    static void Move(Vector2 dir)
    {
        if (ShowRingFirst()) return;
        s_keyboard = true;
        Vector2 from = CentreOf(s_current!);
        Selectable? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < s_candidates.Count; i++)
        {
            Selectable c = s_candidates[i];
            if (c == s_current) continue;
            Vector2 d = CentreOf(c) - from;
            float along = Vector2.Dot(d, dir);
            if (along <= 1f) continue;
            float across = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            float score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = c;
            }
        }
        if (best is not null) SetCurrent(best);
    }

    static void SetCurrent(Selectable s)
    {
        if (s == s_current) return;
        s_current = s;
        focusMoved?.Invoke(s);
    }

    static void Press(Selectable s)
    {
        switch (s)
        {
            case Button b:
                b.Press();
                break;
            case Toggle t:
                t.OnPointerClick(EventSystem.pointer);
                break;
        }
    }

    /// <summary>The centre of a control in screen pixels.</summary>
    public static Vector2 CentreOf(Selectable s)
    {
        RectTransform rt = s.rectTransform;
        Vector3 world = s.transform.TransformPoint(new Vector3(rt.rect.center, 0f));
        return Canvas.RootOf(s.entity) is { } c ? c.WorldToScreen(world) : new Vector2(world.X, world.Y);
    }

    static void SortReadingOrder()
    {
        s_order.Clear();
        s_order.AddRange(s_candidates);
        // Rows top to bottom (a few pixels of slack), then left to right.
        s_order.Sort(static (a, b) =>
        {
            Vector2 pa = CentreOf(a), pb = CentreOf(b);
            if (MathF.Abs(pa.Y - pb.Y) > 12f) return pb.Y.CompareTo(pa.Y);
            return pa.X.CompareTo(pb.X);
        });
    }
}
