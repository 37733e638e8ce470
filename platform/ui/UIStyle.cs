using Trellix.Platform.Core;

namespace Trellix.Platform.UI;

/// <summary>
/// The one look of every screen: a friendly, high-contrast palette, a type scale and the
/// rounding and spacing metrics. Sizes are canvas units at the 1280 × 720 reference resolution.
/// Screens take values from here instead of inventing their own.
/// </summary>
public static class UIStyle
{
    // Palette.
    /// <summary>The main action of a screen (one per screen): a warm, sunny orange.</summary>
    public static readonly Color Accent = Color.FromHex("#FF9124");
    /// <summary>Other actions.</summary>
    public static readonly Color Secondary = Color.FromHex("#3AA8F0");
    public static readonly Color Success = Color.FromHex("#4CC95B");
    public static readonly Color Danger = Color.FromHex("#EE4B5B");
    /// <summary>Coins, prizes, stars.</summary>
    public static readonly Color Gold = Color.FromHex("#FFCB3D");
    /// <summary>Panels and cards that sit over the game.</summary>
    public static readonly Color Panel = Color.FromHex("#FFF8EC");
    public static readonly Color PanelDark = Color.FromHex("#27365A");
    public static readonly Color Card = Color.FromHex("#FFFFFF");
    /// <summary>Dim layer behind a popup.</summary>
    public static readonly Color Scrim = new(0.05f, 0.08f, 0.16f, 0.55f);
    public static readonly Color TextLight = Color.FromHex("#FFFFFF");
    public static readonly Color TextDark = Color.FromHex("#25304A");
    /// <summary>Outline and shadow of light text, so it reads over any background.</summary>
    public static readonly Color TextOutline = Color.FromHex("#1A2238");
    public static readonly Color Track = Color.FromHex("#D9DEE8");
    public static readonly Color Disabled = Color.FromHex("#A3ABBA");

    /// <summary>Share of the face colour kept by a button's darker bottom edge.</summary>
    public const float EdgeShade = 0.68f;

    // Type scale.
    public const float TitleSize = 64f;
    public const float HeadingSize = 44f;
    public const float ButtonTextSize = 34f;
    public const float BodySize = 30f;
    public const float CaptionSize = 22f;

    // Shapes and spacing.
    public const float RadiusLarge = 28f;
    public const float RadiusMedium = 18f;
    public const float RadiusSmall = 10f;
    /// <summary>Depth of the darker bottom edge of buttons (also how far they sink when pressed).</summary>
    public const float ButtonEdge = 8f;
    public const float Margin = 24f;
    public const float Spacing = 16f;
    public const float OutlineWidth = 3f;
    public const float TextOutlineWidth = 2.5f;

    /// <summary>The darker underside of a face colour.</summary>
    public static Color EdgeOf(Color face) => face.Shade(EdgeShade);

    /// <summary>Text colour that reads on a background.</summary>
    public static Color TextOn(Color background) =>
        0.299f * background.r + 0.587f * background.g + 0.114f * background.b > 0.72f ? TextDark : TextLight;
}
