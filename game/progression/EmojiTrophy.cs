using Trellix.Platform.UI;

namespace Trellix.Game.Progression;

/// <summary>One trophy button of the panel: pressable only once its emoji is collected, when it shows its name and how it was earned.</summary>
public sealed class EmojiTrophy : Behaviour
{
    public EmojiTrophyInfo? infoPanel;
    public string emojiName = "";
    public string title = "";
    public string unlockText = "";
    public Button? button;
    public EmojiIcon? icon;
    public bool initialised;

    /// <summary>Whether the trophy was collected when the panel last opened.</summary>
    public bool unlocked { get; private set; }

    public override void Awake() => Init();

    void Init()
    {
        if (initialised) return;
        initialised = true;
        button ??= GetBehaviour<Button>();
        button?.onClick.AddListener(OnPress);
    }

    public void Check(bool unlocked)
    {
        Init();
        this.unlocked = unlocked;
        if (button is not null) button.interactable = unlocked;
        if (icon is not null)
        {
            icon.picture = emojiName;
            icon.locked = !unlocked;
        }
    }

    public void OnPress()
    {
        if (!unlocked) return;
        AudioManager.Play("UI_Select");
        infoPanel?.Show(emojiName, title, unlockText);
    }
}
