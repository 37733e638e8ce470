/// <summary>
/// The plain in-round display until the real screens take over: score and coins at the top, a
/// hint at the start of a round and at its end, and the frame-rate text when asked for.
/// </summary>
public sealed class RoundLabel : Renderer, IRoundDisplay
{
    string m_score = "0";
    string m_coins = "0";
    float m_scoreScale = 1f;
    float m_coinPop;
    /// <summary>
    /// Filled on demand by ShowCoins, so showing a count from 0 to 4095 again allocates no new
    /// string.
    /// </summary>
    readonly string?[] m_coinCache = new string?[4096];

    public string scoreText => m_score;
    public string coinText => m_coins;

    /// <summary>
    /// Drawing is in screen space, so the bounds are made huge instead of following any place in
    /// the world.
    /// </summary>
    public override Bounds bounds => new(Vector3.Zero, new Vector3(1e6f, 1e6f, 1e6f));

    public void ShowCoins(int coins) => m_coins = coins >= 0 && coins < m_coinCache.Length ? m_coinCache[coins] ??= coins.ToString() : coins.ToString();

    public void PopCoins() => m_coinPop = 1f;

    public void ShowScore(string text, float scale)
    {
        m_score = text;
        m_scoreScale = scale;
    }

    public void UpdateScreens() { }

    /// <summary>
    /// Falls from 1 to 0 in a quarter of a second of real time, so slowed or paused game time does
    /// not hold it up.
    /// </summary>
    public override void Update() => m_coinPop = MathF.Max(0f, m_coinPop - Time.unscaledDeltaTime * 4f);

    public override void Record(DrawList list, Camera camera)
    {
        float w = camera.pixelWidth, h = camera.pixelHeight;
        // Sizes are given for a screen 720 pixels high: at 1440 the unit is 2 and the score's 64
        // becomes 128.
        float unit = h / 720f;
        list.SetState(sortingLayerIndex, sortingOrder, DrawSpace.Screen, Matrix3x2.Identity);
        var ink = new Color(0.12f, 0.1f, 0.08f, 0.85f);
        // ShowScore stores the scale as given; the limits are applied only here.
        float size = 64f * unit * Math.Clamp(m_scoreScale, 0.8f, 1.6f);
        Shadowed(list, m_score, new Vector2(w * 0.5f, h - 60f * unit), size, Color.white, ink, TextAlign.MiddleCenter);

        // Squaring makes the swelling drop quickly at first: 1.35 times at the start, about 1.09
        // halfway, then 1.
        float pop = 1f + 0.35f * m_coinPop * m_coinPop;
        var coinAt = new Vector2(w - 150f * unit, h - 48f * unit);
        list.Circle(coinAt, 18f * unit * pop, new Color(0.8f, 0.55f, 0.1f), 16);
        list.Circle(coinAt, 14f * unit * pop, new Color(1f, 0.82f, 0.2f), 16);
        Shadowed(list, m_coins, coinAt + new Vector2(30f * unit, 0f), 36f * unit * pop, Color.white, ink, TextAlign.MiddleLeft);

        var state = GameController.currentState;
        // A state not listed gives null, and no hint is drawn.
        string? hint = state switch
        {
            GameStates.SOR => Localise.Text("Tap to jump - hold to go further"),
            GameStates.EOR => Localise.Text("Tap to play again"),
            GameStates.RESPAWN => Localise.Text("Tap to go on"),
            _ => null,
        };
        if (hint is not null) Shadowed(list, hint, new Vector2(w * 0.5f, h * 0.76f), 40f * unit, Color.white, ink, TextAlign.MiddleCenter);

        var fps = GameController.instance?.fpsText;
        if (!string.IsNullOrEmpty(fps)) list.Text(fps, new Vector2(w - 30f, h - 25f), 20f * unit, Color.white, TextAlign.MiddleRight);
    }

    static void Shadowed(DrawList list, string text, Vector2 at, float size, Color color, Color shadow, TextAlign align)
    {
        // The shadow shifts by 6% of the text size but at least 2 pixels, so it still shows under
        // small text. It is drawn first so that the text covers it.
        float o = MathF.Max(2f, size * 0.06f);
        list.Text(text, at + new Vector2(o, -o), size, shadow, align, "bold");
        list.Text(text, at, size, color, align, "bold");
    }
}
