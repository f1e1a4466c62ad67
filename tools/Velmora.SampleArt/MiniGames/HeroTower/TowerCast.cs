/*
 * Builds stick figures and items for the tower levels out of simple solids, adding to nodes that
 * the caller has already placed. Build must run first, since it stores the pack and the two
 * animation graphs that the other methods use. Fighters go through Fighter, which wraps Figure and
 * hands back the right hand for weapons; the captive uses Figure alone. Anything with a strength
 * ends in Numbered, which adds the floating number and the item component. Meshes are cached by
 * name in one dictionary, so equal names share one saved mesh.
 */
using Velmora.Engine.Animation;
using Velmora.Engine.Core;
using Velmora.Engine.Dynamics.Bodies;
using Velmora.Engine.Dynamics.Colliders;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Particles;
using Velmora.Engine.Rendering.Meshes;
using Velmora.Engine.UI.Typography;
using Velmora.SampleArt.Builders;
using Velmora.SampleArt.Effects;
using Velmora.SampleArt.Pack;
using Velmora.SampleArt.Shared;
using tiny_minigame06;
using Player = tiny_minigame06.Player;

namespace Velmora.SampleArt.MiniGames.HeroTower;

/// <summary>The hero tower's fighters and items. Each method dresses the node that it is given.</summary>
public sealed class TowerCast : IArtModule
{
    public const string Folder = "Games/HeroTower";

    /// <summary>
    /// Each name serves as both the child node's name and the mesh's cache key.
    /// </summary>
    private static readonly string[] Weapons = ["sword", "axe", "dagger", "hammer"];
    /// <summary>
    /// The index also goes into the mesh name, so a look keeps one colour; the captive's two
    /// dresses borrow the first two.
    /// </summary>
    private static readonly Color[] Guards = [Palette.Lacquer, Palette.Plum, Palette.Pine, Palette.Maple];

    private readonly Dictionary<string, Mesh> _meshes = [];
    private ArtPack _pack = null!;
    private AnimatorGraph _facingRight = null!;
    private AnimatorGraph _facingLeft = null!;

    public void Build(ArtPack pack)
    {
        _pack = pack;
        _facingRight = pack.Save($"{Folder}/Parts/FacingRight", new TowerClips(1).Graph);
        _facingLeft = pack.Save($"{Folder}/Parts/FacingLeft", new TowerClips(-1).Graph);
    }

    /// <summary>Gives the node a mesh that all levels share under that name.</summary>
    public SceneObject Shape(SceneObject node, string name, Action<MeshBuilder> draw)
    {
        // The name alone is the key: on a repeat call draw is not run and the first mesh is
        // reused. Whatever changes the shape or colour must therefore change the name, as with
        // "RoofRed" and "RoofBlue".
        if (!_meshes.TryGetValue(name, out var mesh))
        {
            var builder = new MeshBuilder();
            draw(builder);
            _meshes[name] = mesh = _pack.Save($"{Folder}/Parts/{name}", builder.Build(name));
        }

        return node.WithMesh(mesh, _pack.Require<SharedMaterials>().Unlit);
    }

    /// <summary>
    /// The hero faces right and carries every weapon hidden in his right hand, ready to be switched
    /// on by node name.
    /// </summary>
    public void Hero(SceneObject node, int power)
    {
        node.Tag = GameData.PLAYER_LAYER;
        var hand = Fighter(node, "Hero", Palette.Indigo, 1);
        hand.Child("fxSpawner_handR");
        AddWeapons(hand, shown: false);
        foreach (string limb in (string[])["handL", "footR", "footL"])
            node.Child($"fxSpawner_{limb}", new(1, limb == "handL" ? 1.6f : 0.6f, 0));

        var book = _pack.Require<EffectBook>();
        book.Emitter(node, "fx_smoke", Spray.Smoke(Palette.Paper, 6));
        book.Emitter(node, "fx_big", Spray.Motes(Palette.Gold, 30, 1)).SetActive(false);
        // Unlike fx_big, whose node is switched off, this emitter's node stays active and just
        // doesn't start by itself.
        book.Emitter(node, "fx_splash", Spray.Sparks(Palette.Gold, 20, 4))
            .RequireComponent<ParticleSystem>().PlayOnEnable = false;
        Numbered<Player>(node, power, Palette.Indigo);
    }

