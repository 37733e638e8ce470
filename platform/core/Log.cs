namespace Trellix.Platform.Core;

/// <summary>The game's log. Lines carry their own "[ClassName]" prefix, as the game writes them.</summary>
public static class Log
{
    static readonly List<ILogSink> s_sinks = [];
    static ILogSink[] s_snapshot = [];

    public static void AddSink(ILogSink sink)
    {
        lock (s_sinks) { s_sinks.Add(sink); s_snapshot = [.. s_sinks]; }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (s_sinks) { s_sinks.Remove(sink); s_snapshot = [.. s_sinks]; }
    }

    public static void ClearSinks()
    {
        lock (s_sinks)
        {
            foreach (var s in s_sinks) (s as IDisposable)?.Dispose();
            s_sinks.Clear();
            s_snapshot = [];
        }
    }

    public static void Info(string message, object? context = null) => Write(LogLevel.Info, message, context);
    public static void Warning(string message, object? context = null) => Write(LogLevel.Warning, message, context);
    public static void Error(string message, object? context = null) => Write(LogLevel.Error, message, context);

    /// <summary>An exception as an error line with its type, message and stack.</summary>
    public static void Exception(Exception e, object? context = null) => Write(LogLevel.Error, e.ToString(), context);

    /// <summary>A line kept back by <see cref="KeepBack"/>.</summary>
    public readonly record struct Line(LogLevel Level, string Message, object? Context);

    [ThreadStatic] static List<Line>? t_keptBack;

    /// <summary>
    /// Runs work with the lines this thread writes kept in <paramref name="into"/> instead of
    /// written: a start-up worker reads ahead before the log file is open, and the main thread
    /// writes its lines with <see cref="WriteAll"/> when it takes the result, where a read of its
    /// own would have written them.
    /// </summary>
    public static T KeepBack<T>(Func<T> work, List<Line> into)
    {
        var outer = t_keptBack;
        t_keptBack = into;
        try
        {
            return work();
        }
        finally
        {
            t_keptBack = outer;
        }
    }

    /// <summary>Writes lines kept back, in order.</summary>
    public static void WriteAll(IEnumerable<Line> lines)
    {
        foreach (var l in lines) Write(l.Level, l.Message, l.Context);
    }

    public static void Write(LogLevel level, string message, object? context)
    {
        if (t_keptBack is { } kept)
        {
            kept.Add(new Line(level, message, context));
            return;
        }
        var sinks = s_snapshot;
        for (int i = 0; i < sinks.Length; i++) sinks[i].Write(level, message, context);
    }
}
