using Quorvel.Ads;

namespace Trellix.Game.Ads;

/// <summary>
/// The consent-management platform of the desktop build. The desktop asks every player once:
/// the first consent-information update marks the form as required, the form in the window
/// takes the answer, and from then on ads may be requested and the settings screen offers the
/// privacy options (the same form again). Answers live in the key-value store.
/// </summary>
public sealed class HouseConsentForms : IConsentManagement
{
    public const string StatusKey = "QV_UMP_CONSENT_STATUS";
    public const string PersonalisedKey = "QV_UMP_ADS_PERSONALISED";

    /// <summary>Stored consent status.</summary>
    public enum Status { Unknown = 0, NotRequired = 1, Required = 2, Obtained = 3 }

    public ConsentDialog? dialog { get; private set; }

    public static Status stored => (Status)PlayerPrefs.GetInt(StatusKey, (int)Status.Unknown);

    /// <summary>Whether the player accepted personalised ads (false when never asked or declined).</summary>
    public static bool personalisedAds => PlayerPrefs.GetInt(PersonalisedKey, 0) == 1;

    public bool CanRequestAds => stored is Status.Obtained or Status.NotRequired;

    public PrivacyOptionsRequirementStatus PrivacyOptionsRequirementStatus => stored switch
    {
        Status.Unknown => PrivacyOptionsRequirementStatus.Unknown,
        Status.NotRequired => PrivacyOptionsRequirementStatus.NotRequired,
        _ => PrivacyOptionsRequirementStatus.Required,
    };

    public void RequestConsentInfoUpdate(ConsentRequestParameters parameters, Action<ConsentFormError?> onDone)
    {
        if (stored == Status.Unknown) PlayerPrefs.SetInt(StatusKey, (int)Status.Required);
        onDone(null);
    }

    public void LoadAndShowConsentFormIfRequired(Action<ConsentFormError?> onDone)
    {
        if (stored != Status.Required)
        {
            onDone(null);
            return;
        }
        ShowForm(onDone);
    }

    public void ShowPrivacyOptionsForm(Action<ConsentFormError?> onDismissed) => ShowForm(onDismissed);

    void ShowForm(Action<ConsentFormError?> onDone)
    {
        if (dialog is { isOpen: true })
        {
            onDone(new ConsentFormError(3, "A consent form is already being shown"));
            return;
        }
        if (Scene.Current is null)
        {
            onDone(new ConsentFormError(1, "There is no window to show the consent form in"));
            return;
        }
        dialog = new ConsentDialog("Consent Form", ConsentTexts.ConsentTitle, ConsentTexts.ConsentBody, ConsentTexts.PrivacyLink, ConsentTexts.PrivacyText,
            ConsentTexts.Accept, ConsentTexts.Decline, () => Store(true, onDone), () => Store(false, onDone));
    }

    static void Store(bool personalised, Action<ConsentFormError?> onDone)
    {
        PlayerPrefs.SetInt(PersonalisedKey, personalised ? 1 : 0);
        PlayerPrefs.SetInt(StatusKey, (int)Status.Obtained);
        Log.Info(personalised ? "[Consent] Personalised ads accepted." : "[Consent] Personalised ads declined.");
        onDone(null);
    }
}
