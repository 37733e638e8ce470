using Trellix.Platform.UI;

namespace Trellix.Game.Languages;

/// <summary>
/// Reads the string table, keeps the chosen language (stored), translates texts and swaps a
/// label's font for one of its group that shows the language. The device language is applied
/// once per installation, on the first launch.
/// </summary>
public sealed class Localisation : Behaviour
{
    public const string CurrentLanguageKey = "CurrentLanguage";
    public const string LanguageDetectedKey = "LanguageDetected";
    public const string RandomCoinValKey = "RandomCoinVal";

    /// <summary>The table's text (tab-separated, header of the language names).</summary>
    public string? stringTable;
    public FontGroup[] fontGroups = [];
    public List<Language> reversedLanguages = [];

    /// <summary>Labels that show the name of the current language.</summary>
    public Label[] languageTexts = [];

    /// <summary>
    /// Upper-cased English text → the row's cells, one per language column. Looked up without
    /// regard to case, so a lookup needs no upper-cased copy of the text (no allocation per frame).
    /// </summary>
    public static readonly Dictionary<string, List<string>> strings = new(StringComparer.OrdinalIgnoreCase);
    public static readonly List<string> LanguageNames = [];
    public static bool CurrentReverseStrings;

    /// <summary>The system's language name (tests stand in their own).</summary>
    public static Func<string> deviceLanguage { get; set; } = () => DeviceInfo.systemLanguage;

    static readonly List<Action> s_languageUpdated = [];
    static Action[] s_calling = new Action[64];
    static Localisation? _inst;

    public static int NumLanguages => Enum.GetValues<Language>().Length;

    public static Localisation? Inst
    {
        get
        {
            if (_inst is not null && !_inst.IsDestroyed) return _inst;
            _inst = Scene.Current?.FindFirst<Localisation>(includeInactive: true);
            return _inst;
        }
    }

    public static Language CurrentLanguage
    {
        get => (Language)PlayerPrefs.GetInt(CurrentLanguageKey, 0);
        set => PlayerPrefs.SetInt(CurrentLanguageKey, (int)value);
    }

    public static bool LanguageDetected
    {
        get => PlayerPrefs.GetInt(LanguageDetectedKey, 0) == 1;
        set => PlayerPrefs.SetInt(LanguageDetectedKey, value ? 1 : 0);
    }

    public static event Action LanguageUpdated
    {
        add => s_languageUpdated.Add(value);
        remove => s_languageUpdated.Remove(value);
    }

    static Localisation() => SceneState.OnReset(ResetStatics);

    /// <summary>Clears the class-wide table, names and subscribers (every new host does it).</summary>
    public static void ResetStatics()
    {
        strings.Clear();
        LanguageNames.Clear();
        s_languageUpdated.Clear();
        CurrentReverseStrings = false;
        _inst = null;
        deviceLanguage = () => DeviceInfo.systemLanguage;
    }

    public override void Awake()
    {
        _inst ??= this;
        ReloadDictionary();
        SetLanguage(CurrentLanguage);
    }

    public override void Start()
    {
        // Screens that other features build in their own creation hooks exist by now.
        LabelLocaliser.AttachAll(scene);
        if (LanguageDetected) return;
        SetLanguage(Language.English);
        if (FromDevice(deviceLanguage()) is Language device) SetLanguage(device);
        UpdateLanguage();
        LanguageDetected = true;
        PlayerPrefs.Save();
    }

    /// <summary>The game's language for a system language name; null for one the game does not speak (Portuguese included).</summary>
    public static Language? FromDevice(string systemLanguage) => systemLanguage switch
    {
        "Arabic" => Language.Arabic,
        "Chinese" or "ChineseSimplified" => Language.Chinese,
        "ChineseTraditional" => Language.Chinese_Traditional,
        "French" => Language.French,
        "German" => Language.German,
        "Italian" => Language.Italian,
        "Japanese" => Language.Japanese,
        "Korean" => Language.Korean,
        "Russian" => Language.Russian,
        "Spanish" => Language.Spanish,
        "Thai" => Language.Thai,
        _ => null,
    };

    public override void Update()
    {
        // Development keys: step through the languages.
        if (Input.GetKeyDown(KeyCode.L)) CycleLanguage();
        else if (Input.GetKeyDown(KeyCode.J)) SetLanguage((Language)(((int)CurrentLanguage + NumLanguages - 1) % NumLanguages));
    }

