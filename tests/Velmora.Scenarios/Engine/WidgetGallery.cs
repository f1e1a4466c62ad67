/*
 * Builds the widget panel in code, writes it out as content files and loads it again, so that
 * callers get a template that has been through serialization. SaveAndLoad gives Build the pack's
 * skin, and Build fills the panel through AddControls and AddGraphics before it adds the list and
 * the Close button. Node names and sizes are a contract: the scenario finds widgets by paths such
 * as "Controls/Slider", expects clicks by button name and aims at fractions of their rectangles.
 * CreateCanvas makes the stage separately, and the caller instantiates the template on it.
 */
using Velmora.Engine.Assets;
using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Cameras;
using Velmora.Engine.UI.Controls;
using Velmora.Engine.UI.Graphics;
using Velmora.Engine.UI.Roots;
using Velmora.Engine.UI.Typography;
using Velmora.SampleArt.Builders;
using Velmora.SampleArt.Pack;
using Velmora.SampleArt.Shared;
using Velmora.SampleArt.UI;
using Velmora.Scenarios.Running;

namespace Velmora.Scenarios.Engine;

/// <summary>A panel with one of each widget, and the stage that the UI's scenario and benchmark play on.</summary>
public static class WidgetGallery
{
    public const int Rows = 20;
    /// <summary>
    /// The step from one row to the next; the buttons are 4 units shorter, which leaves a gap.
    /// </summary>
    public const float RowHeight = 52;

    /// <summary>Nothing else in the picture has this colour, so it can be found by its pixels.</summary>
    public static readonly Color TargetColor = Color.Magenta;

    public static Canvas CreateCanvas()
    {
        var camera = new SceneObject("UICamera").AddComponent<Camera>();
        (camera.Orthographic, camera.ClearMode, camera.BackgroundColor) = (true, ClearMode.SolidColor, Palette.Pine);
        var canvas = new SceneObject("Canvas") { Layer = Canvas.UILayer }.With<CanvasScaler>().AddComponent<Canvas>();
        canvas.WorldCamera = camera;
        return canvas;
    }

    /// <summary>Saves the gallery as content and reads it back, as the game would get it.</summary>
    public static SceneObject SaveAndLoad(string folder)
    {
        var pack = new ArtPack((path, bytes) =>
        {
            // The path may name subfolders, which have to exist before the bytes are written.
            var file = new FileInfo(Path.Combine(folder, path));
            file.Directory?.Create();
            File.WriteAllBytes(file.FullName, bytes);
        });
        pack.Save("Gallery", Build(pack.Require<UISkin>()));
        return Bundle.FromFolders(folder).Load<SceneObject>("Gallery")
            ?? throw new ScenarioFailedException("The gallery did not load.");
    }

    private static SceneObject Build(UISkin skin)
    {
        var panel = skin.Template("Gallery").Panel("Panel", Place.Center(1160, 660), "武林 · Hall of Widgets");
        AddControls(panel.Node("Controls", Place.At(TextAnchor.UpperLeft, 340, 540, 50, -90)));
        AddGraphics(panel.Node("Graphics", Place.At(TextAnchor.UpperCenter, 340, 540, 10, -90)), skin);

        // The margin of 10 leaves a view of 280 by 500 for content 1040 high, so 540 units are
        // left to scroll.
        var list = panel.Image("List", Place.At(TextAnchor.UpperRight, 300, 520, -50, -90), "frame")
            .ScrollView("View", Place.Fill(10), new Vector2(280, Rows * RowHeight));
        for (int row = 0; row < Rows; row++)
        {
            // Row 19, the last, starts 988 units down and ends at 1036. Names count from 0 but
            // labels from 1, so Row0 reads "Form 1".
            var place = Place.Top(RowHeight - 4, -row * RowHeight);
            list.Button($"Row{row}", place, $"第{row + 1}式 Form {row + 1}", sprite: "button-quiet");
        }

        // Wired by component and method name, so the call can be saved with the content, unlike a
        // listener added at run time. The Name field must exist by now, hence after AddControls.
        panel.CloseButton("Close").Get<Button>().OnClick.Wire(panel.Get<InputField>("Controls/Name"), nameof(InputField.Select));
        // The root is the "Gallery" node above the panel, which is why users of the template look
        // up "Panel" beneath it.
        return panel.SceneObject.Transform.Root.SceneObject;
    }

    private static void AddControls(UINode column)
    {
        column.Button("Button", Place.Top(52, margin: 70), "出招 Strike");
        column.Toggle("Toggle", Place.Top(40, -70), "自动战斗 Auto fight");
        column.Slider("Slider", Place.Top(14, -140, margin: 10), 0.3f);
        column.Bar("Bar", Place.Top(22, -185), Palette.Health, 0.7f).Label("Text", Place.Fill(), "700 / 1000", 16).Outlined();
        column.InputField("Name", Place.Top(44, -230), "请输入 Your name");
        // The text mixes nested scripts, sizes and styles, leaves a bold tag open and ends in a
        // character that takes two UTF-16 units.
        column.Label("Prose", Place.Top(240, -295), align: TextAnchor.UpperLeft, text:
            "The <color=#E8B84A>Jade Crane</color> school teaches <b>nine</b> <i>quiet</i> forms. "
            + "<size=30>天下武功</size>，唯快不破；落霞与孤鹜齐飞，秋水共长天一色。\nPīnyīn ▇_ <b>unclosed \U0001F600");
    }

    private static void AddGraphics(UINode column, UISkin skin)
    {
        var fills = column.Row("Fills", Place.Top(50), spacing: 6);
        // Each method's image is named after it, so a new enum value adds an image by itself, and
        // renaming Clockwise breaks the scenario's lookup.
        foreach (var method in Enum.GetValues<FillMethod>())
        {
            fills.Image(method.ToString(), Place.Center(48, 48), "circle", Palette.Jade)
                .With<Image>(image => (image.Type, image.FillMethod, image.FillAmount) = (ImageType.Filled, method, 0.65f));
        }

        // The mask sits on the circle and clips what is nested in it. The label's negative margin
        // makes its box larger than the circle.
        column.Image("Round", Place.At(TextAnchor.UpperLeft, 120, 120, 20, -75), "circle").With<Mask>()
            .Image("Inside", Place.Fill(), "white", Palette.Energy)
            .Label("Text", Place.Fill(-30), "侠", 130, Palette.Ink);
        column.Node("Faded", Place.At(TextAnchor.UpperRight, 150, 120, -20, -75)).With<CanvasGroup>(group => group.Alpha = 0.4f)
            .Button("Button", Place.Fill(), "Faded");
        column.Picture("Atlas", Place.At(TextAnchor.UpperCenter, 300, 200, y: -215), skin.Sprites.Texture)
            .With<RawImage>(picture => picture.UvRect = new Rect(0, 0, 1, 0.8f));
        // The scenario takes the first and last pixels of this colour as the corners to click, so
        // the target must stay an upright, evenly coloured rectangle with nothing drawn over it.
        column.Image("Target", Place.At(TextAnchor.LowerLeft, 70, 50, 40, 30), "white", TargetColor).Hittable().With<Button>();
        column.Button("Round Button", Place.At(TextAnchor.LowerRight, 90, 90, -40, 10), "攻", 40, "medallion");
    }
}
