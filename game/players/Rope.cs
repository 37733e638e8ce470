namespace Trellix.Game.Players;

/// <summary>
/// The drawn rope: a line from an attachment point on one character to one on the other, sagging
/// by half its slack along a sine arch, drawn with the skin's material, width and scroll.
/// </summary>
public sealed class Rope : Behaviour
{
    static readonly SceneStatic<Rope?> s_instance = new();
    public static Rope? instance { get => s_instance.Value; set => s_instance.Value = value; }

    public int ropeSegments = 15;
    public float ropeLength = 20f;
    public readonly Entity?[] players = new Entity?[2];
    public RopeLine? m_lineRend;
    public float lineWidth = 0.25f;
    public Vector2 ropeOffset, ropeOffset2;
    public Vector2 UVScrollRate;
    public Vector2 textureOffset;
    public bool needsFlip;
    public Material? currentRopeMat;
    Vector3[] m_points = [];

    public IReadOnlyList<Vector3> points => m_points;

    public override void Awake()
    {
        if (instance is not null && !instance.IsDestroyed && instance != this)
        {
            DestroySelf();
            return;
        }
        instance = this;
        m_lineRend = GetBehaviour<RopeLine>();
    }

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public override void Start()
    {
        var found = new List<PlayerObject>();
        scene.FindAll(found, includeInactive: true);
        for (int i = 0; i < 2 && i < found.Count; i++) players[i] = found[i].entity;
        m_points = new Vector3[ropeSegments + 2];
        if (m_lineRend is not null)
        {
            m_lineRend.startWidth = m_lineRend.endWidth = lineWidth;
            m_lineRend.SetPositions(m_points);
        }
    }

    public void SetRopeMat(Material sharedMat)
    {
        currentRopeMat = new Material(sharedMat);
        if (m_lineRend is not null) m_lineRend.sharedMaterial = currentRopeMat;
        textureOffset = currentRopeMat.mainTextureOffset;
    }

    public void SetShouldRender(bool render)
    {
        if (m_lineRend is not null) m_lineRend.enabled = render;
    }

    public void SetRopeRenderLen(float len) => ropeLength = len;

    public override void LateUpdate()
    {
        if (GameController.PAUSE || players[0] is null || players[1] is null) return;
        // Nothing drawn: the line is never read, but its ground queries brought the physics poses
        // up to date at this point of the frame, and that still happens here.
        if (!Presentation.shown)
        {
            Physics2D.SyncTransforms();
            return;
        }
        if (m_lineRend is not null) m_lineRend.startWidth = m_lineRend.endWidth = lineWidth;
        var t1 = players[0]!.transform;
        var t2 = players[1]!.transform;
        var a = t1.position + t1.up * ropeOffset2.Y + t1.right * ropeOffset2.X;
        var b = t2.position + t2.up * ropeOffset.Y + t2.right * ropeOffset.X;
        var start = a;
        var end = b;
        if (needsFlip && t1.position.X >= t2.position.X)
        {
            start = b;
            end = a;
        }
        Build(start, end);
        LiftOutOfGround();
        if (m_lineRend is not null)
        {
            m_lineRend.SetPositions(m_points);
            m_lineRend.color = StretchTint(Vector3.Distance(t1.position, t2.position) / MathF.Max(ropeLength, 0.01f), Time.time);
        }
        if (UVScrollRate != Vector2.Zero && currentRopeMat is not null)
        {
            textureOffset += UVScrollRate * Time.deltaTime;
            currentRopeMat.SetTextureOffset(Material.MainTexProperty, textureOffset);
        }
    }

    static readonly Collider2D[] s_inside = new Collider2D[4];
    static int s_groundMask;

    static readonly RaycastHit2D[] s_below = new RaycastHit2D[4];

    /// <summary>
    /// A slack rope lies on the ground rather than hanging through it: an inner point whose sag
    /// passes through a platform's top (even one sagged out below a thin plank) stays on that top,
    /// and one inside a platform is lifted onto it.
    /// </summary>
    public void LiftOutOfGround()
    {
        if (s_groundMask == 0) s_groundMask = LayerMask.GetMask(PlayerObject.GroundLayer, PlayerObject.NoJumpCollisionLayer);
        float lift = lineWidth * 0.5f;
        int last = m_points.Length - 1;
        for (int k = 1; k < last; k++)
        {
            // Where the point hangs from: the straight line between the ends, above the sag.
            var chord = Vector3.Lerp(m_points[0], m_points[last], k / (float)last);
            float drop = chord.Y - m_points[k].Y;
            if (drop <= 0f) continue;
            int hits = Physics2D.RaycastNonAlloc(new Vector2(chord.X, chord.Y), -Vector2.UnitY, s_below, drop, s_groundMask);
            float top = float.NegativeInfinity;
            for (int i = 0; i < hits; i++)
                if (s_below[i].collider is { isTrigger: false } && s_below[i].normal.Y > 0.5f) top = MathF.Max(top, s_below[i].point.Y);
            Array.Clear(s_below, 0, hits);
            if (top > float.NegativeInfinity) m_points[k].Y = MathF.Max(m_points[k].Y, top + lift);
        }
        for (int k = 1; k < last; k++)
        {
            var p = m_points[k];
            int n = Physics2D.OverlapPointNonAlloc(new Vector2(p.X, p.Y), s_inside, s_groundMask);
            float top = float.NegativeInfinity;
            for (int i = 0; i < n; i++)
                if (s_inside[i] is { isTrigger: false } c) top = MathF.Max(top, c.bounds.max.Y);
            Array.Clear(s_inside);
            if (top > float.NegativeInfinity) m_points[k] = new Vector3(p.X, top + lift, p.Z);
        }
    }

    /// <summary>
    /// The rope's colour for a stretch (distance over the rope length): its own up to nine tenths,
    /// warming to red at the length where the pull starts, and pulsing past the tenth beyond it
    /// where a pair that stays stretched dies.
    /// </summary>
    public static Color StretchTint(float stretch, float time)
    {
        var warn = new Color(1f, 0.32f, 0.24f, 1f);
        if (stretch <= 0.9f) return Color.white;
        if (stretch <= 1.1f) return Color.Lerp(Color.white, warn, (stretch - 0.9f) / 0.2f);
        float pulse = 0.5f + 0.5f * MathF.Sin(time * 14f);
        return Color.Lerp(warn, new Color(1f, 0.75f, 0.7f, 1f), 0.5f * pulse);
    }

    /// <summary>Fills the line's points from start to end with the sag of the current slack.</summary>
    public void Build(Vector3 start, Vector3 end)
    {
        if (m_points.Length != ropeSegments + 2) m_points = new Vector3[ropeSegments + 2];
        float slack = MathF.Max(0f, ropeLength - Vector3.Distance(end, start));
        int n = ropeSegments + 1;
        m_points[0] = new Vector3(start.X, start.Y, -10f);
        m_points[n] = new Vector3(end.X, end.Y, -10f);
        for (int k = 1; k <= ropeSegments; k++)
        {
            float u = k / (float)n;
            var p = start + (end - start) * u;
            p.Y -= 0.5f * slack * MathF.Sin(MathF.PI * u);
            m_points[k] = new Vector3(p.X, p.Y, -10f);
        }
    }
}
