using Engine;

namespace Sorvane.Toolkit.FSM;

/// <summary>Holds the current state and when it was entered, in game time. The owner calls
/// <see cref="Update"/> once per frame tick.</summary>
public sealed class FiniteStateMachine<StateType> where StateType : StateBase<StateType>
{
    readonly Func<float> gameTime;
    float currentStateStartTime;

    /// <param name="gameTime">Read at each use, so the machine can be made before its owner is in a
    /// scene: the owner's scene's game time.</param>
    public FiniteStateMachine(Func<float> gameTime) => this.gameTime = gameTime;

    public StateType? CurrentState { get; private set; }

    /// <summary>Leaves the current state and enters <paramref name="state"/>, even when it is the current
    /// one (its duration restarts). None changes nothing.</summary>
    public void SetState(StateType? state)
    {
        if (state == null) return;
        CurrentState?.Leave();
        currentStateStartTime = gameTime();
        CurrentState = state;
        state.Enter();
    }

    public void Update()
    {
        if (CurrentState == null) return;
        CurrentState.Update();
        // The update callback may have switched states: the automatic transition is the new one's.
        var state = CurrentState;
        if (state.NextState == null) return;
        if (GetCurrentStateDuration() >= state.MaxDuration) SetState(state.NextState as StateType);
    }

    public float GetCurrentStateDuration() => gameTime() - currentStateStartTime;
}
