using Trellix.Platform.UI;

namespace Trellix.Game.Round;

/// <summary>The label beside the mute toggle: reads "Mute" whenever it is shown.</summary>
public sealed class MuteScript : Behaviour
{
    public override void OnEnable()
    {
        if (GetBehaviourInChildren<Label>() is { } label) label.text = "Mute";
    }
}
