/*
 * Assembles the world's interface templates from the shared skin and saves each under its own
 * path. Build fetches the skin once and passes it to a method per template. The minimap and the
 * large map both get their map area from AddMap, so a change there affects both.
 */
using Velmora.Client.UI;
using Velmora.Client.World.Minimap;
using Velmora.Engine.UI.Graphics;
using Velmora.Engine.UI.Typography;
using Velmora.SampleArt.Pack;
using Velmora.SampleArt.Shared;
using Velmora.SampleArt.Startup;
using Velmora.SampleArt.UI;

namespace Velmora.SampleArt.World;

/// <summary>The screen that covers a change of scene, the minimap and the large map.</summary>
public sealed class WorldScreens : IArtModule
{
    private const string Bundle = "UI/Builds/World/";

    public void Build(ArtPack pack)
    {
        var skin = pack.Require<UISkin>();
        pack.Save(Bundle + "Journey", Journey(skin).SceneObject);
        pack.Save(Bundle + "Minimap", Minimap(skin).SceneObject);
        pack.Save(Bundle + "SceneMap", SceneMap(skin).SceneObject);
        pack.Save("UI/Builds/Common/NameText", MapLabel(skin).SceneObject);
    }

    private static UINode Journey(UISkin skin)
    {
        // The root has no graphic, so Hittable gives it an invisible area that catches the pointer
        // over the whole screen.
        var screen = skin.Template("Journey").Hittable();
        screen.Picture(
            "Backdrop", Place.Center(1334, 750), Landscape.Draw(Palette.Jade.Lighter(0.4f), Palette.Mist, Palette.Gold))
            .With<FullscreenImageScaler>();
        // Measured from the bottom, the status takes 30 to 60, the bar 70 to 90 and the
        // destination 104 to 164, so the three do not overlap.
        screen.Label("Destination", Place.Bottom(60, 104), size: 40).Outlined();
        screen.Bar("Progress", Place.Bottom(20, 70, margin: 200), Palette.Gold, value: 0);
        screen.Label("Status", Place.Bottom(30, 30), size: 20).Outlined();
        return screen;
    }

    private static UINode Minimap(UISkin skin)
    {
        const float Size = 184, CaptionHeight = 30;
        // The height is 184 + 30 = 214, so the caption button sits above the square map without
        // covering it.
        var corner = skin.Template("Minimap", Place.At(TextAnchor.UpperRight, Size, Size + CaptionHeight, -10, -8));
        AddMap(corner, Place.Bottom(Size));
        corner.Button("Open", Place.Top(CaptionHeight), "Map", size: 17, sprite: "button-quiet");
        return corner;
    }

    private static UINode SceneMap(UISkin skin)
    {
        var screen = skin.Template("SceneMap").Hittable();
        // An empty title is not null, so Panel still adds its Title and Divider. The map reaches
        // 26 + 520 = 546 of the 622 units, which leaves 76 for the 70 that they take up.
        var panel = screen.Panel("Panel", Place.Center(572, 622), title: "");
        AddMap(panel, Place.At(TextAnchor.LowerCenter, 520, 520, y: 26));
        panel.CloseButton("Close");
        return screen;
    }

    private static void AddMap(UINode parent, Place place)
    {
        // The mask clips the map to 4 units inside the well. The frame is a sibling of the window,
        // so it is not clipped.
        parent.Image("Window", place, "well").Node("Map", Place.Fill(4)).With<RectMask>().With<MapComponent>();
        parent.Image("Frame", place, "frame");
    }

    private static UINode MapLabel(UISkin skin) => skin.Template("NameText", Place.Center(160, 20))
        .With<Text>(text =>
        {
            (text.FontSize, text.Color, text.Alignment, text.RaycastTarget) = (13, Palette.Paper, TextAnchor.MiddleCenter, false);
            // A name wider than the 160 units runs past the rectangle instead of wrapping onto a
            // second line.
            text.HorizontalOverflow = HorizontalWrap.Overflow;
        })
        .Outlined();
}
