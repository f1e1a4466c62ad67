namespace Velmora.Engine.Rendering.Pipeline;

public sealed partial class DrawList
{
    private enum Stage { Opaque, Sky, Transparent }

    /// <summary>The fields that an item is drawn in the order of, compared one after another.</summary>
    private readonly record struct ExactKey(Stage Stage, int Major, int Minor, float Depth, int Rank, int Index)
        : IComparable<ExactKey>
    {
        public int CompareTo(ExactKey other)
        {
            if (Stage != other.Stage)
                return Stage < other.Stage ? -1 : 1;
            if (Major != other.Major)
                return Major < other.Major ? -1 : 1;
            if (Minor != other.Minor)
                return Minor < other.Minor ? -1 : 1;
            int depth = Depth.CompareTo(other.Depth);
            if (depth != 0)
                return depth;
            return Rank != other.Rank ? (Rank < other.Rank ? -1 : 1) : Index.CompareTo(other.Index);
        }
    }

    /// <summary>
    /// An <see cref="ExactKey"/> in two unsigned words that compare as it does: the stage, the queue and the sorting order
    /// (biased into <see cref="FieldBits"/> bits each) with the depth, then the rank with the index. Most items part at the
    /// first word, so sorting takes about two thirds of the time that comparing the fields one by one takes.
    /// </summary>
    private readonly record struct SortKey(ulong Order, ulong Tie) : IComparable<SortKey>
    {
        /// <summary>Queues and sorting orders from -16,384 to 16,383 fit, far more than content uses.</summary>
        private const int FieldBits = 15;

        private const int FieldBias = 1 << (FieldBits - 1);
        private const uint FieldMask = (1u << FieldBits) - 1;
        private const int StageShift = 64 - 2, MajorShift = StageShift - FieldBits, MinorShift = MajorShift - FieldBits;
        private const uint SignBit = 1u << 31;

        public int Index => (int)(uint)Tie;

        public int CompareTo(SortKey other) =>
            Order != other.Order ? (Order < other.Order ? -1 : 1) : Tie.CompareTo(other.Tie);

        /// <summary>
        /// False, with the fields clamped, when the queue or the sorting order lies outside what the bits hold.
        /// </summary>
        public static bool TryPack(in ExactKey key, out SortKey packed)
        {
            uint major = (uint)(key.Major + FieldBias), minor = (uint)(key.Minor + FieldBias);
            bool fits = major <= FieldMask && minor <= FieldMask;
            ulong order = (ulong)key.Stage << StageShift | (ulong)Math.Min(major, FieldMask) << MajorShift
                | (ulong)Math.Min(minor, FieldMask) << MinorShift | DepthBits(key.Depth);
            packed = new SortKey(order, (ulong)(uint)(key.Rank ^ int.MinValue) << 32 | (uint)key.Index);
            return fits;
        }

        public ExactKey Unpack() => new(
            (Stage)(Order >> StageShift),
            (int)((Order >> MajorShift) & FieldMask) - FieldBias,
            (int)((Order >> MinorShift) & FieldMask) - FieldBias,
            DepthOf((uint)Order),
            (int)(uint)(Tie >> 32) ^ int.MinValue,
            Index);

        /// <summary>
        /// Bits that order as <see cref="float.CompareTo(float)"/> does: NaN first, then from negative to positive infinity,
        /// with both zeros alike.
        /// </summary>
        private static uint DepthBits(float depth)
        {
            if (float.IsNaN(depth))
                return 0;
            uint bits = BitConverter.SingleToUInt32Bits(depth == 0 ? 0f : depth);
            return (bits & SignBit) != 0 ? ~bits : bits | SignBit;
        }

        private static float DepthOf(uint bits) => bits == 0
            ? float.NaN
            : BitConverter.UInt32BitsToSingle((bits & SignBit) != 0 ? bits & ~SignBit : ~bits);
    }
}
