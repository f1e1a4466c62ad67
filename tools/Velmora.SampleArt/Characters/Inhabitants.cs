/*
 * Describes the creatures and people that fill the world and saves a model of each. The looks are
 * plain data: Build hands them to the CharacterKit, which makes a beast or a figure, and stores
 * the result under "Monster" by number. A few figures also get clips of their own, made with the
 * helpers in FigureClips, to suit what they hold or how they fight.
 */
using Velmora.Engine.Animation;
using Velmora.Engine.Core;
using Velmora.SampleArt.Characters.Beasts;
using Velmora.SampleArt.Characters.Figures;
using Velmora.SampleArt.Characters.Rigging;
using Velmora.SampleArt.Pack;
using Velmora.SampleArt.Shared;

namespace Velmora.SampleArt.Characters;

/// <summary>The monsters and villagers, which share one range of model numbers.</summary>
public sealed class Inhabitants : IArtModule
{
    /// <summary>
    /// Anything not set here keeps the default of BeastLook, so changing a default there reshapes
    /// this animal too.
    /// </summary>
    public static BeastLook Wolf { get; } = new(Palette.Tile.Lighter(0.25f), Palette.Mist)
    {
        Size = 1.1f,
        HeadSize = 1.15f,
        Mane = Palette.Tile,
        Eyes = Palette.Gold,
    };

    /// <summary>
    /// Differs from the wolf in build as well as colour, so it sets nearly all its proportions
    /// itself.
    /// </summary>
    public static BeastLook Boar { get; } = new(Palette.Leather, Palette.Earth.Lighter())
    {
        Legs = 0.58f,
        Length = 0.62f,
        Girth = 0.3f,
        Neck = 0.2f,
        NeckAngle = 0,
        Droop = 16,
        HeadSize = 1.6f,
        Snout = 0.15f,
        Muzzle = 0.06f,
        Ears = 0.09f,
        Tusks = 0.17f,
        Tail = 0.3f,
        TailWidth = 0.03f,
        Mane = Palette.DarkWood.Darker(),
        Nose = Palette.Blossom.Darker(0.2f),
        Feet = Palette.Ink,
        Eyes = Palette.Flame,
    };

    /// <summary>
    /// The lining has the same darkened shade as the skin, so the robe seems open over a bare
    /// chest. Change both together.
    /// </summary>
    public static FigureLook Bandit { get; } = new(Palette.Plum.Darker(0.35f), Palette.Leather, Palette.Lacquer)
    {
        Girth = 1.12f,
        Hem = 0.62f,
        Sleeves = Sleeves.Bare,
        Headwear = Headwear.Band,
        Frown = 1,
        Skin = Palette.Skin.Darker(0.12f),
        Trousers = Palette.Rock.Darker(),
        Lining = Palette.Skin.Darker(0.12f),
        Mask = Palette.Ink,
        Holds = mesh => Gear.Sabre(mesh, Palette.Steel, Palette.Bronze),
    };

    /// <summary>
    /// Skin and lining share a colour here too, for a bare chest. At size 1.6 the body is about 1.9
    /// × 1.6, or 3 units, tall.
    /// </summary>
    public static FigureLook Ogre { get; } = new(Palette.Tile.Darker(), Palette.Gold, Palette.Linen)
    {
        Size = 1.6f,
        Girth = 1.65f,
        HeadSize = 1.12f,
        Hem = 0.56f,
        Sleeves = Sleeves.Bare,
        Frown = 1.4f,
        Fangs = true,
        HairStyle = HairStyle.Mane,
        Headwear = Headwear.Horns,
        Hair = Palette.Mist,
        Eyes = Palette.Flame,
        Skin = Palette.Health,
        Lining = Palette.Health,
        Trousers = Palette.DarkWood,
        ShoulderPlates = Palette.Rock,
        Holds = Gear.Club,
    };

    /// <summary>
    /// The staff is part of the model, so Build gives this figure an idle in the Bearing pose,
    /// which holds it upright.
    /// </summary>
    public static FigureLook Elder { get; } = new(Palette.Plum, Palette.Linen, Palette.Bronze)
    {
        Size = 0.96f,
        Hem = 0.14f,
        Hair = Palette.Paper,
        Beard = 0.26f,
        Frown = -0.6f,
        Holds = Gear.Staff,
    };

    /// <summary>
    /// Sleeves and hair are left unset and so take the first value of their enums, Wide and
    /// Topknot.
    /// </summary>
    public static FigureLook Herbalist { get; } = new(Palette.Leaf, Palette.Linen, Palette.Gold)
    {
        Size = 0.94f,
        Girth = 0.9f,
        Hem = 0.22f,
        Headwear = Headwear.StrawHat,
        Rouge = true,
        Frown = -0.2f,
        Boots = Palette.Leather,
    };

