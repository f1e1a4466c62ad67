/*
 * Makes the art of start-up: the loading panel, health notice, message box, dialog and title
 * screen, and the pictures behind them. Build draws Landscape twice, at dusk for loading and at
 * dawn for the title, and saves the panels that the private methods return. Paths that begin with
 * Builtin go to the built-in resources. TwoButtonBox and AddLogo each serve two screens, so a
 * change there shows on both.
 */
using Velmora.Engine.Assets;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Textures;
using Velmora.Engine.UI.Roots;
using Velmora.Engine.UI.Typography;
using Velmora.SampleArt.Builders;
using Velmora.SampleArt.Pack;
using Velmora.SampleArt.Shared;
using Velmora.SampleArt.UI;

namespace Velmora.SampleArt.Startup;

/// <summary>The built-in panels that show before anything is downloaded, and the scripts' title screen and dialog.</summary>
public sealed class StartupScreens : IArtModule
{
    private const string Builtin = BuiltinResources.Folder;
    private const int JpegQuality = 92;

    /// <summary>Above all else on the top canvas where the client shows the box, the health notice included.</summary>
    private const int MsgBoxOrder = 2000;

    /// <summary>
    /// Nearly the shape of Landscape's picture, 1334 / 750 = 1.779 against 1024 / 576 = 1.778, so
    /// it is hardly distorted.
    /// </summary>
    private static readonly Place Backdrop = Place.Center(1334, 750);

    public void Build(ArtPack pack)
    {
        var skin = pack.Require<UISkin>();
        var haze = Color.Lerp(Palette.Blossom, Palette.Sand, 0.55f);
        var dusk = Landscape.Draw(Palette.Indigo.Darker(0.35f), haze, Palette.Sunlight);
        pack.WriteFile("app/loadingbg.jpg", dusk.EncodeJpeg(JpegQuality));
        pack.WriteFile(Builtin + "Texture/loadingBg.jpg", dusk.EncodeJpeg());
        // The 95 printable ASCII characters from space to tilde; the + 1 takes in the tilde.
        pack.WriteText(Builtin + "Text.txt", string.Concat(Enumerable.Range(' ', '~' - ' ' + 1).Select(code => (char)code)));
        pack.Save(Builtin + "oLoadingPanel", LoadingPanel(skin).SceneObject);
        pack.Save(Builtin + "PreventTips", HealthNotice(skin).SceneObject);

        // This box gets a canvas with an order of its own, 2000 against the 1000 that
        // FirstSceneArt gives the top canvas. The dialog below has the same layout without it.
        var box = TwoButtonBox(skin, "MsgBox")
            .With<Canvas>(canvas => (canvas.OverrideSorting, canvas.SortingOrder) = (true, MsgBoxOrder));
        pack.Save(Builtin + "MsgBox", box.SceneObject);
        pack.Save("UI/Builds/Dialog/Dialog", TwoButtonBox(skin, "Dialog").SceneObject);

        var dawn = Landscape.Draw(Palette.Sky, Palette.Mist, Palette.Lacquer.Lighter(0.15f));
        pack.Save("UI/Builds/Title/Backdrop", dawn);
        pack.Save("UI/Builds/Title/Title", Title(skin, dawn).SceneObject);
    }

    private static UINode LoadingPanel(UISkin skin)
    {
        var panel = skin.Template("oLoadingPanel").Hittable();
        // Gets no texture here; Build writes the loading picture to files of its own.
        panel.Picture("oImageBg", Backdrop);
        AddLogo(panel, Palette.Paper);
        panel.Label("oLoadingTips", Place.Bottom(30, 28), "A journey of a thousand miles begins beneath your feet.", 20)
            .Outlined();
        var progress = panel.Bar("oProgress", Place.Bottom(20, 70, margin: 200), Palette.Gold, value: 0);
        // The offset of 38 lifts the text out of the bar, to between 6 and 38 above its top edge.
        progress.Label("oLoadingText", Place.Top(32, 38)).Outlined();
        return panel;
    }

