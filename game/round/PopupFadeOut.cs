/*
 * Animates one pooled text label: Init rewinds the timer and sets place, duration and scales, then
 * Update grows, lifts and fades it until the time is up and recycles the entity. The colours come
 * from the label, read in Start.
 */
namespace Trellix.Game.Round;

/// <summary>A floating text that grows, rises and fades, then goes back to the pair's text-popup pool.</summary>
public sealed class PopupFadeOut : Behaviour
{
    public Vector3 startScale = Vector3.One, endScale = Vector3.One;
    public Color startCol = Color.white, endCol = new(1f, 1f, 1f, 0f);
    public float fadeTime = 1f;
    public float timer;
    public TextLabel? scoreText;
    bool m_colourKnown;

    public override void Awake() => scoreText ??= entity.GetBehaviour<TextLabel>();

    public override void Start()
    {
        // The fade overwrites textColor, so the colour is taken only once: a later read could pick
        // up a faded one.
        if (scoreText is null || m_colourKnown) return;
        startCol = scoreText.textColor;
        endCol = startCol.WithAlpha(0f);
        m_colourKnown = true;
    }

    public void Init(Vector3 position, float totalTime, Vector3 startScale, Vector3 endScale)
    {
        timer = 0f;
        transform.position = position + new Vector3(0f, 0f, -10f);
        fadeTime = totalTime;
        this.startScale = startScale;
        this.endScale = endScale;
    }

    public override void Update()
    {
        if (timer < fadeTime)
        {
            float dt = Time.deltaTime;
            // Growth is complete after a quarter of a second, whatever fadeTime is.
            transform.localScale = Vector3.Lerp(startScale, endScale, Math.Clamp(timer * 4f, 0f, 1f));
            // The speed is 5 * fadeTime, so the whole rise is about 5 units for 1 second but 20
            // for 2.
            transform.position += new Vector3(0f, dt * 5f * fadeTime, 0f);
            if (scoreText is not null) scoreText.textColor = Color.Lerp(startCol, endCol, Math.Clamp(timer / fadeTime, 0f, 1f));
            timer += dt;
            return;
        }
        PlayerObject.textPopups.Recycle(entity);
    }
}
