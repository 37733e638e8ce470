namespace Quorvel.Ads;

/// <summary>
/// The consent-management platform: whether ads may be requested, refreshing the consent
/// information, the consent form (shown only when required) and the privacy-options form.
/// Every callback comes back on the main thread, with an error or null.
/// </summary>
public interface IConsentManagement
{
    bool CanRequestAds { get; }

    /// <summary>Whether the settings screen must offer a way back to the privacy options.</summary>
    PrivacyOptionsRequirementStatus PrivacyOptionsRequirementStatus { get; }

    void RequestConsentInfoUpdate(ConsentRequestParameters parameters, Action<ConsentFormError?> onDone);

    void LoadAndShowConsentFormIfRequired(Action<ConsentFormError?> onDone);

    void ShowPrivacyOptionsForm(Action<ConsentFormError?> onDismissed);
}
