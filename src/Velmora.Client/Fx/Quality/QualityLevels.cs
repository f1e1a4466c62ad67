namespace Velmora.Client.Fx.Quality;

/// <summary>How much detail the game shows.</summary>
[LuaClass]
public enum QualityLevels
{
    None = 0,
    Low = 1,
    Medium = 2,
    High = 3,
}
