/*
 * Fills the effect book with the world's shared effects. Each entry gives a number, a name, what
 * the effect follows and one or more sprays that play together. The sprays come from the
 * ready-made kinds in Spray, adjusted with copies that change a few values. Build registers the
 * lasting glows and traces itself and leaves markers and bursts to two helpers; all of them write
 * to the same book, so numbers must not clash.
 */
using Velmora.Client.Fx.Components;
using Velmora.Engine.Mathematics;
using Velmora.SampleArt.Builders;
using Velmora.SampleArt.Pack;
using Velmora.SampleArt.Shared;
using static Velmora.SampleArt.Effects.Spray;
using static Velmora.SampleArt.Shared.Palette;

namespace Velmora.SampleArt.Effects;

/// <summary>The effects of the world that the client names by id, and those that several tables share.</summary>
public sealed class CommonEffects : IArtModule
{
    public void Build(ArtPack pack)
    {
        var book = pack.Require<EffectBook>();
        AddMarkers(book);
        AddBursts(book);
        book.World(118, "hand_trail", Follow.Position,
            Motes(Frost, 50, 0.1f) with { Size = new(0.25f, 0.45f), Life = 0.5f, Trails = true });
        book.World(120, "drop_glow", Follow.Position,
            Mark(Speck.Dot, Gold, 2), Steady(Speck.Streak, Gold.Lighter(), 3).Raised(1),
            Motes(Gold, 6, 0.45f) with { Garnish = true });
        book.World(121, "gather_glow", Follow.Position, Motes(Venom.Lighter(0.5f), 6, 0.55f));
        // At 60 a second and 0.3 seconds of life, only about 18 specks are alive at once, which
        // keeps the trail short.
        book.World(122, "pick_up", Follow.Nothing,
            new Spray(Speck.Dot, Gold) { Rate = 60, Seconds = 2, Life = 0.3f, Size = 0.6f, Growth = (1, 0.2f), Trails = true });
        book.World(130, "step_dust", Follow.Nothing, Smoke(Sand.Lighter().WithAlpha(0.6f), 3, 0.5f).Raised(0.1f));
        // A single speck laid flat, 0.05 above the ground so that the surface does not hide it. It
        // follows nothing, so it stays where the step fell.
        book.World(131, "footprint", Follow.Nothing, new Spray(Speck.Petal, Ink.WithAlpha(0.25f))
        {
            Count = 1,
            Life = 2,
            Size = 0.36f,
            Level = true,
            At = Vector3.Up * 0.05f,
        });
    }

    private static void AddMarkers(EffectBook book)
    {
        // The second wave is smaller and starts 0.15 seconds later, so it reads as an echo of the
        // first.
        book.World(103, "destination", Follow.Nothing,
            Wave(Paper, 0.9f), Wave(Gold, 0.6f) with { Delay = 0.15f },
            Sparks(Gold, 5, 0.7f) with { From = Disc(0.2f, 25), Garnish = true });
        book.World(104, "selected_friend", Follow.Position, Mark(Speck.Seal, Jade.Lighter(0.15f), 2.4f) with { Spin = 40 });
        book.World(107, "selected_enemy", Follow.Position, Mark(Speck.Seal, Health, 2.6f) with { Spin = 70 });
        // Follows the rotation as well, because the arrow sits 1.5 ahead: with the position alone
        // it would stay on one side of the player instead of in front.
        book.World(
            109, "guide_arrow", Follow.PositionAndRotation, Mark(Speck.Arrow, Gold, 0.9f) with { At = new(0, 0.3f, 1.5f) });
    }

    private static void AddBursts(EffectBook book)
    {
        // Looping is switched off for the motes so that this burst can come to an end.
        book.World(100, "level_up", Follow.Position,
            Wave(Gold, 3) with { Life = 0.9f },
            Flash(Gold, 4).Raised(1) with { Life = 0.6f },
            Motes(Gold, 50, 1) with { Loops = false, Speed = new(2, 4.5f) },
            new Spray(Speck.Streak, Sunlight) { Rate = 30, Seconds = 0.9f, Size = 2.5f, Speed = 5, From = Disc(0.9f) });
        // Both sprays are raised to 1.1, about the middle of a body, as the effect's own origin is
        // lower.
        book.World(110, "hit", Follow.Position, Flash(Flame, 1.6f).Raised(1.1f), Sparks(Gold, 10).Raised(1.1f));
        book.World(111, "appear", Follow.Nothing, Smoke(Mist, 14, 1.6f).Raised(0.4f), Wave(Mist, 2) with { Garnish = true });

        Spray[] shockwave =
        [
            Wave(Flame, 6) with { Life = 1 },
            Sparks(Gold, 40, 3).Raised(1) with { Size = new(0.3f, 0.6f), Life = new(0.6f, 1), Gravity = 5 },
            Smoke(Mist, 20, 1.4f).Raised(0.3f) with { From = Rim(1), Speed = 4, Garnish = true },
        ];
        // The blur is a component on the effect's root, not a spray, so it is added by the
        // callback. Its curve falls from 1 to 0, so it is strongest at the start, and its 0.7
        // seconds end before the wave's 1.
        book.World(112, "shockwave", Follow.Nothing, shockwave, root => root.With<OstrelRadialBlurControl>(blur =>
            (blur.strength, blur.width, blur.duration, blur.blurWidthCurve) = (4, 1.2f, 0.7f, Curve.EaseInOut(0, 1, 1, 0))));
    }
}
