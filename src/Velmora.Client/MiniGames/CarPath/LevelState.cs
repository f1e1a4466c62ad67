namespace tiny.minigame03;

/// <summary>How a level ended.</summary>
public enum LevelState { WIN, LOSE }
