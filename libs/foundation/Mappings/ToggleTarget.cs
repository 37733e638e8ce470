/*
 * Gives entities, behaviours and other objects with a bool "enabled" property one common switch,
 * so mixed lists can be toggled without knowing the kinds. The Target setter filters what is
 * stored, Valid rules out absent and destroyed targets, and Enabled picks the member to read or
 * write by run-time type, in the same order both ways. An invalid target reads as off and ignores
 * writes. toggleType matters only for behaviours with an interactable property.
 */
using System.Reflection;
using Trellix.Platform.Core;

namespace Quorvel.Utility;

/// <summary>
/// Something that can be switched on and off: an entity (its own active flag), a selectable
/// control (interactable or enabled), a behaviour, or any object with a read/write bool "enabled".
/// </summary>
public sealed class ToggleTarget
{
    public enum ToggleMethod { ActiveState = 0, Enabled = 1, Interactable = 2 }

    object? target;
    public ToggleMethod toggleType;

    public ToggleTarget() { }

    public ToggleTarget(object? target, ToggleMethod toggleType = ToggleMethod.Enabled)
    {
        // Assigned through the property, so the constructor applies the same filter as later
        // assignments.
        Target = target;
        this.toggleType = toggleType;
    }

    /// <summary>The target; an object of an unusable kind is stored as absent.</summary>
    public object? Target
    {
        get => target;
        // An unusable object, such as a string, becomes null without an error; Valid is then false
        // and the switch does nothing.
        set => target = value is null || Usable(value) ? value : null;
    }

    public bool Valid => target switch
    {
        null => false,
        Entity e => !e.IsDestroyed,
        Behaviour b => !b.IsDestroyed,
        _ => true,
    };

    static PropertyInfo? BoolProperty(object o, string name)
    {
        var p = o.GetType().GetProperty(name, BindingFlags.Public | BindingFlags.Instance);
        return p is not null && p.PropertyType == typeof(bool) && p.CanRead && p.CanWrite ? p : null;
    }

    static bool IsSelectable(object o) => o is Behaviour && BoolProperty(o, "interactable") is not null;

    static bool Usable(object o) => o is Entity || o is Behaviour || BoolProperty(o, "enabled") is not null;

    public bool Enabled
    {
        get
        {
            if (!Valid) return false;
            switch (target)
            {
                case Entity e: return e.activeSelf;
                // A behaviour without a read/write bool "interactable" fails this guard and falls
                // to the next case, which uses enabled even though Interactable was asked for.
                case Behaviour b when toggleType == ToggleMethod.Interactable && IsSelectable(b):
                    return (bool)BoolProperty(b, "interactable")!.GetValue(b)!;
                case Behaviour b: return b.enabled;
                default: return (bool)(BoolProperty(target!, "enabled")?.GetValue(target) ?? false);
            }
        }
        set
        {
            if (!Valid) return;
            switch (target)
            {
                case Entity e: e.SetActive(value); break;
                case Behaviour b when toggleType == ToggleMethod.Interactable && IsSelectable(b):
                    BoolProperty(b, "interactable")!.SetValue(b, value);
                    break;
                case Behaviour b: b.enabled = value; break;
                default: BoolProperty(target!, "enabled")?.SetValue(target, value); break;
            }
        }
    }

    public override string ToString() => target?.ToString() ?? "[Null]";
}
