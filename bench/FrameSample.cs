using System.Diagnostics;
using Trellix.Platform.Headless;

namespace Trellix.Bench;

/// <summary>Frames stepped one at a time: each frame's time and the bytes the thread allocated in all.</summary>
public sealed class FrameSample
{
    FrameSample(double[] times, long allocated)
    {
        double sum = 0;
        for (int i = 0; i < times.Length; i++) sum += times[i];
        mean = sum / times.Length;
        Array.Sort(times);
        sortedMicroseconds = times;
        bytesPerFrame = (double)allocated / times.Length;
    }

    /// <summary>Frame times in microseconds, shortest first.</summary>
    public double[] sortedMicroseconds { get; }
    public double mean { get; }
    public double median => sortedMicroseconds[sortedMicroseconds.Length / 2];
    public double p99 => sortedMicroseconds[sortedMicroseconds.Length * 99 / 100];
    public double bytesPerFrame { get; }

    public static FrameSample Take(HeadlessHost host, int frames)
    {
        var times = new double[frames];
        long allocated = 0;
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            host.Step();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        return new FrameSample(times, allocated);
    }
}
