using Trellix.Platform.UI;

namespace Trellix.Game.Round;

/// <summary>Presses its button on the back key (Escape, gamepad B), unless the message popup is up.</summary>
public sealed class AndroidBack : Behaviour
{
    static AndroidBack() => SceneState.OnReset(static () => AssingablePopup = null);

    /// <summary>The message popup's panel: while it is shown, only buttons that bypass it take the key.</summary>
    public static Entity? AssingablePopup;

    public Button? myButton;
    public bool bypassPopup;

    public override void Awake() => myButton ??= entity.GetBehaviour<Button>();

    public override void Update()
    {
        if (!Input.GetKeyDown(KeyCode.Escape) || UIHandler.ESCConsumed || myButton is null) return;
        bool popupShown = AssingablePopup is { } p && p.activeInHierarchy;
        if (!bypassPopup && popupShown) return;
        if (!myButton.entity.activeInHierarchy || !myButton.IsInteractable()) return;
        UIHandler.ESCConsumed = true;
        myButton.Press();
    }
}
