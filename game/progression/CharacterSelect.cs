using Trellix.Platform.UI;
using System.Globalization;

namespace Trellix.Game.Progression;

/// <summary>
/// The character select screen: every pair on a strip that scrolls by drag, the next and previous
/// buttons or the mouse wheel. The pair nearest the middle is full size with its name, and the
/// action button selects it, leads to the challenge levels, or reads "Unavailable".
/// </summary>
public sealed partial class CharacterSelect : Behaviour
{
    static CharacterSelect() => SceneState.OnReset(ResetStatics);

    public static CharacterSelect? inst;

    /// <summary>Opens the challenge-mode screen (the challenge feature fills it); until then challenge pairs read "Unavailable".</summary>
    public static Action? openChallengeMode { get; set; }

    public ScrollRect? strip;
    public ScrollSnap? snap;
    public float charScale = 1f;
    public readonly List<Entity> containers = [];
    public Label? characterName, cost, rarityText;
    public Button? actionButton;
    public Entity? EpicPanel;

    /// <summary>The game's camera (off while the screen shows) and the screen's own.</summary>
    public Camera? mainCam, charSelectCam;

    /// <summary>Download buttons of the two sibling products a pair may carry (the others have none).</summary>
    public Entity? AlomaDownload, FrithDownload;
    public List<GameSkin> skinInfo = [];
    public bool isQuitting;
    public float intervals;
    public int current = 999;
    public float slotWidth = 260f;
    readonly List<CharacterPortrait> m_portraits = [];
    bool m_built;
    Action? m_selectCurrent, m_openChallenge;
    int m_target = -1;

    static readonly Color Locked = new(50f / 255f, 50f / 255f, 50f / 255f, 1f);

    public static void ResetStatics()
    {
        inst = null;
        openChallengeMode = null;
    }

    public override void Awake() => inst ??= this;

    /// <summary>Name of the centred pair, if any.</summary>
    public string? CurrentSkinName => current >= 0 && current < skinInfo.Count ? skinInfo[current].name : null;

    public override void OnDestroy()
    {
        if (inst == this) inst = null;
    }

    public override void OnApplicationQuit() => isQuitting = true;

    public override void OnDisable()
    {
        if (isQuitting) return;
        SwitchCameras(toScreen: false);
    }

    // The course is not drawn behind the screen: the game's camera is off while it shows.
    void SwitchCameras(bool toScreen)
    {
        mainCam ??= CameraScript.instance?.m_cam;
        if (mainCam is not null && !mainCam.IsDestroyed) mainCam.enabled = !toScreen;
        if (charSelectCam is not null && !charSelectCam.IsDestroyed) charSelectCam.entity.SetActive(toScreen);
    }

    void Build()
    {
        if (m_built || strip?.content is not { } content || PlayerController.instance is not { } pc) return;
        m_built = true;
        skinInfo = pc.skinInfo;
        intervals = slotWidth;
        ShowCrossPromotion(QUORVELBUTTONS.ALOMA, false);
        ShowCrossPromotion(QUORVELBUTTONS.FRITH, false);
        for (int i = 0; i < skinInfo.Count; i++)
        {
            var slot = UIBuilder.Rect(content.entity, "Slot" + i, ScreenKit.Centre, Vector2.Zero, new Vector2(slotWidth, 300f));
            var portrait = slot.entity.AddBehaviour<CharacterPortrait>();
            portrait.skin = skinInfo[i];
            portrait.tint = SkinManager.unlockedCharacters.Contains(skinInfo[i].name) ? Color.white : Locked;
            portrait.drawRope = !skinInfo[i].showRopeOnCharSelect;
            containers.Add(slot.entity);
            m_portraits.Add(portrait);
            if (skinInfo[i].showRopeOnCharSelect) AddPreviewRope(i, portrait);
        }
        var view = strip.viewport ?? strip.entity.GetBehaviour<RectTransform>()!;
        float pad = (view.rect.width - slotWidth) * 0.5f;
        if (content.entity.GetBehaviour<HorizontalLayoutGroup>() is { } row)
        {
            row.spacing = 0f;
            row.padding = new RectOffset((int)pad, (int)pad, 0, 0);
        }
        content.pivot = new Vector2(0f, 0.5f);
        content.sizeDelta = new Vector2(skinInfo.Count * slotWidth + 2f * pad, 0f);
        CentreOn(PlayerController.currentSkin);
        Canvas.ForceUpdateCanvases();
    }

    void CentreOn(int index)
    {
        if (strip?.content is not { } content) return;
        var view = strip.viewport ?? strip.entity.GetBehaviour<RectTransform>()!;
        content.anchoredPosition = new Vector2(-view.rect.width * 0.5f - index * intervals, content.anchoredPosition.Y);
    }

