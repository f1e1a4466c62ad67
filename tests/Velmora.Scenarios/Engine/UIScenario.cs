/*
 * Drives the widget gallery with simulated input and compares pixels, values and recorded clicks
 * with what is expected. Play saves and loads the template once, then for each window size
 * instantiates a copy, points _panel at it and has its buttons append their names to _clicked,
 * which TakeClicks reads and empties. The steps share that copy and depend on their order: the
 * picture checks need the gallery untouched, and a step must not leave clicks behind for the next.
 * The tile and sorting checks follow on the same canvas once the copies are gone.
 */
using Velmora.Engine.Core;
using Velmora.Engine.InputDevices;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering;
using Velmora.Engine.Rendering.Textures;
using Velmora.Engine.UI.Controls;
using Velmora.Engine.UI.Roots;
using Velmora.Engine.UI.Typography;
using Velmora.SampleArt.Builders;
using Velmora.SampleArt.Shared;
using Velmora.SampleArt.UI;
using Velmora.Scenarios.Running;

namespace Velmora.Scenarios.Engine;

/// <summary>Every widget, loaded from a template, is looked at and used at two window sizes.</summary>
[Scenario("engine-ui")]
public sealed partial class UIScenario : ScreenScenario
{
    private Transform _panel = null!;
    /// <summary>
    /// Names of clicked buttons, run together in click order without a separator.
    /// </summary>
    private string _clicked = "";

    public override void Play()
    {
        OpenScreen();
        var canvas = WidgetGallery.CreateCanvas();
        var template = WidgetGallery.SaveAndLoad(Path.Combine(Folder, "content"));
        foreach (var (width, height) in new[] { (1920, 1080), (960, 720) })
        {
            var gallery = template.Instantiate(canvas.Transform);
            _panel = gallery.Transform.Require("Panel");
            foreach (var button in gallery.GetComponentsInChildren<Button>())
                button.OnClick.AddListener(() => _clicked += button.Name);

            // The copy is already on the canvas when the window changes size, so its layout has to
            // follow. The picture is taken afterwards, since click points are read off its pixels.
            Screen.Resize(width, height);
            var picture = Look($"fresh-{width}");
            CheckMasksAndFills(picture);
            ClickWhereTheTargetIsDrawn(picture);
            UseControls();
            ScrollTheList();
            EditAName(width);
            gallery.DestroyNow();
        }

        MoveParkAndScaleTiles(canvas);
        SortARendererBetweenCanvases(canvas);
    }

    private void SortARendererBetweenCanvases(Canvas canvas)
    {
        var screen = new UINode(canvas.SceneObject.Child("Layers"), new UISkin(), Place.Fill());
        screen.Image("Above", Place.Center(40, 40), "white", Palette.Gold)
            .With<Canvas>(above => (above.OverrideSorting, above.SortingOrder) = (true, 2));
        // Added after Above, so it is the sorting order of 2, not the order of adding, that keeps
        // Above on top; the text's 1 falls between them.
        screen.Image("Below", Place.Fill(), "white", Palette.Indigo);
        var block = screen.SceneObject.Child("Between").AddComponent<TextMesh>();
        (block.Value, block.CharacterSize, block.Color, block.SortingOrder) = ("█", 400, Palette.Lacquer, 1);

        var (picture, middle) = (Look("sorted"), ScreenPointOf(canvas));
        CheckColor(Palette.Gold, PixelAt(picture, middle));
        CheckColor(Palette.Lacquer, PixelAt(picture, middle + new Vector2(40, 0)));
        CheckColor(Palette.Indigo, PixelAt(picture, middle + new Vector2(300, 0)));
    }

    private string TakeClicks() => Interlocked.Exchange(ref _clicked, "");

    private void CheckMasksAndFills(Texture2D picture)
    {
        Color At(string path, float x, float y) => PixelAt(picture, ScreenPointOf(_panel.Require(path), x, y));

        CheckColor(Palette.Energy, At("Graphics/Round", 0.5f, 0.97f));
        // In fractions of the circle's size, this corner lies 0.64 from the centre, past the
        // radius of 0.5; the point checked before it, at 0.47, is inside.
        Check(At("Graphics/Round", 0.05f, 0.95f).B < 0.3f, "a round mask hides the corner of its child");
        // A fill of 0.65 sweeps 234 degrees clockwise from the top, so the upper right, at 45, is
        // covered and the upper left, at 315, is not.
        CheckColor(Palette.Jade, At("Graphics/Fills/Clockwise", 0.7f, 0.7f));
        Check(At("Graphics/Fills/Clockwise", 0.3f, 0.7f).G < 0.3f, "a sweep leaves its last quarter empty");
        // Both points are just below the list, one beside the rows and one under them. Equal
        // colours show that Row10, which would hang there, is cut off.
        CheckColor(At("List", -0.05f, -0.03f), At("List", 0.2f, -0.03f));
    }

