using System.Diagnostics;
using Trellix.Platform.Headless;

namespace Trellix.Bench;

/// <summary>
/// Frames stepped one at a time: each frame's time, and the bytes the thread allocated over the
/// frames that count (all of them, or only those a caller's test says were in play).
/// </summary>
public sealed class FrameSample
{
    FrameSample(double[] times, long allocated, int counted, int collections, long cpuNanoseconds, long outside)
    {
        this.collections = collections;
        cpuMean = cpuNanoseconds >= 0 ? cpuNanoseconds / 1000.0 / times.Length : double.NaN;
        bytesOutside = outside;
        double sum = 0;
        for (int i = 0; i < times.Length; i++) sum += times[i];
        mean = sum / times.Length;
        inOrderMicroseconds = (double[])times.Clone();
        Array.Sort(times);
        sortedMicroseconds = times;
        countedFrames = counted;
        bytesPerFrame = counted > 0 ? (double)allocated / counted : 0;
    }

    /// <summary>Frame times in microseconds, shortest first.</summary>
    public double[] sortedMicroseconds { get; }

    /// <summary>Frame times in microseconds, in the order the frames ran.</summary>
    public double[] inOrderMicroseconds { get; }

    /// <summary>The mean of each run of size frames, in order: where in the sample the time went.</summary>
    public string BlockMeans(int size)
    {
        var text = new System.Text.StringBuilder();
        for (int start = 0; start < inOrderMicroseconds.Length; start += size)
        {
            int end = Math.Min(inOrderMicroseconds.Length, start + size);
            double sum = 0;
            for (int i = start; i < end; i++) sum += inOrderMicroseconds[i];
            text.Append(System.Globalization.CultureInfo.InvariantCulture, $"{sum / (end - start):0.0} ");
        }
        return text.ToString().TrimEnd();
    }
    public double mean { get; }
    public double median => sortedMicroseconds[sortedMicroseconds.Length / 2];
    public double p99 => sortedMicroseconds[sortedMicroseconds.Length * 99 / 100];
    public double bytesPerFrame { get; }

    /// <summary>Mean CPU time of the stepping thread a frame, in microseconds (NaN where unknown).</summary>
    public double cpuMean { get; }

    static readonly bool s_traceAllocations = Environment.GetEnvironmentVariable("TRELLIX_ALLOC_FRAMES") == "1";

    /// <summary>Garbage collections (any generation) that ran during the sampled frames.</summary>
    public int collections { get; }

    /// <summary>How many frames the allocation figure is taken over.</summary>
    public int countedFrames { get; }

    /// <summary>Bytes allocated in the frames that did not count (in the round: a death, the continue card, the end-of-round screen).</summary>
    public long bytesOutside { get; }

    /// <param name="counts">When given, a frame's bytes count only if it holds before and after the frame.</param>
    public static FrameSample Take(HeadlessHost host, int frames, Func<bool>? counts = null)
    {
        var times = new double[frames];
        long allocated = 0, outside = 0;
        int counted = 0;
        int gcBefore = GC.CollectionCount(0);
        long cpu0 = ThreadCpuTime.Nanoseconds();
        for (int i = 0; i < frames; i++)
        {
            bool countsBefore = counts?.Invoke() ?? true;
            long before = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            host.Step();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (!countsBefore || !(counts?.Invoke() ?? true))
            {
                outside += bytes;
                continue;
            }
            if (bytes > 0 && s_traceAllocations) Console.WriteLine($"# frame {i} allocated {bytes} B");
            allocated += bytes;
            counted++;
        }
        long cpu1 = ThreadCpuTime.Nanoseconds();
        return new FrameSample(times, allocated, counted, GC.CollectionCount(0) - gcBefore, cpu0 >= 0 && cpu1 >= 0 ? cpu1 - cpu0 : -1, outside);
    }
}
