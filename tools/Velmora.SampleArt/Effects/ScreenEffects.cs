/*
 * Declares each screen effect to EffectBook, whose UI method saves a template and adds a table row
 * under the id given here. Each id must be unused, as the book throws on a second row for it.
 * TaskMark and Banner pair a lasting caption with rising stars; of all these effects, button_ready
 * alone has no looping spray and ends by itself.
 */
using Velmora.Engine.Mathematics;
using Velmora.SampleArt.Pack;
using Velmora.SampleArt.Shared;
using static Velmora.SampleArt.Effects.Spray;
using static Velmora.SampleArt.Shared.Palette;

namespace Velmora.SampleArt.Effects;

/// <summary>The UI effects that the client names by id.</summary>
public sealed class ScreenEffects : IArtModule
{
    private const int BehindScreens = -1;
    private const int OverScreens = 1;
    private const int BannerSize = 256;

    public void Build(ArtPack pack)
    {
        var book = pack.Require<EffectBook>();
        book.UI(607, "task_offered", BehindScreens, TaskMark("!"));
        book.UI(608, "task_done", BehindScreens, TaskMark("?"));
        book.UI(611, "banner_fighting", OverScreens, Banner("Fighting...", Flame));
        book.UI(612, "banner_travelling", OverScreens, Banner("Travelling...", Gold));
        book.UI(642, "banner_digging", OverScreens, Banner("Digging...", Sand));
        book.UI(643, "banner_training", OverScreens, Banner("Training...", Frost));
        book.UI(644, "banner_following", OverScreens, Banner("Following...", Jade));
        // Rim emits outwards from a level circle, so the 90 degrees about X turn that circle to
        // face the screen.
        book.UI(613, "button_glow", OverScreens,
            Steady(Speck.Seal, Gold, 80) with { Spin = 90 },
            Motes(Gold, 10, 28) with { Speed = 20, From = Rim(28), Euler = new(90, 0, 0) });
        book.UI(685, "button_ready", OverScreens, Flash(Gold, 130) with { Life = 0.4f }, Sparks(Gold, 12, 60));
    }

    private static Spray[] TaskMark(string sign) =>
        [Steady(Speck.Caption(sign, 52, 64), Gold, 56), Motes(Gold, 4, 22).Raised(-16)];

    /// <summary>
    /// Motes derives speed and size from 24 before the disc is widened to 90, so the stars stay
    /// small: 8.4 to 14.4 units.
    /// </summary>
    private static Spray[] Banner(string text, Color color) =>
    [
        Steady(Speck.Caption(text, 32, BannerSize), color.Lighter(), BannerSize),
        Motes(color, 8, 24) with { From = Disc(90), At = Vector3.Down * 14 },
    ];
}
