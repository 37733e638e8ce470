namespace Quorvel.Ads;

/// <summary>The consent-management platform of this build; without one set, consent is not required.</summary>
public static class ConsentManagement
{
    static IConsentManagement? s_current;

    public static IConsentManagement Current
    {
        get => s_current ??= new ConsentNotRequired();
        set => s_current = value;
    }

    public static void Reset() => s_current = null;
}
