/*
 * Feeds many damaged copies of a sound sample to the picture, sound and zip readers. Each test
 * builds its sample and hands Mutations.Check a fixed seed, the reading step and a predicate that
 * tells which exceptions count as a proper refusal.
 */
using Velmora.Engine.Assets;
using Velmora.Engine.Assets.Formats;
using Velmora.Engine.Audio;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Textures;
using Velmora.Engine.Tests.Audio;
using Velmora.Testing;

namespace Velmora.Engine.Tests.Assets;

/// <summary>
/// Damaged pictures, sounds and bundles are refused in the one documented way, promptly and without a huge allocation.
/// </summary>
public sealed class MutatedFileTests : ContentTest
{
    public static TheoryData<string, ulong> Pictures => new() { { "png", 11 }, { "jpeg", 12 } };

    public static TheoryData<string, ulong> Sounds => new() { { "wav", 21 }, { "ogg", 22 } };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Pictures_DecodeOrFailCleanly(string format, ulong seed)
    {
        var picture = new Texture2D(16, 12);
        // The products wrap at 256, so i = 37 gives red 3, and the pixels vary instead of forming
        // one flat colour.
        for (int i = 0; i < picture.Pixels.Length; i++)
            picture.Pixels[i] = new Color32((byte)(i * 7), (byte)(i * 13), (byte)i, (byte)(255 - i));
        byte[] sample = format == "png" ? picture.EncodePng() : picture.EncodeJpeg();

        Mutations.Check(sample, seed, bytes => PictureFile.Decode(bytes, "picture"), IsAssetFault);
    }

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Sounds_DecodeOrFailCleanly(string format, ulong seed)
    {
        byte[] sample = format == "wav" ? SoundFile.Encode(AudioClip.Create("tone", 400, 2, 8000)) : AudioTests.OggTone;

        Mutations.Check(sample, seed, bytes => SoundFile.Decode(bytes, "sound"), IsAssetFault);
    }

    [Fact]
    public void Bundles_OpenAndReadOrFailCleanly()
    {
        Write("notes/a.txt", "some words, some words, some words");
        Write("notes/b.json", "{ 'x': [1, 2, 3] }");
        Files["notes/c.bytes"] = [.. Enumerable.Range(0, 300).Select(i => (byte)(i * i))];

        // Opening alone would not touch the contents, so each listed entry is read as well. At
        // this level, below Bundle, a refusal is an InvalidDataException.
        Mutations.Check(Zip("notes"), seed: 31, bytes =>
        {
            var zip = new ZipSource(bytes, "notes");
            foreach (string path in zip.Paths)
                zip.Read(path);
        }, failure => failure is InvalidDataException);
    }

    /// <summary>
    /// The exception must also carry the name that was passed to Decode.
    /// </summary>
    private static bool IsAssetFault(Exception failure) => failure is AssetException { Path: "picture" or "sound" };
}
