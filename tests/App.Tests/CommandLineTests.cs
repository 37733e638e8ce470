/*
 * Checks the game's command line from outside: the tests launch the built executable through
 * AppProcess.Run and judge it by exit code, printed text and the files it leaves. Each test
 * instance gets its own temporary folder, deleted in Dispose, which runs receive as --data-dir or,
 * in the replay test, through XDG_DATA_HOME. Summary turns the JSON after the word summary into an
 * object, so that tests can compare single values.
 */
using System.Text.Json.Nodes;

namespace Trellix.App.Tests;

public sealed class CommandLineTests : IDisposable
{
    readonly string dataDir = Directory.CreateTempSubdirectory("trellix-app-").FullName;

    public void Dispose() => Directory.Delete(dataDir, recursive: true);

    static JsonObject Summary(string stdout)
    {
        // Last throws when no line has the prefix, so a run that printed no summary fails here.
        // Trim also drops a carriage return left by the split.
        var line = stdout.Split('\n').Select(l => l.Trim()).Last(l => l.StartsWith("summary ", StringComparison.Ordinal));
        return JsonNode.Parse(line["summary ".Length..])!.AsObject();
    }

    [Fact]
    public void Headless_run_stops_after_the_frames_and_prints_one_summary_line()
    {
        var r = AppProcess.Run("--headless", "--frames", "120", "--seed", "1", "--data-dir", dataDir);
        Assert.True(r.ExitCode == 0, r.Stderr);
        var summary = Summary(r.Stdout);
        Assert.Equal(120, (int)summary["frames"]!);
        // 120 frames make 2.0 seconds, so a headless frame counts as 1/60 s.
        Assert.Equal(2.0, (double)summary["elapsedSeconds"]!, 2);
        Assert.False(string.IsNullOrEmpty((string?)summary["state"]));
        Assert.Single(r.Stdout.Split('\n'), l => l.StartsWith("summary ", StringComparison.Ordinal));
        Assert.True(File.Exists(Path.Combine(dataDir, "prefs.json")), "the store is saved at quit");
    }

    [Theory]
    [InlineData("--frames 0", "--frames must be 1 or more")]
    [InlineData("--frames many", "--frames must be a whole number, not 'many'")]
    [InlineData("--frames 1.5", "--frames must be a whole number, not '1.5'")]
    [InlineData("--seed abc", "--seed must be a whole number, not 'abc'")]
    [InlineData("--autoplay robot", "robot")]
    [InlineData("--windowed --fullscreen", "cannot both be given")]
    [InlineData("--no-such-option", "--no-such-option")]
    [InlineData("--demo nowhere", "nowhere")]
    [InlineData("--demo desktop", "needs the window")]
    public void Bad_options_fail_with_a_message(string args, string messagePart)
    {
        // Splitting at spaces gives each option and value its own argument, so a row cannot hold a
        // value with a space in it.
        var r = AppProcess.Run([.. args.Split(' '), "--headless", "--data-dir", dataDir]);
        Assert.Equal(2, r.ExitCode);
        Assert.Contains(messagePart, r.Stderr + r.Stdout);
        // The name of a framework exception or a stack trace through the framework would carry
        // this prefix.
        Assert.DoesNotContain("System.", r.Stderr);
    }

    [Theory]
    [InlineData("", "--data-dir must name a folder")]
    [InlineData("/proc/trellix-x", "Cannot use the data folder '/proc/trellix-x'")]
    public void An_unusable_data_folder_gets_one_line_and_exit_code_2(string folder, string message)
    {
        var r = AppProcess.Run("--headless", "--frames", "2", "--data-dir", folder);
        Assert.Equal(2, r.ExitCode);
        // Only the start is compared, since more text may follow the message; output shorter than
        // the message makes the slice throw, which fails the test too.
        Assert.Equal(message, r.Stderr.Trim()[..message.Length]);
        Assert.Single(r.Stderr.Trim().Split('\n'));
    }

    [Fact]
    public void Headless_runs_without_a_data_folder_replay_the_same_seed_and_leave_the_save_alone()
    {
        // With no --data-dir given, pointing the user's data home at dataDir keeps a real save on
        // this machine out of the run and gives the last assertion a known place to look for a
        // stray one.
        var home = new Dictionary<string, string> { ["XDG_DATA_HOME"] = dataDir };
        // Long enough for the pilot to finish a round or two (its first round on seed 3 lasts over 100 s).
        var first = AppProcess.Run(home, "--headless", "--autoplay", "--frames", "12000", "--seed", "3");
        var second = AppProcess.Run(home, "--headless", "--autoplay", "--frames", "12000", "--seed", "3");
        Assert.True(first.ExitCode == 0, first.Stderr);
        var a = Summary(first.Stdout);
        a.Remove("elapsedSeconds");
        var b = Summary(second.Stdout);
        b.Remove("elapsedSeconds");
        Assert.Equal(a.ToJsonString(), b.ToJsonString());
        Assert.True((int)a["rounds"]! > 0, "the pilot played rounds whose experience would carry over");
        Assert.False(File.Exists(Path.Combine(dataDir, "Trellix", "prefs.json")));
    }

    [Fact]
    public void Window_run_without_a_display_says_how_to_run()
    {
        // AppProcess has removed the display variables, so this run fails the same way on a
        // desktop machine.
        var r = AppProcess.Run("--frames", "1", "--data-dir", dataDir);
        Assert.NotEqual(0, r.ExitCode);
        Assert.Contains("no display: run with --headless, or under xvfb-run", r.Stderr);
    }

    [Fact]
    public void A_corrupt_store_is_kept_aside_and_the_run_goes_on()
    {
        File.WriteAllText(Path.Combine(dataDir, "prefs.json"), "{ torn");
        var r = AppProcess.Run("--headless", "--frames", "10", "--data-dir", dataDir);
        Assert.Equal(0, r.ExitCode);
        Assert.Single(Directory.GetFiles(dataDir, "prefs.json.corrupt-*"));
        Assert.Contains("started from defaults", r.Stderr + r.Stdout);
    }

    [Fact]
    public void Version_and_help_answer()
    {
        Assert.Equal(0, AppProcess.Run("--version").ExitCode);
        var help = AppProcess.Run("--help");
        Assert.Contains("--data-dir", help.Stdout);
        Assert.Contains("--headless", help.Stdout);
    }
}
