namespace Trellix.Game.Round;

/// <summary>What the settings screen needs of the consent layer: whether to offer privacy options, and the form.</summary>
public interface IPrivacyOptions
{
    /// <summary>True when the requirement status is anything but "not required".</summary>
    bool IsPrivacyOptionsRequired { get; }

    /// <summary>Shows the form; the callback gets the error (code, message) or null when it closed cleanly.</summary>
    void ShowPrivacyOptionsForm(Action<(int code, string message)?> dismissed);
}
