namespace Trellix.Platform.Services;

/// <summary>The attribution service the game uses; in memory until the host installs a stored one.</summary>
public static class Attribution
{
    static IAttributionService s_service = new LocalAttributionService();

    public static IAttributionService Service
    {
        get => s_service;
        set => s_service = value ?? new LocalAttributionService();
    }
}
