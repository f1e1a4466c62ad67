namespace FlySword;

/// <summary>How a gate changes the number of the player's figures.</summary>
public enum FlySwordMultipleType
{
    eNone,
    eAdd,
    eSubtract,
    eMultiply,
    eDivide,
}
