using Velmora.Engine.Mathematics;

namespace Velmora.Engine.InputDevices;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>A finger in this frame. A lifted finger is reported once more, as ended or cancelled.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, TouchPhase Phase)
{
    /// <summary>The movement since the frame before, in pixels.</summary>
    public Vector2 Delta { get; init; }

    /// <summary>One of the two fingers that stand for the mouse wheel. They zoom, and must not press widgets.</summary>
    public bool IsFromWheel { get; init; }

    public bool IsLifted => Phase is TouchPhase.Ended or TouchPhase.Canceled;
}
