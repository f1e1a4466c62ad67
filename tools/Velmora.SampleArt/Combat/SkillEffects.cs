/*
 * Registers the world effects numbered 201 to 214 in the effect book that the pack supplies;
 * nothing is saved here directly. Build hands the book to three methods, and each entry joins an
 * id, a name, a rule for what it follows and one or more sprays. Sprays come from Sweep, from the
 * imported Spray helpers or from a plain constructor, and are then varied through copies, so a
 * shared one such as the embers stays unchanged.
 */
using Velmora.Engine.Mathematics;
using Velmora.SampleArt.Effects;
using Velmora.SampleArt.Pack;
using Velmora.SampleArt.Shared;
using static Velmora.SampleArt.Effects.Spray;
using static Velmora.SampleArt.Shared.Palette;

namespace Velmora.SampleArt.Combat;

/// <summary>
/// The effects that the skills' time points and the buffs name. Each is about as large as the ground that it hits.
/// </summary>
public sealed class SkillEffects : IArtModule
{
    /// <summary>
    /// Height above an effect's origin at which blade sweeps, and the flashes and sparks of blows,
    /// are placed.
    /// </summary>
    private const float Chest = 1.1f;

    public void Build(ArtPack pack)
    {
        var book = pack.Require<EffectBook>();
        AddBlades(book);
        AddFire(book);
        AddEarth(book);
    }

    /// <summary>The level sweep of a blade round the caster.</summary>
    private static Spray Sweep(Color color, float reach, float from, float degreesPerSecond) => new(Speck.Crescent, color)
    {
        Count = 1,
        Life = 0.24f,
        Size = reach * 2,
        Growth = (0.8f, 1),
        Turn = from,
        Spin = degreesPerSecond,
        Level = true,
        At = Vector3.Up * Chest,
    };

    private static void AddBlades(EffectBook book)
    {
        // The crescent turns 420 degrees a second for a life of 0.24 seconds, about 101 degrees in
        // all: from 50 to about -51. The next entry mirrors it.
        book.World(201, "cut_left", Follow.PositionAndRotation, Sweep(Frost, 3, 50, -420));
        book.World(202, "cut_right", Follow.PositionAndRotation, Sweep(Frost, 3, -50, 420));
        // Start and spin are both 0, so this crescent does not turn; it lies 1.6 ahead and grows
        // from 0.6 to 1.3 of its size instead.
        book.World(203, "cut_heavy", Follow.PositionAndRotation,
            Sweep(Gold, 2, 0, 0) with { Life = 0.35f, Growth = (0.6f, 1.3f), At = new(0, Chest, 1.6f) },
            Wave(Gold, 1.8f) with { At = new(0, 0.12f, 2.4f) },
            Smoke(Sand, 5) with { At = new(0, 0.2f, 2.4f), Garnish = true });
        book.World(204, "struck", Follow.Position, Flash(Flame, 1.3f).Raised(Chest), Sparks(Gold, 8, 1.3f).Raised(Chest));
        book.World(213, "slash_mark", Follow.Position, Flash(Frost, 1.6f).Raised(Chest), Sparks(Frost, 6, 1).Raised(Chest));
        // Each crescent makes about one full turn, as 1100 × 0.33 is 363 degrees. They start 0.25
        // seconds apart, so each overlaps the next by 0.08 seconds and the last one ends at 0.83.
        book.World(207, "whirlwind", Follow.Position,
        [
            .. Enumerable.Range(0, 3)
                .Select(turn => Sweep(Jade.Lighter(0.45f), 4, turn * 120, 1100) with { Life = 0.33f, Delay = turn * 0.25f }),
            new Spray(Speck.Petal, Leaf) { Rate = 40, Seconds = 0.7f, Size = 0.35f, Speed = 4, Spin = 500, From = Rim(1.5f),
                Garnish = true }
                .Raised(0.7f),
        ]);
    }

    private static void AddFire(EffectBook book)
    {
        // The base of both trails below. It sets neither Size nor From, so each use gives its own.
        var embers =
            new Spray(Speck.Dot, Flame)
            {
                Rate = 150,
                Seconds = 1,
                Loops = true,
                Life = 0.3f,
                Speed = 1.5f,
                Growth = (1, 0.2f),
                Trails = true
            };
        book.World(205, "ember_bolt", Follow.Nothing, embers with { Size = new(0.5f, 1.1f), From = Ball(0.3f) },
            Steady(Speck.Dot, Sunlight, 1));
        book.World(214, "spark_trail", Follow.Nothing, embers with { Size = new(0.2f, 0.5f), Rate = 80, From = Ball(0.15f) });
        book.World(206, "ember_burst", Follow.Position,
            Smoke(Flame, 10, 1.5f).Raised(0.8f), Flash(Flame, 3.2f).Raised(Chest), Sparks(Gold, 14, 2.2f).Raised(Chest),
                Wave(Flame, 2));
        book.World(208, "inner_fire", Follow.Position, Mark(Speck.Ring, Flame, 2) with { Spin = 90 }, Motes(Flame, 14, 0.7f));
        book.World(209, "bleeding", Follow.Position,
            new Spray(Speck.Petal, Health)
            {
                Rate = 9,
                Seconds = 1,
                Loops = true,
                Size = 0.3f,
                Gravity = 0.6f,
                From = Ball(0.4f)
            }.Raised(1.3f));
        // The motes have Loops off and Seconds at 0.5, which makes them a short burst instead of a
        // lasting glow.
        book.World(212, "kindle", Follow.Position,
            Wave(Flame, 2.2f), Flash(Flame, 3).Raised(1), Motes(Gold, 40, 0.9f) with { Loops = false, Seconds = 0.5f });
    }

    private static void AddEarth(EffectBook book)
    {
        // Smoke and chips share this point 4 units ahead, inside the sweep's reach of 7. It is
        // relative to the effect, which therefore has to follow rotation as well as position.
        var ahead = new Vector3(0, 0.3f, 4);
        book.World(210, "earthsplitter", Follow.PositionAndRotation,
            Sweep(Maple, 7, 0, 0).Raised(0.3f) with { Life = 0.5f, Growth = (0.2f, 1) },
            Smoke(Earth.Lighter(), 12, 2.2f) with { At = ahead, From = Disc(2.5f, 40) },
            new Spray(Speck.Chip, Rock)
            {
                Count = 22,
                Life = 0.8f,
                Size = 0.5f,
                Speed = new(3, 7),
                Gravity = 1.6f,
                At = ahead,
                From = Disc(2.5f, 30)
            });
        book.World(211, "dash_dust", Follow.Nothing, Smoke(Sand.Lighter(), 8).Raised(0.2f));
    }
}
