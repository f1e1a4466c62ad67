namespace tiny_minigame04;

/// <summary>A mark that levels may carry on their waypoints.</summary>
public sealed class PointPathFinder : Component;
