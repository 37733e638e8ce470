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
        // The gradient spans the whole view (and a unit more each side); pieces of it are cut from that.
        var min = new Vector2(view.min.X - 1f, view.min.Y - 1f);
        var size = new Vector2(view.size.X + 2f, view.size.Y + 2f);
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
        if (a is null || over is null || ReferenceEquals(over, a) || overAlpha <= 0.001f) over = null;
        else if (Mixed(baseTex, over, overAlpha) is { } mixed)
        {
            // One opaque layer instead of the base and a blended second one over all of it.
            baseTex = mixed;
            over = null;
        }
        m_base = baseTex;
        m_over = over;
        m_overAlpha = overAlpha;
        m_min = min;
        m_size = size;
        // Behind a cave wall or the reef's water over part of the view, no sky is drawn.
        float open0 = float.NegativeInfinity, open1 = float.PositiveInfinity;
        occlusion?.OpenSpan(view, out open0, out open1);
        m_left = MathF.Max(min.X, open0);
        m_right = MathF.Min(min.X + size.X, open1);
        float top = min.Y + size.Y, low = top, high = top;
        if (CanopyBand(MathF.Max(view.min.X - 1f, open0), MathF.Min(view.max.X + 1f, open1), out float bandLow, out float bandHigh) && bandLow < top && bandHigh > min.Y)
        {
            // Two pieces, below and above the leaves.
            low = MathF.Max(min.Y, bandLow);
            high = MathF.Min(top, bandHigh);
        }
        if (hills is { } h && h.isActiveAndEnabled) AboveHills(list, h, MathF.Max(view.min.X - 2f, open0), MathF.Min(view.max.X + 2f, open1), low);
        else Piece(list, min.Y, low);
        Piece(list, high, top);
    }

    Texture2D? m_mixed;
    Texture? m_mixedA, m_mixedB;
    int m_mixedStep = -1, m_mixedVersionA, m_mixedVersionB;

    /// <summary>
    /// The two tiles' gradients mixed as the blend shows them, in a texture of their own, or null
    /// when they cannot be mixed here (not CPU textures of one size). Made again only when the
    /// blend moves by a step of 1/255, the finest a blended draw shows.
    /// </summary>
    Texture2D? Mixed(Texture first, Texture second, float alpha)
    {
        if (first is not Texture2D a || second is not Texture2D b || a.width != b.width || a.height != b.height) return null;
        int step = (int)MathF.Round(Math.Clamp(alpha, 0f, 1f) * 255f);
        if (m_mixed is null || m_mixed.width != a.width || m_mixed.height != a.height)
            m_mixed = new Texture2D(a.width, a.height) { name = "Sky mix" };
        else if (step == m_mixedStep && ReferenceEquals(a, m_mixedA) && ReferenceEquals(b, m_mixedB) && a.version == m_mixedVersionA && b.version == m_mixedVersionB)
            return m_mixed;
        m_mixed.wrapMode = a.wrapMode;
        m_mixed.filterMode = a.filterMode;
        var pa = a.pixels;
        var pb = b.pixels;
        var mix = m_mixed.pixels;
        float t = step / 255f;
        for (int i = 0; i < mix.Length; i++) mix[i] = Color.Lerp(pa[i], pb[i], t);
        m_mixed.Apply();
        (m_mixedA, m_mixedB, m_mixedStep, m_mixedVersionA, m_mixedVersionB) = (a, b, step, a.version, b.version);
        return m_mixed;
    }

    // This frame's sky: the base tile, the next one over it (or none), and the rectangle the gradient spans.
    Texture? m_base, m_over;
    float m_overAlpha;
    Vector2 m_min, m_size;
    // Along x, the part of the sky's rectangle no wall hides.
    float m_left, m_right;

    float V(float y) => (y - m_min.Y) / m_size.Y;
    float U(float x) => Math.Clamp((x - m_min.X) / m_size.X, 0f, 1f);

    /// <summary>The part of the sky between two heights: the base without blending, the next tile over it.</summary>
    void Piece(DrawList list, float y0, float y1)
    {
        if (y1 - y0 <= 0.01f || m_right - m_left <= 0.01f || m_base is null) return;
        var pMin = new Vector2(m_left, y0);
        var pSize = new Vector2(m_right - m_left, y1 - y0);
        var uvO = new Vector2(U(m_left), V(y0));
        var uvS = new Vector2(U(m_right) - U(m_left), V(y1) - V(y0));
        list.SetBlend(BlendMode.Opaque);
        list.Blit(m_base, pMin, pSize, Color.white, uvO, uvS);
        list.SetBlend(BlendMode.Alpha);
        if (m_over is not null) list.Blit(m_over, pMin, pSize, Color.white.WithAlpha(m_overAlpha), uvO, uvS);
    }

    /// <summary>Skyline points taken per step of the sky's lower edge: a few units each, so the edge stays a few dozen triangles.</summary>
    const int SkylineStride = 4;

    /// <summary>How far the sky reaches under the hills' edge, so no seam opens between them.</summary>
    const float UnderHills = 0.05f;

    const int MaxTrunks = 16, MaxEdge = SceneryLayer.MaxSkyline / SkylineStride + 2;
    readonly Vector2[] m_skyline = new Vector2[SceneryLayer.MaxSkyline];
    // The lower edge's points; the strips cut from it (one between each two trunks).
    readonly Vector2[] m_edge = new Vector2[MaxEdge];
    readonly Vector2[] m_strip = new Vector2[2 * (MaxEdge + 2)];
    readonly Vector2[] m_uv = new Vector2[2 * (MaxEdge + 2)];
    readonly Color[] m_white = new Color[2 * (MaxEdge + 2)];
    readonly System.Numerics.Vector4[] m_trunks = new System.Numerics.Vector4[MaxTrunks];

    /// <summary>
    /// The sky from the opaque hills up to a height, its lower edge just under their skyline: below
    /// it the hills cover every pixel. The edge takes, at every few skyline points, the lowest
    /// skyline around, so between its points it never rises above the hills.
    /// </summary>
    void AboveHills(DrawList list, SceneryLayer hills, float left, float right, float y1)
    {
        int n = hills.Skyline(left, right, m_skyline);
        if (n < 2)
        {
            Piece(list, m_min.Y, y1);
            return;
        }
        int edges = 0;
        bool shows = false;
        for (int i = 0; ; i = Math.Min(i + SkylineStride, n - 1))
        {
            float lowest = float.MaxValue;
            for (int j = Math.Max(0, i - SkylineStride); j <= Math.Min(n - 1, i + SkylineStride); j++) lowest = MathF.Min(lowest, m_skyline[j].Y);
            float y0 = Math.Clamp(lowest - UnderHills, m_min.Y, y1);
            shows |= y0 < y1 - 0.01f;
            m_edge[edges++] = new Vector2(m_skyline[i].X, y0);
            if (i == n - 1) break;
        }
        m_edgeCount = edges;
        if (!shows) return;
        // The canopy's trunks stand solid from below the hills up into the leaves: the sky
        // behind them is left out, one strip between each two.
        int trunks = Trunks(y1);
        float from = m_edge[0].X, end = m_edge[edges - 1].X;
        for (int t = 0; t <= trunks; t++)
        {
            float to = MathF.Min(t < trunks ? m_trunks[t].X : end, end);
            if (to > from + 0.01f) Strip(list, edges, from, to, y1);
            if (t < trunks) from = MathF.Max(from, m_trunks[t].Y);
        }
    }

    /// <summary>Solid trunk columns that reach from under the sky's lower edge to y1, sorted by x; returns how many.</summary>
    int Trunks(float y1)
    {
        int count = 0;
        if (canopyRow is { activeInHierarchy: true } row)
        {
            count = AddTrunks(row.GetBehaviour<CanopyTileArt>(), count);
            var t = row.transform;
            for (int i = 0; i < t.childCount; i++) count = AddTrunks(t.GetChild(i).entity.GetBehaviour<CanopyTileArt>(), count);
        }
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            var c = m_trunks[i];
            // Only a trunk that covers the sky's whole height there: no hole above or below it.
            if (c.W < y1 || c.Z > LowestEdge(c.X, c.Y)) continue;
            int at = kept++;
            while (at > 0 && m_trunks[at - 1].X > c.X)
            {
                m_trunks[at] = m_trunks[at - 1];
                at--;
            }
            m_trunks[at] = c;
        }
        return kept;
    }

    int AddTrunks(CanopyTileArt? tile, int count)
    {
        if (tile is null || !tile.isActiveAndEnabled || count + 2 > MaxTrunks) return count;
        return count + tile.SolidTrunks(m_trunks.AsSpan(count));
    }

    // The lower edge is straight between its points: its lowest over a span is at the ends or a point inside.
    float LowestEdge(float x0, float x1)
    {
        float lowest = MathF.Min(EdgeAt(x0), EdgeAt(x1));
        for (int i = 0; i < m_edgeCount && m_edge[i].X < x1; i++)
            if (m_edge[i].X > x0) lowest = MathF.Min(lowest, m_edge[i].Y);
        return lowest;
    }

    int m_edgeCount;

    float EdgeAt(float x)
    {
        int n = m_edgeCount;
        if (x <= m_edge[0].X) return m_edge[0].Y;
        for (int i = 1; i < n; i++)
            if (x <= m_edge[i].X) return float.Lerp(m_edge[i - 1].Y, m_edge[i].Y, (x - m_edge[i - 1].X) / (m_edge[i].X - m_edge[i - 1].X));
        return m_edge[n - 1].Y;
    }

    /// <summary>The sky between two x positions, from the lower edge up to y1: the base, and the next tile over it when it cannot be mixed.</summary>
    void Strip(DrawList list, int edges, float x0, float x1, float y1)
    {
        int k = 0;
        Corner(ref k, x0, EdgeAt(x0), y1);
        for (int i = 0; i < edges; i++)
            if (m_edge[i].X > x0 && m_edge[i].X < x1) Corner(ref k, m_edge[i].X, m_edge[i].Y, y1);
        Corner(ref k, x1, EdgeAt(x1), y1);
        var points = m_strip.AsSpan(0, k);
        var uvs = m_uv.AsSpan(0, k);
        var white = m_white.AsSpan(0, k);
        white.Fill(Color.white);
        list.SetBlend(BlendMode.Opaque);
        list.TriangleStrip(points, white, uvs, Color.white, m_base);
        list.SetBlend(BlendMode.Alpha);
        if (m_over is not null) list.TriangleStrip(points, white, uvs, Color.white.WithAlpha(m_overAlpha), m_over);
    }

    void Corner(ref int k, float x, float y0, float y1)
    {
        m_strip[k] = new Vector2(x, y0);
        m_uv[k++] = new Vector2(U(x), V(y0));
        m_strip[k] = new Vector2(x, y1);
        m_uv[k++] = new Vector2(U(x), V(y1));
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
