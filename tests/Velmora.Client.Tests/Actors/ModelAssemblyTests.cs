/*
 * Checks how a model is put together from its parts: ActorShowLoader gathers body and weapons, and
 * AnimCombiner merges renderers into one. The helpers build parts of a single triangle, so the
 * merged mesh can be read back three vertices at a time. Parts are handed over by the test itself,
 * which thereby controls the order of their arrival.
 */
using Velmora.Client.Actors.Images;
using Velmora.Client.Core;
using Velmora.Client.Data;
using Velmora.Client.Fx.Shaders;
using Velmora.Client.Tests.Data;
using Velmora.Engine.Animation;
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Materials;
using Velmora.Engine.Rendering.Meshes;
using Velmora.Engine.Rendering.Renderers;
using Velmora.Engine.Rendering.Textures;
using Velmora.Testing;

namespace Velmora.Client.Tests.Actors;

public sealed class ModelAssemblyTests : EngineTest
{
    private const ushort Hero = 7;

    /// <summary>
    /// One pixel is enough, since the tests only compare which texture object is used.
    /// </summary>
    private readonly Texture2D _cloth = new(1, 1), _steel = new(1, 1), _wood = new(1, 1);

    [Fact]
    public void AWeaponIsCopiedOntoEachOfItsBonesOnceEveryPartHasCome()
    {
        LoadTables();
        var waiting = new Dictionary<string, Actions.BoolAction<EngineObject?[]>>();
        SceneObject? model = null;
        // No row has show 9, so the call must return false without reporting a model; the loader
        // it is given is null.
        Assert.False(ActorShowLoader.LoadActorShow(Hero, 1, 9, _ => Assert.Fail("There is no such weapon."), null));
        // Instead of loading, this keeps each completion callback under its asset's name, to be
        // called below in an order of the test's choosing.
        Assert.True(
            ActorShowLoader.LoadActorShow(Hero, 1, 1, made => model = made, (_, asset, done, _) => waiting[asset ?? ""] = done));

        var body = Skinned("Robe", _cloth, "hand", "hip", "arm");
        waiting["Sword"]([new SceneObject("Sword") { Tag = "Sword" }]);
        waiting["Robe"]([body]);
        // Two of the three parts have come, so no model may be reported yet.
        Assert.Null(model);
        waiting["Shield"]([new SceneObject("Shield") { Tag = "Shield" }]);

        Assert.NotNull(model);
        string[] bones = ["hand", "hip", "arm"];
        // The first weapon row, Sword, goes to Weapon0 (hand) and WeaponIdle0 (hip); the second,
        // Shield, goes to Weapon1 (arm).
        Assert.Equal(["Sword", "Sword", "Shield"], bones.Select(bone => model.Transform.Require($"{bone}/mesh").SceneObject.Tag));
        // Shield's row is the one that sets IsAnim, and a mesh with its tag is expected directly
        // under the root as well.
        Assert.Equal("Shield", model.Transform.Require("mesh").SceneObject.Tag);
        // The weapons belong to the finished model; the robe that was handed in must not have
        // gained any.
        Assert.Null(body.Transform.FindDescendant("mesh"));
    }

    [Fact]
    public void MergingKeepsTwoTexturesAndEachPartOnItsOwnBones()
    {
        var body = Skinned("Robe", _cloth, "hip", "hand");
        var hand = body.Transform.Require("hand");
        var whip = Skinned("Whip", _steel, "hand");
        AnimCombiner.Combine(body, [whip, Rigid(hand, _cloth), Rigid(hand, _wood)]);
        Step();

        var merged = Assert.Single(body.GetComponentsInChildren<Renderer>());
        var skin = Assert.IsType<SkinnedRenderer>(merged);
        Assert.NotNull(skin.Mesh);
        // Red picks the texture for each part: cloth 0, steel 1, cloth 0 again. Wood would be a
        // third texture, and its part gets 1 like steel.
        Assert.Equal([0f, 1f, 0f, 1f], skin.Mesh.Colors.Chunk(3).Select(part => part[0].R));
        // Four parts of three vertices make 12. Each part's indices move up by the vertices before
        // it, so the whip's 0, 1, 2 become 3, 4, 5.
        Assert.Equal(Enumerable.Range(0, 12), skin.Mesh.Triangles);
        // The whip's own "hand" is replaced by the body's bone of that name, and each rigid blade
        // follows the bone it hung on.
        Assert.Equal([body.Transform.Require("hip"), hand, hand, hand],
            skin.Mesh.BoneWeights.Chunk(3).Select(part => skin.Bones[part[0].Index0]));
        Assert.Equal(ShaderManager.ShaderCharacterCombine, skin.SharedMaterial?.Shader?.Name);
        Assert.Equal((_cloth, _steel), (skin.SharedMaterial?.MainTexture, skin.SharedMaterial?.GetTexture("_MainTex2")));
        Assert.True(whip.IsDestroyed);
    }

