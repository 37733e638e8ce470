using Trellix.Platform.UI;

/// <summary>
/// Sits on a translatable label: remembers its English text and translates it again whenever
/// the language changes. Labels whose text code sets use <see cref="SetEnglish"/>.
/// </summary>
public sealed class LocalisationStringFinder : Behaviour
{
    public Label? Text;
    public string EnglishVersion = "";
    public bool subscribed;

    /// <summary>Take the label's text anew each time it is enabled.</summary>
    public bool forceUpdate;

    readonly Action m_localise;

    public LocalisationStringFinder() => m_localise = LocaliseLabel;

    /// <summary>Puts a finder on the label's entity (once) and translates it; the label's current text is its English.</summary>
    public static LocalisationStringFinder Attach(Label label)
    {
        var finder = label.entity.GetBehaviour<LocalisationStringFinder>() ?? label.entity.AddBehaviour<LocalisationStringFinder>();
        finder.Init(label.text);
        finder.LocaliseLabel();
        return finder;
    }

    /// <summary>Shows english, translated, on the label, and keeps it translated (for texts set by code).</summary>
    public static LocalisationStringFinder SetEnglish(Label label, string english)
    {
        label.text = english;
        return Attach(label);
    }

    public void Init(bool force)
    {
        if (Text is null || force || forceUpdate)
        {
            Text = GetBehaviour<Label>();
            EnglishVersion = Text?.text ?? "";
        }
    }

    public void Init(string englishVersion)
    {
        Text = GetBehaviour<Label>();
        EnglishVersion = englishVersion ?? "";
    }

    public override void OnEnable()
    {
        Init(false);
        LocaliseLabel();
        if (!subscribed)
        {
            Localisation.LanguageUpdated += m_localise;
            subscribed = true;
        }
    }

    public override void OnDisable()
    {
        Localisation.LanguageUpdated -= m_localise;
        subscribed = false;
    }

    public void LocaliseLabel() => Localisation.Inst?.LocaliseLabel(this);
}
