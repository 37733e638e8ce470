using Trellix.Platform.Audio;

namespace Trellix.Platform.UI;

/// <summary>An on/off switch: a click flips isOn, shows or hides its check graphic and reports the new value.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    bool m_isOn;

    public UIEvent<bool> onValueChanged { get; } = new();

    /// <summary>Shown while on (a check mark or a knob).</summary>
    public Graphic? graphic;

    public string? clickSound = "UI_Select";

    public bool isOn
    {
        get => m_isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    void Set(bool value, bool notify)
    {
        if (m_isOn == value) return;
        m_isOn = value;
        ShowGraphic();
        if (notify) onValueChanged.Invoke(value);
    }

    void ShowGraphic()
    {
        if (graphic is not null) graphic.enabled = m_isOn;
    }

    public override void OnEnable()
    {
        base.OnEnable();
        ShowGraphic();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        if (!string.IsNullOrEmpty(clickSound)) AudioManager.Play(clickSound);
        isOn = !isOn;
    }
}
