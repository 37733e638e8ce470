using System.Globalization;
namespace Trellix.Game.Round;

/// <summary>
/// The settings screen's privacy-options entry: shown only while the consent layer says an entry
/// point is required. The ads layer fills <see cref="source"/>; until then the entry stays hidden.
/// </summary>
public sealed class PrivacySettings : Behaviour
{
    static PrivacySettings() => SceneState.OnReset(ResetStatics);

    /// <summary>The consent layer's privacy options, or null while there is none.</summary>
    public static IPrivacyOptions? source { get; set; }

    public static void ResetStatics() => source = null;

    public override void OnEnable() => Refresh();

    /// <summary>Shows or hides the entry; the settings panel calls it each time it opens.</summary>
    public void Refresh() => entity.SetActive(source is not null && source.IsPrivacyOptionsRequired);

    public void OnButtonClicked()
    {
        Log.Info("[PrivacySettings] Showing privacy options form.");
        if (source is null)
        {
            Log.Info("[PrivacySettings] Consent has been gathered.");
            return;
        }
        source.ShowPrivacyOptionsForm(error =>
        {
            if (error is { } e) Log.Error(string.Format(CultureInfo.InvariantCulture, "{0} Error showing privacy options form with error: [Error {1}] {2}", "[PrivacySettings]", e.code, e.message));
            Log.Info("[PrivacySettings] Consent has been gathered.");
        });
    }
}
