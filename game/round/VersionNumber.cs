using Trellix.Platform.UI;

namespace Trellix.Game.Round;

/// <summary>A label that shows the application's version whenever it is shown (and again when the language changes).</summary>
public sealed class VersionNumber : Behaviour
{
    readonly Action m_show;

    public VersionNumber() => m_show = Show;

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
        label.text = Localise.Text("Version") + " " + Application.version;
    }
}
