/*
 * Walks the class chain of a behaviour by reflection, from its concrete type up to but not
 * including Behaviour, and logs each reference field that holds nothing usable. It does not stop
 * at the first problem, so one call reports them all.
 */
using System.Reflection;
using Quorvel.Attributes;
using Trellix.Platform.Core;

namespace Quorvel.Utility;

/// <summary>Development aid: logs every configured reference field of a behaviour left unassigned.</summary>
public static class FieldValidation
{
    /// <summary>Logs one error per unassigned field; true when all are assigned.</summary>
    public static bool ValidateFields(Behaviour behaviour)
    {
        ArgumentNullException.ThrowIfNull(behaviour);
        bool ok = true;
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (var type = behaviour.GetType(); type is not null && type != typeof(Behaviour); type = type.BaseType)
        {
            // DeclaredOnly reads each class by itself: private fields of base classes are reached,
            // and inherited ones are not reported twice.
            foreach (var field in type.GetFields(flags | BindingFlags.DeclaredOnly))
            {
                if (field.FieldType.IsValueType || field.IsDefined(typeof(IgnoreValidationAttribute), true)) continue;
                if (!field.IsPublic && !field.IsDefined(typeof(System.Text.Json.Serialization.JsonIncludeAttribute), true)) continue;
                var value = field.GetValue(behaviour);
                // A reference to a destroyed Entity or Behaviour is not null but counts as
                // unassigned; an empty string passes.
                bool missing = value is null || (value is Entity e && e.IsDestroyed) || (value is Behaviour b && b.IsDestroyed);
                if (!missing) continue;
                ok = false;
                Log.Error($"[{type.Name}] The field '{field.Name}' on '{behaviour.name}' is not assigned", behaviour);
            }
        }
        return ok;
    }
}
