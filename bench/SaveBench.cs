using System.Diagnostics;
using Trellix.Platform.Storage;

namespace Trellix.Bench;

/// <summary>
/// What a save costs the main thread with the real file store (a save's worth of keys, a change
/// before every save, as after a landing), and the bytes it allocates there. The disk write runs
/// on the store's writer thread and is not counted, which is the point.
/// </summary>
public static class SaveBench
{
    public static void Run()
    {
        var dir = Directory.CreateTempSubdirectory("trellix-bench-save-").FullName;
        try
        {
            using var store = new JsonFileKeyValueStore(Path.Combine(dir, "prefs.json"));
            for (int i = 0; i < 120; i++) store.SetInt("PlayerEXP_" + i, i * 10);
            for (int i = 0; i < 20; i++) store.SetFloat("Volume" + i, i * 0.05f);
            for (int i = 0; i < 20; i++) store.SetString("Text" + i, "Dragon+Christmas Elves+Monkeys");
            store.Save();
            store.Flush();
            const int saves = 3000;
            var times = new double[saves];
            long allocated = 0;
            for (int i = 0; i < saves; i++)
            {
                store.SetInt("HighScore", i);
                long before = GC.GetAllocatedBytesForCurrentThread();
                long t0 = Stopwatch.GetTimestamp();
                store.Save();
                times[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                // Landings come a second or so apart; a short pause lets the writer run between some saves.
                if (i % 10 == 0) Thread.Sleep(1);
            }
            Array.Sort(times);
            Benchmarks.Report("save.main_thread_median", times[saves / 2], "us");
            Benchmarks.Report("save.main_thread_p99", times[saves * 99 / 100], "us");
            Benchmarks.Report("save.main_thread_max", times[^1], "us");
            Benchmarks.Report("save.main_thread_allocated", (double)allocated / saves, "bytes/save");
            var flush = Stopwatch.StartNew();
            store.Flush();
            Benchmarks.Report("save.writer_flush", flush.Elapsed.TotalMicroseconds, "us");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
