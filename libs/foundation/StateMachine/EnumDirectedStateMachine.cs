/*
 * Lets callers switch states by enum value, looking up the SimpleState and leaving the Exit and
 * Enter calls to the base machine. CurrentEnumState follows only the enum overload of ChangeState;
 * the inherited overload that takes a SimpleState leaves it unchanged.
 */
using Trellix.Platform.Core;

namespace Quorvel.Utilities.StateMachine;

/// <summary>A state machine whose states are named by enumeration values.</summary>
public class EnumDirectedStateMachine<TEnum> : SimpleStateMachine where TEnum : struct, Enum
{
    readonly Dictionary<TEnum, SimpleState> m_states;

    public EnumDirectedStateMachine(IDictionary<TEnum, SimpleState> states)
    {
        ArgumentNullException.ThrowIfNull(states);
        // A copy of the map, so later additions by the caller have no effect here, though the
        // SimpleState objects are shared.
        m_states = new Dictionary<TEnum, SimpleState>(states);
    }

    public EnumDirectedStateMachine(IDictionary<TEnum, SimpleState> states, TEnum initial) : this(states)
    {
        CurrentEnumState = initial;
        if (m_states.TryGetValue(initial, out var state)) base.ChangeState(state, true);
    }

    public TEnum CurrentEnumState { get; private set; }

    public IReadOnlyDictionary<TEnum, SimpleState> States => m_states;

    public void ChangeState(TEnum value, bool canTransitionToSelf = false)
    {
        if (EqualityComparer<TEnum>.Default.Equals(value, CurrentEnumState) && !canTransitionToSelf) return;
        if (!m_states.TryGetValue(value, out var state))
        {
            Log.Error($"Tried to switch to state [{value}]. But this state is undefined. Remaining in state [{CurrentEnumState}].");
            return;
        }
        // Set before the base call, so Exit and Enter actions both see the new value.
        CurrentEnumState = value;
        base.ChangeState(state, canTransitionToSelf);
    }
}
