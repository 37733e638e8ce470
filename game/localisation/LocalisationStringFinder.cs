using Trellix.Platform.UI;

namespace Trellix.Game.Languages;

/// <summary>
/// Sits on a translatable label: remembers its English text and translates it again whenever
/// the language changes. Labels whose text code sets use <see cref="SetEnglish"/>.
/// </summary>
public sealed class LocalisationStringFinder : Behaviour
{
    public Label? Text;
    public string EnglishVersion = "";
    public bool subscribed;

    /// <summary>
    /// Take the label's text anew each time it is enabled, and whenever code writes a new text
    /// into it (popups, buttons whose caption changes): that text is the new English.
    /// </summary>
    public bool forceUpdate;

    readonly Action m_localise;
    string? m_shown;
    ReplaceHasWithValue? m_numbers;

    public LocalisationStringFinder() => m_localise = LocaliseLabel;

    /// <summary>Puts a finder on the label's entity (once) and translates it; the label's current text is its English.</summary>
    public static LocalisationStringFinder Attach(Label label)
    {
        // Read before adding: a new finder may translate the label as soon as it is enabled.
        string english = label.text;
        var finder = label.entity.GetBehaviour<LocalisationStringFinder>() ?? label.entity.AddBehaviour<LocalisationStringFinder>();
        finder.Init(english);
        finder.LocaliseLabel();
        return finder;
    }

    /// <summary>A finder that follows whatever English code writes into the label (see <see cref="forceUpdate"/>).</summary>
    public static LocalisationStringFinder Follow(Label label)
    {
        var finder = Attach(label);
        finder.forceUpdate = true;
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
        // What this finder last showed is its own translation, not a new English text.
        if (Text is not null && !force && m_shown is not null && Text.text == m_shown) return;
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

    public override void Update()
    {
        if (!forceUpdate || Text is null) return;
        string now = Text.text;
        if (ReferenceEquals(now, m_shown) || now == m_shown) return;
        // Numbers filled in after translation are not a new English text.
        m_numbers ??= GetBehaviour<ReplaceHasWithValue>();
        if (m_numbers is not null && now == m_numbers.text) return;
        EnglishVersion = now;
        LocaliseLabel();
    }

    public void LocaliseLabel()
    {
        if (Text is null) return;
        // Numbers and names alone have nothing to translate.
        if (!HasLetters(EnglishVersion)) Text.text = EnglishVersion;
        else Localisation.Inst?.LocaliseLabel(this);
        m_shown = Text.text;
    }

    static bool HasLetters(string s)
    {
        foreach (char c in s) if (char.IsLetter(c)) return true;
        return false;
    }
}
