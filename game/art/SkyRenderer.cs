namespace Trellix.Game.Art;

/// <summary>
/// Fills the view with the sky: the first tile's gradient, with the second blended over it by the
/// sky material's "_Blend" (set by the sky strip as the camera moves between tiles). The base is
/// drawn without blending, and the second only while it differs and shows: on a software
/// rasteriser a full-view blend is the single most expensive thing in the frame.
/// </summary>
public sealed class SkyRenderer : Renderer
{
    public Material? skyMaterial;

    /// <summary>Opaque hills in front: the sky is drawn only down to their lowest skyline in view.</summary>
    public SceneryLayer? hills;

    /// <summary>The canopy row (its tiles are this entity and its children): no sky is drawn behind its solid leaf band.</summary>
    public Entity? canopyRow;

    /// <summary>Where opaque area backdrops hide this art; nothing is drawn while they fill the view.</summary>
    public BackdropOcclusion? occlusion;

    public override Bounds bounds => new(Vector3.Zero, new Vector3(1e6f, 1e6f, 1e6f));

    public override void Record(DrawList list, Camera camera)
    {
        var mat = skyMaterial;
        if (mat is null) return;
        var view = camera.viewBounds;
        if (occlusion is not null && occlusion.HidesView(view)) return;
        var min = new Vector2(view.min.X - 1f, view.min.Y - 1f);
        var size = new Vector2(view.size.X + 2f, view.size.Y + 2f);
        // The gradient spans the whole view; what the hills hide is left out, its texture cut to match.
        var uvOffset = Vector2.Zero;
        var uvScale = Vector2.One;
        if (hills is { } h && h.isActiveAndEnabled)
        {
            float cut = h.LowestTop(view.min.X - 2f, view.max.X + 2f) - 0.25f;
            if (cut > min.Y && cut < min.Y + size.Y)
            {
                float hidden = (cut - min.Y) / size.Y;
                uvOffset = new Vector2(0f, hidden);
                uvScale = new Vector2(1f, 1f - hidden);
                size.Y -= cut - min.Y;
                min.Y = cut;
            }
        }
        list.SetTransform(Matrix3x2.Identity);
        float blend = mat.GetFloat("_Blend");
        var a = mat.GetTexture("_FrontTex");
        var b = mat.GetTexture("_FrontTex2");
        if (a is null && b is null) return;
        // The blend runs from the first slot (0) to the second (1); whichever shows fully is the base.
        var baseTex = a ?? b!;
        var over = b;
        float overAlpha = blend;
        if (a is not null && b is not null && blend >= 0.999f)
        {
            baseTex = b;
            over = null;
        }
        bool blendOver = a is not null && over is not null && !ReferenceEquals(over, a) && overAlpha > 0.001f;
        if (CanopyBand(view.min.X - 1f, view.max.X + 1f, out float bandLow, out float bandHigh) && bandLow < min.Y + size.Y && bandHigh > min.Y)
        {
            // Two pieces, below and above the leaves, each cut from the same gradient.
            float top = min.Y + size.Y;
            float low = MathF.Max(min.Y, bandLow), high = MathF.Min(top, bandHigh);
            Piece(list, baseTex, blendOver ? over : null, overAlpha, min, size, uvOffset, uvScale, min.Y, low);
            Piece(list, baseTex, blendOver ? over : null, overAlpha, min, size, uvOffset, uvScale, high, top);
            return;
        }
        Piece(list, baseTex, blendOver ? over : null, overAlpha, min, size, uvOffset, uvScale, min.Y, min.Y + size.Y);
    }

    /// <summary>The part of the sky between two heights: the base without blending, the next tile over it.</summary>
    static void Piece(DrawList list, Texture baseTex, Texture? over, float overAlpha, Vector2 min, Vector2 size, Vector2 uvOffset, Vector2 uvScale, float y0, float y1)
    {
        if (y1 - y0 <= 0.01f) return;
        float f0 = (y0 - min.Y) / size.Y, f1 = (y1 - min.Y) / size.Y;
        var pMin = new Vector2(min.X, y0);
        var pSize = new Vector2(size.X, y1 - y0);
        var uvO = new Vector2(uvOffset.X, uvOffset.Y + uvScale.Y * f0);
        var uvS = new Vector2(uvScale.X, uvScale.Y * (f1 - f0));
        list.SetBlend(BlendMode.Opaque);
        list.Blit(baseTex, pMin, pSize, Color.white, uvO, uvS);
        list.SetBlend(BlendMode.Alpha);
        if (over is not null) list.Blit(over, pMin, pSize, Color.white.WithAlpha(overAlpha), uvO, uvS);
    }

    /// <summary>
    /// The band of height that the canopy's leaves cover across the whole span, if they do: the
    /// lowest top and highest bottom of the tiles' solid bands, provided the tiles leave no gap.
    /// </summary>
    bool CanopyBand(float left, float right, out float low, out float high)
    {
        low = float.MinValue;
        high = float.MaxValue;
        if (canopyRow is not { activeInHierarchy: true } row) return false;
        // Tiles sit in a row; walk them from the left edge of the span, each reaching on from the last.
        float reached = left;
        for (int pass = 0; pass < 8 && reached < right; pass++)
        {
            bool grew = false;
            grew |= Extend(row.GetBehaviour<CanopyTileArt>(), ref reached, ref low, ref high);
            var t = row.transform;
            for (int i = 0; i < t.childCount; i++) grew |= Extend(t.GetChild(i).entity.GetBehaviour<CanopyTileArt>(), ref reached, ref low, ref high);
            if (!grew) break;
        }
        return reached >= right && high - low > 0.5f;
    }

    static bool Extend(CanopyTileArt? tile, ref float reached, ref float low, ref float high)
    {
        if (tile is null || !tile.isActiveAndEnabled) return false;
        var band = tile.SolidBand();
        if (band.X > reached + 0.01f || band.Z <= reached) return false;
        reached = band.Z;
        low = MathF.Max(low, band.Y);
        high = MathF.Min(high, band.W);
        return true;
    }
}
