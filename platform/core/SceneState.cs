namespace Trellix.Platform.Core;

/// <summary>
/// Process-wide state that belongs to one scene. A class with statics that must not outlive its
/// scene registers a reset here (or keeps them in a <see cref="SceneStatic{T}"/>, which registers
/// itself); every host calls <see cref="ResetAll"/> before it builds a new scene, so a later scene
/// never sees an earlier one's entities, pools or instances.
/// </summary>
public static class SceneState
{
    static readonly List<Action> s_resets = [];
    static readonly Lock s_lock = new();

    /// <summary>Registers a reset, run by every later <see cref="ResetAll"/> in registration order.</summary>
    public static void OnReset(Action reset)
    {
        ArgumentNullException.ThrowIfNull(reset);
        lock (s_lock) s_resets.Add(reset);
    }

    /// <summary>Number of resets registered so far.</summary>
    public static int Count
    {
        get { lock (s_lock) return s_resets.Count; }
    }

    /// <summary>Runs every registered reset. A failing reset is logged and the others still run.</summary>
    public static void ResetAll()
    {
        Action[] resets;
        lock (s_lock) resets = [.. s_resets];
        foreach (var reset in resets)
        {
            try { reset(); } catch (Exception ex) { Log.Exception(ex); }
        }
    }
}
