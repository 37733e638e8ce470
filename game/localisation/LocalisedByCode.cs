using Trellix.Platform.UI;

namespace Trellix.Game.Languages;

/// <summary>
/// Marks a label whose text code translates itself (a translated word with a number after it, say),
/// so the string-table checks do not look for a finder on it. It still follows the language's look:
/// its font is swapped within its group and it takes the language's code and reading direction, so
/// Han letters take the right forms and Arabic reads right to left.
/// </summary>
public sealed class LocalisedByCode : Behaviour
{
    readonly Action m_apply;

    public LocalisedByCode() => m_apply = Apply;

    public override void OnEnable()
    {
        Apply();
        Localisation.LanguageUpdated += m_apply;
    }

    public override void OnDisable() => Localisation.LanguageUpdated -= m_apply;

    void Apply()
    {
        if (GetBehaviour<Label>() is { } label) Localisation.Inst?.ApplyLook(label);
    }
}
