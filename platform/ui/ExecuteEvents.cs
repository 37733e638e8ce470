using Trellix.Platform.Core;

namespace Trellix.Platform.UI;

/// <summary>Delivers pointer events to the receivers on an entity (cached delegates: nothing allocated per event).</summary>
public static class ExecuteEvents
{
    public static readonly Action<IPointerEnterHandler, PointerEventData> pointerEnter = static (h, d) => h.OnPointerEnter(d);
    public static readonly Action<IPointerExitHandler, PointerEventData> pointerExit = static (h, d) => h.OnPointerExit(d);
    public static readonly Action<IPointerDownHandler, PointerEventData> pointerDown = static (h, d) => h.OnPointerDown(d);
    public static readonly Action<IPointerUpHandler, PointerEventData> pointerUp = static (h, d) => h.OnPointerUp(d);
    public static readonly Action<IPointerClickHandler, PointerEventData> pointerClick = static (h, d) => h.OnPointerClick(d);
    public static readonly Action<IInitializePotentialDragHandler, PointerEventData> initializePotentialDrag = static (h, d) => h.OnInitializePotentialDrag(d);
    public static readonly Action<IBeginDragHandler, PointerEventData> beginDrag = static (h, d) => h.OnBeginDrag(d);
    public static readonly Action<IDragHandler, PointerEventData> drag = static (h, d) => h.OnDrag(d);
    public static readonly Action<IEndDragHandler, PointerEventData> endDrag = static (h, d) => h.OnEndDrag(d);

    /// <summary>Calls every enabled receiver of T on target; false when there was none.</summary>
    public static bool Execute<T>(Entity? target, PointerEventData data, Action<T, PointerEventData> handler) where T : class
    {
        if (target is null || target.IsDestroyed || !target.activeInHierarchy) return false;
        bool handled = false;
        var list = target.behaviours;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is T t && list[i].isActiveAndEnabled)
            {
                handler(t, data);
                handled = true;
            }
        }
        return handled;
    }

    /// <summary>Executes on the first entity from target upwards that has a receiver; returns it.</summary>
    public static Entity? ExecuteHierarchy<T>(Entity? target, PointerEventData data, Action<T, PointerEventData> handler) where T : class
    {
        for (Entity? e = target; e is not null; e = e.parent)
            if (Execute(e, data, handler)) return e;
        return null;
    }

    /// <summary>The first entity from target upwards with an enabled receiver of T.</summary>
    public static Entity? GetEventHandler<T>(Entity? target) where T : class
    {
        for (Entity? e = target; e is not null; e = e.parent)
            if (CanHandle<T>(e)) return e;
        return null;
    }

    public static bool CanHandle<T>(Entity e) where T : class
    {
        var list = e.behaviours;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T && list[i].isActiveAndEnabled) return true;
        return false;
    }
}
