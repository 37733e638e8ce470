using System.Runtime;

namespace Trellix.Platform.Core;

/// <summary>
/// Keeps the garbage collector out of a launch until its first frame is out. Nearly all that a
/// launch makes by then (the scene, the course's kits, the pools) is kept for the whole run, so a
/// collection among it frees little and, copying it all to an older generation, costs the first
/// frame 20-30 ms. Held, that collection comes once the window or the run is going.
/// </summary>
public static class StartupHeap
{
    static bool s_holding;

    /// <summary>
    /// Asks for no collection while up to smallObjects bytes of small objects and largeObjects of
    /// large ones (arrays of 85,000 bytes and more: font files, sound) are allocated; false when the
    /// runtime refuses. The memory is only set aside, not touched.
    /// </summary>
    public static bool Hold(long smallObjects, long largeObjects)
    {
        if (s_holding) return true;
        try
        {
            s_holding = GC.TryStartNoGCRegion(smallObjects + largeObjects, largeObjects, disallowFullBlockingGC: true);
        }
        catch (Exception ex) when (ex is ArgumentOutOfRangeException or InvalidOperationException)
        {
            // More than the runtime can set aside, or a hold already on: collect as usual.
            s_holding = false;
        }
        return s_holding;
    }

    /// <summary>Ends the hold (nothing when there is none, or when allocation outgrew it and a collection already ended it).</summary>
    public static void Release()
    {
        if (!s_holding) return;
        s_holding = false;
        if (GCSettings.LatencyMode != GCLatencyMode.NoGCRegion) return;
        try
        {
            GC.EndNoGCRegion();
        }
        catch (InvalidOperationException)
        {
            // Ended by the runtime meanwhile (an induced collection, or allocation past the hold).
        }
    }
}
