using System.Numerics;

namespace Velmora.Engine;

/// <summary>
/// The states of a blender whose bits are set, in order. The last bit stands for itself and every later state, so a blender
/// with many states still sees them all; the caller tests each state's <see cref="ClipState.Enabled"/>.
/// </summary>
internal readonly struct PlayingStates(List<ClipState> states, ulong bits)
{
    public const int Bits = 64;

    public Enumerator GetEnumerator() => new(states, bits);

    public struct Enumerator(List<ClipState> states, ulong bits)
    {
        private ulong _left = bits;
        private int _index = -1;

        public readonly ClipState Current => states[_index];

        public bool MoveNext()
        {
            // Beyond the last bit, every state is walked; states that leave the list on the way end the walk.
            if (_index >= Bits - 1)
                return ++_index < states.Count;
            if (_left == 0)
                return false;

            _index = BitOperations.TrailingZeroCount(_left);
            _left &= _left - 1;
            return _index < states.Count;
        }
    }
}
