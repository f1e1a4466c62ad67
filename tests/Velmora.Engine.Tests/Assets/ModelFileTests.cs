/*
 * Checks how the game loads binary glTF models that carry optional, unsupported or broken
 * features. The constructor puts one sound model, "m.glb", into the file table; each test then
 * changes its JSON through Edit, which unpacks the file, sets one value and repacks it with the
 * binary chunk untouched. Edits build on each other, and Open must follow them because it zips the
 * file as it is then. The outcome is a loaded model, one reported error, or a list of omissions.
 */
using System.Buffers.Binary;
using System.Text;
using System.Text.Json.Nodes;
using Velmora.Engine.Core;
using Velmora.Engine.Rendering.Materials;
using Velmora.Engine.Rendering.Meshes;
using Velmora.Engine.Rendering.Renderers;
using Velmora.Engine.Rendering.Textures;
using Gltf = SharpGLTF.Schema2;

namespace Velmora.Engine.Tests.Assets;

/// <summary>Binary glTF files as exporters write them, edited in their JSON to show one habit each.</summary>
public sealed class ModelFileTests : ContentTest
{
    private const int HeaderSize = 12;
    private const int ChunkHeaderSize = 8;
    /// <summary>
    /// The accessor names no buffer view, so by the glTF rules its three normals read as zeros.
    /// Beside the Draco extension that means the mesh has no plain copy; without it, the normals
    /// are simply invalid.
    /// </summary>
    private const string NormalsWithoutData = "{'type':'VEC3','componentType':5126,'count':3}";
    private const string DracoPrimitive = "{'KHR_draco_mesh_compression':{'bufferView':0,'attributes':{'POSITION':0}}}";
    private const string WebpImage = "{'uri':'data:image/webp;base64,UklGRhAAAABXRUJQVlA4IHh4eHg=','mimeType':'image/webp'}";

    /// <summary>A triangle whose material shows a 4 by 4 picture.</summary>
    public ModelFileTests()
    {
        Writer.Save("m", new Mesh { Vertices = [new(0, 0), new(0, 1), new(1, 1)], Triangles = [0, 1, 2] });
        var model = Gltf.ModelRoot.ParseGLB(Files["m.glb"]);
        var paint = model.LogicalMeshes[0].Primitives[0].Material = model.CreateMaterial("Paint");
        paint.InitializePBRMetallicRoughness();
        paint.FindChannel("BaseColor")?.SetTexture(0, model.UseImage(new Texture2D(4, 4).EncodePng()));
        Files["m.glb"] = [.. model.WriteGLB()];
    }

    [Fact]
    public void TextureTakesTheImageThatTheGameDecodes()
    {
        // The texture keeps its PNG source and gains a WebP one through the extension; a width of
        // 4 shows that the PNG was taken.
        Edit("images/1", WebpImage);
        Edit("textures/0/extensions", "{'EXT_texture_webp':{'source':1}}");
        Edit("extensionsUsed", "['EXT_texture_webp']");
        Assert.Equal(4, MaterialOf(Load<SceneObject>(Open(), "m"))?.MainTexture?.Width);

        // The view covers the first 8 bytes of the buffer, which are not a PNG, and the texture
        // now points at them. The error must name image 2, the one in use.
        Edit("bufferViews/3", "{'buffer':0,'byteLength':8}");
        Edit("images/2", "{'bufferView':3,'mimeType':'image/png'}");
        Edit("textures/0/source", "2");
        Assert.Null(Open().Load<SceneObject>("m"));
        Assert.StartsWith("m.glb: Image 2: The picture is damaged", Assert.Single(TakeErrors()));
    }