    public void Guard(SceneObject node, int power, EnemyType type, int hp)
    {
        // Types beyond the four looks wrap round: a type of value 5 gives look 1, so mesh "Guard1"
        // in plum.
        int look = (int)type % Guards.Length;
        var hand = Fighter(node, $"Guard{look}", Guards[look], -1);
        var guard = Numbered<Enemy>(node, power, Palette.Lacquer);
        (guard.type, guard.hp, guard.hasWeapon) = (type, hp, type == EnemyType.STICK);
        // Weapons exist just on guards of type STICK; other guards get no weapon nodes at all.
        if (guard.hasWeapon)
            AddWeapons(hand, shown: true);
    }

    /// <summary>
    /// The scale sits on the root node, so the figure and its number grow together.
    /// </summary>
    public void Boss(SceneObject node, int power)
    {
        node.Transform.LocalScale = Vector3.One * 3.5f;
        Fighter(node, "Boss", Palette.Ink, -1);
        Numbered<Boss>(node, power, Palette.Lacquer);
    }

    /// <summary>
    /// Figure is called directly, so the captive gets no box, body or number. Two dresses and two
    /// buns, in matching colours, hang under one node of the rig.
    /// </summary>
    public void Captive(SceneObject node)
    {
        var rig = Figure(node, "Girl", Palette.Blossom, -1).Transform.Require("rig").SceneObject.Child("stickgirl 1");
        for (int i = 0; i < 2; i++)
        {
            var color = Guards[i].Lighter();
            Shape(rig.Child($"dress{i}"), $"Dress{i}", mesh => mesh.Cone(new(0, -0.6f, 0), 0.6f, 1.4f, color));
            Shape(rig.Child($"head{i}"), $"Bun{i}", mesh => mesh.Sphere(new(0.25f, 1.55f, 0), 0.22f, color));
        }

        node.With<Girl>();
    }

    /// <summary>
    /// The pickup shows the same set of weapon nodes that fighters hold in the hand, raised to 0.9
    /// above the floor.
    /// </summary>
    public SceneObject Sword(SceneObject node, int power)
    {
        AddWeapons(node.Child("body", new(0, 0.9f, 0)), shown: true);
        Numbered<Sword>(node, power, Palette.Pine);
        return node;
    }

    /// <summary>
    /// The value is a factor, not an amount to add: the levels pass 2 and count the hero's power as
    /// doubled.
    /// </summary>
    public void Shield(SceneObject node, int factor)
    {
        Shape(node.Child("body", new(0, 1.3f, 0)).Child("round"), "Shield", mesh => mesh
            .Sphere(Vector3.Zero, 0.8f, Palette.Bronze, 12).Sphere(new(0, 0, -0.6f), 0.4f, Palette.Gold));
        Numbered<Shield>(node, factor, Palette.Pine);
    }

    public void Trap(SceneObject node, int power)
    {
        Shape(node.Child("body"), "Spikes", mesh =>
        {
            // Five cones stand 0.35 apart, from x = -0.7 to 0.7, centred on the node.
            for (int i = -2; i <= 2; i++)
                mesh.Cone(new(i * 0.35f, 0, 0), 0.2f, 1.1f, Palette.Rock);
        });
        Numbered<Trap>(node, power, Palette.Lacquer);
    }

    /// <summary>
    /// The text gets its colour, size and style here but no digits; the value goes to the item
    /// component. Negative z brings the number in front of the figure.
    /// </summary>
    private static T Numbered<T>(SceneObject node, int value, Color color) where T : Item, new()
    {
        node.Child("Number", new(0, 3.3f, -0.6f))
            .With<TextMesh>(text => (text.Color, text.CharacterSize, text.FontStyle) = (color, 1.1f, FontStyle.Bold))
            .With<NumberTextEffect>();
        var item = node.AddComponent<T>();
        item.value = value;
        return item;
    }

