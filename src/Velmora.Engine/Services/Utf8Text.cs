using System.Text;

namespace Velmora.Engine.Services;

/// <summary>UTF-8 as editors save it: with or without a byte order mark.</summary>
internal static class Utf8Text
{
    public static ReadOnlySpan<byte> WithoutMark(ReadOnlySpan<byte> bytes) =>
        bytes.StartsWith(Encoding.UTF8.Preamble) ? bytes[Encoding.UTF8.Preamble.Length..] : bytes;

    public static string Decode(ReadOnlySpan<byte> bytes) => Encoding.UTF8.GetString(WithoutMark(bytes));
}