    /// <summary>
    /// The added images and buffers sit at index 1, where nothing refers to them, and still the
    /// model is refused. In the last row four base64 characters make the three bytes that
    /// byteLength promises, so only the media type is at fault.
    /// </summary>
    [Theory]
    [InlineData("extensionsRequired", "['KHR_texture_transform']", "requires the extension KHR_texture_transform,")]
    [InlineData("extensionsRequired", "['KHR_materials_unlit','KHR_materials_pbrSpecularGlossiness']",
        "KHR_materials_pbrSpecularGlossiness,")]
    [InlineData("images/0/uri", "'textures/wood.png'", "outside file \"textures/wood.png\" (image 0)")]
    [InlineData("buffers/1", "{'uri':'more.bin','byteLength':4}", "outside file \"more.bin\" (buffer 1)")]
    [InlineData("images/1", "{'uri':'data:image/png,@@'}", "image 1 has a bad data URI (\"data:image/png,…\")")]
    [InlineData("images/1", "{'uri':'data:image/png;base64,@@'}", "image 1 has a bad data URI")]
    [InlineData("buffers/1", "{'uri':'data:text/plain;base64,AAAA','byteLength':3}", "buffer 1 has a bad data URI")]
    public void WhatTheGameCannotHonourRefusesTheModelByName(string path, string value, string fault)
    {
        // glTF wants each required extension listed as used too, so all are declared here and the
        // row's edit stays the sole fault.
        Edit("extensionsUsed", "['KHR_materials_unlit','KHR_texture_transform','KHR_materials_pbrSpecularGlossiness']");
        Edit(path, value);

        Assert.Null(Open().Load<SceneObject>("m"));
        Assert.Contains(fault, Assert.Single(TakeErrors()));
    }

    [Fact]
    public void ModelLoadsWithAnEmptyListOfChildrenAndAnEmbeddedImage()
    {
        // The glTF schema asks for at least one entry in a list of children, but the game accepts
        // an empty one.
        Edit("nodes/0/children", "[]");
        // The picture is 2 by 2 where the constructor's was 4 by 4, so the width tells which one
        // was loaded.
        Edit("images/0", $"{{'uri':'data:image/png;base64,{Convert.ToBase64String(new Texture2D(2, 2).EncodePng())}'}}");

        var model = Load<SceneObject>(Open(), "m");

        Assert.Equal(2, MaterialOf(model)?.MainTexture?.Width);
        Assert.Equal(0, model.Transform.GetChild(0).ChildCount);
    }

    [Fact]
    public void WhatTheGameLeavesOutIsListedForTheContentCheck()
    {
        var bundle = Open();
        Assert.Empty(bundle.OmissionsOf("m.glb"));

        // Mode 0 draws points. Both primitives get a morph target, as glTF wants the same number
        // of targets throughout a mesh, and the mesh then has one weight.
        Edit("meshes/0/primitives/1", "{'attributes':{'POSITION':0},'mode':0,'targets':[{'POSITION':0}]}");
        Edit("meshes/0/primitives/0/targets", "[{'POSITION':0}]");
        Edit("meshes/0/weights", "[0.5]");
        // The first bundle holds the file from before the edits, so a new one is needed.
        bundle = Open();

        // Two primitives with targets still give one sentence, since omissions are told per mesh.
        Assert.Equal(
            ["m.glb: Mesh 0 has morph targets, which the game does not play.",
                "m.glb: Mesh 0 has points or lines, which the game does not draw."],
            bundle.OmissionsOf("m.glb"));
        // Omissions are no errors: the model loads without the parts left out.
        Assert.NotNull(bundle.Load<SceneObject>("m"));
    }

    /// <summary>
    /// After the expected sentence, each row lists path and value in turn. The same normals without
    /// data are blamed on Draco where the primitive carries its extension, and on a malformed model
    /// where it does not.
    /// </summary>
    [Theory]
    [InlineData("m.glb: The model is compressed with Draco (KHR_draco_mesh_compression), which the game does not decode.",
        "extensionsUsed", "['KHR_draco_mesh_compression']", "extensionsRequired", "['KHR_draco_mesh_compression']")]
    [InlineData("m.glb: The model is compressed with KTX2 (KHR_texture_basisu), which the game does not decode.",
        "extensionsUsed", "['KHR_texture_basisu']", "extensionsRequired", "['KHR_texture_basisu']")]
    [InlineData("m.glb: Mesh 0 is compressed with Draco (KHR_draco_mesh_compression), which the game does not decode, "
        + "and has no plain copy of its vertices.", "extensionsUsed", "['KHR_draco_mesh_compression']",
        "accessors/2", NormalsWithoutData, "meshes/0/primitives/0/attributes/NORMAL", "2",
        "meshes/0/primitives/0/extensions", DracoPrimitive)]
    [InlineData("m.glb: Texture 0 is compressed as KTX2 (KHR_texture_basisu), which the game does not decode, and has no PNG or "
        + "JPEG picture in its place.", "extensionsUsed", "['KHR_texture_basisu']",
        "images/1", "{'bufferView':2,'mimeType':'image/ktx2'}",
        "textures/0", "{'extensions':{'KHR_texture_basisu':{'source':1}}}")]
    [InlineData("m.glb: The model is malformed: Accessor[2] NORMAL[0]: Invalid Normal.",
        "accessors/2", NormalsWithoutData, "meshes/0/primitives/0/attributes/NORMAL", "2")]
    [InlineData(
        "m.glb: The model is malformed: Accessor[1] Format: value FLOAT3 is not one of "
        + "[UNSIGNED_BYTE UNSIGNED_SHORT UNSIGNED_INT].",
        "accessors/1", "{'bufferView':1,'componentType':5126,'count':1,'type':'VEC3'}")]
    public void FaultIsOneSentenceThatNamesTheCompressionWhereItIsTheCause(string fault, params string[] edits)
    {
        foreach (var edit in edits.Chunk(2))
            Edit(edit[0], edit[1]);

        Assert.Null(Open().Load<SceneObject>("m"));
        Assert.Equal([fault], TakeErrors());
    }