    private void ClickWhereTheTargetIsDrawn(Texture2D picture)
    {
        // Pixels run row by row from the bottom, and the half aims at a pixel's centre: in a
        // picture 1920 wide, index 3845 gives (5.5, 2.5).
        Vector2 PointOf(int index) => new(index % picture.Width + 0.5f, index / picture.Width + 0.5f);

        var bottomLeft = PointOf(Array.IndexOf(picture.Pixels, (Color32)WidgetGallery.TargetColor));
        var topRight = PointOf(Array.LastIndexOf(picture.Pixels, (Color32)WidgetGallery.TargetColor));
        Click(bottomLeft);
        Click(topRight);
        CheckEqual("TargetTarget", TakeClicks());
        Click(bottomLeft - Vector2.One);
        Click(topRight + Vector2.One);
        CheckEqual("", TakeClicks());
    }

    private void UseControls()
    {
        ClickText("出招");
        CheckEqual("Button", TakeClicks());

        ClickText("Auto fight");
        Check(_panel.Require<Toggle>("Controls/Toggle").IsOn);

        var slider = _panel.Require<Slider>("Controls/Slider");
        // The drag ends far above the slider, at four times its height, and the value must still
        // follow the pointer's x.
        Drag(ScreenPointOf(slider, 0.3f), ScreenPointOf(slider, 0.8f, 4));
        CheckNear(0.8f, slider.Value, 0.01f);

        var bar = _panel.Require<Slider>("Controls/Bar");
        Click(ScreenPointOf(bar, 0.1f));
        CheckEqual(0.7f, bar.Value);
    }

    private void ScrollTheList()
    {
        var list = _panel.Require<ScrollView>("List/View");
        Click(ScreenPointOf(list, 0.5f, -0.06f));
        // The drag covers 400 of the 540 units that the list can scroll, so it must glide the rest
        // of the way while the seconds pass. Starting on a row must not count as clicking it.
        Drag(ScreenPointOf(list, 0.5f, 0.1f), ScreenPointOf(list, 0.5f, 0.9f));
        CheckEqual("", TakeClicks());
        StepSeconds(3);
        CheckNear(0, list.VerticalNormalizedPosition, 0.001f);
        Click(ScreenPointOf(list, 0.5f, 0.05f));
        CheckEqual($"Row{WidgetGallery.Rows - 1}", TakeClicks());

        InputFeed.Scroll(2);
        StepSeconds(0.5f);
        // At the list's end this point is 1015 units down the content, in Row19 (988 to 1036).
        // Row17 spans 884 to 932, so the wheel must have moved the list back by 83 to 131 units.
        Click(ScreenPointOf(list, 0.5f, 0.05f));
        CheckEqual($"Row{WidgetGallery.Rows - 3}", TakeClicks());
    }

    private void EditAName(int width)
    {
        var field = _panel.Require<InputField>("Controls/Name");
        TypeInto(field, "Li ");
        InputFeed.Compose("xiaoyao");
        Step();
        // Text still being composed appears in the label but is not yet part of the value.
        CheckEqual(("Li ", "Li xiaoyao"), (field.Value, field.Label.Value));
        Type("逍遥");
        TapKey(Key.Shift, Key.Left);
        TapKey(Key.Control, Key.X);
        Click(ScreenPointOf(field, 0.02f));
        TapKey(Key.Control, Key.V);
        // Committing gives "Li 逍遥", the cut takes the last character, and the click near the left
        // edge puts the caret at the start, where the paste lands.
        CheckEqual("遥Li 逍", field.Value);

        // Pressed again later than a double click and dragged from past its end back to its start, the whole name is
        // selected, and typing replaces it.
        StepSeconds(1);
        Drag(ScreenPointOf(field, 0.98f), ScreenPointOf(field, 0.02f));
        Type("Lan");
        CheckEqual("Lan", field.Value);

        TapKey(Key.End);
        Type(", wanderer of the rivers and lakes");
        TapKey(Key.Shift, Key.Left);
        Look($"used-{width}");
        Check(field.UIRect.ContainsScreenPoint(TextInput.Caret.Center, null), "a long line slides to keep the caret in view");

        // Editing ends first, so that the focus checked after the click on Close is not merely
        // left over from typing.
        TapKey(Key.Enter);
        Check(!TextInput.IsActive);
        Click(_panel.Require("Close"));
        Check(field.IsFocused, "the call wired in the template has run");
        CheckEqual("Close", TakeClicks());
    }
}
