/*
 * Turns an animation event into calls on one entity. Dispatch runs the callback alone if there is
 * one; otherwise it asks Find, through a cache, for a matching method on each live behaviour, and
 * Argument picks the event field that fits its parameter. The cache and the set of names already
 * warned about are static, so all entities share them.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Trellix.Platform.Core;

namespace Trellix.Platform.Render;

/// <summary>
/// Delivers animation events to the animated entity: the callback, or every behaviour on the entity that
/// has a method of that name (public or not; no argument, or one float, int, string, bool or AnimationEvent).
/// Methods are looked up once per type and name.
/// </summary>
internal static class AnimationEventDispatcher
{
    /// <summary>
    /// A null result is cached too, so a type without the method is not searched again.
    /// </summary>
    static readonly ConcurrentDictionary<(Type, string), MethodInfo?> s_methods = new();
    static readonly HashSet<string> s_warned = [];

    public static void Dispatch(Entity target, AnimationEvent e)
    {
        if (e.callback is not null)
        {
            // Exceptions from a callback reach the caller, unlike those from named methods, which
            // are logged below.
            e.callback(target);
            return;
        }
        if (string.IsNullOrEmpty(e.functionName)) return;
        bool received = false;
        var behaviours = target.behaviours;
        for (int i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (b.IsDestroyed) continue;
            var m = s_methods.GetOrAdd((b.GetType(), e.functionName), static key => Find(key.Item1, key.Item2));
            if (m is null) continue;
            received = true;
            var ps = m.GetParameters();
            object?[]? args = ps.Length == 0 ? null : [Argument(ps[0].ParameterType, e)];
            try
            {
                m.Invoke(b, args);
            }
            catch (TargetInvocationException ex) when (ex.InnerException is not null)
            {
                // Logs the handler's own exception rather than reflection's wrapper, and the loop
                // goes on to the remaining behaviours.
                Log.Exception(ex.InnerException, b);
            }
        }
        if (!received && s_warned.Add(e.functionName)) Log.Warning($"AnimationEvent '{e.functionName}' on '{target.name}' has no receiver!");
    }

    static MethodInfo? Find(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        MethodInfo? best = null;
        // Climbs from the most derived type one level at a time, because reflection on a derived
        // type does not return private methods of its bases.
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name) continue;
                var ps = m.GetParameters();
                // A method without parameters wins at once, even over a one-argument match in a
                // more derived type: with Hit(float) in the subclass and Hit() in its base, Hit()
                // is chosen.
                if (ps.Length == 0) return m;
                if (ps.Length == 1 && Supported(ps[0].ParameterType)) best ??= m;
            }
        }
        return best;
    }

    static bool Supported(Type t) => t == typeof(float) || t == typeof(int) || t == typeof(string) || t == typeof(bool) || t == typeof(AnimationEvent);

    /// <summary>
    /// A bool parameter reads the int field, so an event added with float argument 0.9 stores int 0
    /// and passes false.
    /// </summary>
    static object? Argument(Type t, AnimationEvent e) =>
        t == typeof(float) ? e.floatParameter
        : t == typeof(int) ? e.intParameter
        : t == typeof(bool) ? e.intParameter != 0
        : t == typeof(string) ? e.stringParameter
        : e;
}
