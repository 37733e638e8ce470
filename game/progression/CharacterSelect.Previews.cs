using Trellix.Platform.UI;

namespace Trellix.Game.Progression;

/// <summary>The strip's rope previews, drawn by the screen's camera between each pair, and the cross-promotion buttons.</summary>
public sealed partial class CharacterSelect
{
    /// <summary>Rope previews by skin index.</summary>
    public readonly Dictionary<int, PreviewRope> previewRopes = [];

    readonly Dictionary<int, CharacterPortrait> m_ropePortraits = [];

    // Hand to hand with a gentle sag, in the portrait's figure units: used when a pair gives no points of its own.
    static readonly Vector3[] DefaultRopePoints = Sag(new Vector2(-1.05f, 0.75f), new Vector2(1.05f, 0.75f), 0.45f, 9);

    Vector3[] m_points = [];

    static Vector3[] Sag(Vector2 from, Vector2 to, float sag, int n)
    {
        var points = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)(n - 1);
            var p = Vector2.Lerp(from, to, t) - new Vector2(0f, 4f * t * (1f - t) * sag);
            points[i] = new Vector3(p, 0f);
        }
        return points;
    }

    void AddPreviewRope(int index, CharacterPortrait portrait)
    {
        var template = MonkeyUIController.instance?.previewRopePrefab;
        if (template is null || charSelectCam is null) return;
        var skin = skinInfo[index];
        var rope = scene.Instantiate(template, charSelectCam.entity).GetBehaviour<PreviewRope>()!;
        rope.entity.SetRenderLayerRecursively(charSelectCam.entity.renderLayer);
        if (skin.ropeMat is { } mat) rope.SetMat(mat);
        rope.SetWidth(skin.previewRopeWidth);
        rope.SetTint(SkinManager.unlockedCharacters.Contains(skin.name) ? Color.white : Locked);
        previewRopes[index] = rope;
        m_ropePortraits[index] = portrait;
    }

    /// <summary>Lays each preview rope over its pair as the strip scrolls and scales, in the screen camera's world.</summary>
    void PlacePreviewRopes()
    {
        if (charSelectCam is null || !charSelectCam.isActiveAndEnabled || strip is null) return;
        var view = strip.viewport ?? strip.entity.GetBehaviour<RectTransform>()!;
        var canvas = Canvas.RootOf(view.entity);
        if (canvas is null) return;
        Rect viewRect = view.rect;
        foreach (var (index, rope) in previewRopes)
        {
            var portrait = m_ropePortraits[index];
            var skin = skinInfo[index];
            // Ropes are not clipped by the strip: one whose pair has left the strip is not drawn.
            var centre = view.transform.InverseTransformPoint(portrait.transform.TransformPoint(new Vector3(portrait.rectTransform.rect.center, 0f)));
            bool inside = portrait.entity.activeInHierarchy && centre.X > viewRect.xMin && centre.X < viewRect.xMax;
            if (rope.IsEnable != inside) rope.SetRendererEnable(inside);
            if (!inside) continue;
            var given = skin.previewRopePositions is { Count: >= 2 } list ? list : null;
            int n = given?.Count ?? DefaultRopePoints.Length;
            if (m_points.Length != n) m_points = new Vector3[n];
            for (int k = 0; k < n; k++)
            {
                var f = given is not null ? given[k] : DefaultRopePoints[k];
                m_points[k] = ToWorld(canvas, portrait, new Vector2(f.X, f.Y));
            }
            rope.SetPos(m_points);
            // The rope is as wide as its pair is large: previewRopeWidth figure units at the slot's scale.
            float unit = Vector3.Distance(ToWorld(canvas, portrait, Vector2.Zero), ToWorld(canvas, portrait, Vector2.UnitX));
            rope.SetWidth(skin.previewRopeWidth * unit);
        }
    }

    Vector3 ToWorld(Canvas canvas, CharacterPortrait portrait, Vector2 figure)
    {
        var local = portrait.FigurePoint(figure);
        var screen = canvas.WorldToScreen(portrait.transform.TransformPoint(new Vector3(local, 0f)));
        var world = charSelectCam!.ScreenToWorldPoint(new Vector3(screen, 0f));
        return new Vector3(world.X, world.Y, 0f);
    }

    /// <summary>Shows or hides a sibling product's download button; only two products have one.</summary>
    void ShowCrossPromotion(QUORVELBUTTONS product, bool show)
    {
        var button = product switch
        {
            QUORVELBUTTONS.ALOMA => AlomaDownload,
            QUORVELBUTTONS.FRITH => FrithDownload,
            _ => null,
        };
        button?.SetActive(show);
    }
}
