/*
 * Builds the whole dialog in its constructor, so it is on screen as soon as it is created, and
 * then lives on button clicks alone. The link swaps the body between two stored texts, while
 * either answer closes the dialog and runs that answer's callback. The buttons are exposed so that
 * other code can find and press them, and isOpen tells it whether an answer is still awaited.
 */
using Trellix.Platform.UI;

namespace Trellix.Game.Ads;

/// <summary>
/// A consent question on its own canvas above the game (and the ads): a title, the text, a
/// link-style button to more text, and two answers. Shown once per question, then destroyed.
/// </summary>
public sealed class ConsentDialog
{
    const int SortingOrder = 950;

    readonly Canvas m_canvas;
    readonly Label m_body;
    readonly string m_text, m_more;
    bool m_showingMore;
    bool m_answered;

    public ConsentDialog(string name, string title, string text, string linkCaption, string more, string accept, string decline, Action onAccept, Action onDecline)
    {
        m_text = text;
        m_more = more;
        m_canvas = UIBuilder.Canvas(name, SortingOrder);
        var root = m_canvas.entity;
        UIBuilder.Scrim(root);
        var card = UIBuilder.Rect(root, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(820f, 470f));
        UIBuilder.Panel(card, UIStyle.Panel, UIStyle.RadiusLarge, UIStyle.OutlineWidth, shadow: 10f);
        HouseAdArt.Character(card.entity, "Mascot", new Vector2(-340f, 175f), 84f, Color.FromHex("#9A5B2E"), Color.FromHex("#F2C99B"));
        UIBuilder.Label(UIBuilder.Rect(card.entity, "Title", new Vector2(0.5f, 1f), new Vector2(30f, -60f), new Vector2(640f, 64f)), title, UIStyle.HeadingSize, UIStyle.Accent);
        m_body = UIBuilder.Label(UIBuilder.Rect(card.entity, "Description", new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(740f, 190f)), text, UIStyle.CaptionSize + 2f, UIStyle.TextDark, TextAnchor.UpperLeft, outline: false);
        m_body.wrapping = true;
        link = UIBuilder.Button(UIBuilder.Rect(card.entity, "LinkButton", new Vector2(0.5f, 0f), new Vector2(0f, 145f), new Vector2(360f, 44f)), linkCaption, UIStyle.Panel, UIStyle.CaptionSize);
        if (link.targetGraphic is Image linkFace)
        {
            // Reads as a link: no face, underlined blue text.
            linkFace.color = new Color(0f, 0f, 0f, 0f);
            linkFace.outlineWidth = 0f;
            linkFace.shadow = 0f;
            linkFace.bottomEdge = 0f;
        }
        // The caption is a child entity of the button with its own label, so clearing the face
        // above leaves its colour and outline to be changed here.
        if (link.entity.Find("Text")?.GetBehaviour<Label>() is { } linkText)
        {
            linkText.color = UIStyle.Secondary;
            linkText.outlineWidth = 0f;
            linkText.shadowOffset = 0f;
        }
        link.onClick.AddListener(ToggleMore);
        // Inside the constructor the plain names accept and decline are the caption strings, so
        // the button properties need "this".
        this.accept = UIBuilder.Button(UIBuilder.Rect(card.entity, "AcceptButton", new Vector2(0.5f, 0f), new Vector2(-170f, 70f), new Vector2(300f, 84f)), accept, UIStyle.Success);
        this.decline = UIBuilder.Button(UIBuilder.Rect(card.entity, "DeclineButton", new Vector2(0.5f, 0f), new Vector2(170f, 70f), new Vector2(300f, 84f)), decline, UIStyle.Secondary);
        this.accept.onClick.AddListener(() => Answer(onAccept));
        this.decline.onClick.AddListener(() => Answer(onDecline));
        LabelLocaliser.AttachAll(root.scene, root);
        // The body switches between the question and the longer text behind the link.
        LocalisationStringFinder.Follow(m_body);
    }

    public Button accept { get; }
    public Button decline { get; }
    public Button link { get; }
    /// <summary>
    /// Turns false with the answer itself, without relying on when the destroy takes effect, and
    /// also when the canvas entity was destroyed without any answer.
    /// </summary>
    public bool isOpen => !m_answered && !m_canvas.entity.IsDestroyed;
    public bool showingMore => m_showingMore;
    public string bodyText => m_body.text;

    void ToggleMore()
    {
        m_showingMore = !m_showingMore;
        // Both texts are kept from construction, so the link can be pressed any number of times
        // and never counts as an answer.
        m_body.text = m_showingMore ? m_more : m_text;
    }

    void Answer(Action then)
    {
        // Only the first answer counts: a second press, on either button, stops here. The flag and
        // the destroy come before the callback, so code run by it already sees this dialog as
        // closed and may open another.
        if (!isOpen) return;
        m_answered = true;
        m_canvas.entity.Destroy();
        then();
    }
}
