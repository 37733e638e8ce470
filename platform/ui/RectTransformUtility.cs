using System.Numerics;

namespace Trellix.Platform.UI;

/// <summary>Screen pixel (origin bottom-left, like touches) to widget conversions.</summary>
public static class RectTransformUtility
{
    /// <summary>The screen point in rect's local space (pivot at origin); false when rect is on no canvas.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector2 localPoint)
    {
        Canvas? canvas = Canvas.RootOf(rect.entity);
        if (canvas is null)
        {
            localPoint = default;
            return false;
        }
        localPoint = rect.WorldToLocal(canvas.ScreenToWorld(screenPoint));
        return true;
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, out var local) && rect.rect.Contains(local);

    /// <summary>A world point of the rect's canvas as a screen pixel.</summary>
    public static Vector2 WorldToScreenPoint(RectTransform rect, Vector3 world) =>
        Canvas.RootOf(rect.entity) is { } canvas ? canvas.WorldToScreen(world) : new Vector2(world.X, world.Y);
}
