namespace tiny.minigame03;

/// <summary>A slope that a car may drive on; a <see cref="jumpScale"/> above 1 throws the car up.</summary>
public sealed class Ramp : Component
{
    public float jumpScale = 1;
}
