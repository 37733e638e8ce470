using Trellix.Platform.UI;

namespace Trellix.Game.Languages;

/// <summary>
/// The language picker of the settings screen: the example button is English; one copy per
/// further language shows the language's own name in its own script, and a click switches to it.
/// The parent's layout arranges the entries.
/// </summary>
public sealed class LanguageContainer : Behaviour
{
    /// <summary>The first entry (a button with a caption label among its children).</summary>
    public Entity? example;

    /// <summary>Each language's name written in that language, by <see cref="Language"/> value.</summary>
    public string[] localizedLanguages = DefaultNames;

    /// <summary>The font of the names; null keeps the example's.</summary>
    public Font? arialFont;

    /// <summary>Per language, the font its name is drawn in (its own script's).</summary>
    public Func<Language, Font?>? nameFont;

    public bool hasPopulated;

    /// <summary>Called after a pick (the game refreshes its notification texts).</summary>
    public static Action? afterPick { get; set; }

    public static readonly string[] DefaultNames =
    [
        "ENGLISH", "FRANÇAIS", "ITALIANO", "DEUTSCH", "ESPAÑOL", "日本語", "繁體中文", "简体中文", "한국어", "РУССКИЙ", "ไทย", "العربية", "PORTUGUÊS (BR)",
    ];

    public readonly List<Entity> entries = [];

    public override void OnEnable()
    {
        if (hasPopulated || example is null) return;
        hasPopulated = true;
        Setup(example, 0, "ENGLISH");
        entries.Add(example);
        var exampleRect = example.GetBehaviour<RectTransform>();
        for (int k = 1; k < Localisation.LanguageNames.Count; k++)
        {
            var parent = example.parent ?? entity;
            RectTransform rt = exampleRect is null
                ? UIBuilder.Rect(parent, "Language " + k, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 64f))
                : UIBuilder.Rect(parent, example.name + " " + k, exampleRect.anchorMin, exampleRect.anchorMax, exampleRect.anchoredPosition, exampleRect.sizeDelta, exampleRect.pivot);
            rt.transform.localScale = example.transform.localScale;
            var caption = example.GetBehaviourInChildren<Label>(includeInactive: true);
            UIBuilder.Button(rt, "", null, caption?.fontSize ?? UIStyle.ButtonTextSize);
            string name = k < localizedLanguages.Length ? localizedLanguages[k] : Localisation.LanguageNames[k];
            Setup(rt.entity, k, name);
            entries.Add(rt.entity);
        }
    }

    void Setup(Entity entry, int k, string caption)
    {
        var label = entry.GetBehaviourInChildren<Label>(includeInactive: true);
        if (label is not null)
        {
            label.text = caption;
            var font = nameFont?.Invoke((Language)k) ?? arialFont;
            if (font is not null) label.font = font;
            LanguageLook.Apply(label, (Language)k);
        }
        var button = entry.GetBehaviour<Button>();
        if (button is null) return;
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(() =>
        {
            if (k < Localisation.LanguageNames.Count) Localisation.Inst?.SetLanguage(Localisation.LanguageNames[k]);
            afterPick?.Invoke();
        });
    }
}
