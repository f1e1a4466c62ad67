/*
 * Enters eight UI effects in the shared effect book. Halo makes a steady seal that turns, and
 * Burst a flash with sparks, so a call states no more than the id, the name, the colour and, for a
 * halo, the spin.
 */
using Velmora.Engine.Mathematics;
using Velmora.SampleArt.Effects;
using Velmora.SampleArt.Pack;
using Velmora.SampleArt.Shared;
using static Velmora.SampleArt.Effects.Spray;

namespace Velmora.SampleArt.Hud;

/// <summary>The lights of the shape, divine weapon and esoteric buttons, under the ids that the client plays.</summary>
public sealed class HudEffects : IArtModule
{
    private const int OverButtons = 1;

    public void Build(ArtPack pack)
    {
        var book = pack.Require<EffectBook>();
        void Halo(int id, string name, Color color, float spin) =>
            book.UI(id, name, OverButtons, Steady(Speck.Seal, color, 86) with { Spin = spin });
        void Burst(int id, string name, Color color) => book.UI(id, name, OverButtons, Flash(color, 130), Sparks(color, 12, 60));

        Halo(2068, "shape_ready", Palette.Jade, 45);
        // Worn and drawn spin at 180 against 45 for ready, so motion as well as colour tells the
        // states apart.
        Halo(2069, "shape_worn", Palette.Flame, 180);
        Burst(2078, "shape_taken", Palette.Flame);
        Halo(2352, "divine_ready", Palette.Frost, 45);
        Halo(2353, "divine_drawn", Palette.Gold, 180);
        Burst(2354, "divine_taken", Palette.Frost);
        Burst(2275, "esoteric_second_ready", Palette.Plum);
        Burst(2278, "esoteric_first_ready", Palette.Jade);
    }
}
