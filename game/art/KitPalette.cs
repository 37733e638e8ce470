/*
 * Holds the shared colours as static read-only values, built once when the type is initialised and
 * then only read. KitArt's painters take their tones from here, so an edit recolours each shape
 * that uses the tone. Hex entries give no alpha; see-through colours use the float constructor,
 * with components from 0 to 1.
 */
namespace Trellix.Game.Art;

/// <summary>The colours of each area: warm woods and greens, cool stone and glow, teal rock and coral.</summary>
public static class KitPalette
{
    static Color C(string hex) => Color.FromHex(hex);

    // Jungle
    public static readonly Color Wood = C("#9A6434");
    /// <summary>
    /// In KitArt's platform bodies the plain tone is the fill, Dark ends the gradient and Deep
    /// draws the outline; Stone and Reef follow the same pattern.
    /// </summary>
    public static readonly Color WoodDark = C("#6B4222");
    public static readonly Color WoodDeep = C("#4A2C16");
    public static readonly Color WoodLight = C("#C08A50");
    public static readonly Color Grass = C("#67C23A");
    public static readonly Color GrassDark = C("#3F8F2A");
    public static readonly Color GrassLight = C("#9BE05A");
    public static readonly Color Leaf = C("#2F7D3A");
    public static readonly Color LeafDark = C("#1F5A2C");
    public static readonly Color Petal = C("#F4F1FF");
    public static readonly Color PetalLilac = C("#C9A8FF");
    public static readonly Color PetalYellow = C("#FFE36B");

    // Cave
    public static readonly Color Stone = C("#7A7494");
    public static readonly Color StoneDark = C("#4E4966");
    public static readonly Color StoneDeep = C("#35314A");
    public static readonly Color StoneLight = C("#A29CC0");
    public static readonly Color CaveWallTop = C("#2B2540");
    public static readonly Color CaveWallBottom = C("#17141F");
    /// <summary>
    /// Crystal derives its halo and its pale facet from this one value, so changing it shifts all
    /// three.
    /// </summary>
    public static readonly Color CrystalCyan = C("#7EF0FF");
    public static readonly Color CrystalViolet = C("#C79BFF");
    public static readonly Color Glow = new(0.55f, 0.9f, 1f, 0.22f);

    // Underwater
    public static readonly Color Reef = C("#3E7A84");
    public static readonly Color ReefDark = C("#27535C");
    public static readonly Color ReefDeep = C("#1A3A42");
    public static readonly Color ReefLight = C("#67A7AE");
    public static readonly Color CoralPink = C("#FF8DC2");
    public static readonly Color CoralPurple = C("#A77BEA");
    public static readonly Color CoralTeal = C("#4FE0C0");
    public static readonly Color Weed = C("#2FAF7A");
    /// <summary>
    /// With ordinary alpha blending about 22% of the background shows through here, and 10% at
    /// WaterBottom.
    /// </summary>
    public static readonly Color WaterTop = new(0.16f, 0.62f, 0.74f, 0.78f);
    // The reef's own water: opaque, so the jungle behind never shows through.
    public static readonly Color ReefWaterTop = C("#2D98AB");
    public static readonly Color ReefWaterBottom = C("#0C3157");
    public static readonly Color ReefFar = C("#1C5566");
    public static readonly Color WaterBottom = new(0.05f, 0.2f, 0.42f, 0.9f);
    public static readonly Color Bubble = new(0.85f, 0.97f, 1f, 0.7f);

    // Liquids of the course
    public static readonly Color PoolTop = new(0.3f, 0.72f, 0.92f, 0.85f);
    public static readonly Color PoolBottom = new(0.1f, 0.35f, 0.65f, 0.92f);
    public static readonly Color Sand = C("#D9B36A");
    public static readonly Color SandDark = C("#A9833F");
}
