namespace FSM;

/// <summary>An owner that keeps a context for each of its states, made on first use.</summary>
public interface IFSMStateContext
{
    /// <summary>Null when the key already holds a context of another kind.</summary>
    T? GetAIContext<T>(int nState) where T : FSMStateContext, new();
}