    public void ReloadDictionary() => StringTableReader.Read(stringTable, strings, LanguageNames);

    void EnsureTable()
    {
        if (strings.Count == 0) ReloadDictionary();
    }

    public void SetLanguage(Language language)
    {
        CurrentLanguage = language;
        CurrentReverseStrings = reversedLanguages.Contains(language);
        if (LanguageNames.Count > 0)
        {
            foreach (var label in languageTexts)
            {
                if (label is null) continue;
                label.text = LanguageNames[(int)language];
                if (GetLocalisedFont(label.font) is Font f) label.font = f;
            }
        }
        UpdateLanguage();
    }

    /// <summary>The language whose name matches name in any letter case.</summary>
    public void SetLanguage(string name) => SetLanguage(Enum.Parse<Language>(name, ignoreCase: true));

    public void CycleLanguage() => SetLanguage((Language)(((int)CurrentLanguage + 1) % NumLanguages));

    public string GetLocalisedString(string englishVersion)
    {
        var language = CurrentLanguage;
        if (language == Language.English) return englishVersion;
        EnsureTable();
        if (strings.TryGetValue(englishVersion, out var row) && (int)language < row.Count)
        {
            string cell = row[(int)language];
            return CurrentReverseStrings ? ReverseString(cell) : cell;
        }
        Log.Error("\"" + englishVersion + "\" not found in localisation table!");
        return englishVersion;
    }

    public bool CheckLocalisedString(string s)
    {
        EnsureTable();
        return strings.ContainsKey(s);
    }

    public FontGroup? GetFontGroup(Font font)
    {
        foreach (var group in fontGroups)
            foreach (var setting in group.languageSettings)
                if (ReferenceEquals(setting.font, font)) return group;
        return null;
    }

    Font? FontFor(Font font, Language language)
    {
        if (GetFontGroup(font) is not { } group) return null;
        foreach (var setting in group.languageSettings)
            if (setting.languages.Contains(language)) return setting.font;
        return null;
    }

    public Font? GetLocalisedFont(Font font)
    {
        EnsureTable();
        if (FontFor(font, CurrentLanguage) is Font f) return f;
        Log.Error("Could not equivalent font for \"" + font.name);
        return null;
    }

    public Font? GetLocalisedFont(Label text) => GetLocalisedFont(text.font);

    public Font? GetLocalisedFont(LocalisationStringFinder label) => label.Text is { } t ? GetLocalisedFont(t.font) : null;

    public void LocaliseLabel(LocalisationStringFinder label)
    {
        if (label.Text is not { } text) return;
        EnsureTable();
        var language = CurrentLanguage;
        if (FontFor(text.font, language) is Font f) text.font = f;
        else Log.Error("Could not equivalent font for \"" + text.font.name + "\" to translate \"" + label.EnglishVersion + "\" into " + language);
        // A following label may be handed a text with numbers in it (a countdown, an amount won),
        // translated through its row with {0}, {1}... for the numbers; or a text its code has
        // translated already: shown as given.
        if (label.forceUpdate && language != Language.English && !strings.ContainsKey(label.EnglishVersion))
            text.text = NumberTemplates.TryLocalise(this, label.EnglishVersion, out var withNumbers) ? withNumbers : label.EnglishVersion;
        else text.text = GetLocalisedString(label.EnglishVersion);
        LanguageLook.Apply(text, language);
    }

    /// <summary>The current language's font (within the label's group) and look on a label whose text code sets.</summary>
    public void ApplyLook(Label label)
    {
        var language = CurrentLanguage;
        if (FontFor(label.font, language) is Font f) label.font = f;
        LanguageLook.Apply(label, language);
    }

    public static string ReverseString(string s)
    {
        var chars = s.ToCharArray();
        Array.Reverse(chars);
        return new string(chars);
    }

    public static void UpdateLanguage()
    {
        // A callback may subscribe or unsubscribe labels: call a copy, in order of subscription.
        int n = s_languageUpdated.Count;
        if (s_calling.Length < n) s_calling = new Action[n * 2];
        s_languageUpdated.CopyTo(s_calling);
        for (int i = 0; i < n; i++)
        {
            var callback = s_calling[i];
            s_calling[i] = null!;
            callback();
        }
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(_inst, this)) _inst = null;
    }
}
