namespace Trellix.Game.Services;

/// <summary>A link button: a store page of another product, or the website.</summary>
public sealed class OpenAppstoreURL : Behaviour
{
    public string AppStoreID = "";
    public string AndroidBundleID = "";
    public string WebsiteUrl = "";

    /// <summary>The store page, on the store's web host (the desktop has no store app to open).</summary>
    public void Open()
    {
        AnalyticsManager.SendCustomEvent("Going to App Store: " + AndroidBundleID);
        var host = ServiceSettings.Current.StoreHost.TrimEnd('/');
        DesktopShell.Opener.Open(host + "/store/apps/details?id=" + Uri.EscapeDataString(AndroidBundleID));
    }

    public void OpenWebsite()
    {
        var url = string.IsNullOrWhiteSpace(WebsiteUrl) ? ServiceSettings.Current.WebsiteUrl : WebsiteUrl;
        if (ServiceSettings.Url(url) is { } u) DesktopShell.Opener.Open(u.ToString());
        else Log.Info("[OpenAppstoreURL] No website set; nothing to open.");
    }
}
