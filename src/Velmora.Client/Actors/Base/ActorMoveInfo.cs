namespace Velmora.Client.Actors.Base;

/// <summary>How an actor is when the server first places it.</summary>
public enum MoveType
{
    eNull,

    /// <summary>Standing at the end point.</summary>
    eStatic,
    eMoving,
}

/// <summary>A placement by the server. X and Y are world x and z.</summary>
public sealed class ActorMoveInfo
{
    public float startX;
    public float startY;
    public float endX;
    public float endY;
    public uint speed;
    public MoveType moveType;
}
