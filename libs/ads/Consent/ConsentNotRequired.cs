namespace Quorvel.Ads;

/// <summary>A region where no consent form is required: ads may always be requested, no form is ever shown.</summary>
public sealed class ConsentNotRequired : IConsentManagement
{
    public bool CanRequestAds => true;

    public PrivacyOptionsRequirementStatus PrivacyOptionsRequirementStatus => PrivacyOptionsRequirementStatus.NotRequired;

    public void RequestConsentInfoUpdate(ConsentRequestParameters parameters, Action<ConsentFormError?> onDone) => onDone(null);

    public void LoadAndShowConsentFormIfRequired(Action<ConsentFormError?> onDone) => onDone(null);

    public void ShowPrivacyOptionsForm(Action<ConsentFormError?> onDismissed) =>
        onDismissed(new ConsentFormError(1, "Privacy options are not required"));
}
