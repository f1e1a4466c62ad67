/*
 * Makes the models that a player's appearance is put together from: bodies, weapons, back pieces
 * and wings. Build takes the CharacterKit from the pack and saves each model under a kind and a
 * name. Bodies are full figures in four outfits per hero, weapons and back pieces are rigid meshes
 * drawn by Gear, and wings get a small skeleton with clips of their own.
 */
using Velmora.Engine.Animation;
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.SampleArt.Builders;
using Velmora.SampleArt.Characters.Figures;
using Velmora.SampleArt.Characters.Rigging;
using Velmora.SampleArt.Pack;
using Velmora.SampleArt.Shared;

namespace Velmora.SampleArt.Characters;

/// <summary>The parts that players are put together from. The table actor_show.csv names them.</summary>
public sealed class Heroes : IArtModule
{
    public static FigureLook Swordsman { get; } = new(Palette.Indigo.Lighter(0.08f), Palette.Paper, Palette.Lacquer)
    {
        HairStyle = HairStyle.Ponytail,
        Headwear = Headwear.Band,
        Sleeves = Sleeves.Bound,
        Lining = Palette.Sky,
        Girth = 1.05f,
        Frown = 0.5f,
    };

    public static FigureLook Swordswoman { get; } = new(Palette.Paper, Palette.Lacquer, Palette.Lacquer)
    {
        Size = 0.96f,
        Girth = 0.88f,
        Hem = 0.24f,
        HairStyle = HairStyle.Buns,
        Lining = Palette.Blossom,
        Boots = Palette.Lacquer.Darker(),
        Skin = Palette.Skin.Lighter(0.3f),
        Rouge = true,
        Frown = 0,
    };

    public void Build(ArtPack pack)
    {
        var kit = pack.Require<CharacterKit>();
        foreach (var (name, hero) in new[] { ("swordsman", Swordsman), ("swordswoman", Swordswoman) })
        {
            // Index counts from 0, so the names run from swordsman0 to swordsman3. The number is
            // the outfit's place in the array.
            foreach (var (number, outfit) in Outfits(hero).Index())
                kit.Save("Role", $"{name}{number}", kit.Figure(name, outfit));
        }

        SaveRigid("Weapon", "practice_sword", mesh => Gear.Sword(mesh, Palette.Wood, Palette.DarkWood));
        SaveRigid("Weapon", "steel_sword", mesh => Gear.Sword(mesh, Palette.Steel, Palette.Gold));
        SaveRigid("Weapon", "gold_sabre", mesh => Gear.Sabre(mesh.Scaled(1.1f), Palette.Gold, Palette.Bronze));
        SaveRigid("Weapon", "jade_spear", mesh => Gear.Spear(mesh, Palette.Jade, Palette.Lacquer));
        SaveRigid("Back", "gourd", Gear.Gourd);
        SaveRigid("Back", "zither", Gear.Zither);
        kit.Save("Wing", "crane", Wings(kit, Color.White, Palette.Energy));
        kit.Save("Wing", "phoenix", Wings(kit, Palette.Gold, Palette.Health));

        // Each call starts a new mesh, so nothing carries over between pieces. A scale given in
        // draw, such as the sabre's 1.1, grows the piece about its grip, which stays at the
        // origin.
        void SaveRigid(string kind, string name, Action<MeshBuilder> draw)
        {
            var mesh = new MeshBuilder();
            draw(mesh);
            kit.Save(kind, name, SceneObject.CreateTemplate(name).WithMesh(mesh.Build(name), kit.Material));
        }
    }

    /// <summary>By show id: homespun, the hero's own robe, a scholar's gown and armour.</summary>
    private static FigureLook[] Outfits(FigureLook hero) =>
    [
        hero with { Robe = Palette.Linen, Trim = Palette.Earth, Sash = Palette.Leather, Trousers = Palette.Tile, Hem = 0.55f },
        hero,
        hero with { Robe = Palette.Jade, Trim = Palette.Paper, Sash = Palette.Gold, Sleeves = Sleeves.Wide, Hem = 0.22f },
        hero with
        {
            Robe = Palette.Lacquer, Trim = Palette.Gold, Sash = Palette.Ink, Trousers = Palette.Tile, Sleeves = Sleeves.Bound,
            ShoulderPlates = Palette.Bronze, Hem = 0.5f,
        },
    ];

    private static SceneObject Wings(CharacterKit kit, Color plumage, Color tips)
    {
        var model = SceneObject.CreateTemplate("wings");
        var mesh = new MeshBuilder();
        // The bone number is the side's place in Joints.Sides. The bones array below is made from
        // the same list, and that keeps each wing on its own bone.
        foreach (var (bone, side) in Joints.Sides.Index())
            Gear.Wing(mesh.OnBone(bone).OnSide(side), plumage, tips);
        // Beat finds these children by name, so both must name them by the side alone.
        Transform[] bones = [.. Joints.Sides.Select(side => model.Child($"{side}").Transform)];
        return kit.Animate(model, mesh.Build("body"), bones, Beat("Idle", 2.6f, 24, 9), Beat("Run", 0.62f, 44, 18));
    }

    private static AnimationClip Beat(string name, float seconds, float sweptBack, float swing)
    {
        var clip = new AnimationClip(name, ClipWrap.Loop);
        foreach (var side in Joints.Sides)
        {
            // Multiplying by the side mirrors the motion, so the wings beat together. Idle sweeps
            // between 24 - 9 = 15 and 33 degrees, and Run between 26 and 62; the z part lags a
            // quarter cycle to round the stroke.
            clip.Add(Wave.Swing($"{side}", seconds, phase =>
                new Vector3(0, sweptBack + swing * Wave.Sin(phase), swing / 2 * Wave.Cos(phase)) * (int)side));
        }

        return clip;
    }
}
