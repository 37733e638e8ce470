namespace Trellix.Game.Round;

/// <summary>A button behaviour that opens the character select screen.</summary>
public sealed class OpenCharacterSelect : Behaviour
{
    public void ButtonPress() => UIHandler.OpenCharacterSelect();
}
