namespace Trellix.Game.Progression;

/// <summary>The button that opens the trophy panel.</summary>
public sealed class OpenEmojiPopup : Behaviour
{
    public Entity? emojiPopup;

    public void OnPress()
    {
        AudioManager.Play("UI_Select");
        emojiPopup?.SetActive(true);
    }
}
