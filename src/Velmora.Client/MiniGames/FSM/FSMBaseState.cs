namespace FSM;

/// <summary>
/// A state that every owner of its type shares. What one owner must remember lives in that owner's context, so the
/// finish flag is all the state holds; the machine consumes it in the same step in which the state sets it.
/// </summary>
public abstract class FSMBaseState<T>
{
    private bool bFinish;

    /// <summary>Nothing asks yet; kept for states that may refuse to be cut short.</summary>
    public virtual bool CanBreak() => true;

    public virtual void Enter(T owner)
    {
    }

    public virtual void Exit(T owner)
    {
    }

    public virtual void Update(T owner)
    {
    }

    /// <summary>The state's key, which also keys its context in the owner.</summary>
    public virtual int StateType() => 0;

    public void SetActionFinishFlag(bool bFinish) => this.bFinish = bFinish;

    public bool ActionFinish() => bFinish;
}
