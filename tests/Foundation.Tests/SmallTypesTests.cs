/*
 * Covers several small utilities: state machines, date parsing, the key-value adapter over
 * PlayerPrefs, the JSON processor, the version stamp and the keyed data holder. The tests share
 * only the constructor's setup, which provides a host with a fixed frame of 0.25 seconds, an empty
 * in-memory preference store and a log sink. Time moves only when a test steps the host, so the
 * expected durations are exact. The revision test is the exception to this closed setup, since it
 * looks for a git checkout on disk and runs git.
 */
using Quorvel.Utilities.StateMachine;
using Quorvel.Utility;
using Trellix.Platform.Core;
using Trellix.Platform.Headless;
using Trellix.Platform.Storage;

namespace Quorvel.Foundation.Tests;

public sealed class SmallTypesTests : IDisposable
{
    /// <summary>
    /// Jump is given no state in the machine below, so it serves as the undefined case.
    /// </summary>
    enum Mode { Idle, Run, Jump }

    public sealed class Record
    {
        public string name = "";
        public int count = 4;
        public int[] values = [];
        /// <summary>
        /// A property, not a field, so it must be missing from the serialised text.
        /// </summary>
        public int Ignored { get; set; } = 3;
    }

    readonly HeadlessHost host = new(frameTime: 0.25f);
    readonly CaptureLogSink log = new();

    public SmallTypesTests()
    {
        // Sets the cap on a frame's time above the 0.25 seconds used here, so that a step counts
        // in full.
        Time.maximumDeltaTime = 1f;
        // A new store for each test keeps keys from leaking between tests and out of the real
        // preferences.
        PlayerPrefs.Store = new MemoryKeyValueStore();
        Log.AddSink(log);
    }

    public void Dispose() => Log.RemoveSink(log);

    [Fact]
    public void A_self_transition_exits_then_enters_and_resets_the_time()
    {
        var journal = new List<string>();
        // The exit callback records whether CurrentState is still set while it runs; the journal
        // expects that it is.
        var a = new SimpleState(m => journal.Add("enter a"), m => journal.Add("update a"), m => journal.Add($"exit a, now {(m.CurrentState is null ? "none" : "set")}"));
        var machine = new SimpleStateMachine(a);
        host.Step();
        // The host step only advances the clock; the machine has to be updated by hand to add
        // those 0.25 seconds.
        machine.Update();
        Assert.Equal(0.25f, machine.TimeSpentInCurrentState);
        // With false, a change to the current state is ignored: no callbacks run and the time
        // stays at 0.25. With true, the state exits, enters again and the time returns to 0.
        machine.ChangeState(a, false);
        Assert.Equal(0.25f, machine.TimeSpentInCurrentState);
        machine.ChangeState(a, true);
        Assert.Equal(0f, machine.TimeSpentInCurrentState);
        Assert.Same(a, machine.PreviousState);
        Assert.Equal(["enter a", "update a", "exit a, now set", "enter a"], journal);
    }

    [Fact]
    public void An_enum_machine_refuses_an_undefined_state()
    {
        var entered = new List<Mode>();
        // The machine enters Idle while it is being constructed, which is why Idle heads the list
        // of entered states.
        var machine = new EnumDirectedStateMachine<Mode>(new Dictionary<Mode, SimpleState>
        {
            [Mode.Idle] = new(_ => entered.Add(Mode.Idle)),
            [Mode.Run] = new(_ => entered.Add(Mode.Run)),
        }, Mode.Idle);
        machine.ChangeState(Mode.Run);
        // Jump has no entry in the dictionary, so the machine logs an error and stays in Run
        // without any enter callback.
        machine.ChangeState(Mode.Jump);
        Assert.Equal(Mode.Run, machine.CurrentEnumState);
        Assert.Equal([Mode.Idle, Mode.Run], entered);
        Assert.True(log.Contains("Tried to switch to state [Jump]. But this state is undefined. Remaining in state [Run].", LogLevel.Error));
    }

    /// <summary>
    /// Day comes before month, and spaces around the text are accepted. Another layout fails, and
    /// so does a date that does not exist, such as 31 February.
    /// </summary>
    [Theory]
    [InlineData("26/10/2021 14:07:00", true)]
    [InlineData("  26/10/2021 14:07:00 ", true)]
    [InlineData("2021-10-26 14:07", false)]
    [InlineData("31/02/2021 10:00:00", false)]
    public void Dates_parse_exactly_in_the_fixed_pattern(string text, bool parses)
    {
        var value = TimeUtils.ParseDateTime(text);
        // A failed parse gives DateTime.MinValue instead of an exception; only the Try form tells
        // failure apart from that value.
        Assert.Equal(parses ? new DateTime(2021, 10, 26, 14, 7, 0) : DateTime.MinValue, value);
        Assert.Equal(parses, TimeUtils.TryParseDateTime(text, out _));
        if (parses) Assert.Equal("26/10/2021 14:07:00", TimeUtils.SerialiseDateTime(value));
    }

