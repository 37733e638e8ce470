/*
 * Keeps the live popup in a static field, through which the static display methods write the
 * texts, rewire the buttons and show the panel. Each display call removes the earlier listeners
 * before adding its own, so the buttons answer only for the message on screen. With no popup
 * awake, a display call logs a warning and returns, and its callbacks are dropped.
 */
using Trellix.Platform.UI;

namespace Trellix.Game.Round;

/// <summary>
/// The one message popup every feature shares: a text with "Okay", or a question with two buttons.
/// A new message replaces the one shown. Button callbacks run after the popup is hidden, so a
/// callback may open the next message.
/// </summary>
public sealed class UIPopup : Behaviour
{
    /// <summary>
    /// Static fields outlive a scene, so the reference is cleared whenever SceneState resets.
    /// </summary>
    static UIPopup() => SceneState.OnReset(static () => instance = null);

    public static UIPopup? instance;

    public Button? OkayButton, LeftButton, RightButton;
    public Label? okayText, leftText, rightText;
    public Entity? panel;
    public Label? Description;

    public static bool isShown => instance?.panel is { } p && p.activeSelf;

    public override void Awake()
    {
        // A second popup destroys itself while the first is alive; an instance already marked
        // destroyed does not count, so a new popup can take its place.
        if (instance is not null && !instance.IsDestroyed && instance != this)
        {
            DestroySelf();
            return;
        }
        instance = this;
        FindLabels();
    }

    public override void Start() => FindLabels();

    public override void OnDestroy()
    {
        // Only the owner clears the field, so a rejected duplicate being destroyed does not unhook
        // the live popup.
        if (instance == this) instance = null;
    }

    /// <summary>
    /// Fills only the labels that are still null, so it can be called repeatedly, and a button
    /// assigned after Awake is picked up by Start or the next display call. Inactive children are
    /// searched because the previous message may have left the button hidden.
    /// </summary>
    void FindLabels()
    {
        okayText ??= OkayButton?.GetBehaviourInChildren<Label>(includeInactive: true);
        leftText ??= LeftButton?.GetBehaviourInChildren<Label>(includeInactive: true);
        rightText ??= RightButton?.GetBehaviourInChildren<Label>(includeInactive: true);
    }

    public static void DisplayTextSingleButton(string description, string buttonText, Action? callback)
    {
        var p = instance;
        if (p is null)
        {
            Log.Warning("[UIPopup] No popup to show: " + description);
            return;
        }
        p.FindLabels();
        if (p.Description is not null) p.Description.text = description;
        if (p.okayText is not null) p.okayText.text = buttonText;
        ClearAll(p);
        // Close must be added before the callback; the other way round it would hide a message the
        // callback had just opened.
        p.OkayButton?.onClick.AddListener(Close);
        if (callback is not null) p.OkayButton?.onClick.AddListener(callback);
        p.OkayButton?.entity.SetActive(true);
        p.LeftButton?.entity.SetActive(false);
        p.RightButton?.entity.SetActive(false);
        p.Show();
    }

    public static void DisplayTextOptions(string description, Action? leftButtonCallback, Action? rightButtonCallback, string leftButtonText, string rightButtonText)
    {
        var p = instance;
        if (p is null)
        {
            Log.Warning("[UIPopup] No popup to ask: " + description);
            return;
        }
        p.FindLabels();
        if (p.Description is not null) p.Description.text = description;
        ClearAll(p);
        if (p.leftText is not null) p.leftText.text = leftButtonText;
        p.LeftButton?.onClick.AddListener(Close);
        // A null callback leaves Close as the only listener, so the button just dismisses the
        // question, as "No" does when quitting.
        if (leftButtonCallback is not null) p.LeftButton?.onClick.AddListener(leftButtonCallback);
        if (p.rightText is not null) p.rightText.text = rightButtonText;
        p.RightButton?.onClick.AddListener(Close);
        if (rightButtonCallback is not null) p.RightButton?.onClick.AddListener(rightButtonCallback);
        p.LeftButton?.entity.SetActive(true);
        p.RightButton?.entity.SetActive(true);
        p.OkayButton?.entity.SetActive(false);
        p.Show();
    }

    /// <summary>A yes/no question with no actions: the labels are always "Yes" and "No".</summary>
    public static void DisplayTextOptions(string description, string leftButtonText, string rightButtonText) =>
        DisplayTextOptions(description, null, null, "Yes", "No");

    public static void Close()
    {
        if (instance?.panel is { } p) p.SetActive(false);
    }

    /// <summary>
    /// Clears all three buttons, including those the next message hides, so no action from an
    /// earlier message can be left behind.
    /// </summary>
    static void ClearAll(UIPopup p)
    {
        p.OkayButton?.onClick.RemoveAllListeners();
        p.LeftButton?.onClick.RemoveAllListeners();
        p.RightButton?.onClick.RemoveAllListeners();
    }

    void Show()
    {
        // Without a panel the texts and listeners are already set, but nothing appears.
        if (panel is null) return;
        panel.SetActive(true);
        panel.GetBehaviour<PanelPop>()?.Play();
        Canvas.ForceUpdateCanvases();
    }
}
