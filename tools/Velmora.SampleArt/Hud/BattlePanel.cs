using Velmora.Client.UI.Photos;
using Velmora.Engine.Assets;
using Velmora.Engine.UI;
using Velmora.Engine.UI.Roots;
using Velmora.Engine.UI.Typography;
using Velmora.SampleArt.Pack;
using Velmora.SampleArt.Shared;
using Velmora.SampleArt.UI;
using static Velmora.SampleArt.Hud.HudWidgets;

namespace Velmora.SampleArt.Hud;

/// <summary>
/// The HUD. The client finds the nodes by their paths; those named in plain words are for the scripts or for show.
/// </summary>
public sealed partial class BattlePanel : IArtModule
{
    /// <summary>The only layer that the UI camera draws while the screen is being recorded.</summary>
    private const int RecordingLayer = 17;

    /// <summary>The smallest size to which the player's name shrinks on its plate.</summary>
    private const int LeastNameSize = 13;

    private const float MinimapWidth = 184, MinimapMargin = 10, MinimapFoot = 224;

    private HudSprites _art = null!;
    private SpriteAtlas _faces = null!;

    public void Build(ArtPack pack)
    {
        (_art, _faces) = (pack.Require<HudSprites>(), pack.Require<SharedIconAtlas>().Sprites);
        var panel = pack.Require<UISkin>().Template("BattlePanel");
        AddStick(panel);
        AddHead(panel);
        AddCorner(panel);
        AddTarget(panel);
        AddAutoButton(panel);
        AddSkills(panel);
        pack.Save("UI/Builds/Common/BattlePanel", panel.SceneObject);
    }

    /// <summary>
    /// The client's sums for the stick need a pivot at the panel's bottom left and a base anchored to its middle.
    /// </summary>
    private void AddStick(UINode panel)
    {
        var area = panel.Node("oJoyPanel", Place.At(TextAnchor.LowerLeft, 290, 250)).Hittable().With<Canvas>();
        area.Image("oJoyBorder", Place.Center(148, 148, -20, -10), _art["stick"]).Image("oJoyBall", Place.Center(60, 60), "knob");
        area.RoundButton("oImgHorseBg", Place.At(TextAnchor.UpperRight, SmallSize, SmallSize), _art["horse"], "Ride").Hidden();
    }

    private void AddHead(UINode panel)
    {
        var head = panel.Node("oHeadPanel");
        head.Image("Backing", FromTopLeft(60, 16, 282, 80), "plate", Backing).Hittable();
        // A long name is drawn smaller to fit the plate. One that fits at no legible size is cut at the plate's edge, its
        // first line alone shown, rather than spilling over it.
        head.Label("oTextName", FromTopLeft(116, 19, 218, 26), size: 20, align: TextAnchor.MiddleLeft).Outlined().Plain()
            .With<Text>(label => label.MinFontSize = LeastNameSize);
        head.Bar("Slider", FromTopLeft(112, 46, 222, 22), Palette.Health);
        head.ShieldBar("HuDunSlider", FromTopLeft(112, 60, 222, 8));
        head.Caption("oHPProgressText", FromTopLeft(112, 46, 222, 22), size: 14);

        // The digits start at this node's left edge, so its label hangs outside.
        head.Node("oFightPowerContent", FromTopLeft(164, 69, 160, 22))
            .Caption("oFightPowerText", FromTopLeft(-48, 2, 52, 22), "Power", 15, Palette.Gold, TextAnchor.MiddleLeft);
        var vip = head.Image("oImgVip", FromTopLeft(276, 20, 58, 24), "well").Hidden();
        vip.Label("Text", FromTopLeft(4, 0, 32, 24), "VIP", 14, Palette.Gold);
        vip.Node("oVipNumGrp", Place.Center(20, 20, 15, 16));
        head.Node("oBuffGroup", FromTopLeft(114, 100, 184, 22));

        // The player's photo inside the medallion's rim.
        head.Image("Medallion", FromTopLeft(8, 6, 100, 100), "medallion");
        head.Node("Portrait", FromTopLeft(14, 12, 88, 88))
            .Photo("Photo", Place.Fill(), _faces["charIcon1"]).With<PhotoComponent>();
        head.Image("Level", FromTopLeft(6, 74, 36, 36), "knob").Label("Text", Place.Fill(), "1", 16, Palette.Gold.Lighter(0.4f));
        AddRecordingControls(head);
    }

    private void AddRecordingControls(UINode head)
    {
        var stick =
            head.Image("oScreenRecordJoyBorder", Place.At(TextAnchor.MiddleLeft, 180, 180, 300).Centered(), "ring", Palette.Gold);
        stick.Hittable().Image("oScreenRecordJoyBall", Place.Center(64, 64), "knob")
            .Image("Icon", Place.Fill(13), _art["camera"]);
        UINode[] controls =
        [
            stick,
            head.Button("oBtnRecm", Place.At(TextAnchor.MiddleLeft, 96, 40, 290, 124), "录制", 18),
            head.Button("oBtnResetRecm", Place.At(TextAnchor.MiddleLeft, 96, 40, 394, 124), "Reset", 18, "button-quiet"),
        ];
        foreach (var part in controls.SelectMany(control => control.Hidden().SceneObject.GetComponentsInChildren<UIRect>(true)))
            part.SceneObject.Layer = RecordingLayer;
    }

    /// <summary>What surrounds the minimap, which is a screen of its own.</summary>
    private void AddCorner(UINode panel)
    {
        static Place UnderMap(float inset) =>
            Place.At(TextAnchor.UpperRight, MinimapWidth - 2 * inset, 22, -MinimapMargin - inset, -MinimapFoot);

        var corner = panel.Node("oRightTopPanel");
        corner.Image("oMapPanel", UnderMap(0), "plate", Backing);
        corner.Label("oMapName", UnderMap(8), size: 13, align: TextAnchor.MiddleLeft);
        corner.Label("oPosText", UnderMap(8), size: 13, color: Palette.Gold, align: TextAnchor.MiddleRight);

        var menu = corner.Node("Menu", Place.At(TextAnchor.UpperRight, 0, 0, -MinimapWidth - MinimapMargin - 8, -10));
        menu.RoundButton("Pattern", Place.At(TextAnchor.UpperRight, 48, 48), emblem: null).Hidden();
        var icons = menu.Node("Icons").Hidden();
        foreach (string icon in HudSprites.MenuIcons)
            icons.Image(icon, Place.Fill(), _art[icon]);
    }
}
