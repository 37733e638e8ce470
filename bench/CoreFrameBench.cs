/*
 * Builds 2,000 spinner entities in a headless host and gives the first 100 a ticker as well. Run
 * steps 120 frames to warm up, then has FrameSample time 2,000 more and prints the median frame
 * time and the mean bytes allocated per frame.
 */
using System.Collections;
using Trellix.Platform.Core;
using Trellix.Platform.Headless;

namespace Trellix.Bench;

/// <summary>Frame cost of 2,000 entities with trivial hooks and 100 running routines.</summary>
public static class CoreFrameBench
{
    sealed class Spinner : Behaviour
    {
        public float angle;
        public override void Update() => angle += Time.deltaTime;
        public override void FixedUpdate() => angle -= Time.deltaTime * 0.5f;
    }

    sealed class Ticker : Behaviour
    {
        static readonly WaitForSeconds s_wait = new(0.05f);
        public int ticks;

        public override void Start()
        {
            StartCoroutine(Loop());
        }

        IEnumerator Loop()
        {
            while (true)
            {
                ticks++;
                // The first pass makes ticks 1 and waits on the shared s_wait; the next makes it 2
                // and yields null, so the two kinds of wait alternate.
                yield return (ticks & 1) == 0 ? null : s_wait;
            }
        }
    }

    public static void Run()
    {
        var host = new HeadlessHost();
        for (int i = 0; i < 2000; i++)
        {
            var e = host.Scene.CreateEntity("e" + i);
            e.AddBehaviour<Spinner>();
            if (i < 100) e.AddBehaviour<Ticker>();
        }
        host.Run(120); // warm up
        var sample = FrameSample.Take(host, 2000);
        Benchmarks.Report("core.frame_2000_entities_median", sample.median, "us");
        Benchmarks.Report("core.frame_allocated", sample.bytesPerFrame, "bytes/frame");
    }
}
