using Trellix.Platform.UI;

namespace Trellix.Game.Round;

/// <summary>A label that shows the stored best score whenever it is shown (and again when the language changes).</summary>
public sealed class GetHighScore : Behaviour
{
    public string prefix = "Best ";
    readonly Action m_show;

    public GetHighScore() => m_show = Show;

    public override void OnEnable()
    {
        Show();
        Localisation.LanguageUpdated += m_show;
    }

    public override void OnDisable() => Localisation.LanguageUpdated -= m_show;

    void Show()
    {
        if (entity.GetBehaviour<Label>() is not { } label) return;
        Localisation.Inst?.ApplyLook(label);
        label.text = Localise.Text(prefix.TrimEnd()) + " " + PlayerPrefs.GetInt(StoredKeys.HighScore, 0);
    }
}
