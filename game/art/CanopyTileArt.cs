namespace Trellix.Game.Art;

/// <summary>
/// One backdrop tile of the jungle canopy: two old trunks, an arch of leaves and hanging vines.
/// Its pivot sits to the right of the art, so the tile row moves a tile only once it is well off screen.
/// </summary>
public sealed class CanopyTileArt : Renderer
{
    public const float PivotGap = 6f;

    public float width = 16f;
    public float height = 9f;
    public Color trunk = new(0.33f, 0.5f, 0.46f);
    public Color leaves = new(0.36f, 0.56f, 0.49f);
    public int seed;

    /// <summary>Where opaque area backdrops hide this art; nothing is drawn while they fill the view.</summary>
    public BackdropOcclusion? occlusion;

    // The tile's width is what the row spaces tiles by; the end leaves reach past it and over the
    // top by up to their radius (2.4), and the cached art takes them in.
    const float LeafReach = 2.5f;

    public override Bounds bounds => LocalToWorldBounds(new Vector2(-PivotGap - width, -4f), new Vector2(-PivotGap, height + 1f));

    // The row of leaf circles (7 across, radius at least 1.8, centres at most 0.3 below the top line)
    // covers this band without a gap: the sky behind it is never seen.
    const float SolidBelowTop = 1.6f, SolidAboveTop = 1.0f;

    /// <summary>World box (x0, y0, x1, y1) that this tile's leaves cover completely.</summary>
    public System.Numerics.Vector4 SolidBand()
    {
        var p = transform.position;
        return new(p.X - PivotGap - width, p.Y + height - SolidBelowTop, p.X - PivotGap, p.Y + height + SolidAboveTop);
    }

    const float TrunkHalfWidth = 0.5f, TrunkBottom = -4f, TrunkRadius = 0.4f;

    float TrunkX(int i) => -PivotGap - width + width * (0.22f + 0.55f * i) + 0.8f * MathF.Sin(seed * 3.1f + i);

    /// <summary>
    /// Where this tile's two trunks are solid, in world units (x0, x1, y0, y1), a little inside
    /// their edges: nothing behind them shows. Writes none when the trunks are not opaque.
    /// </summary>
    public int SolidTrunks(Span<System.Numerics.Vector4> into)
    {
        if (trunk.a < 1f || into.Length < 2) return 0;
        const float Inside = 0.05f; // cached art lands on whole pixels: keep clear of the edge
        var p = transform.position;
        for (int i = 0; i < 2; i++)
        {
            float x = p.X + TrunkX(i);
            into[i] = new(x - TrunkHalfWidth + Inside, x + TrunkHalfWidth - Inside, p.Y + TrunkBottom + TrunkRadius, p.Y + height - 1f - TrunkRadius);
        }
        return 2;
    }

    public override void Record(DrawList list, Camera camera)
    {
        if (occlusion is not null && occlusion.HidesView(camera.viewBounds)) return;
        // A static group of its own, boxed to the art rather than the tile: cached once, then moved.
        var art = LocalToWorldBounds(new Vector2(-PivotGap - width - LeafReach, -4f), new Vector2(-PivotGap + LeafReach, height + LeafReach));
        if (occlusion is not null)
        {
            // All of it behind a wall over part of the view: nothing to draw.
            occlusion.OpenSpan(camera.viewBounds, out float open0, out float open1);
            if (art.max.X < open0 || art.min.X > open1) return;
        }
        list.BeginStatic(staticId, contentVersion, shapeVersion, new Vector2(art.min.X, art.min.Y), new Vector2(art.max.X, art.max.Y));
        Draw(list);
        list.EndStatic();
    }

    void Draw(DrawList list)
    {
        float left = -PivotGap - width;
        for (int i = 0; i < 2; i++)
        {
            float x = TrunkX(i);
            list.RoundedRect(new Vector2(x - TrunkHalfWidth, TrunkBottom), new Vector2(2f * TrunkHalfWidth, height + 3f), TrunkRadius, trunk, 6);
            list.RoundedRect(new Vector2(x - 0.2f, -4f), new Vector2(0.25f, height + 2.5f), 0.12f, trunk.Shade(1.15f), 4);
        }
        for (int i = 0; i < 7; i++)
        {
            float x = left + width * (i + 0.5f) / 7f;
            float r = 1.8f + 0.6f * MathF.Abs(MathF.Sin(seed * 1.3f + i * 2.1f));
            list.Circle(new Vector2(x, height - 0.3f * MathF.Abs(MathF.Sin(i * 1.7f))), r, leaves, 16);
        }
        for (int i = 0; i < 5; i++)
        {
            float x = left + width * (i + 0.7f) / 5.5f;
            float drop = 2.5f + 2f * MathF.Abs(MathF.Sin(seed + i * 2.7f));
            list.Line(new Vector2(x, height - 1f), new Vector2(x + 0.3f, height - 1f - drop), 0.12f, leaves.Shade(0.8f));
            list.Ellipse(new Vector2(x + 0.3f, height - 1.1f - drop), new Vector2(0.25f, 0.4f), leaves.Shade(1.1f), 8);
        }
    }
}
