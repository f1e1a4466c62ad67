namespace Velmora.Client.Actors.Base;

/// <summary>A straight move over the ground, which may begin by gathering speed.</summary>
/// <param name="accelerationTime">Seconds until full speed; 0 for at once.</param>
internal struct MoveSegment(Vector3 start, Vector3 end, float speed, float accelerationTime)
{
    private readonly float _length = (end - start).WithY(0).Length;
    private float _elapsed;
    private float _covered;

    public readonly Vector3 End => end;

    /// <summary>Measured on the level, like the speed.</summary>
    public readonly float Remaining => _length - _covered;

    public Vector3 Advance(float seconds)
    {
        _elapsed += seconds;
        float gathering = MathF.Min(_elapsed, accelerationTime);
        float distance = speed * (_elapsed - gathering);
        if (gathering > 0)
            distance += speed / accelerationTime * gathering * gathering / 2;
        _covered = MathF.Min(_length, distance);
        return Vector3.Lerp(start, end, _covered / _length);
    }
}