    /// <summary>Returns the right hand. The box lies in front of the figure, clear of the walls and of the floor probe.</summary>
    private SceneObject Fighter(SceneObject node, string look, Color color, float facing) => Figure(node, look, color, facing)
        .With<BoxCollider>(box => (box.Center, box.Size) = (new(0, 0.3f, -1), new(1.4f, 2.6f, 0.8f)))
        .With<RigidBody>(body => body.IsKinematic = true).With<AnimationEventManager>()
        .Transform.Require("rig/arm.R").SceneObject.Child("hand.R", new(0.45f * facing, -0.5f, -0.3f), new(0, 0, -40 * facing));

    /// <summary>
    /// Returns the body, not the node passed in, so what Fighter chains on lands beside the
    /// animator. The names rig, arm.R and arm.L must match the track paths in TowerClips, which
    /// start from the body.
    /// </summary>
    private SceneObject Figure(SceneObject node, string look, Color color, float facing)
    {
        // The legs reach down to y = -1, so lifting the body by 1 puts the feet level with the
        // node.
        var body = node.Child("body", Vector3.Up)
            .With<Animator>(animator => animator.Graph = facing > 0 ? _facingRight : _facingLeft);
        // The eye's side is baked into the mesh while the name holds just the look, so a look must
        // keep one facing: "Hero" is drawn with 1, the others with -1.
        var rig = Shape(body.Child("rig"), look, mesh => mesh
            .Rod(Vector3.Zero, new(0, 0.9f, 0), 0.2f, 0.26f, color)
            .Rod(Vector3.Zero, new(0.35f, -1, 0), 0.16f, 0.12f, color).Rod(Vector3.Zero, new(-0.35f, -1, 0), 0.16f, 0.12f, color)
            .Sphere(new(0, 1.2f, 0), 0.36f, Palette.Skin, 10)
            .Box(new(0.17f * facing, 1.22f, -0.4f), Vector3.One * 0.09f, Palette.Ink)
            .Cone(new(0, 1.36f, 0), 0.58f, 0.36f, color));
        // The right arm reaches the way the figure faces: with a facing of -1 its tip is at x =
        // -0.5. Each arm starts at its own node's origin, the shoulder, so that turning the node
        // swings it from there.
        foreach (var (arm, side) in ((string, float)[])[("arm.R", facing), ("arm.L", -facing)])
        {
            Shape(rig.Child(arm, new(0, 0.75f, 0)), look + arm[^1],
                mesh => mesh.Rod(Vector3.Zero, new(0.5f * side, -0.55f, 0), 0.13f, 0.1f, color));
        }

        return body;
    }

    /// <summary>
    /// Every weapon is added as a child of the holder, and shown switches them on or off together.
    /// </summary>
    private void AddWeapons(SceneObject holder, bool shown)
    {
        foreach (string weapon in Weapons)
        {
            Shape(holder.Child(weapon), weapon, mesh =>
            {
                // The handle runs from y = -0.25 to 0.85, so the head of an axe or hammer, from
                // 0.7 to 1.2, overlaps it; the axe's is shifted 0.2 sideways.
                mesh.Box(new(0, 0.3f, 0), new(0.14f, 1.1f, 0.1f), Palette.DarkWood);
                if (weapon is "axe" or "hammer")
                    mesh.Box(new(weapon == "axe" ? 0.2f : 0, 0.95f, 0), new(0.7f, 0.5f, 0.2f), Palette.Tile);
                else
                    mesh.Cone(new(0, 0.2f, 0), 0.2f, weapon == "sword" ? 1.5f : 0.9f, Palette.Tile)
                        .Box(new(0, 0.2f, 0), new(0.6f, 0.12f, 0.5f), Palette.Bronze);
            }).SetActive(shown);
        }
    }
}
