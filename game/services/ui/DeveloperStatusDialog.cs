using Quorvel.DeveloperStatus;
using Trellix.Platform.UI;

namespace Trellix.Game.Services.Ui;

/// <summary>
/// Asks the person at a listed computer whether to turn the developer tools on for this run: a
/// card above the game with the question and two answers. Closing the game without answering
/// leaves the status off. Developer-facing, so in English only.
/// </summary>
public sealed class DeveloperStatusDialog : IDeveloperStatusDialogProvider
{
    const int SortingOrder = 955;

    public const string Title = "Developer status";
    public const string Question = "This computer is on the Trellix developer list.\nTurn on the developer tools for this run? They add an ads debugger button to the start screen.";

    Canvas? m_canvas;
    Action<bool>? m_answer;

    /// <summary>The open dialog's buttons (null when none is open).</summary>
    public Button? accept { get; private set; }
    public Button? decline { get; private set; }

    public bool isOpen => m_canvas is not null && !m_canvas.entity.IsDestroyed;

    public void DisplayDialog(Action<bool> onDialogCompleted)
    {
        ArgumentNullException.ThrowIfNull(onDialogCompleted);
        if (isOpen) Answer(false);
        m_answer = onDialogCompleted;
        m_canvas = UIBuilder.Canvas("DeveloperStatusDialog", SortingOrder);
        var root = m_canvas.entity;
        UIBuilder.Scrim(root);
        var card = UIBuilder.Rect(root, "Card", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760f, 380f));
        UIBuilder.Panel(card, UIStyle.Panel, UIStyle.RadiusLarge, UIStyle.OutlineWidth, shadow: 10f);
        UIBuilder.Label(UIBuilder.Rect(card.entity, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -56f), new Vector2(660f, 64f)), Title, UIStyle.HeadingSize, UIStyle.Accent);
        var body = UIBuilder.Label(UIBuilder.Rect(card.entity, "Description", new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(680f, 150f)), Question, UIStyle.CaptionSize + 2f, UIStyle.TextDark, TextAnchor.UpperLeft, outline: false);
        body.wrapping = true;
        accept = UIBuilder.Button(UIBuilder.Rect(card.entity, "AcceptButton", new Vector2(0.5f, 0f), new Vector2(-160f, 66f), new Vector2(280f, 80f)), "Turn on", UIStyle.Success);
        decline = UIBuilder.Button(UIBuilder.Rect(card.entity, "DeclineButton", new Vector2(0.5f, 0f), new Vector2(160f, 66f), new Vector2(280f, 80f)), "Not now", UIStyle.Secondary);
        accept.onClick.AddListener(() => Answer(true));
        decline.onClick.AddListener(() => Answer(false));
    }

    void Answer(bool yes)
    {
        var answer = m_answer;
        m_answer = null;
        if (m_canvas is { } canvas && !canvas.entity.IsDestroyed) canvas.entity.Destroy();
        m_canvas = null;
        accept = decline = null;
        answer?.Invoke(yes);
    }
}
