namespace StrataExtend.Game.Scene;

public enum FindPathType
{
    /// <summary>The straight line if it is free, otherwise a search.</summary>
    Normal = 0,
    ForceAstar = 1,
    ForceBresenham = 2,
}

public enum FindPathResult : uint
{
    Found = 0,
    NoPath = 1,

    /// <summary>The path ends at a cell's centre instead of the requested end.</summary>
    FoundNear = 2,
    AlreadyNear = 4,
    SameCell = 5,
}