    [Fact]
    public void The_key_value_adapter_stores_bools_as_integers()
    {
        var prefs = KeyedPlayerPrefs.Instance;
        PlayerPrefs.SetInt("flag", 5);
        // Any stored integer other than 0 is meant to read as true, shown here with 5.
        Assert.True(prefs.ReadKeyedBool("flag"));
        Assert.True(prefs.WriteKey("flag", false));
        // The fallback of 9 proves that the key exists and holds 0, since a missing key would give
        // 9.
        Assert.Equal(0, PlayerPrefs.GetInt("flag", 9));
        Assert.True(prefs.DeleteKey("flag"));
        // Deleting reports whether the key was there, so the second call returns false.
        Assert.False(prefs.DeleteKey("flag"));
        Assert.True(prefs.ReadKeyedBool("flag", true));
    }

    [Fact]
    public void The_JSON_processor_uses_fields_and_populates_in_place()
    {
        var json = new JsonUtilityProcessor();
        var text = json.SerialiseObject(new Record { name = "x", values = [1, 2] });
        Assert.Equal("""{"name":"x","count":4,"values":[1,2]}""", text);
        var existing = new Record { name = "kept", count = 1 };
        // Only the fields named in the text change: count goes from 1 to 8 and name keeps its
        // value.
        json.PopulateObject(existing, """{"count":8}""");
        Assert.Equal("kept", existing.name);
        Assert.Equal(8, existing.count);
        Assert.Equal(2, json.DeserialiseObject<Record>(text).values[1]);
    }

    /// <summary>
    /// The revision is the part after the plus sign, accepted only as 40 hexadecimal digits. A
    /// missing part, a short one, one ending in z or a null input gives 40 zeros.
    /// </summary>
    [Theory]
    [InlineData("1.0.0+0123456789abcdef0123456789abcdef01234567", "0123456789abcdef0123456789abcdef01234567")]
    [InlineData("1.0.0", "0000000000000000000000000000000000000000")]
    [InlineData("1.0.0+abc123", "0000000000000000000000000000000000000000")]
    [InlineData("1.0.0+0123456789abcdef0123456789abcdef0123456z", "0000000000000000000000000000000000000000")]
    [InlineData(null, "0000000000000000000000000000000000000000")]
    public void The_revision_is_read_from_the_informational_version(string? info, string revision)
    {
        Assert.Equal(revision, VersionNumber.RevisionOf(info));
    }

    [Fact]
    public void A_build_from_a_git_checkout_stamps_a_revision_git_knows()
    {
        Assert.StartsWith("v1.1\n", VersionNumber_Display.DisplayText);
        Assert.EndsWith(VersionNumber.SSH_ID, VersionNumber_Display.DisplayText);
        // Walks up from the build output to the nearest folder holding .git, which is a directory
        // in a normal clone but a file in a linked worktree. Reaching the top without a match
        // leaves dir null.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !Directory.Exists(Path.Combine(dir.FullName, ".git")) && !File.Exists(Path.Combine(dir.FullName, ".git"))) dir = dir.Parent;
        if (dir is null) return; // built from a source archive: no revision to stamp
        Assert.NotEqual(new string('0', 40), VersionNumber.SSH_ID);
        // With -e, git prints nothing on success and reports through its exit code whether the
        // object exists; the ^{commit} suffix also requires that it leads to a commit.
        var git = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("git", ["-C", dir.FullName, "cat-file", "-e", VersionNumber.SSH_ID + "^{commit}"]) { UseShellExecute = false, RedirectStandardError = true })!;
        // ExitCode can be read only once the process has ended.
        git.WaitForExit();
        Assert.True(git.ExitCode == 0, "git does not know the stamped revision " + VersionNumber.SSH_ID);
    }

    [Fact]
    public void A_holder_prefers_its_override_and_accepts_only_matching_references()
    {
        var holder = new KeyedDataInterface();
        Assert.False(holder);
        // A reference of the wrong type is dropped without an exception, leaving Interface null.
        holder.SetReference("not keyed data");
        Assert.Null(holder.Interface);
        holder.SetReference(KeyedPlayerPrefs.Instance);
        // The holder converts to bool and is true once it has a usable interface.
        Assert.True(holder);
        Assert.Same(KeyedPlayerPrefs.Instance, holder.Interface);
    }
}
