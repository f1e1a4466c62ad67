/*
 * Builds the two fighter templates and the animator graph they share. Fighter makes the common
 * body: a root with the Animator and Role, and under it a Figure whose named parts the clips of
 * DuelMoves turn. Build then dresses each figure, the hero with one fixed hat and the rival with
 * slots of hidden variants, and saves it through DuelStage. The material has to be fetched first,
 * because Fighter and Wardrobe both read it from the field.
 */
using Velmora.Engine.Animation;
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Materials;
using Velmora.Engine.Rendering.Meshes;
using Velmora.SampleArt.Builders;
using Velmora.SampleArt.Pack;
using Velmora.SampleArt.Shared;
using tiny_minigame02;

namespace Velmora.SampleArt.MiniGames.WeaponDuel;

/// <summary>The duel's two stick figures: the plain hero, and the one with a wardrobe to draw from.</summary>
public sealed class DuelFighters : IArtModule
{
    // Measures of the figure in metres, which the raised arms of its moves must clear.
    internal const float HeadRadius = 0.24f, ArmLength = 0.58f, ArmRadius = 0.08f, HandRadius = 0.09f;
    internal const float HatRadius = 0.42f, HatHeight = 0.24f;

    internal static readonly Vector3 Head = new(0, 1.62f, 0), RightShoulder = new(0.22f, 1.33f, 0);
    /// <summary>
    /// Works out at y 1.74, inside the head, whose top is at 1.86, so the hat sits down over it.
    /// </summary>
    internal static readonly Vector3 HatBase = Head + Vector3.Up * 0.12f;

    private static readonly Color[] Dyes = [Palette.Lacquer, Palette.Jade, Palette.Plum];

    /// <summary>
    /// Set at the start of Build; null until then.
    /// </summary>
    private Material _lit = null!;

    public void Build(ArtPack pack)
    {
        _lit = pack.Require<SharedMaterials>().Lit;
        // Saved once, and the saved graph goes to both fighters.
        var moves = pack.Save($"{DuelStage.Root}/Moves/Fighter", DuelMoves.Graph());
        var hero = Fighter("role1", Palette.Indigo, moves, out var figure);
        figure.Child("Hat").WithMesh(Hat(new MeshBuilder(), Palette.Sand).Build(), _lit);
        DuelStage.SaveTemplate(pack, "Roles", hero);

        // This replaces the hero's figure in the variable, so the hero must be dressed and saved
        // before it.
        var rival = Fighter("role000", Palette.Tile, moves, out figure);
        Wardrobe(figure, "SK_Body", (mesh, dye) => mesh.Cylinder(new(0, 0.95f, 0), 0.19f, 0.42f, dye));
        Wardrobe(figure, "SK_Legs", (mesh, dye) => mesh.Rod(new(0, 0.55f, 0), new(0, 0.95f, 0), 0.3f, 0.17f, dye.Darker()));
        Wardrobe(figure, "SK_Feet", (mesh, dye) => mesh.Cylinder(Vector3.Zero, 0.4f, 0.02f, dye));
        Wardrobe(figure, "SK_Face", (mesh, dye) => mesh.Box(Head + new Vector3(0, -0.2f, 0.18f), new(0.16f, 0.22f, 0.1f), dye));
        Wardrobe(figure, "SK_Head", Hat);
        Wardrobe(figure, "SK_Mask", (mesh, dye) => mesh.Cylinder(Head + Vector3.Down * 0.2f, 0.26f, 0.2f, dye));
        Wardrobe(figure, "SK_Special", (mesh, dye) =>
            mesh.Cone(new(0, 0.5f, 0), 0.42f, 1.2f, dye).Sphere(Head, 0.27f, Palette.Gold));
        DuelStage.SaveTemplate(pack, "Roles", rival);
    }

    /// <summary>
    /// Has the shape of a tailor, so it serves both the hero's fixed hat and the rival's SK_Head
    /// slot.
    /// </summary>
    private static MeshBuilder Hat(MeshBuilder mesh, Color color) => mesh.Cone(HatBase, HatRadius, HatHeight, color);

    private SceneObject Fighter(string name, Color color, AnimatorGraph moves, out SceneObject figure)
    {
        var root = SceneObject.CreateTemplate(name);
        // The names Figure, LeftArm, RightArm, LeftLeg and RightLeg are the track paths in
        // DuelMoves.Clip; rename them in both places or the clips lose their targets.
        figure = root.Child("Figure");
        var trunk = new MeshBuilder()
            .Rod(new(0, 0.75f, 0), new(0, 1.42f, 0), 0.13f, 0.16f, color)
            .Sphere(Head, HeadRadius, Palette.Skin)
            .Sphere(Head + new Vector3(0.12f, 0.02f, 0.19f), 0.04f, Palette.Ink)
            .Sphere(Head + new Vector3(-0.12f, 0.02f, 0.19f), 0.04f, Palette.Ink);
        figure.Child("Body").WithMesh(trunk.Build(), _lit);
        foreach (var (side, x) in new[] { ("Left", -1), ("Right", 1) })
        {
            // A limb's mesh hangs down from its own origin, so turning the object swings it about
            // the hip or shoulder. The hip is at 0.8 and the leg 0.74 long, which puts the foot's
            // centre at 0.06.
            figure.Child($"{side}Leg", new(x * 0.1f, 0.8f, 0)).WithMesh(Limb(0.74f, color, Palette.Ink), _lit);
            figure.Child($"{side}Arm", RightShoulder with { X = x * RightShoulder.X })
                .WithMesh(Limb(ArmLength, color, Palette.Skin), _lit)
                .Child($"{side}Hand", Vector3.Down * ArmLength, new(90, 0, 0));
        }

        // A child of the figure, so the point given to Role leans and leaps along with the body.
        var centre = figure.Child("Centre", Vector3.Up).Transform;
        return root.With<Animator>(animator => animator.Graph = moves)
            .With<Role>(role => (role.body, role.radius) = (centre, 0.6f));
    }

    /// <summary>An arm or a leg: they are of one thickness.</summary>
    private static Mesh Limb(float length, Color color, Color tip) => new MeshBuilder()
        .Rod(Vector3.Zero, Vector3.Down * length, ArmRadius, 0.06f, color).Sphere(Vector3.Down * length, HandRadius, tip).Build();

    /// <summary>
    /// Adds an empty slot with a child for each dye, Variant0 to Variant2 in the order of Dyes. The
    /// tailor gets a fresh builder each time, so variants share no geometry, and they start
    /// inactive: the slot shows nothing until one is switched on.
    /// </summary>
    private void Wardrobe(SceneObject figure, string name, Func<MeshBuilder, Color, MeshBuilder> tailor)
    {
        var part = figure.Child(name);
        foreach (var (index, dye) in Dyes.Index())
            part.Child($"Variant{index}").WithMesh(tailor(new MeshBuilder(), dye).Build(), _lit).SetActive(false);
    }
}