    // The text is part of the picture, because the picture is what fades.
    private static UINode HealthNotice(UISkin skin)
    {
        string[] lines =
        [
            "Play in moderation, and rest your eyes often.",
            "Guard your account and beware of deceit.",
            "Make time for the world outside.",
        ];
        var painter = new Painter(720, 270);
        var card = Shape.Box(painter.Inset(3), 12);
        painter.Fill(card, Palette.Ink.WithAlpha(0.92f)).Stroke(card, 3, Palette.Bronze);
        painter.Text("Before You Play", new Vector2(painter.Center.X, 215), 34, Palette.Gold, FontStyle.Bold);
        // Lines stand at 150, 106 and 62. A fourth would come to 18, close to the card's lower
        // edge at 3, so a longer list needs a taller painter.
        for (int line = 0; line < lines.Length; line++)
            painter.Text(lines[line], new Vector2(painter.Center.X, 150 - (line * 44)), 25, Palette.Paper);

        var notice = skin.Template("PreventTips");
        notice.Picture("Tips", Place.Center(painter.Area.Width, painter.Area.Height, y: -30), painter.ToTexture());
        return notice;
    }

    /// <summary>
    /// Both boxes get the same child names. The node is returned unsaved, so that Build can still
    /// add the canvas to MsgBox.
    /// </summary>
    private static UINode TwoButtonBox(UISkin skin, string name)
    {
        var box = skin.Template(name);
        box.Shade("Shade");
        var panel = box.Panel("Panel", Place.Center(560, 310), title: "");
        // The bottom margin of 96 clears the buttons, which reach up to 32 + 54 = 86.
        panel.Label("Context", Place.Fill(40, 96, 40, 76), size: 24);
        panel.Button("OK", Place.At(TextAnchor.LowerCenter, 180, 54, 110, 32), "OK");
        panel.Button("Cancel", Place.At(TextAnchor.LowerCenter, 180, 54, -110, 32), "Cancel", sprite: "button-quiet");
        return box;
    }

    private static UINode Title(UISkin skin, Texture2D backdrop)
    {
        const float RowWidth = 380;
        var title = skin.Template("Title");
        title.Picture("Backdrop", Backdrop, backdrop).With<Client.UI.FullscreenImageScaler>();
        AddLogo(title, Palette.Ink);
        title.Label("Version", Place.At(TextAnchor.LowerLeft, 300, 30, 24, 18), size: 18, align: TextAnchor.MiddleLeft);
        title.Toggle("Music", Place.At(TextAnchor.LowerRight, 120, 34, -20, 18), "Music");

        // Keep the height and y equal to PanelHeight and PanelY in LoginScreens, whose panels take
        // this one's place.
        var panel = title.Panel("Panel", Place.Center(460, 380, y: -100), "Choose a Server");
        var list = panel.ScrollView("Servers", Place.At(TextAnchor.UpperCenter, RowWidth, 190, y: -82), new Vector2(RowWidth, 0));
        var row = list.Image("Server", Place.Top(54), "well").Clickable();
        row.Image("Chosen", Place.Fill(), "frame").Image("Mark", Place.At(TextAnchor.MiddleLeft, 26, 26, 14), "check");
        row.Label("Name", Place.Fill(52, 0, 140, 0), size: 24, align: TextAnchor.MiddleLeft);
        // Name runs from 52 to 240 and Group from 200 to 362; aligned to opposite sides, short
        // texts stay apart in the 40 they share.
        row.Label("Group", Place.Fill(200, 0, 18, 0), size: 18, color: Palette.Jade, align: TextAnchor.MiddleRight);
        panel.Button("Enter", Place.At(TextAnchor.LowerCenter, 240, 60, y: 32), "Enter", 26);
        return title;
    }

    /// <summary>
    /// The colour has to stand out from the backdrop: callers pass Paper for dusk and Ink for dawn.
    /// The motto ends 184 + 36 = 220 below the top edge.
    /// </summary>
    private static void AddLogo(UINode screen, Color color)
    {
        screen.Label("Logo", Place.At(TextAnchor.UpperCenter, 800, 130, y: -62), "V E L M O R A", 88, color)
            .With<Text>(text => text.FontStyle = FontStyle.Bold);
        screen.Label("Motto", Place.At(TextAnchor.UpperCenter, 800, 36, y: -184), "Tales of the Rivers and Lakes", 26, color);
    }
}
