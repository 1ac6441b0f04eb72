namespace Sorvane.Toolkit.FSM;

/// <summary>A state of <see cref="FiniteStateMachine{StateType}"/>: optional entry, update and leave
/// callbacks, and an optional automatic move to <see cref="NextState"/> once it has lasted
/// <see cref="MaxDuration"/>. <typeparamref name="T"/> is the concrete state type.</summary>
public abstract class StateBase<T> where T : StateBase<T>
{
    public Action? startAction;
    public Action? updateAction;
    public Action? leaveAction;

    public float MaxDuration { get; set; }

    /// <summary>Where the automatic transition goes; none means there is none.</summary>
    public StateBase<T>? NextState { get; set; }

    public void SetAutoTransition(StateBase<T> nextState, float duration)
    {
        MaxDuration = duration;
        NextState = nextState;
    }

    public void Enter() => startAction?.Invoke();
    public void Update() => updateAction?.Invoke();
    public void Leave() => leaveAction?.Invoke();
}
