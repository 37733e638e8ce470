/*
 * Turns pointer presses and drags into a number in a range and mirrors that number in the anchors
 * of a fill and a handle. Presses and drags become a 0 to 1 fraction of the widget's width, which
 * normalizedValue maps onto the range. Pointer input, range changes and direct assignments all end
 * in Set, which clamps, stores, redraws and then notifies.
 */
using System.Numerics;
using Trellix.Platform.Core;

namespace Trellix.Platform.UI;

/// <summary>
/// A value between minValue and maxValue shown as a fill (left to right) and an optional handle.
/// The value is always clamped (and rounded with wholeNumbers); dragging sets it from the pointer.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    float m_min, m_max = 1f, m_value;
    bool m_wholeNumbers;

    public UIEvent<float> onValueChanged { get; } = new();

    /// <summary>Stretched from the left edge to the value (anchorMax.x = normalizedValue).</summary>
    public RectTransform? fillRect;

    /// <summary>Anchored at the value.</summary>
    public RectTransform? handleRect;

    /// <summary>
    /// Re-clamps at once against the other bound's present value, so order shows: from 0..1 at 0,
    /// setting min 10 gives 1, then max 20 gives 10, notifying twice.
    /// </summary>
    public float minValue { get => m_min; set { m_min = value; Set(m_value, notify: true); } }
    public float maxValue { get => m_max; set { m_max = value; Set(m_value, notify: true); } }
    public bool wholeNumbers { get => m_wholeNumbers; set { m_wholeNumbers = value; Set(m_value, notify: true); } }

    public float value
    {
        get => m_wholeNumbers ? MathF.Round(m_value) : m_value;
        set => Set(value, notify: true);
    }

    public float normalizedValue
    {
        get => m_min == m_max ? 0f : Mathf.InverseLerp(m_min, m_max, value);
        set => this.value = Mathf.Lerp(m_min, m_max, value);
    }

    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    float ClampValue(float v)
    {
        // NaN would pass through Math.Clamp unchanged and, never equal to itself, count as a
        // change on each call.
        if (float.IsNaN(v)) v = m_min;
        // Math.Clamp throws when its lower bound exceeds the upper, so reversed ranges are sorted
        // first.
        float lo = MathF.Min(m_min, m_max), hi = MathF.Max(m_min, m_max);
        v = Math.Clamp(v, lo, hi);
        return m_wholeNumbers ? MathF.Round(v) : v;
    }

    void Set(float v, bool notify)
    {
        float clamped = ClampValue(v);
        bool changed = clamped != m_value;
        m_value = clamped;
        // Redraws even when the value is unchanged, because a new bound moves its fraction.
        UpdateVisuals();
        if (changed && notify) onValueChanged.Invoke(clamped);
    }

    public override void OnEnable()
    {
        base.OnEnable();
        // fillRect and handleRect are plain fields, so assigning them draws nothing until a
        // refresh like this.
        UpdateVisuals();
    }

    void UpdateVisuals()
    {
        if (entity is null) return;
        float n = normalizedValue;
        if (fillRect is not null)
        {
            fillRect.Set(Vector2.Zero, new Vector2(n, 1f), fillRect.pivot, Vector2.Zero, Vector2.Zero);
        }
        if (handleRect is not null)
        {
            handleRect.Set(new Vector2(n, 0f), new Vector2(n, 1f), handleRect.pivot, Vector2.Zero, handleRect.sizeDelta);
        }
    }

    void SetFromPointer(PointerEventData data)
    {
        Canvas? c = Canvas.RootOf(entity);
        if (c is null) return;
        RectTransform rt = rectTransform;
        Vector2 local = rt.WorldToLocal(c.ScreenToWorld(data.position));
        Rect r = rt.rect;
        if (r.width <= 0f) return;
        // With xMin -100 and width 200, local X 50 gives 0.75.
        normalizedValue = Mathf.Clamp01((local.X - r.xMin) / r.width);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable()) SetFromPointer(eventData);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (isActiveAndEnabled && IsInteractable()) SetFromPointer(eventData);
    }
}
