namespace Trellix.Game;

/// <summary>
/// At launch, on workers, reads the course's kit files, the challenge levels and the backdrop's
/// settings (file reads, parsing and checks: data only, some tens of ms) while the main thread
/// reads the command line and opens the window; the
/// scene takes each result once, with the lines its reading logged written then. A scene built
/// without a launch (tests) or after the first takes reads the files itself.
/// </summary>
public static class StartupPrefetch
{
    sealed record Read<T>(T Value, List<Log.Line> Lines);

    static Task<Read<KitLibrary>>? s_kits;
    static Task<Read<ChallengeLevels>>? s_challenges;
    static Task<Read<BackdropBuilder.Settings>>? s_backdrop;
    static string? s_root;

    /// <summary>Starts the reads once.</summary>
    public static void Begin()
    {
        if (s_kits is not null) return;
        s_root = Resources.Root;
        s_kits = Start(static () => KitLibrary.Load());
        s_challenges = Start(ChallengeLevels.Load);
        s_backdrop = Start(BackdropBuilder.Read);
    }

    static Task<Read<T>> Start<T>(Func<T> read) => Task.Run(() =>
    {
        var lines = new List<Log.Line>();
        var value = Log.KeepBack(read, lines);
        return new Read<T>(value, lines);
    });

    /// <summary>The course's kit library read at launch, or null when there is none to take.</summary>
    public static KitLibrary? TakeKits() => Take(ref s_kits);

    /// <summary>The challenge levels read at launch, or null when there are none to take.</summary>
    public static ChallengeLevels? TakeChallenges() => Take(ref s_challenges);

    /// <summary>The backdrop's settings read at launch, or null when there are none to take.</summary>
    public static BackdropBuilder.Settings? TakeBackdrop() => Take(ref s_backdrop);

    static T? Take<T>(ref Task<Read<T>>? slot) where T : class
    {
        var task = Interlocked.Exchange(ref slot, null);
        // Read from other files than the scene would read now: read again.
        if (task is null || s_root != Resources.Root) return null;
        var read = task.GetAwaiter().GetResult();
        Log.WriteAll(read.Lines);
        return read.Value;
    }
}
