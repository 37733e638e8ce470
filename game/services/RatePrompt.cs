namespace Trellix.Game.Services;

/// <summary>The rating prompt: "Rate" opens the configured rating page with the desktop's opener.</summary>
public static class RatePrompt
{
    public static void Show() =>
        ServicesCanvas.Inst?.prompt.Show("rate", "Enjoying Trellix?\nA rating helps us a lot!", "Rate", "Later", Rate, static () => { });

    public static void Rate()
    {
        if (ServiceSettings.Url(ServiceSettings.Current.RateUrl) is { } url) DesktopShell.Opener.Open(url.ToString());
        else Log.Info("[RatePrompt] No RateUrl set; nothing to open.");
    }
}
