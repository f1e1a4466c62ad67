/*
 * Makes the models of two mounts, a fox, a general and a spirit, and saves each through the
 * character kit under a kind and a number. The looks are immutable descriptions, several of them
 * copied from another look with a few values changed. Build turns each look into a model, adds
 * clips where a model needs particular ones, and hands it to the kit.
 */
using Velmora.Engine.Core;
using Velmora.SampleArt.Characters;
using Velmora.SampleArt.Characters.Beasts;
using Velmora.SampleArt.Characters.Figures;
using Velmora.SampleArt.Pack;
using Velmora.SampleArt.Shared;
using static Velmora.SampleArt.Characters.Rigging.Side;

namespace Velmora.SampleArt.Companions;

/// <summary>Mounts, the pet, the general, and the spirit whose shape players take.</summary>
public sealed class Companions : IArtModule
{
    private const int Mare = 1, PlainMare = 3, Fox = 900, General = 901, Spirit = 905;

    /// <summary>
    /// Public because the ox in Processions starts from it: a change to Droop, Muzzle, Tail, Feet
    /// or Nose here alters the ox too.
    /// </summary>
    public static BeastLook Horse { get; } = new(Palette.Wood.Darker(0.1f), Palette.Sand)
    {
        Legs = 1.1f,
        Length = 1.25f,
        Girth = 0.29f,
        Neck = 0.66f,
        NeckAngle = 52,
        Droop = 38,
        HeadSize = 1.2f,
        Snout = 0.27f,
        Muzzle = 0.065f,
        Ears = 0.12f,
        Tail = 0.85f,
        TailWidth = 0.11f,
        Mane = Palette.Hair,
        Feet = Palette.Paper,
        Nose = Palette.DarkWood,
        Saddle = Palette.Lacquer,
    };

    private static BeastLook Vixen { get; } = new(Palette.Flame.Darker(0.08f), Palette.Paper)
    {
        Size = 0.8f,
        Legs = 0.5f,
        Length = 0.55f,
        Girth = 0.18f,
        HeadSize = 1.45f,
        Snout = 0.13f,
        Muzzle = 0.025f,
        Ears = 0.2f,
        Tail = 0.8f,
        TailWidth = 0.18f,
        Feet = Palette.DarkWood,
    };

    /// <summary>
    /// Whatever is not set here comes from the guard, so changes there reach this look as well.
    /// Holds is a function that draws the weapon into the builder it is given, here enlarged by a
    /// tenth.
    /// </summary>
    private static FigureLook Han { get; } = Inhabitants.Guard with
    {
        Robe = Palette.Pine,
        Trim = Palette.Gold,
        ShoulderPlates = Palette.Gold,
        Size = 1.06f,
        Girth = 1.3f,
        Beard = 0.22f,
        Holds = mesh => Gear.Spear(mesh.Scaled(1.1f), Palette.Gold, Palette.Lacquer),
    };

    private static FigureLook JadeSpirit { get; } = Inhabitants.Ogre with
    {
        Size = 1.4f,
        Girth = 1.3f,
        Robe = Palette.Paper,
        Sash = Palette.Gold,
        Skin = Palette.Jade,
        Lining = Palette.Jade,
        Hair = Palette.Frost,
        ShoulderPlates = Palette.Gold,
        Fangs = false,
        Holds = mesh => Gear.Sabre(mesh.Scaled(1.2f), Palette.Frost, Palette.Gold),
    };

    public void Build(ArtPack pack)
    {
        var kit = pack.Require<CharacterKit>();
        kit.Save("Ride", Mare, Mount(kit, Horse));
        kit.Save("Ride", PlainMare, Mount(kit, Horse with { Coat = Palette.Rock, Saddle = Palette.Leather }));
        kit.Save("Monster", Fox, kit.Beast(nameof(Fox), Vixen));
        // The second clip keeps the riding pose but replaces the right arm, the one given its own
        // angles here, so the figure can also be shown mounted.
        kit.Save("Monster", General, kit.Figure(
            nameof(General), Han, FigureClips.Idle("Idle", FigurePoses.Bearing),
            FigureClips.Idle("RideIdle", FigurePoses.Riding.Arm(Right, 12, 24, 72, wrist: -6))));
        kit.Save("Monster", Spirit, kit.Figure(nameof(Spirit), JadeSpirit));
    }

    /// <summary>
    /// Both mounts get the same model name and the same clip names; only the number passed to Save
    /// tells them apart.
    /// </summary>
    private static SceneObject Mount(CharacterKit kit, BeastLook look) =>
        kit.Beast(nameof(Mount), look, BeastClips.Idle("RideIdle"), BeastClips.Run("RideRun"));
}