    [Fact]
    public void ABoneThatTheBodyLacksIsReportedAndKept()
    {
        var body = Skinned("Robe", _cloth, "hip");
        AnimCombiner.Combine(body, [Skinned("Whip", _cloth, "tip")]);
        Step();

        Assert.Equal(["can not find bone in body"], TakeErrors());
        var skin = body.Transform.Require("combined").RequireComponent<SkinnedRenderer>();
        // The body has no "tip", yet the bone must stay alive in the merged skin, or its vertices
        // would follow a destroyed transform.
        Assert.All(skin.Bones, bone => Assert.True(bone.IsAlive()));
        // Both parts use the same cloth, so the ordinary character shader remains, not the
        // combining one.
        Assert.Equal(ShaderManager.ShaderCharacter, skin.SharedMaterial?.Shader?.Name);
    }

    /// <summary>
    /// Feeds the providers from memory: the texts must be cached before Load, and are removed
    /// afterwards so that other tests do not find them. Rows of Hero share show 1, with one body
    /// and two weapons.
    /// </summary>
    private void LoadTables()
    {
        (string Path, string Text)[] tables =
        [
            ("configs/player/actor_model.csv", $"Id:u16,WeaponIdle0,Weapon0,Weapon1\n{Hero},hip,hand,arm"),
            ("configs/player/actor_show.csv", "ModelId:u16,ShowId:u16,Type,Mesh,IsAnim:bool\n"
                + $"{Hero},1,Body,Robe\n{Hero},1,Weapon,Sword\n{Hero},1,Weapon,Shield,true"),
            ("configs/player/foot_print.csv", "Type:u8"),
            ("configs/player/weapon_show.csv", "nUniId:u32"),
        ];
        foreach (var (path, text) in tables)
            DataManager.AddCsvCache(path, CsvDocumentTests.Parse(text));
        DataManager.actorModelDataProvider.Load();
        DataManager.actorShowDataProvider.Load();
        foreach (var (path, _) in tables)
            DataManager.RemoveCsvCache(path);

        // The table of looks asks the platform for its edition, and there is no platform here.
        Assert.All(TakeErrors(), error => Assert.Contains("Activity.", error));
    }

    /// <summary>
    /// The Chunk(3) calls and the index range 0 to 11 in the merging test rely on exactly three
    /// vertices and one triangle.
    /// </summary>
    private static Mesh Triangle() => new() { Vertices = [Vector3.Zero, Vector3.Up, Vector3.Right], Triangles = [0, 1, 2] };

    private static Material Painted(Texture texture) => new(ShaderManager.ShaderCharacter) { MainTexture = texture };

    private static SceneObject Rigid(Transform bone, Texture texture)
    {
        var renderer = new SceneObject("Blade", bone).AddComponent<MeshRenderer>();
        (renderer.Mesh, renderer.SharedMaterial) = (Triangle(), Painted(texture));
        return renderer.SceneObject;
    }

    /// <summary>An animated model of one triangle, which follows the first bone.</summary>
    private static SceneObject Skinned(string name, Texture texture, params string[] bones)
    {
        var root = new SceneObject(name);
        root.AddComponent<ClipPlayer>();
        var skin = new SceneObject("body", root.Transform).AddComponent<SkinnedRenderer>();
        (skin.Mesh, skin.SharedMaterial) = (Triangle(), Painted(texture));
        // One weight for each of the triangle's vertices, all on bone index 0; in the merging test
        // that is "hip" for the robe and "hand" for the whip.
        skin.Mesh.BoneWeights = [new(0), new(0), new(0)];
        // Bind poses pair with bones by position, so both lists are made from the same names in
        // the same order.
        skin.Mesh.BindPoses = [.. bones.Select(_ => Matrix4x4.Identity)];
        skin.Bones = [.. bones.Select(bone => new SceneObject(bone, root.Transform).Transform)];
        return root;
    }
}
