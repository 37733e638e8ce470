using System.Collections.Concurrent;
using System.Reflection;

namespace Trellix.Platform.Core;

/// <summary>Which engine hooks a behaviour type overrides; found once per type by reflection.</summary>
[Flags]
public enum Hooks
{
    None = 0,
    Update = 1 << 0,
    LateUpdate = 1 << 1,
    FixedUpdate = 1 << 2,
    ApplicationPause = 1 << 3,
    ApplicationQuit = 1 << 4,
    CollisionEnter = 1 << 5,
    CollisionStay = 1 << 6,
    CollisionExit = 1 << 7,
    TriggerEnter = 1 << 8,
    TriggerStay = 1 << 9,
    TriggerExit = 1 << 10,
    Contacts = CollisionEnter | CollisionStay | CollisionExit | TriggerEnter | TriggerStay | TriggerExit,

    /// <summary>Not a hook: the type's Update and LateUpdate only feed the looks (<see cref="PresentationOnlyAttribute"/>).</summary>
    PresentationOnly = 1 << 11,
}

internal static class HookTable
{
    static readonly ConcurrentDictionary<Type, Hooks> s_cache = new();

    static readonly (string name, Hooks hook)[] s_methods =
    [
        ("Update", Hooks.Update), ("LateUpdate", Hooks.LateUpdate), ("FixedUpdate", Hooks.FixedUpdate),
        ("OnApplicationPause", Hooks.ApplicationPause), ("OnApplicationQuit", Hooks.ApplicationQuit),
        ("OnCollisionEnter2D", Hooks.CollisionEnter), ("OnCollisionStay2D", Hooks.CollisionStay), ("OnCollisionExit2D", Hooks.CollisionExit),
        ("OnTriggerEnter2D", Hooks.TriggerEnter), ("OnTriggerStay2D", Hooks.TriggerStay), ("OnTriggerExit2D", Hooks.TriggerExit),
    ];

    public static Hooks For(Type type) => s_cache.GetOrAdd(type, static t =>
    {
        // One walk over the type's methods (not one per hook name): at start every behaviour
        // type of the scene comes through here, and each list of methods is a fresh array.
        var hooks = Hooks.None;
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var m in t.GetMethods(flags))
        {
            if (!m.IsVirtual || m.DeclaringType == typeof(Behaviour)) continue;
            var hook = HookNamed(m.Name);
            if (hook == Hooks.None || (hooks & hook) != 0) continue;
            if (m.GetBaseDefinition().DeclaringType == typeof(Behaviour)) hooks |= hook;
        }
        if (t.IsDefined(typeof(PresentationOnlyAttribute), inherit: true)) hooks |= Hooks.PresentationOnly;
        return hooks;
    });

    static Hooks HookNamed(string name)
    {
        foreach (var (n, hook) in s_methods)
            if (n == name) return hook;
        return Hooks.None;
    }
}