    /// <summary>
    /// The extension is used but not required, and the accessors still have their plain data, so
    /// the three vertices load without decoding anything.
    /// </summary>
    [Fact]
    public void CompressedMeshWithAPlainCopyLoadsFromTheCopy()
    {
        Edit("extensionsUsed", "['KHR_draco_mesh_compression']");
        Edit("meshes/0/primitives/0/extensions", DracoPrimitive);

        Assert.Equal(3, Load<SceneObject>(Open(), "m").GetComponentInChildren<MeshRenderer>()?.Mesh?.Vertices.Length);
    }

    private static Material? MaterialOf(SceneObject model) => model.GetComponentInChildren<Renderer>()?.SharedMaterials[0];

    /// <summary>Sets a value in the model's JSON by a path of names and indexes; an index one past a list's end adds.</summary>
    private void Edit(string path, string value)
    {
        // A GLB file is a 12-byte header followed by chunks, each with its length and type in 8
        // bytes. The JSON chunk comes first, so its length stands at offset 12.
        byte[] file = Files["m.glb"];
        int jsonSize = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(HeaderSize));
        var json = JsonNode.Parse(file.AsSpan(HeaderSize + ChunkHeaderSize, jsonSize)) ?? new JsonObject();
        string[] steps = path.Split('/');
        // Walks all steps but the last, which must exist already: "textures/0/source" goes to the
        // list, then to its first item, and leaves "source" to be set.
        var parent = steps[..^1].Aggregate(json, (node, step) => int.TryParse(step, out int index) ? node[index]! : node[step]!);
        var node = JsonNode.Parse(value.Replace('\'', '"'));
        // With one image in the list, "images/1" appends and "images/0" replaces; an index further
        // on throws. On an object the name is added or replaced.
        if (int.TryParse(steps[^1], out int last) && parent is JsonArray list && last == list.Count)
            list.Add(node);
        else if (parent is JsonArray array)
            array[last] = node;
        else
            parent[steps[^1]] = node;

        Files["m.glb"] = Pack(json, file.AsSpan(HeaderSize + ChunkHeaderSize + jsonSize));
    }

    /// <summary>Puts the JSON back before the binary chunk, padded with spaces to four bytes as the format wants.</summary>
    private static byte[] Pack(JsonNode json, ReadOnlySpan<byte> binaryChunk)
    {
        byte[] text = Encoding.UTF8.GetBytes(json.ToJsonString());
        // Rounds up to a multiple of four: 101 becomes 104, and 104 stays.
        int padded = (text.Length + 3) / 4 * 4;
        var file = new byte[HeaderSize + ChunkHeaderSize + padded + binaryChunk.Length];
        "glTF"u8.CopyTo(file);
        // The header holds the format version, 2, and then the length of the whole file.
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(4), 2);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(8), file.Length);
        // The chunk's length includes the padding, so that a reader finds the binary chunk right
        // behind it.
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(HeaderSize), padded);
        "JSON"u8.CopyTo(file.AsSpan(HeaderSize + 4));
        // The spaces go in before the text, which then covers all but the padding; the other way
        // round they would wipe out the JSON.
        file.AsSpan(HeaderSize + ChunkHeaderSize, padded).Fill((byte)' ');
        text.CopyTo(file.AsSpan(HeaderSize + ChunkHeaderSize));
        binaryChunk.CopyTo(file.AsSpan(HeaderSize + ChunkHeaderSize + padded));
        return file;
    }
}
