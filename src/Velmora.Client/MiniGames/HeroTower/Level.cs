namespace tiny_minigame06;

/// <summary>The root component of a level template.</summary>
public class Level : Component;