    public override void OnEnable()
    {
        SwitchCameras(toScreen: true);
        Build();
        current = 999;
        for (int i = 0; i < m_portraits.Count && i < skinInfo.Count; i++)
            if (SkinManager.unlockedCharacters.Contains(skinInfo[i].name)) UpdateMaterialsForPurchase(i);
        CentreOn(PlayerController.currentSkin);
        if (actionButton is not null) FocusNavigator.Focus(actionButton);
    }

    public void UpdateMaterialsForPurchase(int index)
    {
        if (index >= 0 && index < m_portraits.Count) m_portraits[index].tint = Color.white;
        if (previewRopes.TryGetValue(index, out var rope)) rope.SetTint(Color.white);
    }

    public void SetForceUpdate() => current = 99999;

    /// <summary>The pair nearest the middle of the strip.</summary>
    public int Centred()
    {
        if (strip?.content is not { } content || intervals <= 0f || skinInfo.Count == 0) return -1;
        var view = strip.viewport ?? strip.entity.GetBehaviour<RectTransform>()!;
        float at = (-content.anchoredPosition.X - view.rect.width * 0.5f) / intervals;
        return Math.Clamp((int)MathF.Round(at, MidpointRounding.ToEven), 0, skinInfo.Count - 1);
    }

    public override void Update()
    {
        if (!m_built) Build();
        float wheel = Input.mouseScrollDelta;
        if (wheel > 0.01f) PreviousCharacter();
        else if (wheel < -0.01f) NextCharacter();
        PlacePreviewRopes();
        int i = Centred();
        if (i < 0 || i == current) return;
        ShowCentred(i);
    }

    // Separate from Update: a lambda capturing a local makes the compiler allocate its closure on
    // entry to the local's scope, which would be every frame had it stayed there.
    void ShowCentred(int i)
    {
        if (current >= 0 && current < skinInfo.Count) ShowCrossPromotion(skinInfo[current].myButton, false);
        ShowCrossPromotion(skinInfo[i].myButton, true);
        current = i;
        AudioManager.Play("Tick");
        var skin = skinInfo[i];
        if (characterName is not null) characterName.text = skin.name;
        if (rarityText is not null) LocalisationStringFinder.SetEnglish(rarityText, RarityName(skin.rarity));
        bool unlocked = SkinManager.unlockedCharacters.Contains(skin.name);
        if (actionButton is null || cost is null) return;
        actionButton.onClick.RemoveAllListeners();
        if (unlocked)
        {
            actionButton.interactable = true;
            LocalisationStringFinder.SetEnglish(cost, "Select");
            actionButton.onClick.AddListener(m_selectCurrent ??= SelectCurrent);
            EpicPanel?.SetActive(false);
            return;
        }
        EpicPanel?.SetActive(skin.rarity == RarityLevel.EPIC);
        if (skin.rarity == RarityLevel.NON_UNLOCKABLE && openChallengeMode is not null)
        {
            actionButton.interactable = true;
            LocalisationStringFinder.SetEnglish(cost, "Challenge Mode!");
            actionButton.onClick.AddListener(m_openChallenge ??= OpenChallenge);
            return;
        }
        actionButton.interactable = false;
        LocalisationStringFinder.SetEnglish(cost, "Unavailable");
    }

    // The button is bound again whenever the centred pair changes, so current is the pair it shows.
    void SelectCurrent() => Select(current);

    static void OpenChallenge()
    {
        UIHandler.instance?.leaveCharacterSelect();
        openChallengeMode?.Invoke();
    }

    static string RarityName(RarityLevel r) => r switch
    {
        RarityLevel.COMMON => "Common",
        RarityLevel.UNCOMMON => "Uncommon",
        RarityLevel.RARE => "Rare",
        RarityLevel.EPIC => "Epic",
        RarityLevel.NON_UNLOCKABLE => "Challenge prize",
        _ => "",
    };

    public void Select(int index)
    {
        PlayerController.instance?.SetSkin(index);
        GameController.currentState = GameStates.SOR;
        UIHandler.instance?.UpdateUI();
        PlayerPrefs.SetInt(StoredKeys.LastCharacter, index);
        AudioManager.Play("Select");
        PlayerPrefs.Save();
        Log.Info("[CharacterSelect] Selected " + (index >= 0 && index < skinInfo.Count ? skinInfo[index].name : index.ToString(CultureInfo.InvariantCulture)));
    }

    public void NextCharacter() => Move(1);

    public void PreviousCharacter() => Move(-1);

    void Move(int dir)
    {
        // A press during the ease goes on from where the last press was heading.
        int from = snap is { isSnapping: true } && m_target >= 0 ? m_target : Centred();
        m_target = Math.Clamp(from + dir, 0, skinInfo.Count - 1);
        snap?.SnapTo(m_target);
    }
}
