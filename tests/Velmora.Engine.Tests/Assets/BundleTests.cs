/*
 * Checks that asset bundles load, unload and report bad content, and that the picture decoder
 * turns down files outside its limits. Tests that need content fill the file table inherited from
 * ContentTest, zip it in memory and read it back through a bundle, comparing the result with what
 * was written. A bundle answers damaged content with null and an error that begins with the faulty
 * path, which TakeErrors collects, while the decoder called directly throws AssetException. The
 * table is zipped at the moment a bundle is opened, so content must be in place before that.
 */
using CsCheck;
using Velmora.Engine.Assets;
using Velmora.Engine.Assets.Formats;
using Velmora.Engine.Audio;
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Meshes;
using Velmora.Engine.Rendering.Renderers;
using Velmora.Engine.Rendering.Textures;
using Velmora.Engine.Tests.Audio;
using Velmora.Testing;

namespace Velmora.Engine.Tests.Assets;

public sealed class BundleTests : ContentTest
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BundleLoadsFromAFileInLaterFramesAndUnloads(bool destroyAssets)
    {
        // The text starts with a byte order mark that must be gone after loading, and the capital
        // H shows that lookup ignores case while the asset keeps its own spelling.
        Write("notes/Hello.txt", "\uFEFF你好");
        string file = Path.GetTempFileName();
        File.WriteAllBytes(file, Zip());

        var opening = Bundle.LoadFromFileAsync(file);
        Assert.False(opening.IsDone);
        // Opening may take several frames, so this steps until the operation is done or the limit
        // runs out.
        Assert.True(Patience.Until(() => StepAndAsk(opening), Patience.HangLimit));
        // The file goes before any asset is asked for, so the loads below must manage without it.
        File.Delete(file);
        var bundle = Assert.IsType<Bundle>(opening.Bundle);
        // Both requests are made before the single Step, which is enough to finish them.
        var (found, wrongType) = (bundle.LoadAsync<TextAsset>("hello"), bundle.LoadAsync<Mesh>("hello"));
        Assert.False(found.IsDone);
        Step();

        var text = Assert.IsType<TextAsset>(found.Asset);
        Assert.Equal(("Hello", "你好"), (text.Name, text.Text));
        // Asking for a name under the wrong type counts as finding nothing: the operation is done,
        // with neither an asset nor an error.
        Assert.True(wrongType is { IsDone: true, Asset: null, Error: null });
        bundle.Unload(destroyAssets);
        Assert.Equal(destroyAssets, text.IsDestroyed);
        // An unloaded bundle finds nothing, even when the asset it gave out was left alive.
        Assert.Null(bundle.Load<TextAsset>("hello"));
    }

    [Fact]
    public void DamagedArchiveOrEntryIsReported()
    {
        Write("a.txt", "intact");
        byte[] zip = Zip();
        // A zip ends with a directory record of at least 22 bytes, so losing the last 30 bytes
        // leaves an archive that cannot be opened.
        Assert.Null(Bundle.LoadFromBytes("short", zip[..^30]));
        // Zip stores entries uncompressed, so the text can be found in the archive as it stands.
        // Flipping one bit turns its "i" into "h", and the entry no longer matches its stored
        // CRC-32.
        zip[zip.AsSpan().IndexOf("intact"u8)] ^= 1;
        Assert.Null(Bundle.LoadFromBytes("flipped", zip)?.Load<TextAsset>("a"));
        Assert.Null(Bundle.LoadFromFile("/no/such/bundle"));

        // The part before the first colon tells whose fault it was: the bundle for the cut
        // archive, but the entry for the flipped bit. This also proves that the second bundle did
        // open, which the null-conditional call above would hide.
        Assert.Equal(["short", "a.txt", "/no/such/bundle"], TakeErrors().Select(error => error.Split(':')[0]));
    }

    [Fact]
    public void AFileThatInflatesPastItsBudgetIsRefusedNamingItsBundle()
    {
        using var stream = new MemoryStream();
        // The archive writes its directory when it is disposed, so this block must end before the
        // stream is read.
        using (var zip = new System.IO.Compression.ZipArchive(stream, System.IO.Compression.ZipArchiveMode.Create))
        {
            // An honest header: the entry really is this long, a few kilobytes on disk.
            using var entry = zip.CreateEntry("notes/huge.txt").Open();
            var zeros = new byte[1024 * 1024];
            // With "<=" the total ends strictly above the limit: a limit of 3 MiB would get blocks
            // at 0, 1, 2 and 3 MiB, 4 MiB in all.
            for (long written = 0; written <= ZipEntries.MaxEntryBytes; written += zeros.Length)
                entry.Write(zeros);
        }

        Assert.Null(Bundle.LoadFromBytes("tiny", stream.ToArray())?.Load<TextAsset>("notes/huge"));
        string error = Assert.Single(TakeErrors());
        Assert.StartsWith("notes/huge.txt: notes/huge.txt in tiny inflates past", error);
    }

    [Fact]
    public void BuiltinResourcesGoByPathAndCanBeReloadedOrReplaced()
    {
        Write("builtin/Texts/Motd.txt", "shipped");
        BuiltinResources.Mount(Open());

        // The folder below "builtin/" is part of the name, so the bare file name finds nothing.
        Assert.Null(BuiltinResources.Load("Motd"));
        // Destroys the first copy, so the next load must bring a live one instead of handing back
        // the destroyed object.
        BuiltinResources.Unload(BuiltinResources.Load("Texts/Motd"));
        Assert.True(BuiltinResources.Load("Texts/Motd") is TextAsset { IsDestroyed: false, Text: "shipped" });
        // An asset added by hand wins over the mounted one of the same path.
        BuiltinResources.Add("Texts/Motd", new TextAsset("Motd", "set"));
        Assert.Equal("set", BuiltinResources.Load<TextAsset>("Texts/Motd")?.Text);
    }

    [Fact]
    public void AtlasKeepsItsPixelsAndSprites()
    {
        var texture = new Texture2D(4, 2) { Filter = TextureFilter.Point };
        texture.SetPixel(3, 0, Color.Red);
        var button = new Sprite(texture, new Rect(2, 0, 2, 2), Vector2.Zero, border: new Vector4(1, 0, 1, 0)) { Name = "button" };
        // A one-pixel column at the picture's right edge, as thin dividers are cut: the thinnest sprite that lies within.
        var divider = new Sprite(texture, new Rect(3, 0, 1, 2), Vector2.Zero) { Name = "divider" };
        Writer.Save("ui/Common", new SpriteAtlas(texture, [new Sprite(texture) { Name = "all" }, button, divider]));
        var sign = SceneObject.CreateTemplate("Sign");
        sign.AddComponent<SpriteRenderer>().Sprite = button;
        Writer.Save("ui/Sign", sign);
        var bundle = Open();

        var loaded = Load<Sprite>(bundle, "button");

        Assert.Equal((button.Rect, button.Border, button.Pivot), (loaded.Rect, loaded.Border, loaded.Pivot));
        Assert.Equal(texture.Pixels, loaded.Texture.Pixels);
        Assert.Equal(TextureFilter.Point, loaded.Texture.Filter);
        // Same rather than Equal: the template's renderer must point at the very sprite that was
        // loaded by name, not at a second copy.
        Assert.Same(loaded, Load<SceneObject>(bundle, "Sign").RequireComponent<SpriteRenderer>().Sprite);
        Assert.Equal(new Rect(3, 0, 1, 2), Load<Sprite>(bundle, "divider").Rect);
        Assert.Equal(
            ["all", "button", "divider"], bundle.LoadWithSubAssets("Common").OfType<Sprite>().Select(sprite => sprite.Name));
    }

    [Fact]
    public void SkinnedMeshSurvivesGltfAndIsRightHandedThere()
    {
        var mesh = Writer.Save("Arm", SkinnedSquare());

        var skin = Load<SceneObject>(Open(), "Arm").Instantiate().GetComponentInChildren<SkinnedRenderer>();

        var loaded = Assert.IsType<Mesh>(skin?.Mesh);
        Assert.Equal(mesh.Vertices, loaded.Vertices);
        Assert.Equal(mesh.Triangles, loaded.Triangles);
        Assert.Equal(mesh.SubMeshStarts, loaded.SubMeshStarts);
        Assert.Equal(mesh.Uv, loaded.Uv);
        Assert.Equal(mesh.BoneWeights, loaded.BoneWeights);
        Assert.Equal(mesh.Colors[0].G, loaded.Colors[0].G, 0.001f);
        var posed = new Mesh();
        skin.BakeMesh(posed);
        // Nothing has moved since the rest pose, so each bone cancels its bind pose and baking
        // must give back the original vertices.
        Assert.All(mesh.Vertices.Zip(posed.Vertices), pair => AssertNear(pair.First, pair.Second));
        // Bone 1 has the inverse of a transform at (1, 2, 0) as its bind pose, so the loader must
        // place the bone at that point.
        AssertNear(new Vector3(1, 2, 0), skin.Bones[1]?.Position ?? default);

        // Reads the stored file with the glTF library alone, so a mirroring error made alike in
        // writing and loading cannot cancel out.
        var stored = SharpGLTF.Schema2.ModelRoot.ParseGLB(Files["Arm.glb"]).LogicalMeshes[0].Primitives[0];
        var points = stored.GetVertexAccessor("POSITION").AsVector3Array();
        var (a, b, c) = stored.GetTriangleIndices().First();
        // Vertex 2 is (1, 1) in the game; its X is negated in the file.
        Assert.Equal(-1, points[2].X);
        // Mirroring turns a triangle over, so the stored winding has to agree with the stored
        // normal. The triangle's area is one half, which makes the cross product of its edges one
        // long, and it needs no normalizing.
        Assert.Equal(
            stored.GetVertexAccessor("NORMAL").AsVector3Array()[a],
            System.Numerics.Vector3.Cross(points[b] - points[a], points[c] - points[a]));
    }

    [Fact]
    public void IncludedModelBringsItsMirroredNodesAndEmbeddedMaterial()
    {
        Writer.Save("Sign", SkinnedSquare());
        var model = SharpGLTF.Schema2.ModelRoot.ParseGLB(Files["Sign.glb"]);
        model.DefaultScene.CreateNode("Post").LocalMatrix =
            System.Numerics.Matrix4x4.CreateRotationY(MathF.PI / 2) * System.Numerics.Matrix4x4.CreateTranslation(2, 0, 0);
        // Only the second primitive gets a material, so the first must come out as null in the
        // list below.
        var paint = model.LogicalMeshes[0].Primitives[1].Material = model.CreateMaterial("Paint");
        paint.InitializePBRMetallicRoughness();
        paint.FindChannel("BaseColor")?.SetTexture(0, model.UseImage(new Texture2D(4, 4).EncodePng()));
        Files["Sign.glb"] = [.. model.WriteGLB()];
        Write("Sign.template.json", "{'include':'Sign.glb','tag':'Prop'}");

        // Model and template share the name "Sign"; the tag checked below shows that the template
        // answered.
        var sign = Load<SceneObject>(Open(), "Sign");

        var post = sign.Transform.Require("Post");
        Assert.Equal("Prop", sign.Tag);
        // In the file the node stands at X = 2 and its quarter turn points +Z along +X. Mirrored,
        // that is position -2 and forward -1, together -3.
        AssertNear(new Vector3(-3, 0, 0), post.Position + post.Forward);
        var materials = sign.GetComponentInChildren<Renderer>()?.SharedMaterials ?? [];
        Assert.Equal([null, 4], materials.Select(material => material?.MainTexture?.Width));
    }

    /// <summary>A WAV file cut among its samples plays what is left, so its cut falls in the header.</summary>
    [Theory]
    [InlineData("x.png", 4)]
    [InlineData("x.jpg", 4)]
    [InlineData("x.glb", 4)]
    [InlineData("x.wav", 8)]
    [InlineData("x.ogg", 4)]
    public void DamagedFileEitherLoadsOrIsNamedInAnError(string path, int keptPart)
    {
        Writer.Save("x", SkinnedSquare());
        Writer.Save("x", new Texture2D(8, 8));
        Writer.Save("x", AudioClip.Create("x", 40, 2, 8000));
        Files["x.jpg"] = new Texture2D(8, 8).EncodeJpeg();
        Files["x.ogg"] = AudioTests.OggTone;
        byte[] whole = Files[path];

        Assert.False(Loads(whole[..(whole.Length / keptPart)]));
        // The last predicate accepts no exception, so every mutated file must either load or end
        // in a reported error.
        Mutations.Check(whole, seed: 13, bytes => Loads(bytes), _ => false, cases: 150);

        bool Loads(byte[] bytes)
        {
            Files[path] = bytes;
            // The path serves as the prefix filter, so the bundle holds this one file and not the
            // other "x" files.
            var bundle = Open(path);
            bool loaded = bundle.Load<EngineObject>(path) is not null;
            // Each case destroys what it loaded, so objects do not pile up over the mutations.
            bundle.Unload(destroyAssets: true);
            Assert.Equal(loaded ? [] : [path], TakeErrors().Select(error => error.Split(':')[0]));
            return loaded;
        }
    }

    [Fact]
    public void JpegSegmentThatPointsPastTheEndIsRefused()
    {
        byte[] bytes = new Texture2D(8, 8).EncodeJpeg();
        const int FirstSegmentLength = 4;
        // The first segment's big-endian length starts here, after the two-byte start marker and
        // the segment's own marker. A high byte of 0x7F claims at least 32512 bytes, far more than
        // this small picture has.
        bytes[FirstSegmentLength] = 0x7F;

        Assert.Throws<AssetException>(() => PictureFile.Decode(bytes, "photo"));
    }

    /// <summary>
    /// Each row trips a different limit. 8192 by 8192 keeps to the side limit but has too many
    /// pixels, and 4097 by 4096 is one column too many. 16777216 by 1 has as many pixels as 4096 by
    /// 4096, so only its side is at fault. At 16 bits a channel, 4096 x 4096 x 8 bytes gives
    /// 134217728.
    /// </summary>
    [Theory]
    [InlineData(8192, 8192, 8, "8192 x 8192 pixels")]
    [InlineData(4097, 4096, 8, "4097 x 4096 pixels")]
    [InlineData(16_777_216, 1, 8, "more than 8192 pixels a side")]
    [InlineData(4096, 4096, 16, "134217728 bytes to decode")]
    public void PicturesPastTheBudgetAreRefusedBeforeDecoding(int width, int height, byte depth, string complaint)
    {
        // The 13 bytes of a PNG header: width, height, bit depth and colour type 6, which is RGBA;
        // the last three stay zero.
        byte[] header = new byte[13];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header, width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        (header[8], header[9]) = (depth, 6);

        // Only the header is there: a decoder that went ahead would fail on the missing pixels, not on their number.
        byte[] png = [0x89, .. "PNG\r\n\x1A\n"u8, .. Chunk("IHDR", header), .. Chunk("IEND", [])];

        var refusal = Assert.Throws<AssetException>(() => PictureFile.Decode(png, "banner"));
        Assert.StartsWith("banner: ", refusal.Message);
        Assert.Contains(complaint, refusal.Message);

        // Builds a PNG chunk: length, type, data, checksum. The length counts the data alone, so
        // the 13-byte header makes a chunk of 25 bytes and an empty end chunk has 12.
        static byte[] Chunk(string type, byte[] data)
        {
            byte[] typeAndData = [.. System.Text.Encoding.ASCII.GetBytes(type), .. data];
            var chunk = new byte[typeAndData.Length + 8];
            System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(chunk, data.Length);
            typeAndData.CopyTo(chunk, 4);
            // The checksum covers type and data. It has to be right, or the file could be refused
            // for damage before its size is looked at.
            uint crc = System.IO.Hashing.Crc32.HashToUInt32(typeAndData);
            System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(chunk.AsSpan(chunk.Length - 4), crc);
            return chunk;
        }
    }

    /// <summary>
    /// Steps before asking, so each poll lets one frame pass.
    /// </summary>
    private static bool StepAndAsk(LoadOperation operation)
    {
        Step();
        return operation.IsDone;
    }

    /// <summary>
    /// A unit square of two triangles, its lower corners on bone 0 and its upper ones on bone 1.
    /// The uneven last texture coordinate and the turned bind pose make swapped or mirrored data
    /// show.
    /// </summary>
    private static Mesh SkinnedSquare()
    {
        var mesh = new Mesh
        {
            Vertices = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)],
            Uv = [new(0, 0), new(0, 1), new(1, 1), new(1, 0.25f)],
            Colors = [.. Enumerable.Repeat(new Color(1, 0.5f, 0), 4)],
            BoneWeights = [new(0), new(1), new(1), new(0)],
            BindPoses = [Matrix4x4.Identity, Matrix4x4.TRS(new Vector3(1, 2), Quaternion.Euler(10, 40, 0), Vector3.One).Inverse],
            Triangles = [0, 1, 2],
        };
        // The second triangle goes into a submesh of its own, which becomes the second glTF
        // primitive that the material test paints.
        mesh.SetTriangles([0, 2, 3], 1);
        mesh.RecalculateNormals();
        return mesh;
    }
}
