/*
 * Stands in for the consent platform: each request is noted in calls and answered on the spot with
 * the error the test has set, null meaning success. A test installs it as
 * ConsentManagement.Current before the host runs.
 */
namespace Quorvel.Ads.Tests;

/// <summary>A consent platform whose answers the test picks.</summary>
sealed class ScriptedConsent : IConsentManagement
{
    public bool canRequest;
    public ConsentFormError? updateError, formError;
    public Action<ConsentFormError?>? pendingForm;
    public bool holdForm;
    public readonly List<string> calls = [];

    public bool CanRequestAds => canRequest;

    public PrivacyOptionsRequirementStatus PrivacyOptionsRequirementStatus => PrivacyOptionsRequirementStatus.Required;

    public void RequestConsentInfoUpdate(ConsentRequestParameters parameters, Action<ConsentFormError?> onDone)
    {
        calls.Add("Update");
        onDone(updateError);
    }

    public void LoadAndShowConsentFormIfRequired(Action<ConsentFormError?> onDone)
    {
        calls.Add("Form");
        // When held, the callback is only stored and formError goes unused; the flow waits until
        // the test invokes pendingForm itself.
        if (holdForm) pendingForm = onDone;
        else onDone(formError);
    }

    public void ShowPrivacyOptionsForm(Action<ConsentFormError?> onDismissed) => onDismissed(null);
}
