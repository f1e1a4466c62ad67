using Velmora.Engine.Mathematics;
using Velmora.Engine.UI.Controls;
using Velmora.Engine.UI.Graphics;
using Velmora.Engine.UI.Typography;
using Velmora.SampleArt.Shared;

namespace Velmora.SampleArt.UI;

public sealed partial class UINode
{
    private const float BarRim = 2;
    private const float BoxSize = 30;

    /// <summary>Its caption is the child "Text". The sprite may also be "button-quiet" or the round "medallion".</summary>
    public UINode Button(string name, Place place, string caption, int size = TextSize, string sprite = "button")
    {
        var button = Image(name, place, sprite).Clickable();
        button.Label("Text", Place.Fill(), caption, size, Palette.Gold.Lighter(0.65f)).With<Shadow>();
        return button;
    }

    /// <summary>A round button with a cross, on a panel's top right corner.</summary>
    public UINode CloseButton(string name)
    {
        var button = Image(name, Place.At(TextAnchor.UpperRight, 48, 48, 12, 12), "knob").Clickable();
        button.Image("Icon", Place.Center(24, 24), "cross");
        return button;
    }

    /// <summary>A slider that the pointer cannot move, with the children "Background" and "Fill Area/Fill".</summary>
    public UINode Bar(string name, Place place, Color color, float value = 1)
    {
        var bar = Node(name, place);
        bar.Image("Background", Place.Fill(), "well");
        var fill = bar.Node("Fill Area", Place.Fill(BarRim)).Image("Fill", Place.Fill(), "bar", color);
        return bar.With<Slider>(slider => (slider.FillRect, slider.Value, slider.Interactable) = (fill.Rect, value, false));
    }

    /// <summary>A bar with the knob "Handle Area/Handle". The place gives the track, not the larger hit area.</summary>
    public UINode Slider(string name, Place place, float value = 0)
    {
        var bar = Bar(name, place, Palette.Gold, value);
        bar.Node("Reach", Place.Fill(-BoxSize / 2)).Hittable();
        var area = bar.Node("Handle Area", Place.Fill(BarRim, 0, BarRim, 0));
        var handle = area.Image("Handle", Place.Fill(-BoxSize * 0.6f) with { AnchorMax = Vector2.Up }, "knob")
            .With<Image>(image => image.PreserveAspect = true);
        return bar.With<Slider>(slider =>
            (slider.HandleRect, slider.TargetGraphic, slider.Interactable) = (handle.Rect, handle.Get<Image>(), true));
    }

    /// <summary>A check box, "Background/Checkmark", with "Label" on its right.</summary>
    public UINode Toggle(string name, Place place, string caption, bool isOn = false)
    {
        var node = Node(name, place).Hittable();
        var box = node.Image("Background", Place.At(TextAnchor.MiddleLeft, BoxSize, BoxSize), "well");
        var mark = box.Image("Checkmark", Place.Fill(2), "check");
        node.Label("Label", Place.Fill(BoxSize + 10, 0, 0, 0), caption, align: TextAnchor.MiddleLeft);
        return node.With<Toggle>(toggle =>
            (toggle.TargetGraphic, toggle.CheckMark, toggle.IsOn) = (box.Get<Image>(), mark.Get<Image>(), isOn));
    }

    /// <summary>A line to type in, with the children "Text Area/Placeholder" and "Text Area/Text".</summary>
    public UINode InputField(string name, Place place, string hint = "", int characterLimit = 0, int size = TextSize)
    {
        var node = Image(name, place, "well").Hittable();
        var area = node.Node("Text Area", Place.Fill(12, 2, 12, 2)).With<RectMask>();
        var faint = Palette.Paper.WithAlpha(0.4f);
        var placeholder = area.Label("Placeholder", Place.Fill(), hint, size, faint, TextAnchor.MiddleLeft);
        var label = area.Label("Text", Place.Fill(), "", size, align: TextAnchor.MiddleLeft);
        return node.With<InputField>(input =>
        {
            (input.Label, input.Placeholder) = (label.Get<Text>(), placeholder.Get<Text>());
            input.CharacterLimit = characterLimit;
        });
    }

    /// <summary>Adds a scroll view but returns its "Viewport/Content", which hangs from the top left corner.</summary>
    /// <remarks>
    /// Particles are clipped only by a <see cref="Mask"/>, which costs more than the usual <see cref="RectMask"/>.
    /// </remarks>
    public UINode ScrollView(string name, Place place, Vector2 contentSize, bool vertical = true, bool clipsParticles = false)
    {
        var view = Node(name, place).Hittable();
        var viewport = clipsParticles
            ? view.Image("Viewport", Place.Fill(), "white").With<Mask>(mask => mask.ShowMaskGraphic = false)
            : view.Node("Viewport").With<RectMask>();
        var content = viewport.Node("Content", Place.At(TextAnchor.UpperLeft, contentSize.X, contentSize.Y));
        view.With<ScrollView>(scroll =>
        {
            (scroll.Viewport, scroll.Content) = (viewport.Rect, content.Rect);
            (scroll.Vertical, scroll.Horizontal) = (vertical, !vertical);
        });
        return content;
    }
}
