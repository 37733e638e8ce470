namespace Quorvel.Ads;

/// <summary>Settings of a network this game is not built with; kept in the asset, read by nothing.</summary>
public sealed class FyberSDKSettings
{
    public string iosAppId = "", androidAppId = "";
    public string iosSecurityToken = "", androidSecurityToken = "";

    public string AppId => OperatingSystem.IsIOS() ? iosAppId : androidAppId;
    public string SecurityToken => OperatingSystem.IsIOS() ? iosSecurityToken : androidSecurityToken;
}
