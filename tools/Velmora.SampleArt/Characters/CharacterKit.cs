using Velmora.Engine.Animation;
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Materials;
using Velmora.Engine.Rendering.Meshes;
using Velmora.SampleArt.Builders;
using Velmora.SampleArt.Characters.Beasts;
using Velmora.SampleArt.Characters.Figures;
using Velmora.SampleArt.Characters.Rigging;
using Velmora.SampleArt.Effects;
using Velmora.SampleArt.Pack;

namespace Velmora.SampleArt.Characters;

/// <summary>
/// Builds animated figures, beasts and props with the nodes that the game looks for, from assets that all of them share.
/// </summary>
public sealed class CharacterKit : IArtModule
{
    private const string Shared = "Props/Art/Character/";

    private ArtPack _pack = null!;
    private AnimationClip[] _figureClips = [], _beastClips = [];

    /// <summary>Shows vertex colours, and can flash and dissolve.</summary>
    public Material Material { get; } = new("Velmora/Character");

    public void Build(ArtPack pack)
    {
        _pack = pack;

        // Only a material with these three can be shown as a silhouette.
        Material.SetVector("_CC_LAPE", Vector4.One);
        Material.SetVector("_CC_NMRB", Vector4.One);
        Material.SetColor("metallic_color", Color.White);
        pack.Save(Shared + "Common/Character", Material);
        _figureClips = [.. FigureClips.All().Select(clip => pack.Save($"{Shared}Figure/{clip.Name}", clip))];
        _beastClips = [.. BeastClips.All().Select(clip => pack.Save($"{Shared}Beast/{clip.Name}", clip))];
    }

    /// <summary>Saves a model where the game looks for that number.</summary>
    /// <param name="kind">"Monster" (NPCs too), "Other", "Ride"...</param>
    public SceneObject Save(string kind, int id, SceneObject model) => Save(kind, $"{id:D5}", model);

    public SceneObject Save(string kind, string name, SceneObject model)
    {
        model.Name = name;
        return _pack.Save($"Props/Prefabs/Character/{kind}/{name}.prefab/{name}", model);
    }

    /// <param name="clips">Its own clips, which join those of <see cref="FigureClips"/> or replace their namesakes.</param>
    public SceneObject Figure(string name, FigureLook look, params AnimationClip[] clips)
    {
        var body = new FigureBody(look);
        var model = SceneObject.CreateTemplate(name);
        var bones = Skeleton.Figure.AddTo(model, body.PlaceOf, look.Size);
        SceneObject hand = bones[(int)Joint.HandR].SceneObject, chest = bones[(int)Joint.Chest].SceneObject;
        hand.Child("weapon", FigureBody.Grip, FigureBody.GripTurn);
        hand.Child("diao_yu", FigureBody.Grip, FigureBody.GripTurn);
        chest.Child("back", new Vector3(0, 0.24f, -0.13f * look.Girth));
        chest.Child("wings", new Vector3(0, 0.27f, -0.15f * look.Girth));
        model.Child("effect1");
        model.Child("centre", Vector3.Up * (1.2f * look.Size));
        model.Child("followPos", Vector3.Back * 1.5f);
        _pack.Require<BlobShadow>().AddTo(model, 0.8f * look.Size * look.Girth);
        return Animate(model, body.Build(), bones, [.. clips, .. _figureClips]);
    }

    /// <param name="clips">Its own clips, which join those of <see cref="BeastClips"/> or replace their namesakes.</param>
    public SceneObject Beast(string name, BeastLook look, params AnimationClip[] clips)
    {
        var body = new BeastBody(look);
        var model = SceneObject.CreateTemplate(name);
        var bones = Skeleton.Beast.AddTo(model, body.PlaceOf, look.Size);
        model.Child("effect1");
        model.Child("centre", Vector3.Up * (look.Legs * look.Size));
        model.Child("ride", body.Seat * look.Size);
        model.Child("ride2", (body.Seat + Vector3.Back * (look.Length * 0.45f)) * look.Size);
        _pack.Require<BlobShadow>().AddTo(model, 1.5f * look.Length * look.Size);
        return Animate(model, body.Build(), bones, [.. clips, .. _beastClips]);
    }

    /// <summary>A thing on the one bone "root". It is skinned because only a skinned model can be clicked.</summary>
    public SceneObject Prop(string name, MeshBuilder shape, params AnimationClip[] clips)
    {
        var model = SceneObject.CreateTemplate(name);
        var mesh = shape.Build("body");
        mesh.BoneWeights = [.. mesh.Vertices.Select(_ => new BoneWeight(0))];
        return Animate(model, mesh, [model.Child("root").Transform], clips);
    }

    /// <summary>Gives a model its skin, "body", and its clips. "Idle" plays until the game asks for another.</summary>
    public SceneObject Animate(SceneObject model, Mesh mesh, Transform[] bones, params AnimationClip[] clips)
    {
        model.Child("body").WithSkin(mesh, Material, bones);
        return model.With<ClipPlayer>(player =>
        {
            player.Clips = [.. clips.DistinctBy(clip => clip.Name)];
            player.DefaultClip = Array.Find(clips, clip => clip.Name == "Idle");
        });
    }
}
