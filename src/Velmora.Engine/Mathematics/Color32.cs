/*
 * Packs a colour into bytes, converting implicitly to and from the float Color.
 */
namespace Velmora.Engine.Mathematics;

/// <summary>A colour of four bytes, as vertices and pixels store it.</summary>
public record struct Color32
{
    public byte R;
    public byte G;
    public byte B;
    public byte A;

    public Color32(byte r, byte g, byte b, byte a = byte.MaxValue) => (R, G, B, A) = (r, g, b, a);

    public static implicit operator Color32(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));
    public static implicit operator Color(Color32 c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);

    /// <summary>
    /// Adding 0.5 makes the cast round to nearest: 0.5 becomes 128, and 1 gives 255.5, cut to 255.
    /// Clamping first keeps the result within a byte.
    /// </summary>
    private static byte ToByte(float channel) => (byte)(Maths.Clamp01(channel) * 255f + 0.5f);
}