    public static FigureLook Smith { get; } = new(Palette.Leather, Palette.DarkWood, Palette.Maple)
    {
        Girth = 1.35f,
        Hem = 0.55f,
        Sleeves = Sleeves.Bare,
        HairStyle = HairStyle.Bald,
        Headwear = Headwear.Band,
        Beard = 0.08f,
        Skin = Palette.Skin.Darker(0.15f),
        Trousers = Palette.Tile,
        Holds = Gear.Hammer,
    };

    /// <summary>
    /// Inside this class the name Guard means this look, so the fighting pose has to be written
    /// FigurePoses.Guard.
    /// </summary>
    public static FigureLook Guard { get; } = new(Palette.Tile, Palette.Bronze, Palette.Lacquer)
    {
        Girth = 1.12f,
        Hem = 0.52f,
        Sleeves = Sleeves.Bound,
        Headwear = Headwear.Helmet,
        ShoulderPlates = Palette.Steel,
        Frown = 0.7f,
        Trousers = Palette.Lacquer.Darker(),
        Holds = mesh => Gear.Spear(mesh, Palette.Steel, Palette.Lacquer),
    };

    /// <summary>
    /// Size shrinks the whole figure to about 1.9 × 0.62, or 1.2 units, and the larger HeadSize
    /// then gives it a child's proportions.
    /// </summary>
    public static FigureLook Child { get; } = new(Palette.Flame, Palette.Paper, Palette.Jade)
    {
        Size = 0.62f,
        Girth = 1.15f,
        HeadSize = 1.4f,
        Hem = 0.58f,
        HairStyle = HairStyle.Buns,
        Rouge = true,
        Frown = -0.4f,
    };

    /// <summary>
    /// Numbers 1 to 4 are the monsters and 11 to 15 the villagers. They are the keys of the saved
    /// models, so a new inhabitant needs an unused one.
    /// </summary>
    public void Build(ArtPack pack)
    {
        var kit = pack.Require<CharacterKit>();
        // Only the guard uses this clip. The elder has a similar one, bent forward by 10 with the
        // head raised to match.
        var upright = FigureClips.Idle("Idle", FigurePoses.Bearing);

        // Model 0 stands in for one that is loading or has been taken away, so it has nothing to show.
        Save(0, SceneObject.CreateTemplate("Nobody"));
        Save(1, kit.Beast(nameof(Wolf), Wolf));
        Save(2, kit.Beast(nameof(Boar), Boar));
        Save(3, kit.Figure(nameof(Bandit), Bandit));
        Save(4, kit.Figure(nameof(Ogre), Ogre, FigureClips.Idle("Idle", FigurePoses.Guard), Sweep()));
        Save(11, kit.Figure(nameof(Elder), Elder, FigureClips.Idle("Idle", FigurePoses.Bearing.Torso(10).Head(-6))));
        Save(12, kit.Figure(nameof(Herbalist), Herbalist));
        Save(13, kit.Figure(nameof(Smith), Smith));
        Save(14, kit.Figure(nameof(Guard), Guard, upright));
        Save(15, kit.Figure(nameof(Child), Child));

        // Monsters and villagers go under the same kind, so two models with one number would share
        // a key.
        void Save(int id, SceneObject model) => kit.Save("Monster", id, model);
    }

    /// <summary>A long wind-up, which gives players time to get away, and then a swing all the way round.</summary>
    private static AnimationClip Sweep()
    {
        // The pose is shared by all figures; the calls below make new poses from it and leave it
        // as it was.
        var guard = FigurePoses.Guard;
        var wound = guard.Torso(-10, 55).Head(0, -60).Arm(Side.Right, 140, 0, 45, sweep: 70, wrist: 50)
            .Arm(Side.Left, 70, 10, 30);
        var swung = guard.Torso(18, -35).Arm(Side.Right, 78, 0, 5, sweep: 20, wrist: 85).Arm(Side.Left, -25, 50, 20);
        // The wind-up goes on until 1.15 seconds, with the twist growing from 55 to 68, and the
        // blow lands at 1.55; the usual Attack2 lands at 0.27. The root turns by -360 during the
        // blow and keeps that value on the last key, so the ogre recovers without spinning back.
        return FigureClips.Clip(
            "Attack2", ClipWrap.Hold, (0, guard), (0.6f, wound), (1.15f, wound.Move(-0.06f).Torso(-14, 68)),
            (1.55f, swung.Turn(Joint.Root, 0, -360)), (2, guard.Turn(Joint.Root, 0, -360)));
    }
}
