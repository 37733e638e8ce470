/*
 * Holds one opacity that Play sets, Update lowers to zero and Record draws as a white rectangle
 * the size of the screen. Play is static and acts on the instance that Awake registered.
 */
namespace Trellix.Game.Art;

/// <summary>The screen flash on death: a white card over everything that fades out quickly.</summary>
public sealed class WhiteFlash : Renderer
{
    static readonly SceneStatic<WhiteFlash?> s_instance = new();
    public static WhiteFlash? instance { get => s_instance.Value; set => s_instance.Value = value; }
    float m_alpha;
    float m_fade = 4f;

    public float alpha => m_alpha;

    public override Bounds bounds => new(Vector3.Zero, new Vector3(1e6f, 1e6f, 1e6f));

    public override void Awake() => instance = this;

    public override void OnDestroy()
    {
        // Another flash may hold the slot by now, so only its holder clears it.
        if (instance == this) instance = null;
    }

    /// <summary>Plays a named flash ("FlashQuick": a short bright one).</summary>
    public static void Play(string name)
    {
        if (instance is null) return;
        instance.m_alpha = name == "FlashQuick" ? 0.75f : 1f;
        // Opacity lost per second: the quick flash lasts 0.75 / 3.5, about 0.21 s, any other 1 /
        // 1.5, about 0.67 s.
        instance.m_fade = name == "FlashQuick" ? 3.5f : 1.5f;
    }

    public override void Update()
    {
        // Unscaled time keeps the fade running while game time is slowed or stopped.
        if (m_alpha > 0f) m_alpha = MathF.Max(0f, m_alpha - m_fade * Time.unscaledDeltaTime);
    }

    public override void Record(DrawList list, Camera camera)
    {
        if (m_alpha <= 0f) return;
        list.SetState(sortingLayerIndex, sortingOrder, DrawSpace.Screen, Matrix3x2.Identity);
        list.RoundedRect(Vector2.Zero, new Vector2(camera.pixelWidth, camera.pixelHeight), 0f, Color.white.WithAlpha(m_alpha * m_alpha));
    }
}
