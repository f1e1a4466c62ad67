namespace FSM;

/// <summary>Runs one owner's current state once per step, and falls back to the default state when that one finishes.</summary>
public sealed class FSMStateMachine<T>
{
    private readonly T owner;

    public FSMStateMachine(T owner, FSMBaseState<T>? defaultState)
    {
        (this.owner, this.defaultState) = (owner, defaultState);
        if (defaultState != null)
            ChangeState(defaultState);
    }

    public FSMBaseState<T>? previousState { get; private set; }

    public FSMBaseState<T>? currentState { get; private set; }

    public FSMBaseState<T>? defaultState { get; }

    public void Update() => UpdateCurrentState();

    public void UpdateCurrentState()
    {
        if (currentState == null)
            return;
        currentState.Update(owner);

        // The update may have moved on; only the state that is current now is asked whether it has finished.
        if (currentState is { } now && now.ActionFinish())
        {
            now.SetActionFinishFlag(false);
            if (defaultState != null)
                ChangeState(defaultState);
        }
    }

    /// <summary>
    /// A change to the current state exits and enters it again. The new state becomes current only once it has been
    /// entered, so a change asked for from within its entry is overruled.
    /// </summary>
    public void ChangeState(FSMBaseState<T>? state)
    {
        previousState = currentState;
        currentState?.Exit(owner);
        state?.Enter(owner);
        currentState = state;
    }

    public void RevertToPreviousState() => ChangeState(previousState);

    public bool IsInState(FSMBaseState<T>? state) => ReferenceEquals(currentState, state);
}
