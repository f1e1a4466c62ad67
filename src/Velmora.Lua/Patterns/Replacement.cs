using System.Buffers;
using System.Globalization;
using Velmora.Lua.Api;
using Velmora.Lua.Hosting;

namespace Velmora.Lua.Patterns;

/// <summary>
/// The text that gsub builds from a replacement string, outside Lua's heap until it is done, so it keeps to the heap's
/// ceiling itself.
/// </summary>
internal ref struct Replacement
{
    private const int FirstSize = 256;
    private const int PositionDigits = 16;

    private readonly LuaState _state;
    private byte[] _bytes;
    private int _length;

    public Replacement(LuaState state, int sizeHint)
    {
        _state = state;
        _bytes = ArrayPool<byte>.Shared.Rent(Math.Max(sizeHint, FirstSize));
    }

    public readonly ReadOnlySpan<byte> Text => _bytes.AsSpan(0, _length);

    public void Add(byte value) => Add([value]);

    public void Add(scoped ReadOnlySpan<byte> text)
    {
        if (_length + text.Length > _bytes.Length)
        {
            Grow(text.Length);
        }

        text.CopyTo(_bytes.AsSpan(_length));
        _length += text.Length;
    }

    /// <summary>
    /// Adds the replacement string for one match: %0 is the match, %1 to %9 its captures (%1 the match when it made
    /// none), and '%' before anything else stands for that byte, or for a zero byte at the end, as Lua 5.1 has it.
    /// </summary>
    public void AddExpanded(ReadOnlySpan<byte> replacement, ReadOnlySpan<byte> subject, in PatternMatcher match,
        int start, int end)
    {
        Span<byte> digits = stackalloc byte[PositionDigits];
        for (int i = 0; i < replacement.Length; i++)
        {
            if (replacement[i] != '%')
            {
                Add(replacement[i]);
                continue;
            }

            i++;
            byte next = i < replacement.Length ? replacement[i] : (byte)0;
            if (!char.IsAsciiDigit((char)next))
            {
                Add(next);
            }
            else if (next == '0')
            {
                Add(subject[start..end]);
            }
            else
            {
                Capture capture = match.CaptureOf(next - '1', start, end);
                if (capture.IsPosition)
                {
                    capture.Position.TryFormat(digits, out int written, provider: CultureInfo.InvariantCulture);
                    Add(digits[..written]);
                }
                else
                {
                    Add(subject.Slice(capture.Start, capture.Length));
                }
            }
        }
    }

    public readonly void Dispose() => ArrayPool<byte>.Shared.Return(_bytes);

    private void Grow(int more)
    {
        long wanted = (long)_length + more;
        if (wanted > Array.MaxLength)
        {
            throw new LuaException("not enough memory");
        }

        if (!_state.HasRoomFor(wanted))
        {
            throw new LuaException(_state.CeilingMessage);
        }

        byte[] larger = ArrayPool<byte>.Shared.Rent((int)Math.Min(Math.Max(wanted, 2L * _bytes.Length), Array.MaxLength));
        Text.CopyTo(larger);
        ArrayPool<byte>.Shared.Return(_bytes);
        _bytes = larger;
    }
}
