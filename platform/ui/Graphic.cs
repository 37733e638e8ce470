using System.Numerics;
using Trellix.Platform.Core;

namespace Trellix.Platform.UI;

/// <summary>
/// A widget that draws into its RectTransform and can take the pointer (raycastTarget).
/// Selectables tint it through <see cref="stateColor"/> and push it down through <see cref="pressOffset"/>.
/// </summary>
public abstract class Graphic : Behaviour
{
    RectTransform? m_rect;

    public Color color = Color.white;

    /// <summary>Whether the pointer stops at this widget (and counts as over the interface).</summary>
    public bool raycastTarget = true;

    /// <summary>Multiplied into color by the owning selectable's state.</summary>
    public Color stateColor = Color.white;

    /// <summary>Downward shift (canvas units) while pressed: the face sinks onto its darker edge.</summary>
    public float pressOffset;

    public RectTransform rectTransform => m_rect ??= entity.GetBehaviour<RectTransform>() ?? entity.AddBehaviour<RectTransform>();

    /// <summary>The root canvas this widget lives under, if any.</summary>
    public Canvas? canvas => Canvas.RootOf(entity);

    public Color drawColor => color * stateColor;

    public override void Awake() => m_rect ??= entity.GetBehaviour<RectTransform>() ?? entity.AddBehaviour<RectTransform>();

    /// <summary>True when a local point (pivot at origin) should take the pointer; the rectangle by default.</summary>
    public virtual bool IsRaycastLocationValid(Vector2 local) => rectTransform.rect.Contains(local);

    /// <summary>Records this widget's drawing.</summary>
    public abstract void Draw(UIDrawContext ctx);
}
