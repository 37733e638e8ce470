using Trellix.Platform.Core;

namespace Trellix.Platform.Tests.Core;

public sealed class FileLogSinkTests : IDisposable
{
    readonly string m_dir = Directory.CreateTempSubdirectory("trellix-log-").FullName;
    string LogPath => Path.Combine(m_dir, "trellix.log");

    public void Dispose() => Directory.Delete(m_dir, recursive: true);

    [Fact]
    public void The_log_rotates_at_its_size_and_keeps_a_bounded_number_of_old_files()
    {
        using (var sink = new FileLogSink(LogPath, maxBytes: 4096, keepFiles: 2))
            for (int i = 0; i < 2000; i++) sink.Write(LogLevel.Info, $"line {i} " + new string('x', 40), null);
        var files = Directory.GetFiles(m_dir).Select(f => Path.GetFileName(f)).Order().ToArray();
        Assert.Equal(["trellix.log", "trellix.log.1", "trellix.log.2"], files);
        foreach (var f in Directory.GetFiles(m_dir)) Assert.InRange(new FileInfo(f).Length, 1, 4096);
        // The newest lines are in the current file, the ones before them in .1.
        Assert.Contains("line 1999 ", File.ReadAllText(LogPath));
        var previous = File.ReadAllLines(LogPath + ".1");
        var current = File.ReadAllLines(LogPath);
        int lastOld = LineNumber(previous[^1]);
        int firstNew = LineNumber(current[0]);
        Assert.Equal(lastOld + 1, firstNew);
    }

    static int LineNumber(string line) =>
        int.Parse(System.Text.RegularExpressions.Regex.Match(line, @"line (\d+) ").Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void A_run_that_finds_a_full_log_starts_a_new_file()
    {
        File.WriteAllText(LogPath, new string('y', 5000));
        using (var sink = new FileLogSink(LogPath, maxBytes: 4096))
            sink.Write(LogLevel.Warning, "fresh", null);
        Assert.EndsWith("fresh", File.ReadAllText(LogPath).Trim());
        Assert.Equal(5000, new FileInfo(LogPath + ".1").Length);
    }
}
