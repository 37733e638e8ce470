using System.Reflection;

namespace Trellix.Game.Tests.Hosting;

/// <summary>
/// Walks every object reachable from the static fields of our own assemblies (engine, game,
/// libraries) and reports a path to each one that matches, so a test can prove a later scene
/// holds nothing of an earlier one.
/// </summary>
public static class StaticReach
{
    public static List<string> Find(Func<object, bool> match, int maxFindings = 10)
    {
        var found = new List<string>();
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        // Each step keeps only its parent and its own name: whole path strings per object grow with
        // depth, and a long chain (a linked list of contacts, say) made the walk quadratic in memory.
        var steps = new List<(int parent, string name)>();
        var queue = new Queue<(object value, int step)>();
        foreach (var assembly in OurAssemblies())
            foreach (var type in SafeTypes(assembly))
            {
                if (type.ContainsGenericParameters) continue;
                foreach (var f in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (f.IsLiteral) continue;
                    object? v;
                    try { v = f.GetValue(null); } catch { continue; }
                    if (v is null) continue;
                    steps.Add((-1, type.Name + "." + f.Name));
                    queue.Enqueue((v, steps.Count - 1));
                }
            }
        while (queue.Count > 0 && found.Count < maxFindings)
        {
            var (value, step) = queue.Dequeue();
            var t = value.GetType();
            if (Skip(t)) continue;
            if (!t.IsValueType && !seen.Add(value)) continue;
            if (match(value))
            {
                found.Add(PathOf(steps, step) + " → " + Describe(value));
                continue;
            }
            if (value is Array array)
            {
                var element = t.GetElementType()!;
                if (element.IsPrimitive || element.IsEnum || element == typeof(string) || element.IsPointer || !HoldsReferences(element)) continue;
                int i = 0;
                foreach (var item in array)
                {
                    if (item is not null)
                    {
                        steps.Add((step, "[" + i + "]"));
                        queue.Enqueue((item, steps.Count - 1));
                    }
                    i++;
                }
                continue;
            }
            for (var type = t; type is not null; type = type.BaseType)
                foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    var ft = f.FieldType;
                    if (ft.IsPrimitive || ft.IsEnum || ft.IsPointer || ft == typeof(string) || ft == typeof(IntPtr) || !HoldsReferences(ft)) continue;
                    object? v;
                    try { v = f.GetValue(value); } catch { continue; }
                    if (v is null) continue;
                    steps.Add((step, "." + f.Name));
                    queue.Enqueue((v, steps.Count - 1));
                }
        }
        return found;
    }

    static string PathOf(List<(int parent, string name)> steps, int step)
    {
        var names = new List<string>();
        for (int s = step; s >= 0; s = steps[s].parent) names.Add(steps[s].name);
        names.Reverse();
        return string.Concat(names);
    }

    static readonly Dictionary<Type, bool> s_holdsReferences = [];

    // A struct made only of numbers (a vertex, a colour) reaches nothing: its arrays (a draw list's
    // millions of vertices) need not be walked element by element.
    static bool HoldsReferences(Type t)
    {
        if (!t.IsValueType) return true;
        if (t.IsPrimitive || t.IsEnum || t.IsPointer) return false;
        lock (s_holdsReferences)
        {
            if (s_holdsReferences.TryGetValue(t, out bool known)) return known;
            s_holdsReferences[t] = false; // a struct cannot hold itself
        }
        bool holds = false;
        foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            if (f.FieldType != typeof(string) && HoldsReferences(f.FieldType)) { holds = true; break; }
        lock (s_holdsReferences) s_holdsReferences[t] = holds;
        return holds;
    }

    static string Describe(object o) => o switch
    {
        Entity e => "entity '" + e.name + "'",
        Behaviour b => b.GetType().Name + " on '" + b.name + "'",
        _ => o.GetType().Name,
    };

    static bool Skip(Type t) =>
        t.IsPrimitive || t.IsEnum || t.IsPointer || t == typeof(string) || typeof(MemberInfo).IsAssignableFrom(t)
        || typeof(Assembly).IsAssignableFrom(t) || typeof(Module).IsAssignableFrom(t) || t == typeof(Thread)
        || t.FullName?.StartsWith("System.Reflection", StringComparison.Ordinal) == true
        || t.FullName?.StartsWith("System.Runtime.CompilerServices.ConditionalWeakTable", StringComparison.Ordinal) == true;

    static IEnumerable<Assembly> OurAssemblies()
    {
        foreach (var a in AppDomain.CurrentDomain.GetAssemblies())
        {
            var name = a.GetName().Name ?? "";
            if (name.EndsWith(".Tests", StringComparison.Ordinal)) continue;
            if (name.StartsWith("Trellix", StringComparison.Ordinal) || name.StartsWith("Quorvel", StringComparison.Ordinal)) yield return a;
        }
    }

    static Type[] SafeTypes(Assembly a)
    {
        try { return a.GetTypes(); }
        catch (ReflectionTypeLoadException ex) { return [.. ex.Types.Where(static t => t is not null).Cast<Type>()]; }
    }
}
