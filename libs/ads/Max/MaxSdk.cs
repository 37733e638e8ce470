namespace Quorvel.Ads;

/// <summary>The mediation SDK of this build. Without one set, an SDK with no ads is used.</summary>
public static class MaxSdk
{
    static IMaxSdk? s_current;

    public static IMaxSdk Current
    {
        get => s_current ??= new NoFillMaxSdk();
        set => s_current = value;
    }

    /// <summary>Back to the SDK with no ads.</summary>
    public static void Reset() => s_current = null;
}
