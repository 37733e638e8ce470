using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Trellix.Platform.Core;

/// <summary>
/// Stopwatch sections for finding where a frame's time goes: the frame loop's phases, each
/// behaviour type's hooks and the physics step's parts. Off unless a host turns it on (the bench
/// and headless runs do with TRELLIX_PROFILE=1); off, a section costs one flag test.
/// Times are inclusive: a hook's time holds the queries it made.
/// </summary>
public static class FrameProfiler
{
    sealed class Slot(string name, int id)
    {
        public readonly string name = name;
        public readonly int id = id;
        public long ticks;
        public long calls;
    }

    static readonly Dictionary<string, Slot> s_named = new(StringComparer.Ordinal);
    static readonly Dictionary<(string phase, Type type), Slot> s_hooks = new(new IdentityKey());
    static string? s_phase;
    static string? s_lastPhase;
    static Type? s_lastType;
    static Slot? s_lastSlot;
    static long s_phaseStart;
    static readonly List<Slot> s_slots = [];
    // Each tracked frame's section times, one frame after another in one list (a frame's run is
    // as long as the sections were then): an array a frame made the collector run in the very
    // frames being looked at.
    static readonly List<long> s_frameTicks = [];
    static readonly List<(int start, int length)> s_frames = [];
    static readonly List<int> s_frameNumbers = [];
    static long[] s_lastTicks = [];

    /// <summary>Whether sections are timed.</summary>
    public static bool enabled { get; set; }

    /// <summary>True when the environment asks for profiling (TRELLIX_PROFILE=1).</summary>
    public static bool requested => Environment.GetEnvironmentVariable("TRELLIX_PROFILE") == "1";

    /// <summary>Frames counted since the last <see cref="Reset"/> (the frame loop counts them).</summary>
    public static int frames { get; private set; }

    /// <summary>A timestamp to hand to <see cref="End(string, long)"/>; 0 while off.</summary>
    public static long Begin() => enabled ? Stopwatch.GetTimestamp() : 0;

    /// <summary>Adds the time since start to the named section.</summary>
    public static void End(string section, long start)
    {
        if (!enabled || start == 0) return;
        Add(Named(section), start);
    }

    /// <summary>Adds the time since start to the hook section of a behaviour type.</summary>
    public static void EndHook(string phase, Type type, long start)
    {
        if (!enabled || start == 0) return;
        long now = Stopwatch.GetTimestamp();
        // Kept cheap (no hashing of the phase name) so the sections weigh little next to what they time.
        Slot slot;
        if (ReferenceEquals(phase, s_lastPhase) && type == s_lastType) slot = s_lastSlot!;
        else
        {
            if (!s_hooks.TryGetValue((phase, type), out slot!))
            {
                slot = NewSlot(phase + " " + type.Name);
                s_hooks.Add((phase, type), slot);
            }
            (s_lastPhase, s_lastType, s_lastSlot) = (phase, type, slot);
        }
        slot.ticks += now - start;
        slot.calls++;
    }

    /// <summary>The frame loop entered a phase: the previous phase's section ends.</summary>
    internal static void EnterPhase(string phase)
    {
        long now = Stopwatch.GetTimestamp();
        if (s_phase is not null) Named("phase " + s_phase).ticks += now - s_phaseStart;
        s_phase = phase;
        s_phaseStart = now;
    }

    internal static void EndFrame()
    {
        if (s_phase is not null) EnterPhase(s_phase);
        s_phase = null;
        frames++;
        if (trackFrames) SnapshotFrame();
    }

    /// <summary>Whether each frame's sections are kept, for <see cref="SlowFramesReport"/>.</summary>
    public static bool trackFrames
    {
        get => s_trackFrames;
        set
        {
            s_trackFrames = value;
            // Room for a few thousand frames made now: growing it while tracking ran the collector.
            if (value) s_frameTicks.EnsureCapacity(1 << 20);
        }
    }

    static bool s_trackFrames;

    // Phases are the frame loop's own literals: hashing them by identity keeps a hook section far
    // cheaper than hashing the text, so the sections weigh little next to what they time.
    sealed class IdentityKey : IEqualityComparer<(string phase, Type type)>
    {
        public bool Equals((string phase, Type type) x, (string phase, Type type) y) =>
            ReferenceEquals(x.phase, y.phase) && x.type == y.type;

        public int GetHashCode((string phase, Type type) k) =>
            System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(k.phase) * 31 + System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(k.type);
    }

    static Slot NewSlot(string name)
    {
        var slot = new Slot(name, s_slots.Count);
        s_slots.Add(slot);
        return slot;
    }

    static void SnapshotFrame()
    {
        int n = s_slots.Count;
        if (s_lastTicks.Length < n) Array.Resize(ref s_lastTicks, Math.Max(n, s_lastTicks.Length * 2));
        s_frames.Add((s_frameTicks.Count, n));
        for (int i = 0; i < n; i++)
        {
            long now = s_slots[i].ticks;
            s_frameTicks.Add(now - s_lastTicks[i]);
            s_lastTicks[i] = now;
        }
        s_frameNumbers.Add(Time.frameCount);
    }

    static ReadOnlySpan<long> Frame(int f)
    {
        var (start, length) = s_frames[f];
        return System.Runtime.InteropServices.CollectionsMarshal.AsSpan(s_frameTicks).Slice(start, length);
    }

