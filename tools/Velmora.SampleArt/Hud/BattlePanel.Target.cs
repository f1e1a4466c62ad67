/*
 * Builds the pane for the current target at the top of the screen, in two forms within one hidden
 * node. AddTarget makes the pane and gives each form its own group; the boss group starts hidden
 * too, so revealing the pane alone shows the ordinary form. Both forms place their main parts from
 * their group's top left corner.
 */
using Velmora.Engine.Mathematics;
using Velmora.Engine.UI.Controls;
using Velmora.Engine.UI.Roots;
using Velmora.Engine.UI.Typography;
using Velmora.SampleArt.Shared;
using Velmora.SampleArt.UI;
using static Velmora.SampleArt.Hud.HudWidgets;

namespace Velmora.SampleArt.Hud;

public sealed partial class BattlePanel
{
    private void AddTarget(UINode panel)
    {
        var pane = panel.Node("oTargetHeadPane", Place.At(TextAnchor.UpperCenter, 480, 80, -24, -10)).With<Canvas>().Hidden();
        AddOrdinaryTarget(pane.Node("oldGrp", Place.Center(320, 80)));
        AddBossTarget(pane.Node("oBossGrp").Hidden());
    }

    private void AddOrdinaryTarget(UINode group)
    {
        // The plate starts at 40, behind the middle of the 78-wide rim, so it seems to come out
        // from under the portrait.
        group.Image("Backing", FromTopLeft(40, 8, 280, 62), "plate", Backing).Hittable();
        group.Image("Rim", FromTopLeft(0, 0, 78, 78), "medallion").Hittable();
        group.Photo("oImgHead", FromTopLeft(5, 5, 68, 68).Centered(), _faces["charIcon1"]);
        group.Caption("oTextName", FromTopLeft(86, 11, 190, 26), size: 19, align: TextAnchor.MiddleLeft).Plain();
        group.Bar("Slider", FromTopLeft(82, 39, 230, 22), Palette.Health);
        group.Caption("oHPProgressText", FromTopLeft(82, 39, 230, 22), size: 14);
        // The shield bar covers the bottom 8 units of the health bar, as both end at 39 + 22 = 53
        // + 8 = 61. Its value is placed from the bar's upper right corner, 33 up, which lifts it
        // into the name's row.
        group.ShieldBar("HuDunSlider", FromTopLeft(82, 53, 230, 8))
            .Caption("oHuDunVal", Place.At(TextAnchor.UpperRight, 70, 16, x: -30, y: 33), size: 13, color: ShieldColor,
                align: TextAnchor.MiddleRight);

        var level = group.Image("oPeakLevelAvatar", FromTopLeft(-4, 52, 30, 30), "knob");
        level.Image("oImgPeak", Place.Center(22, 22, y: 20), _art["star"]).Hidden();
        level.Label("oTxtLevel", Place.Fill(), size: 14, color: Palette.Gold.Lighter(0.4f));
        group.Node("oBtnClose", FromTopLeft(288, 8, 32, 30)).Hittable().Image("Icon", Place.Center(16, 16), "cross");
    }

    private void AddBossTarget(UINode group)
    {
        // Shared by the bar and the health text, so that the text stays on the bar if this moves.
        var track = FromTopLeft(30, 36, 420, 28);
        group.Image("Backing", FromTopLeft(40, 4, 400, 32), _art["banner"]);
        group.Caption("oTextBossName", FromTopLeft(90, 4, 300, 32), size: 21, color: Palette.Gold.Lighter(0.2f));

        var bar = group.Image("bossSlider", track, "well");
        bar.Image("Hpback", Place.Fill(3), _art.BossBars["bosshp1"], Color.Lerp(Color.White, Color.Black, 0.35f));
        var fill = bar.Node("Fill Area", Place.Fill(3)).Image("Fillhp", Place.Fill(), _art.BossBars["bosshp2"]);
        // The bar starts full, and as it is not interactable it serves as a gauge that the player
        // cannot drag.
        bar.With<Slider>(slider => (slider.FillRect, slider.Value, slider.Interactable) = (fill.Rect, 1, false));
        bar.Image("Frame", Place.Fill(-2), "frame");
        group.Caption("oBossHpValue", track);
        group.Image("Crest", FromTopLeft(-8, 24, 52, 52), "medallion").Image("Icon", Place.Fill(10), _art["paw"]);

        // The count of bars is drawn after this sign.
        group.Caption("oTextHpCount", FromTopLeft(454, 36, 14, 28), "x", 18, Palette.Gold);
        group.Node("oNumGrp", FromTopLeft(452, 38, 48, 28));

        // Ends at 352 + 98 = 450, flush with the track's right end at 30 + 420, and starts 4 units
        // below it.
        var anger = group.Image("oPanelAnger", FromTopLeft(352, 68, 98, 22), "plate", Backing).Hidden();
        anger.Label("Text", Place.Fill(8, 0, 8, 0), "Anger", 14, Palette.Flame, TextAnchor.MiddleLeft);
        anger.Label("oTextAnger", Place.Fill(8, 0, 8, 0), size: 14, align: TextAnchor.MiddleRight);
    }
}
