/*
 * Builds three separate overlays and saves each as a build of its own under one folder. Build
 * fetches the skin and the HUD's sprites once and hands them to a static method for each overlay,
 * which starts from a skin template and returns the finished node. The methods share no state, so
 * their order is free. Within each, backings are added first, because later children are drawn
 * over earlier ones.
 */
using Velmora.Engine.Mathematics;
using Velmora.Engine.UI.Roots;
using Velmora.Engine.UI.Typography;
using Velmora.SampleArt.Pack;
using Velmora.SampleArt.Shared;
using Velmora.SampleArt.Social;
using Velmora.SampleArt.UI;
using static Velmora.SampleArt.Hud.HudWidgets;

namespace Velmora.SampleArt.Hud;

/// <summary>What the scripts lay over the HUD: the card of controls, a passing notice and the bars of a duel.</summary>
public sealed class HudScreens : IArtModule
{
    private const string Bundle = "UI/Builds/Hud/";

    /// <summary>
    /// Where the cards along the top stand from the middle: a little nearer the portrait than the round buttons.
    /// </summary>
    private const float TopCardShift = -40;

    private static readonly (string Keys, string Effect)[] Hints =
    [
        ("W A S D", "Walk"), ("1", "Attack"), ("2 - 5", "Skills"),
        ("Drag", "Look around"), ("Wheel", "Zoom"), ("Click", "Select, talk"),
    ];

    public void Build(ArtPack pack)
    {
        var (skin, art) = (pack.Require<UISkin>(), pack.Require<HudSprites>());
        pack.Save(Bundle + "Controls", Controls(skin).SceneObject);
        pack.Save(Bundle + "Notice", Notice(skin, art).SceneObject);
        pack.Save(Bundle + "ArenaTopHead", ArenaTopHead(skin, art).SceneObject);
    }

    private static UINode Controls(UISkin skin)
    {
        const int Columns = 3;

        // Just above the chat: the names over the heads of the people ahead would run under a card along the top.
        var card = skin.Template("Controls", Place.At(TextAnchor.LowerCenter, 540, 80, ChatScreen.Shift, ChatScreen.Top + 8));
        card.Image("Backing", Place.Fill(), "plate", Backing);
        // Hints fill a grid row by row, three to a row. "Wheel" has index 4, so it stands in
        // column 1 of row 1, at x 12 + 172 = 184 and y 11 + 32 = 43. A seventh hint would start a
        // third row at y 75 and run past the card's height of 80.
        foreach (var (index, (keys, effect)) in Hints.Index())
        {
            var hint = card.Node($"Hint{index + 1}", FromTopLeft(12 + index % Columns * 172, 11 + index / Columns * 32, 170, 26));
            hint.KeyCap("Keys", FromTopLeft(0, 0, 68, 26), keys);
            hint.Label("Effect", Place.Fill(75, 0, 0, 0), effect, 15, align: TextAnchor.MiddleLeft);
        }

        card.Node("Close", Place.At(TextAnchor.UpperRight, 32, 32)).Clickable().Image("Icon", Place.Center(16, 16), "cross");
        return card;
    }

    private static UINode Notice(UISkin skin, HudSprites art)
    {
        var notice = skin.Template("Notice", Place.At(TextAnchor.UpperCenter, 720, 40, y: -150)).With<CanvasGroup>();
        notice.Image("Backing", Place.Fill(), art["banner"]);
        // A caption lets its line run on past its place, so a long notice spreads beyond the strip
        // instead of wrapping.
        notice.Caption("Text", Place.Fill(), size: 20, color: Palette.Gold.Lighter(0.5f));
        return notice;
    }

    private static UINode ArenaTopHead(UISkin skin, HudSprites art)
    {
        var head = skin.Template("ArenaTopHead", Place.At(TextAnchor.UpperCenter, 540, 72, TopCardShift, -12));
        // Two sides of 232 leave 76 of the 540 free in the middle, which just holds the crest of
        // 72.
        AddSide(head, "Src", TextAnchor.MiddleLeft, Palette.Jade);
        AddSide(head, "Dst", TextAnchor.MiddleRight, Palette.Health);
        head.Image("Crest", Place.Center(72, 72), "medallion").Image("Icon", Place.Fill(13), art["swords"]);
        return head;
    }

    private static void AddSide(UINode head, string side, TextAnchor edge, Color color)
    {
        // Node names are built from the side: "Src" gives oGrpSrc, oGrpSrcHp, oSliderSrc and
        // oTxtSrcHp. A change to the pattern renames both sides.
        var group = head.Image($"oGrp{side}", Place.At(edge, 232, 62), "plate", Backing);
        group.Caption("Name", Place.Top(28, -3, margin: 12), size: 19, align: edge).Plain();
        var health = group.Node($"oGrp{side}Hp", Place.Bottom(22, 8, margin: 8));
        health.Bar($"oSlider{side}", Place.Fill(), color);
        health.Caption($"oTxt{side}Hp", Place.Fill(), size: 14);
    }
}
