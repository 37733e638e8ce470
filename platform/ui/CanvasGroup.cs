using Trellix.Platform.Core;

namespace Trellix.Platform.UI;

/// <summary>Fades, locks or lets the pointer through a whole subtree of widgets.</summary>
public sealed class CanvasGroup : Behaviour
{
    public float alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;

    /// <summary>Product of the alphas of the enabled groups from entity upwards.</summary>
    public static float AlphaFor(Entity entity)
    {
        float a = 1f;
        for (Entity? e = entity; e is not null; e = e.parent)
            if (e.GetBehaviour<CanvasGroup>() is { } g && g.enabled) a *= g.alpha;
        return a;
    }

    /// <summary>False when an enabled group at or above entity is not interactable.</summary>
    public static bool InteractableFor(Entity entity)
    {
        for (Entity? e = entity; e is not null; e = e.parent)
            if (e.GetBehaviour<CanvasGroup>() is { } g && g.enabled && !g.interactable) return false;
        return true;
    }
}
