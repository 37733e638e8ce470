using Quorvel.DeveloperStatus;
using Trellix.Platform.UI;

namespace Trellix.Game.Services.Ui;

/// <summary>
/// The developer's extra control: a small button that opens the ads debugger. It shows itself only
/// on devices with the developer status, checked each time it is enabled.
/// </summary>
public sealed class MediationDebugger : Behaviour
{
    /// <summary>Whether the ad service is set up; the ads layer fills it.</summary>
    public static Func<bool> isInitialized { get; set; } = () => false;

    /// <summary>Opens the ad service's debugger; the ads layer fills it.</summary>
    public static Action? showDebugger { get; set; }

    public static MediationDebugger Build(Entity parent)
    {
        var button = UIBuilder.Button(UIBuilder.Rect(parent, "MediationDebugger", new Vector2(0f, 1f), new Vector2(110f, -112f), new Vector2(190f, 64f)), "Ads debug", UIStyle.Danger, UIStyle.CaptionSize);
        var d = button.entity.AddBehaviour<MediationDebugger>();
        button.onClick.AddListener(d.OnButtonClicked);
        DeveloperStatusManager.OnStatusActivated += d.Refresh;
        DeveloperStatusManager.OnStatusDeactivated += d.Refresh;
        button.entity.SetActive(false);
        return d;
    }

    void Refresh()
    {
        if (!IsDestroyed) entity.SetActive(DeveloperStatusManager.HasStatus);
    }

    public override void OnEnable()
    {
        if (!DeveloperStatusManager.HasStatus) entity.SetActive(false);
    }

    public void OnButtonClicked()
    {
        if (!isInitialized() || showDebugger is null)
        {
            Log.Info("[MediationDebugger] MaxSDK has not been initialized.");
            return;
        }
        Log.Info("[MediationDebugger] Showing mediation debugger.");
        showDebugger();
    }

    public static void ResetStatics()
    {
        isInitialized = () => false;
        showDebugger = null;
    }
}
