using Trellix.Platform.UI;

namespace Trellix.Game.Ads;

/// <summary>
/// The development pilot's hand for the ad layer: it answers a consent question with its first
/// answer and closes a house ad once the close button is there, by pressing on the button's
/// place on screen, as a player would. Runs on real time (the game's stands still under an ad).
/// </summary>
public sealed class AdPilot
{
    const float ReadTime = 0.5f;
    const int HoldFrames = 3;

    readonly Vector3[] m_corners = new Vector3[4];
    Button? m_target;
    float m_wait;
    int m_held;

    /// <summary>True while a button of the ad layer wants pressing; press and at say what the pointer does.</summary>
    public bool Update(float realDelta, out bool press, out Vector2 at)
    {
        press = false;
        at = default;
        var target = Target();
        if (target is null)
        {
            m_target = null;
            return false;
        }
        if (!ReferenceEquals(target, m_target))
        {
            m_target = target;
            m_wait = ReadTime;
            m_held = 0;
        }
        at = ScreenCentre(target);
        m_wait -= realDelta;
        if (m_wait > 0f) return true;
        if (m_held < HoldFrames)
        {
            m_held++;
            press = true;
            return true;
        }
        // Let go (the click lands), then wait before trying again should the button stay.
        m_held = 0;
        m_wait = ReadTime;
        return true;
    }

    static Button? Target()
    {
        if (AdsSetup.trackingPrompt?.dialog is { isOpen: true } tracking) return tracking.accept;
        if (AdsSetup.consentForms?.dialog is { isOpen: true } consent) return consent.accept;
        if (AdsSetup.presenter is { closeVisible: true } ads) return ads.closeButton;
        return null;
    }

    Vector2 ScreenCentre(Button button)
    {
        var rt = button.GetBehaviour<RectTransform>()!;
        rt.GetWorldCorners(m_corners);
        var centre = (m_corners[0] + m_corners[2]) * 0.5f;
        return RectTransformUtility.WorldToScreenPoint(rt, centre);
    }
}
