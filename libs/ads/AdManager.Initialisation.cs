/*
 * Brings the ad services up in a coroutine that SetupAdServices starts once. It waits, a frame at
 * a time, for the tracking answer and then for any consent flow, initialises the services, and
 * goes on only if none failed: it subscribes to their events, starts the first loads, sets
 * AreAdsReady and completes _initialisationResult. One failed service closes the whole list and
 * completes the result with false.
 */
using System.Collections;
using Quorvel.Privacy;
using Trellix.Platform.Core;
using System.Globalization;

namespace Quorvel.Ads;

public sealed partial class AdManager
{
    IEnumerator InitialisationRoutine(string? userId)
    {
        Log.Info(LogPrefix + " Initialising ad services.");
        // Null means no answer yet. The poll's callback may fill it at once or frames later; with
        // no TrackingConsent instance it counts as refused.
        bool? tracking = null;
        var consent = TrackingConsent.Instance;
        if (consent is null) tracking = false;
        else consent.PollTrackingConsent(state => tracking = state == TrackingConsent.ConsentState.Authorized);
        while (tracking is null) yield return null;
        bool hasTrackingConsent = tracking.Value;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "{0} Tracking consent finished polling with result {1}.", LogPrefix, Bool(hasTrackingConsent)));

        var cmp = ConsentManagement.Current;
        if (!cmp.CanRequestAds)
        {
            Log.Info(LogPrefix + " Consent information indicates that ads cannot currently be requested; Updating consent management.");
            bool done = false;
            UpdateConsentManagement(() => done = true);
            while (!done) yield return null;
            Log.Info(LogPrefix + " Finished consent information flow.");
        }

        // CloseAdServices may have cleared the field during the waits above; the routine then ends
        // without touching a service.
        var services = adServices;
        if (services is null) yield break;
        var settings = new AdServiceSettings(new AdManagerSettings(userId), hasTrackingConsent);
        bool failed = false;
        foreach (var service in services)
        {
            if (service is null || service.Initialise(settings)) continue;
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Unable to initialise the identified ad service [{0}]", Describe(service)));
            failed = true;
        }
        if (failed)
        {
            CloseAdServices();
            _initialisationResult.Complete(false);
            yield break;
        }
        // Handlers are attached before the first loads, so events those loads raise are heard.
        foreach (var service in services)
            if (service is not null) Subscribe(service, true);

        var config = AdsOverrides.Instance;
        if (config is null) Log.Error("AdsOverrides.Instance is null before attempting to use it");
        else
        {
            foreach (var type in AD_VALUES)
            {
                // The default mask 1 | 2 = 3 loads rewarded video and interstitial; Banner gives 3
                // & 4 = 0 and is skipped.
                if ((config.initialLoadAds & type) == 0) continue;
                var service = FindService(type);
                if (service is null) Log.Warning(string.Format(CultureInfo.InvariantCulture, "Defined initial load ad type {0} is not supported by any loaded service", type));
                else service.LoadAd(type, "");
            }
        }
        // ShouldPlayAd measures from this stamp: the buffer period starts when an ad ends, not
        // when it closes.
        adEvents.onAdEnded.AddListener((type, _) => previousAdTimestamp[type] = utcNow());
        // Set before the result completes, so code waiting on it can request an ad at once;
        // RequestService refuses until then.
        AreAdsReady = true;
        _initialisationResult.Complete(true);
    }

    /// <summary>
    /// Each path ends in onComplete, errors included, because InitialisationRoutine waits for it
    /// with no time limit.
    /// </summary>
    void UpdateConsentManagement(Action onComplete)
    {
        Log.Info(LogPrefix + " Updating consent management.");
        var parameters = new ConsentRequestParameters();
        Log.Info(LogPrefix + " Checking the current consent information status.");
        var cmp = ConsentManagement.Current;
        cmp.RequestConsentInfoUpdate(parameters, error =>
        {
            if (error is not null)
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture, "{0} Consent error received in {1}: [Error {2}] {3}", LogPrefix, "OnConsentInfoUpdated", error.ErrorCode, error.Message));
                onComplete();
                return;
            }
            Log.Info(LogPrefix + " Checking if a form is available.");
            cmp.LoadAndShowConsentFormIfRequired(formError =>
            {
                if (formError is not null)
                    Log.Error(string.Format(CultureInfo.InvariantCulture, "{0} Consent gathering error received during {1}: [Error {2}] {3}", LogPrefix, "LoadAndShowConsentFormIfRequired", formError.ErrorCode, formError.Message));
                else Log.Info(LogPrefix + " Consent has been gathered.");
                onComplete();
            });
        });
    }
}
