using Trellix.Platform.Audio;

namespace Trellix.Platform.UI;

/// <summary>A pressable widget: a click runs onClick's actions in order and plays clickSound.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>The actions a click runs (AddListener, RemoveListener, RemoveAllListeners).</summary>
    public UIEvent onClick { get; } = new();

    /// <summary>Audio item played on a click; null or empty for a silent button.</summary>
    public string? clickSound = "UI_Select";

    public void OnPointerClick(PointerEventData eventData) => Press();

    /// <summary>Clicks the button from code (the back key does this): nothing happens when it is not usable.</summary>
    public bool Press()
    {
        if (!isActiveAndEnabled || !entity.activeInHierarchy || !IsInteractable()) return false;
        if (!string.IsNullOrEmpty(clickSound)) AudioManager.Play(clickSound);
        onClick.Invoke();
        return true;
    }
}
