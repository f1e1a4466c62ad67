using System.Runtime.InteropServices;
using StbImageWriteSharp;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Pipeline;

namespace Velmora.Engine.Rendering.Textures;

/// <summary>A texture whose pixels can be read and written. Changes show after <see cref="Apply"/>.</summary>
public sealed class Texture2D : Texture
{
    private static Texture2D? _white;

    public Texture2D(int width, int height) : base(width, height) => Pixels = new Color32[width * height];

    /// <summary>Takes over the given pixels, bottom row first.</summary>
    public Texture2D(int width, int height, Color32[] pixels) : base(width, height)
    {
        ArgumentOutOfRangeException.ThrowIfNotEqual(pixels.Length, width * height);
        Pixels = pixels;
    }

    public static Texture2D White =>
        _white is { IsDestroyed: false } ? _white : _white = new(1, 1, [new(255, 255, 255, 255)]) { Name = "White" };

    /// <summary>The pixels themselves, bottom row first.</summary>
    public Color32[] Pixels { get; private set; }

    /// <summary>Smooths a texture that is seen from afar, at some cost for each pixel drawn.</summary>
    public bool Mipmaps { get; set; }

    /// <summary>Coordinates outside the picture repeat or clamp as <see cref="Texture.Wrap"/> says.</summary>
    public Color GetPixel(int x, int y) => Pixels[IndexOf(x, y)];

    public void SetPixel(int x, int y, Color color) => Pixels[IndexOf(x, y)] = color;

    public void SetPixels(ReadOnlySpan<Color32> pixels) => pixels.CopyTo(Pixels);

    /// <summary>Changes the size and leaves every pixel clear.</summary>
    public void Resize(int width, int height)
    {
        SetSize(width, height);
        Pixels = new Color32[width * height];
        MarkChanged();
    }

    /// <summary>Has the pixels uploaded before their next draw, once however often it is called.</summary>
    public void Apply() => MarkChanged();

    /// <summary>
    /// Fills this texture from a render texture, or the screen for null, with its bottom left corner at (x, y).
    /// </summary>
    public void ReadPixels(RenderTexture? source, int x = 0, int y = 0)
    {
        Graphics.Device?.ReadPixels(source, x, y, Width, Height, Pixels);
        MarkChanged();
    }

    public byte[] EncodePng()
    {
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(TopRowFirst(), Width, Height, ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    public byte[] EncodeJpeg(int quality = 75)
    {
        using var stream = new MemoryStream();
        new ImageWriter().WriteJpg(TopRowFirst(), Width, Height, ColorComponents.RedGreenBlueAlpha, stream, quality);
        return stream.ToArray();
    }

    private byte[] TopRowFirst()
    {
        var bytes = new byte[Pixels.Length * 4];
        var flipped = MemoryMarshal.Cast<byte, Color32>(bytes.AsSpan());
        for (int y = 0; y < Height; y++)
            Pixels.AsSpan(y * Width, Width).CopyTo(flipped[((Height - 1 - y) * Width)..]);
        return bytes;
    }

    private int IndexOf(int x, int y) => Wrapped(y, Height) * Width + Wrapped(x, Width);

    private int Wrapped(int value, int size) =>
        Wrap == TextureWrap.Clamp ? Math.Clamp(value, 0, size - 1) : (value % size + size) % size;
}
