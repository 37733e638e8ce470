using Trellix.Platform.UI;

namespace Trellix.Game.Services.Ui;

/// <summary>The prompts' popup: one message and two buttons whose actions the caller gives.</summary>
public sealed class ServicesPrompt : Behaviour
{
    public Label description = null!;
    public Button yes = null!, no = null!;
    Action? m_yes, m_no;

    /// <summary>What is shown now ("rate", "notifications"), or null.</summary>
    public string? showing { get; private set; }

    public static ServicesPrompt Build(Entity parent)
    {
        var panel = UIBuilder.MessagePopup(parent, out var description, out var okay, out var left, out var right);
        panel.name = "ServicesPrompt";
        okay.entity.SetActive(false);
        var p = panel.AddBehaviour<ServicesPrompt>();
        p.description = description;
        p.yes = left;
        p.no = right;
        left.onClick.AddListener(() => p.Answer(true));
        right.onClick.AddListener(() => p.Answer(false));
        panel.SetActive(false);
        return p;
    }

    public void Show(string what, string message, string yesText, string noText, Action onYes, Action onNo)
    {
        showing = what;
        description.text = Localise.Text(message);
        SetCaption(yes, yesText);
        SetCaption(no, noText);
        m_yes = onYes;
        m_no = onNo;
        entity.SetActive(true);
    }

    static void SetCaption(Button b, string text)
    {
        if (b.entity.Find("Text")?.GetBehaviour<Label>() is { } label) label.text = Localise.Text(text);
    }

    public void Hide()
    {
        showing = null;
        entity.SetActive(false);
    }

    public void Answer(bool answer)
    {
        var act = answer ? m_yes : m_no;
        m_yes = m_no = null;
        Hide();
        act?.Invoke();
    }

    public override void Update()
    {
        // Escape closes the prompt as "no", as the back key does.
        if (!Input.GetKeyDown(KeyCode.Escape) || UIHandler.ESCConsumed) return;
        // Used here, so the screens do not also take it as "back" (end the round, ask to quit).
        UIHandler.ESCConsumed = true;
        Answer(false);
    }
}
