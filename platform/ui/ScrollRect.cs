/*
 * Scrolls by writing the content's anchored position, from three sides: the drag handlers,
 * LateUpdate's glide and spring, and the normalized position setters. They share two rectangles,
 * view and content, which UpdateBounds measures in the view's local space. CalculateOffset reads
 * those stored rectangles to find how far content is past an edge, so UpdateBounds has to run
 * before it whenever something may have moved. While a drag is on, LateUpdate only measures
 * velocity; once it ends, the same method uses that velocity to glide. LateUpdate is also where
 * onValueChanged is raised, by comparison with the state last reported.
 */
using System.Numerics;
using Trellix.Platform.Core;

namespace Trellix.Platform.UI;

/// <summary>
/// A scroll view: dragging moves content inside viewport; released, it glides on with inertia
/// (velocity decays by decelerationRate per second) and springs back past the edges (Elastic).
/// Positions and velocity are in the content's anchored units; time is real time, so it scrolls
/// while the game is paused.
/// </summary>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// Reused by each UpdateBounds call, which saves an allocation per measurement.
    /// </summary>
    readonly Vector3[] m_corners = new Vector3[4];
    Vector2 m_velocity;
    bool m_dragging;
    Vector2 m_pointerStartLocal;
    Vector2 m_contentStartPosition;
    /// <summary>
    /// The m_prev fields hold what LateUpdate last reported; they start at zero, so the first real
    /// layout counts as a change.
    /// </summary>
    Rect m_viewBounds, m_contentBounds, m_prevViewBounds, m_prevContentBounds;
    Vector2 m_prevPosition;

    public RectTransform? content;

    /// <summary>The visible window; the scroll view's own rectangle when not set.</summary>
    public RectTransform? viewport;

    public bool horizontal = true;
    public bool vertical = true;
    public MovementType movementType = MovementType.Elastic;

    /// <summary>Seconds the spring takes to pull content back inside (Elastic).</summary>
    public float elasticity = 0.1f;
    public bool inertia = true;

    /// <summary>Fraction of the velocity left after one second.</summary>
    public float decelerationRate = 0.135f;

    public UIEvent<Vector2> onValueChanged { get; } = new();
    public UIEvent<PointerEventData> onBeginDrag { get; } = new();
    public UIEvent<PointerEventData> onEndDrag { get; } = new();

    public Vector2 velocity { get => m_velocity; set => m_velocity = value; }
    public bool isDragging => m_dragging;

    RectTransform viewRect => viewport ?? entity.GetBehaviour<RectTransform>()
        ?? throw new InvalidOperationException($"scroll view '{name}' needs a RectTransform");

    public void StopMovement() => m_velocity = Vector2.Zero;

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    public float horizontalNormalizedPosition
    {
        get
        {
            UpdateBounds();
            // Content that fits has no scroll range to divide by, so the answer is just 0 or 1, by
            // the side it has been pushed to. A null content, measured as zero-sized, ends here
            // too.
            if (m_contentBounds.width <= m_viewBounds.width || Mathf.Approximately(m_contentBounds.width, m_viewBounds.width))
                return m_viewBounds.xMin > m_contentBounds.xMin ? 1f : 0f;
            // With the view from -50 to 50 and content from -100 to 200, this is 50 / 200 = 0.25.
            return (m_viewBounds.xMin - m_contentBounds.xMin) / (m_contentBounds.width - m_viewBounds.width);
        }
        set => SetNormalizedPosition(value, 0);
    }

    public float verticalNormalizedPosition
    {
        get
        {
            UpdateBounds();
            if (m_contentBounds.height <= m_viewBounds.height || Mathf.Approximately(m_contentBounds.height, m_viewBounds.height))
                return m_viewBounds.yMin > m_contentBounds.yMin ? 1f : 0f;
            // Y grows upwards, so 0 shows the bottom of the content and 1 the top.
            return (m_viewBounds.yMin - m_contentBounds.yMin) / (m_contentBounds.height - m_viewBounds.height);
        }
        set => SetNormalizedPosition(value, 1);
    }

    void SetNormalizedPosition(float value, int axis)
    {
        if (content is null) return;
        UpdateBounds();
        float hidden = axis == 0 ? m_contentBounds.width - m_viewBounds.width : m_contentBounds.height - m_viewBounds.height;
        float viewMin = axis == 0 ? m_viewBounds.xMin : m_viewBounds.yMin;
        float contentMin = axis == 0 ? m_contentBounds.xMin : m_contentBounds.yMin;
        // With the view from -50 to 50, content from -100 to 200 and value 1, shift is -50 - 200 +
        // 100 = -150, which brings the content's right edge to 50. The value is not clamped:
        // beyond 0 to 1 it puts content past an edge.
        float shift = viewMin - value * hidden - contentMin;
        if (MathF.Abs(shift) <= 0.01f) return;
        Vector2 p = content.anchoredPosition;
        if (axis == 0) { p.X += shift; m_velocity.X = 0f; }
        else { p.Y += shift; m_velocity.Y = 0f; }
        content.anchoredPosition = p;
        UpdateBounds();
    }

    bool CanScroll => isActiveAndEnabled && content is not null;

    public void OnInitializePotentialDrag(PointerEventData eventData) => m_velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!CanScroll) return;
        UpdateBounds();
        // Both starting points are kept so that OnDrag works from the total pointer movement.
        // Adding up steps instead would feed the rubber resistance back into itself. The view's
        // space is used because it stays put while content moves.
        m_pointerStartLocal = PointerLocal(eventData);
        m_contentStartPosition = content!.anchoredPosition;
        m_dragging = true;
        onBeginDrag.Invoke(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!m_dragging || !CanScroll) return;
        UpdateBounds();
        Vector2 position = m_contentStartPosition + (PointerLocal(eventData) - m_pointerStartLocal);
        Vector2 offset = CalculateOffset(position - content!.anchoredPosition);
        position += offset;
        if (movementType == MovementType.Elastic)
        {
            // The offset has just put position on the edge; this gives back part of the pull.
            // Pulled 50 past the edge of a 100-unit view, offset is -50 and RubberDelta about
            // -21.6, so content shows 21.6 past the edge.
            if (offset.X != 0f) position.X -= RubberDelta(offset.X, m_viewBounds.width);
            if (offset.Y != 0f) position.Y -= RubberDelta(offset.Y, m_viewBounds.height);
        }
        SetContentAnchoredPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!m_dragging) return;
        // Velocity is left alone here, since LateUpdate glides on with it. CanScroll is not
        // checked, so a drag ends even if content was cleared meanwhile.
        m_dragging = false;
        onEndDrag.Invoke(eventData);
    }

    public override void OnDisable()
    {
        // A drag cut off here does not raise onEndDrag, because OnEndDrag returns once the flag is
        // down.
        m_dragging = false;
        m_velocity = Vector2.Zero;
    }

    Vector2 PointerLocal(PointerEventData data)
    {
        Canvas? c = Canvas.RootOf(entity);
        return c is null ? data.position : viewRect.WorldToLocal(c.ScreenToWorld(data.position));
    }

    /// <summary>How far past the edge the content shows when pulled overStretching beyond it.</summary>
    public static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    void SetContentAnchoredPosition(Vector2 position)
    {
        Vector2 current = content!.anchoredPosition;
        if (!horizontal) position.X = current.X;
        if (!vertical) position.Y = current.Y;
        // Writing anchoredPosition lays out the content's whole subtree, so an unchanged position
        // is not written.
        if (position != current)
        {
            content.anchoredPosition = position;
            UpdateBounds();
        }
    }

    public override void LateUpdate()
    {
        if (content is null) return;
        UpdateBounds();
        float dt = Time.unscaledDeltaTime;
        Vector2 offset = CalculateOffset(Vector2.Zero);
        if (!m_dragging && dt > 0f && (offset != Vector2.Zero || m_velocity != Vector2.Zero))
        {
            Vector2 position = content.anchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float off = axis == 0 ? offset.X : offset.Y;
                float speed = axis == 0 ? m_velocity.X : m_velocity.Y;
                float pos = axis == 0 ? position.X : position.Y;
                if (movementType == MovementType.Elastic && off != 0f)
                {
                    // The spring starts from the current velocity and updates it through speed, so
                    // a glide that crosses the edge turns into the pull back without a jump.
                    pos = Mathf.SmoothDamp(pos, pos + off, ref speed, elasticity, float.PositiveInfinity, dt);
                    if (MathF.Abs(speed) < 1f) speed = 0f;
                }
                else if (inertia)
                {
                    // Raising to the power dt makes the decay independent of frame rate: at 0.135,
                    // half a second leaves about 0.367, and two of those leave 0.135 again.
                    speed *= MathF.Pow(decelerationRate, dt);
                    // Decay alone would never reach zero; below one unit per second the glide
                    // stops.
                    if (MathF.Abs(speed) < 1f) speed = 0f;
                    pos += speed * dt;
                }
                else speed = 0f;
                if (axis == 0) { position.X = pos; m_velocity.X = speed; }
                else { position.Y = pos; m_velocity.Y = speed; }
            }
            // The bounds still describe the content before this step, so the pending move is
            // passed as the delta and the step is cut at the edge before it is shown.
            if (movementType == MovementType.Clamped) position += CalculateOffset(position - content.anchoredPosition);
            SetContentAnchoredPosition(position);
        }
        if (m_dragging && inertia && dt > 0f)
        {
            Vector2 newVelocity = (content.anchoredPosition - m_prevPosition) / dt;
            // Blending smooths out uneven pointer steps: a 0.02 s frame takes 20% of the new
            // velocity, and frames of 0.1 s or longer take all of it.
            m_velocity = Vector2.Lerp(m_velocity, newVelocity, MathF.Min(1f, dt * 10f));
        }
        if (m_viewBounds != m_prevViewBounds || m_contentBounds != m_prevContentBounds || content.anchoredPosition != m_prevPosition)
        {
            // The snapshots are stored after the listeners run, so a normalized position set by a
            // listener does not raise the event again next frame.
            onValueChanged.Invoke(normalizedPosition);
            m_prevPosition = content.anchoredPosition;
            m_prevViewBounds = m_viewBounds;
            m_prevContentBounds = m_contentBounds;
        }
    }

    void UpdateBounds()
    {
        RectTransform view = viewRect;
        m_viewBounds = view.rect;
        if (content is null)
        {
            m_contentBounds = default;
            return;
        }
        // Going through world space takes the content's scale and rotation into account; the
        // result is the box around its four corners as the view sees them.
        content.GetWorldCorners(m_corners);
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < 4; i++)
        {
            Vector2 p = view.WorldToLocal(m_corners[i]);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        // Content smaller than the view behaves as if it filled the view around its pivot.
        Vector2 size = max - min, center = (min + max) * 0.5f;
        Vector2 excess = m_viewBounds.size - size;
        Vector2 pivot = content.pivot;
        // Moving the centre keeps the pivot side in place. For height, with a view of 100, content
        // of 40 and pivot 1, the centre drops by 30 and the top edge stays where it was.
        if (excess.X > 0f) { center.X -= excess.X * (pivot.X - 0.5f); size.X = m_viewBounds.width; }
        if (excess.Y > 0f) { center.Y -= excess.Y * (pivot.Y - 0.5f); size.Y = m_viewBounds.height; }
        m_contentBounds = new Rect(center - size * 0.5f, size);
    }

    /// <summary>
    /// Returns the move that would bring content, once shifted by delta, back to the edge it has
    /// left, or zero on an axis that is locked or within bounds.
    /// </summary>
    Vector2 CalculateOffset(Vector2 delta)
    {
        Vector2 offset = Vector2.Zero;
        if (movementType == MovementType.Unrestricted) return offset;
        Vector2 min = m_contentBounds.min + delta, max = m_contentBounds.max + delta;
        if (horizontal)
        {
            float maxOffset = m_viewBounds.xMax - max.X, minOffset = m_viewBounds.xMin - min.X;
            // Only one side can apply, as UpdateBounds makes content at least as large as the
            // view. With the view starting at -50 and content at -30, the offset is -20. The small
            // tolerance keeps rounding from counting as a pull.
            if (minOffset < -0.001f) offset.X = minOffset;
            else if (maxOffset > 0.001f) offset.X = maxOffset;
        }
        if (vertical)
        {
            float maxOffset = m_viewBounds.yMax - max.Y, minOffset = m_viewBounds.yMin - min.Y;
            if (minOffset < -0.001f) offset.Y = minOffset;
            else if (maxOffset > 0.001f) offset.Y = maxOffset;
        }
        return offset;
    }
}
