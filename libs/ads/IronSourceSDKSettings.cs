namespace Quorvel.Ads;

/// <summary>Settings of a network this game is not built with; kept in the asset, read by nothing.</summary>
public sealed class IronSourceSDKSettings
{
    public bool useClientSideCallbacks = true;
    public string iosSdkKey = "", androidSdkKey = "";

    public string SdkKey => OperatingSystem.IsIOS() ? iosSdkKey : androidSdkKey;
}
