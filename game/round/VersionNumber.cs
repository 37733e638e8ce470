using Trellix.Platform.UI;

/// <summary>A label that shows the application's version whenever it is shown.</summary>
public sealed class VersionNumber : Behaviour
{
    public override void OnEnable()
    {
        if (entity.GetBehaviour<Label>() is { } label) label.text = "Version " + Application.version;
    }
}
