using Quorvel.Ads;

namespace Trellix.Game.Ads;

/// <summary>The settings screen's privacy options, answered by the consent-management platform of this session.</summary>
public sealed class ConsentPrivacyOptions : IPrivacyOptions
{
    public bool IsPrivacyOptionsRequired =>
        ConsentManagement.Current.PrivacyOptionsRequirementStatus != PrivacyOptionsRequirementStatus.NotRequired;

    public void ShowPrivacyOptionsForm(Action<(int code, string message)?> dismissed) =>
        ConsentManagement.Current.ShowPrivacyOptionsForm(error => dismissed(error is null ? null : (error.ErrorCode, error.Message)));
}
