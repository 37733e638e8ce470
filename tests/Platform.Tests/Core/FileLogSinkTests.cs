/*
 * Tests the file log sink against real files: rotation by size, line layout, allocation per write
 * and taking over a full log. Each test writes through a FileLogSink into a temporary directory of
 * its own. Where the text is read back, the sink is disposed first, so the checks see the finished
 * files.
 */
using Trellix.Platform.Core;

namespace Trellix.Platform.Tests.Core;

public sealed class FileLogSinkTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class per test case, so no case sees another's files;
    /// Dispose removes the directory afterwards.
    /// </summary>
    readonly string m_dir = Directory.CreateTempSubdirectory("trellix-log-").FullName;
    string LogPath => Path.Combine(m_dir, "trellix.log");

    public void Dispose() => Directory.Delete(m_dir, recursive: true);

    [Fact]
    public void The_log_rotates_at_its_size_and_keeps_a_bounded_number_of_old_files()
    {
        // A line with a four-digit number takes at least 83 bytes: 24 of time, 8 of level, 50 of
        // message and the newline. At most 49 of those fit in 4096 bytes, so 2000 lines rotate far
        // more often than the two kept files can show.
        using (var sink = new FileLogSink(LogPath, maxBytes: 4096, keepFiles: 2))
            for (int i = 0; i < 2000; i++) sink.Write(LogLevel.Info, $"line {i} " + new string('x', 40), null);
        var files = Directory.GetFiles(m_dir).Select(f => Path.GetFileName(f)).Order().ToArray();
        Assert.Equal(["trellix.log", "trellix.log.1", "trellix.log.2"], files);
        foreach (var f in Directory.GetFiles(m_dir)) Assert.InRange(new FileInfo(f).Length, 1, 4096);
        // The newest lines are in the current file, the ones before them in .1.
        Assert.Contains("line 1999 ", File.ReadAllText(LogPath));
        var previous = File.ReadAllLines(LogPath + ".1");
        var current = File.ReadAllLines(LogPath);
        // Consecutive numbers across the file boundary prove that rotation neither drops nor
        // repeats a line.
        int lastOld = LineNumber(previous[^1]);
        int firstNew = LineNumber(current[0]);
        Assert.Equal(lastOld + 1, firstNew);
    }

    static int LineNumber(string line) =>
        int.Parse(System.Text.RegularExpressions.Regex.Match(line, @"line (\d+) ").Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);

    [Theory]
    [InlineData(LogLevel.Info, "Info   ", "[CameraScript] Round started")]
    [InlineData(LogLevel.Warning, "Warning", "a warning")]
    [InlineData(LogLevel.Error, "Error  ", "")]
    public void A_line_is_the_time_the_padded_level_and_the_message(LogLevel level, string shown, string message)
    {
        using (var sink = new FileLogSink(LogPath))
        {
            sink.Write(level, message, null);
            sink.Write(level, new string('z', 1000), null); // longer than any line before it
        }
        var lines = File.ReadAllLines(LogPath);
        // The time takes 23 characters and a space, so the level starts at index 24. The level is
        // padded to seven characters, the length of "Warning".
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d.\d\d.\d\d\.\d{3} $", lines[0][..24]);
        Assert.Equal(shown + " " + message, lines[0][24..]);
        Assert.Equal(shown + " " + new string('z', 1000), lines[1][24..]);
    }

    [Fact]
    public void Writing_a_line_allocates_nothing_once_the_sink_has_written_one_as_long()
    {
        using var sink = new FileLogSink(LogPath);
        // This first write pays for one-time setup. The measured message has the same length, so
        // nothing needs to grow for it.
        sink.Write(LogLevel.Info, "[PlayerObject] Player1 jumped", null);
        // The least of a few: a fault allocates every time, the runtime at most once.
        long least = long.MaxValue;
        for (int i = 0; i < 3 && least > 0; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            sink.Write(LogLevel.Info, "[PlayerObject] Player2 jumped", null);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, least);
    }

    [Fact]
    public void A_run_that_finds_a_full_log_starts_a_new_file()
    {
        // 5000 bytes already exceed the 4096 limit before the sink opens the file, so the old
        // content must move to .1 whole.
        File.WriteAllText(LogPath, new string('y', 5000));
        using (var sink = new FileLogSink(LogPath, maxBytes: 4096))
            sink.Write(LogLevel.Warning, "fresh", null);
        Assert.EndsWith("fresh", File.ReadAllText(LogPath).Trim());
        Assert.Equal(5000, new FileInfo(LogPath + ".1").Length);
    }
}
