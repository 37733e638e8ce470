using Quorvel.Ads;

/// <summary>
/// The privacy-options control of the settings screen: shown only where the consent platform
/// asks for a way back to the privacy options; a press opens that form.
/// </summary>
public sealed class PrivacySettings : Behaviour
{
    public override void OnEnable()
    {
        if (ConsentManagement.Current.PrivacyOptionsRequirementStatus == PrivacyOptionsRequirementStatus.NotRequired)
            entity.SetActive(false);
    }

    /// <summary>Bound to the control's button.</summary>
    public void OnButtonClicked()
    {
        Log.Info("[PrivacySettings] Showing privacy options form.");
        ConsentManagement.Current.ShowPrivacyOptionsForm(static error =>
        {
            if (error is not null)
                Log.Error(string.Format("{0} Error showing privacy options form with error: [Error {1}] {2}", "[PrivacySettings]", error.ErrorCode, error.Message));
            Log.Info("[PrivacySettings] Consent has been gathered.");
        });
    }
}
