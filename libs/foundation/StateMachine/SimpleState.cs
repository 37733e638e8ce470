namespace Quorvel.Utilities.StateMachine;

/// <summary>A state as three optional actions, each given the machine.</summary>
public sealed class SimpleState
{
    public Action<SimpleStateMachine>? Enter;
    public Action<SimpleStateMachine>? Update;
    public Action<SimpleStateMachine>? Exit;

    public SimpleState() { }

    public SimpleState(Action<SimpleStateMachine>? enter, Action<SimpleStateMachine>? update = null, Action<SimpleStateMachine>? exit = null)
    {
        Enter = enter;
        Update = update;
        Exit = exit;
    }
}
