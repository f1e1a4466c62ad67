/*
 * Moves one cell along the longer axis per MoveNext, adding a sideways step when the running error
 * is positive, so a line takes as many steps as its longer side and ends on the target.
 * GetEnumerator hands out a copy, so a foreach does not advance the line itself.
 */
namespace StrataExtend.Game.Scene;

/// <summary>Walks the cells of a straight line, without the first one.</summary>
public struct CellLine
{
    private readonly (int X, int Y) _majorStep;
    private readonly (int X, int Y) _minorStep;
    private readonly int _major;
    private readonly int _minor;
    private int _error;
    private int _stepsLeft;

    public CellLine((int X, int Y) from, (int X, int Y) to)
    {
        var (dx, dy) = (to.X - from.X, to.Y - from.Y);
        var (width, height) = ((int)Math.Abs((long)dx), (int)Math.Abs((long)dy));
        var (alongX, alongY) = ((Math.Sign(dx), 0), (0, Math.Sign(dy)));
        (_major, _majorStep, _minor, _minorStep) = height > width
            ? (height, alongY, width, alongX)
            : (width, alongX, height, alongY);
        // From (0, 0) to (5, 2) this is -1, and the walk gives (1, 0), (2, 1), (3, 1), (4, 2), (5,
        // 2).
        _error = 2 * _minor - _major;
        _stepsLeft = _major;
        Current = from;
    }

    public (int X, int Y) Current { get; private set; }

    public readonly CellLine GetEnumerator() => this;

    public bool MoveNext()
    {
        if (_stepsLeft-- <= 0)
            return false;

        if (_error > 0)
        {
            Current = (Current.X + _minorStep.X, Current.Y + _minorStep.Y);
            _error -= 2 * _major;
        }

        Current = (Current.X + _majorStep.X, Current.Y + _majorStep.Y);
        _error += 2 * _minor;
        return true;
    }
}
