namespace Trellix.Game.World.Hazards;

/// <summary>
/// The warning at the right edge of the screen for a hazard coming from off screen: a pulsing
/// red badge with a "!" at the hazard's height, and an arrow pointing the way it comes.
/// </summary>
public sealed class WarningMark : Renderer
{
    static WarningMark? s_instance;
    static int s_shown;
    static float s_y = 0.5f;

    static WarningMark() => SceneState.OnReset(() =>
    {
        s_instance = null;
        Clear();
    });

    float m_time;
    float m_y = 0.5f;

    /// <summary>How many hazards are showing the mark right now.</summary>
    public static bool visible => s_shown > 0;

    public static float height => s_y;

    public override Bounds bounds => new(Vector3.Zero, new Vector3(1e6f, 1e6f, 1e6f));

    public override void Awake() => s_instance = this;

    public override void OnDestroy()
    {
        if (s_instance == this) s_instance = null;
        s_shown = 0;
    }

    public static void Toggle(bool show, ShowWarning.EnemyType type)
    {
        _ = type;
        s_shown = Math.Max(0, s_shown + (show ? 1 : -1));
        if (show && s_instance is not null) s_instance.m_time = 0f;
    }

    public static void SetWarningPos(float y) => s_y = Math.Clamp(y, 0.12f, 0.88f);

    /// <summary>Forgets every mark (a new round).</summary>
    public static void Clear() => s_shown = 0;

    public override void Update()
    {
        m_time += Time.unscaledDeltaTime;
        m_y += (s_y - m_y) * MathF.Min(1f, Time.unscaledDeltaTime * 12f);
    }

    public override void Record(DrawList list, Camera camera)
    {
        if (s_shown <= 0 || GameController.currentState != GameStates.PLAYING) return;
        float w = camera.pixelWidth, h = camera.pixelHeight, u = h / 720f;
        list.SetState(sortingLayerIndex, sortingOrder, DrawSpace.Screen, Matrix3x2.Identity);
        float pop = MathF.Min(1f, m_time * 6f);
        float pulse = 1f + 0.12f * MathF.Sin(m_time * 14f);
        float r = 30f * u * pop * pulse;
        var at = new Vector2(w - 56f * u, m_y * h);
        list.Circle(at + new Vector2(0f, -4f * u), r, new Color(0.45f, 0.05f, 0.04f), 20);
        list.Circle(at, r, new Color(0.95f, 0.2f, 0.12f), 20);
        list.Circle(at + new Vector2(-r * 0.3f, r * 0.35f), r * 0.28f, new Color(1f, 0.6f, 0.5f, 0.6f), 10);
        list.RoundedRect(at + new Vector2(-4f * u, -2f * u), new Vector2(8f * u, 22f * u) * pop, 3f * u, Color.white);
        list.Circle(at + new Vector2(0f, -11f * u), 4.5f * u * pop, Color.white, 8);
        // An arrow on the badge's left, pointing at the play area: it comes this way.
        var tip = at + new Vector2(-r - 22f * u, 0f);
        CharacterParts.Triangle(list, tip, tip + new Vector2(14f * u, 11f * u), tip + new Vector2(14f * u, -11f * u), new Color(0.95f, 0.2f, 0.12f));
    }
}
