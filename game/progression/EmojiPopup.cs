namespace Trellix.Game.Progression;

/// <summary>
/// One speech bubble over a character: it pops in, stays <see cref="idleTime"/> seconds, fades out
/// and goes back to its handler's pool. "PopIn" and "FadeOut" are its two moves.
/// </summary>
public sealed class EmojiPopup : Behaviour
{
    /// <summary>Where a bubble sits, relative to the character's feet: above the head, clear of the turn marker.</summary>
    public static readonly Vector3 LocalPlace = new(-0.6f, 3.6f, 0f);

    static Template? s_template;

    /// <summary>The bubble template: the popup and its drawing.</summary>
    public static Template Template => s_template ??= new Template("EmojiBubble", root =>
    {
        var art = root.AddBehaviour<EmojiBubble>();
        art.sortingLayerName = "Effects";
        art.sortingOrder = 20;
        var popup = root.AddBehaviour<EmojiPopup>();
        popup.emojiImage = art;
    });

    public float idleTime = 2.6f;
    public EmojiBubble? emojiImage;
    public EmojiHandler? parentEmojiHandler;
    public bool active;

    /// <summary>The last move asked for ("PopIn" or "FadeOut").</summary>
    public string lastTrigger { get; private set; } = "";

    /// <summary>Seconds since this bubble popped in.</summary>
    public float shownFor { get; private set; }

    const float PopTime = 0.32f, FadeTime = 0.35f;
    float m_fadeAt = -1f, m_fading = -1f;

    public void Init(string picture, EmojiHandler handler)
    {
        parentEmojiHandler = handler;
        if (emojiImage is not null)
        {
            emojiImage.picture = picture;
            emojiImage.scale = 0f;
            emojiImage.alpha = 1f;
        }
        transform.SetParent(handler.transform, false);
        transform.localPosition = LocalPlace;
        active = true;
        shownFor = 0f;
        m_fading = -1f;
        SetTrigger("PopIn");
        m_fadeAt = idleTime;
    }

    public void FadeOut()
    {
        if (!active) return;
        active = false;
        SetTrigger("FadeOut");
        m_fadeAt = -1f;
        m_fading = 0f;
    }

    /// <summary>Called when the fade is over: back to the handler's pool.</summary>
    public void ReturnToStack()
    {
        m_fading = -1f;
        if (parentEmojiHandler is not null) parentEmojiHandler.ReturnEmojiToStack(this);
        else entity.SetActive(false);
    }

    void SetTrigger(string trigger) => lastTrigger = trigger;

    public override void Update()
    {
        float dt = Time.deltaTime;
        shownFor += dt;
        if (m_fadeAt >= 0f && shownFor >= m_fadeAt) FadeOut();
        if (emojiImage is { } art)
        {
            art.time += dt;
            if (active) art.scale = EaseOutBack(Math.Clamp(shownFor / PopTime, 0f, 1f));
        }
        if (m_fading >= 0f)
        {
            m_fading += dt;
            float t = Math.Clamp(m_fading / FadeTime, 0f, 1f);
            if (emojiImage is not null)
            {
                emojiImage.alpha = 1f - t;
                emojiImage.scale = 1f + 0.15f * t;
                emojiImage.rise = 0.4f * t;
            }
            if (t >= 1f) ReturnToStack();
        }
    }

    static float EaseOutBack(float t)
    {
        const float c1 = 1.70158f, c3 = c1 + 1f;
        float u = t - 1f;
        return 1f + c3 * u * u * u + c1 * u * u;
    }
}
