namespace FSM;

/// <summary>What one owner keeps for one state between its visits.</summary>
public abstract class FSMStateContext;
