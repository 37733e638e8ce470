/*
 * Builds the mute switch and keeps it in step with the game's shared mute state. A click goes
 * through the listener to MuteAudio, and muteChanged brings changes made elsewhere back to the
 * toggle.
 */
using Trellix.Platform.UI;

namespace Trellix.Game.Round.Screens;

/// <summary>The mute switch: an on/off pill captioned "Mute", on while the sound is off.</summary>
public static class MuteToggle
{
    public static Toggle Build(Entity parent, Vector2 anchor, Vector2 position, Color? captionColour = null)
    {
        var box = UIBuilder.Rect(parent, "Mute", anchor, anchor, position, new Vector2(190f, 48f), pivot: anchor);
        var audio = box.entity.AddBehaviour<PlayAudioAnim>();
        var caption = UIBuilder.Rect(box.entity, "Caption", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0f), new Vector2(88f, 44f), pivot: new Vector2(0f, 0.5f));
        // A caller that passes a colour also loses the outline; the default light text keeps it.
        UIBuilder.Label(caption, "Mute", UIStyle.CaptionSize + 2f, captionColour ?? UIStyle.TextLight, TextAnchor.MiddleLeft, outline: captionColour is null);
        box.entity.AddBehaviour<MuteScript>();
        var toggleRt = UIBuilder.Rect(box.entity, "Switch", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(92f, 46f), pivot: new Vector2(1f, 0.5f));
        var toggle = UIBuilder.Toggle(toggleRt, AudioManager.GlobalVolume == 0f);
        toggle.onValueChanged.AddListener(on =>
        {
            // When muteChanged sets isOn, the value already equals PlayAudioAnim.mute, so this
            // test stops the update from switching the sound a second time.
            if (on != PlayAudioAnim.mute) audio.MuteAudio();
        });
        PlayAudioAnim.muteChanged += muted => toggle.isOn = muted;
        return toggle;
    }
}
