using Trellix.Platform.Core;

namespace Quorvel.Utilities.StateMachine;

/// <summary>A state machine its owner steps once per frame with <see cref="Update"/>.</summary>
public class SimpleStateMachine
{
    public SimpleStateMachine() { }

    public SimpleStateMachine(SimpleState? initial)
    {
        if (initial is not null) ChangeState(initial, true);
    }

    public SimpleState? CurrentState { get; private set; }
    public SimpleState? PreviousState { get; private set; }
    public float TimeSpentInCurrentState { get; private set; }

    public bool CanTransitionToState(SimpleState? state, bool canTransitionToSelf = false) =>
        !ReferenceEquals(state, CurrentState) || canTransitionToSelf;

    /// <summary>Switches state; the old state's Exit then the new state's Enter run after the fields changed.</summary>
    public void ChangeState(SimpleState? state, bool canTransitionToSelf = false)
    {
        if (!CanTransitionToState(state, canTransitionToSelf)) return;
        var old = CurrentState;
        PreviousState = old;
        CurrentState = state;
        TimeSpentInCurrentState = 0f;
        old?.Exit?.Invoke(this);
        state?.Enter?.Invoke(this);
    }

    public void Update()
    {
        TimeSpentInCurrentState += Time.deltaTime;
        CurrentState?.Update?.Invoke(this);
    }
}
