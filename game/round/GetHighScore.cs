using Trellix.Platform.UI;

/// <summary>A label that shows the stored best score whenever it is shown.</summary>
public sealed class GetHighScore : Behaviour
{
    public string prefix = "Best ";

    public override void OnEnable()
    {
        if (entity.GetBehaviour<Label>() is { } label) label.text = prefix + PlayerPrefs.GetInt(StoredKeys.HighScore, 0);
    }
}
