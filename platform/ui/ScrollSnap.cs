using System.Collections;
using System.Numerics;
using Trellix.Platform.Core;

namespace Trellix.Platform.UI;

/// <summary>
/// Makes a horizontal scroll view rest with one child of its content centred: after a drag it
/// waits for the glide to slow below snapSpeed, then eases the nearest child to the middle.
/// Optionally shrinks children by their distance from the middle.
/// </summary>
public sealed class ScrollSnap : Behaviour, IBeginDragHandler, IEndDragHandler
{
    ScrollRect? m_scroll;
    Routine? m_snap;
    int m_current = -1;

    /// <summary>Glide speed (content units per second) under which the snap starts.</summary>
    public float snapSpeed = 100f;

    /// <summary>Seconds the ease to the slot takes.</summary>
    public float snapTime = 0.2f;

    /// <summary>Scale of a child one slot (or more) away from the middle; 1 keeps every child full size.</summary>
    public float sideScale = 1f;

    /// <summary>Raised with the index of the child that became centred.</summary>
    public UIEvent<int> onSnapped { get; } = new();

    public int current => m_current;
    public bool isSnapping => m_snap is not null;

    ScrollRect scroll => m_scroll ??= entity.GetBehaviour<ScrollRect>()
        ?? throw new InvalidOperationException($"ScrollSnap on '{name}' needs a ScrollRect");

    public void OnBeginDrag(PointerEventData eventData) => Cancel();

    public void OnEndDrag(PointerEventData eventData)
    {
        Cancel();
        m_snap = StartCoroutine(SnapAfterGlide());
    }

    /// <summary>Eases child index to the middle (next/previous buttons).</summary>
    public void SnapTo(int index)
    {
        Cancel();
        RectTransform? content = scroll.content;
        if (content is null || content.transform.childCount == 0) return;
        index = Math.Clamp(index, 0, content.transform.childCount - 1);
        m_snap = StartCoroutine(EaseTo(index));
    }

    void Cancel()
    {
        if (m_snap is not null) StopCoroutine(m_snap);
        m_snap = null;
    }

    IEnumerator SnapAfterGlide()
    {
        float lastPos = scroll.horizontalNormalizedPosition;
        yield return null;
        while (MathF.Abs(scroll.velocity.X) > snapSpeed && scroll.horizontalNormalizedPosition != lastPos)
        {
            lastPos = scroll.horizontalNormalizedPosition;
            yield return null;
        }
        yield return EaseTo(Nearest());
    }

    IEnumerator EaseTo(int index)
    {
        RectTransform content = scroll.content!;
        scroll.StopMovement();
        float start = content.anchoredPosition.X;
        float end = start + OffsetToMiddle(index);
        float t = 0f;
        while (t < 1f)
        {
            t = snapTime <= 0f ? 1f : MathF.Min(1f, t + Time.unscaledDeltaTime / snapTime);
            float eased = 1f - (1f - t) * (1f - t) * (1f - t);
            scroll.StopMovement();
            content.anchoredPosition = new Vector2(start + (end - start) * eased, content.anchoredPosition.Y);
            if (t < 1f) yield return null;
        }
        m_snap = null;
        if (index != m_current)
        {
            m_current = index;
            onSnapped.Invoke(index);
        }
    }

    /// <summary>The child whose centre is nearest the middle of the viewport.</summary>
    public int Nearest()
    {
        RectTransform? content = scroll.content;
        if (content is null) return -1;
        int best = -1;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < content.transform.childCount; i++)
        {
            if (!content.transform.GetChild(i).entity.activeSelf) continue;
            float d = MathF.Abs(OffsetToMiddle(i));
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }

    /// <summary>How far the content must move (its units) to centre child index.</summary>
    float OffsetToMiddle(int index)
    {
        RectTransform content = scroll.content!;
        RectTransform view = scroll.viewport ?? entity.GetBehaviour<RectTransform>()!;
        Vector2 childCentre = view.WorldToLocal(content.transform.GetChild(index).position);
        return view.rect.center.X - childCentre.X;
    }

    public override void LateUpdate()
    {
        if (sideScale >= 1f || scroll.content is null) return;
        RectTransform content = scroll.content;
        for (int i = 0; i < content.transform.childCount; i++)
        {
            Transform child = content.transform.GetChild(i);
            RectTransform? rt = child.entity.GetBehaviour<RectTransform>();
            if (rt is null || rt.rect.width <= 0f) continue;
            float slots = MathF.Min(1f, MathF.Abs(OffsetToMiddle(i)) / rt.rect.width);
            float s = 1f + (sideScale - 1f) * slots;
            child.localScale = new Vector3(s, s, 1f);
        }
    }
}
