/*
 * Checks the settings control that reopens the privacy form. Each test stores finished consent
 * answers before the fixture starts, so no first-launch question stands in the way, and then adds
 * the control to an entity of its own.
 */
using Quorvel.Ads;
using Trellix.Game.Tests.Round;

namespace Trellix.Game.Tests.Ads;

/// <summary>The settings screen's privacy-options control over the desktop's consent forms.</summary>
public sealed class PrivacySettingsTests
{
    [Theory]
    [InlineData(AdsSetup.House, true)]
    [InlineData(AdsSetup.None, false)]
    public void The_control_shows_only_where_privacy_options_are_required(string mode, bool shown)
    {
        PlayerPrefs.Store = new MemoryKeyValueStore();
        PlayerPrefs.SetInt(HouseConsentForms.StatusKey, (int)HouseConsentForms.Status.Obtained);
        PlayerPrefs.SetInt(Quorvel.Privacy.TrackingConsent.RESULT_PREF_KEY, 2);
        using var f = new RoundFixture(PlayerPrefs.Store, ads: mode);
        var control = new Entity("PrivacySettings");
        control.AddBehaviour<PrivacySettings>();
        // The control switches its own entity off on being added when the ad mode requires no
        // privacy options.
        Assert.Equal(shown, control.activeSelf);
        Assert.IsType<ConsentPrivacyOptions>(PrivacySettings.source);
    }

    [Fact]
    public void A_press_opens_the_privacy_form_and_a_new_answer_is_stored()
    {
        PlayerPrefs.Store = new MemoryKeyValueStore();
        PlayerPrefs.SetInt(HouseConsentForms.StatusKey, (int)HouseConsentForms.Status.Obtained);
        // Starts from a stored yes, so the 0 read at the end can only come from declining the
        // form.
        PlayerPrefs.SetInt(HouseConsentForms.PersonalisedKey, 1);
        PlayerPrefs.SetInt(Quorvel.Privacy.TrackingConsent.RESULT_PREF_KEY, 3);
        using var f = new RoundFixture(PlayerPrefs.Store, ads: AdsSetup.House);
        var control = new Entity("PrivacySettings").AddBehaviour<PrivacySettings>();
        control.OnButtonClicked();
        var form = AdsSetup.consentForms!.dialog!;
        Assert.True(form.isOpen);
        // A second press while the form is open is refused with an error in the log, and the first
        // form stays usable.
        control.OnButtonClicked();
        Assert.True(f.log.Contains("[PrivacySettings] Error showing privacy options form with error: [Error 3] A consent form is already being shown", LogLevel.Error));
        form.decline.Press();
        Assert.False(form.isOpen);
        Assert.Equal(0, PlayerPrefs.GetInt(HouseConsentForms.PersonalisedKey));
        Assert.Equal(2, f.log.Messages(LogLevel.Info).Count(m => m == "[PrivacySettings] Consent has been gathered."));
    }
}