    /// <summary>
    /// The slowest fraction of the tracked frames (by the sum of their phases): what each section
    /// takes in them against what it takes in the other frames, from the largest difference down.
    /// </summary>
    public static string SlowFramesReport(double fraction = 0.05, int lines = 25)
    {
        int n = s_frames.Count;
        if (n == 0) return "";
        double toUs = 1e6 / Stopwatch.Frequency;
        var totals = new (double us, int index)[n];
        for (int f = 0; f < n; f++)
        {
            long sum = 0;
            var d = Frame(f);
            for (int i = 0; i < d.Length; i++)
                if (s_slots[i].name.StartsWith("phase ", StringComparison.Ordinal)) sum += d[i];
            totals[f] = (sum * toUs, f);
        }
        Array.Sort(totals, (x, y) => y.us.CompareTo(x.us));
        int slow = Math.Max(1, (int)(n * fraction));
        var slowSum = new double[s_slots.Count];
        var restSum = new double[s_slots.Count];
        for (int k = 0; k < n; k++)
        {
            var d = Frame(totals[k].index);
            var into = k < slow ? slowSum : restSum;
            for (int i = 0; i < d.Length; i++) into[i] += d[i] * toUs;
        }
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"# slowest {slow} of {n} frames: {totals[slow - 1].us:0} us and up (median {totals[n / 2].us:0} us); a section in them / in the rest\n");
        var order = new List<int>();
        for (int i = 0; i < s_slots.Count; i++) order.Add(i);
        double Diff(int i) => slowSum[i] / slow - restSum[i] / Math.Max(1, n - slow);
        order.Sort((a, b) => Diff(b).CompareTo(Diff(a)));
        for (int k = 0; k < Math.Min(lines, order.Count); k++)
        {
            int i = order[k];
            text.Append(CultureInfo.InvariantCulture, $"{slowSum[i] / slow,9:0.00} us {restSum[i] / Math.Max(1, n - slow),9:0.00} us  {s_slots[i].name}\n");
        }
        return text.ToString();
    }

    /// <summary>
    /// The slowest tracked frames one by one (game frame number, total), each with its costliest
    /// sections (phases, hooks, named parts): what a single slow frame spent.
    /// </summary>
    public static string SlowestFramesDetail(int count = 8, int sections = 6)
    {
        int n = s_frames.Count;
        if (n == 0) return "";
        double toUs = 1e6 / Stopwatch.Frequency;
        var totals = new (long ticks, int index)[n];
        for (int f = 0; f < n; f++)
        {
            long sum = 0;
            var d = Frame(f);
            for (int i = 0; i < d.Length; i++)
                if (s_slots[i].name.StartsWith("phase ", StringComparison.Ordinal)) sum += d[i];
            totals[f] = (sum, f);
        }
        Array.Sort(totals, (x, y) => y.ticks.CompareTo(x.ticks));
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"# the slowest {Math.Min(count, n)} frames one by one\n");
        var order = new List<int>();
        for (int k = 0; k < Math.Min(count, n); k++)
        {
            var d = Frame(totals[k].index).ToArray();
            text.Append(CultureInfo.InvariantCulture, $"  frame {s_frameNumbers[totals[k].index]}: {totals[k].ticks * toUs:0} us;");
            order.Clear();
            for (int i = 0; i < d.Length; i++) order.Add(i);
            order.Sort((a, b) => d[b].CompareTo(d[a]));
            for (int j = 0; j < Math.Min(sections, order.Count); j++)
                text.Append(CultureInfo.InvariantCulture, $" {s_slots[order[j]].name} {d[order[j]] * toUs:0}");
            text.Append('\n');
        }
        return text.ToString();
    }

    /// <summary>Forgets every section (after a warm-up).</summary>
    public static void Reset()
    {
        s_named.Clear();
        s_hooks.Clear();
        s_slots.Clear();
        s_frameTicks.Clear();
        s_frames.Clear();
        s_frameNumbers.Clear();
        s_lastTicks = [];
        s_phase = null;
        (s_lastPhase, s_lastType, s_lastSlot) = (null, null, null);
        frames = 0;
    }

    /// <summary>
    /// Sections from the costliest down, in microseconds a frame (or per each of <paramref name="units"/>,
    /// physics steps say, when given); those under minMicroseconds are left out.
    /// </summary>
    public static string Report(double minMicroseconds = 0.5, int units = 0)
    {
        var all = new List<Slot>(s_named.Values);
        all.AddRange(s_hooks.Values);
        all.Sort((x, y) => y.ticks.CompareTo(x.ticks));
        var text = new StringBuilder();
        int per = units > 0 ? units : Math.Max(1, frames);
        double perFrame = 1e6 / Stopwatch.Frequency / per;
        foreach (var s in all)
        {
            double us = s.ticks * perFrame;
            if (us < minMicroseconds) continue;
            text.Append(CultureInfo.InvariantCulture, $"{us,9:0.00} us {(double)s.calls / per,8:0.#} calls  {s.name}\n");
        }
        return text.ToString();
    }

    static Slot Named(string section)
    {
        if (!s_named.TryGetValue(section, out var slot))
        {
            slot = NewSlot(section);
            s_named.Add(section, slot);
        }
        return slot;
    }

    static void Add(Slot slot, long start)
    {
        slot.ticks += Stopwatch.GetTimestamp() - start;
        slot.calls++;
    }
}
