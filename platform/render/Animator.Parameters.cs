/*
 * Reads and writes animator parameters by name, holding each type as a float in m_values at the
 * index the controller gives that name. The typed setters go through Set, which checks the
 * declared type, while the getters go through Get, which does not. Both resolve names with Index,
 * which returns -1 without a controller or for an unknown name; writes are then dropped and reads
 * give 0.
 */
using Trellix.Platform.Core;

namespace Trellix.Platform.Render;

/// <summary>Parameters of <see cref="Animator"/>: unknown names are warned about once and ignored.</summary>
public sealed partial class Animator
{
    public void SetTrigger(string parameter) => Set(parameter, 1f, AnimatorParameterType.Trigger);
    public void ResetTrigger(string parameter) => Set(parameter, 0f, AnimatorParameterType.Trigger);
    public void SetBool(string parameter, bool value) => Set(parameter, value ? 1f : 0f, AnimatorParameterType.Bool);
    public void SetFloat(string parameter, float value) => Set(parameter, value, AnimatorParameterType.Float);
    public void SetInteger(string parameter, int value) => Set(parameter, value, AnimatorParameterType.Int);

    public bool GetBool(string parameter) => Get(parameter) != 0f;
    public float GetFloat(string parameter) => Get(parameter);
    /// <summary>
    /// Cuts toward zero, so a Float parameter holding 2.7 reads as 2.
    /// </summary>
    public int GetInteger(string parameter) => (int)Get(parameter);
    /// <summary>Whether a trigger is set and not yet consumed.</summary>
    public bool IsTriggerSet(string parameter) => Get(parameter) != 0f;

    /// <summary>
    /// Without a controller the comparison with null is false; unlike Index, this asks without
    /// logging a warning.
    /// </summary>
    public bool HasParameter(string parameter) => m_controller?.IndexOfParameter(parameter) >= 0;

    void Set(string parameter, float value, AnimatorParameterType type)
    {
        int i = Index(parameter);
        if (i < 0) return;
        var declared = m_controller!.parameters[i].type;
        // Bools and triggers are interchangeable for setting; floats and ints too.
        bool flag = type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger;
        bool declaredFlag = declared is AnimatorParameterType.Bool or AnimatorParameterType.Trigger;
        // Only a mix of flag and number is refused: SetBool on a Trigger works, SetFloat on a Bool
        // warns and leaves the value alone.
        if (flag != declaredFlag)
        {
            Warn(parameter, $"Parameter '{parameter}' is a {declared}, not a {type}");
            return;
        }
        // Keeps Int parameters whole whichever setter is used: SetFloat with -2.7 stores -2.
        m_values[i] = declared == AnimatorParameterType.Int ? MathF.Truncate(value) : value;
    }

    float Get(string parameter)
    {
        int i = Index(parameter);
        return i < 0 ? 0f : m_values[i];
    }

    int Index(string parameter)
    {
        if (m_controller is null) return -1;
        int i = m_controller.IndexOfParameter(parameter);
        if (i < 0) Warn(parameter, $"Parameter '{parameter}' does not exist.");
        return i;
    }

    void Warn(string parameter, string message)
    {
        // The key leaves out the message, so a missing name and a type mismatch share one warning
        // per controller name and parameter.
        if (s_warned.Add((m_controller!.name, parameter))) Log.Warning($"{message} (animator '{name}', controller '{m_controller.name}')");
    }
}
