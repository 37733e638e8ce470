namespace Trellix.Platform.Services;

/// <summary>The social service the game reports to; in memory until the host installs a stored one.</summary>
public static class Social
{
    static ISocialService s_service = new LocalSocialService();

    public static ISocialService Service
    {
        get => s_service;
        set => s_service = value ?? new LocalSocialService();
    }
}
