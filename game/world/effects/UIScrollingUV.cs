using Trellix.Platform.UI;

namespace Trellix.Game.World.Effects;

/// <summary>
/// Slides the texture of an interface image: stripes or sparkles drifting behind a reward. The
/// rectangle keeps the size it had on creation, so only where it starts moves.
/// </summary>
public sealed class UIScrollingUV : Behaviour
{
    public Image? targetImage;
    public bool autoScroll = true;

    /// <summary>How far the texture moves at the next physics step (set from the rate while auto-scrolling).</summary>
    public Vector2 scrollValue;

    /// <summary>Texture widths per second.</summary>
    public Vector2 scrollRate = new(0.25f, 0f);

    Vector2 m_size = Vector2.One;

    public override void Awake()
    {
        targetImage ??= GetBehaviour<Image>();
        if (targetImage is not null) m_size = targetImage.uvRect.size;
    }

    public override void FixedUpdate()
    {
        if (targetImage is null) return;
        if (autoScroll) scrollValue = scrollRate * Time.fixedDeltaTime;
        var at = targetImage.uvRect.position + scrollValue;
        // A repeating texture looks the same a whole width on; staying near 0 keeps float steps even.
        at = new Vector2(at.X - MathF.Floor(at.X), at.Y - MathF.Floor(at.Y));
        targetImage.uvRect = new Rect(at, m_size);
    }
}
