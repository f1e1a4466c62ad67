using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Textures;
using Velmora.Engine.UI.Graphics;
using Velmora.Engine.UI.Typography;
using Velmora.SampleArt.Shared;
using Velmora.SampleArt.UI;

namespace Velmora.SampleArt.Hud;

/// <summary>Small parts that recur all over the HUD.</summary>
public static class HudWidgets
{
    public static Color Backing => Palette.Ink.WithAlpha(0.8f);

    public static Color ShieldColor => Palette.Frost;

    /// <summary>A place measured from the parent's top left corner, rightwards and downwards.</summary>
    public static Place FromTopLeft(float x, float y, float width, float height) =>
        Place.At(TextAnchor.UpperLeft, width, height, x, -y);

    /// <summary>One outlined line that may be wider than its place.</summary>
    public static UINode Caption(
        this UINode parent, string name, Place place, string text = "", int size = 15, Color? color = null,
        TextAnchor align = TextAnchor.MiddleCenter) =>
        parent.Label(name, place, text, size, color, align)
            .With<Text>(label => label.HorizontalOverflow = HorizontalWrap.Overflow)
            .Outlined();

    /// <summary>
    /// A player's photo, or the head of his job until there is one. Photos are square and every frame that holds one round,
    /// so the picture is drawn as the disc that fits its place.
    /// </summary>
    public static UINode Photo(this UINode parent, string name, Place place, Sprite face) =>
        parent.Image(name, place, face).With<Client.UI.Graphics.RoundCut>();

    /// <summary>The name of a key on a small cap.</summary>
    public static UINode KeyCap(this UINode parent, string name, Place place, string key)
    {
        var cap = parent.Image(name, place, "well");
        cap.Label("Text", Place.Fill(), key, 14, Palette.Gold.Lighter(0.3f));
        return cap;
    }

    /// <summary>A round button with the child "Icon" and, across its foot, "Text".</summary>
    public static UINode RoundButton(this UINode parent, string name, Place place, Sprite? emblem, string caption = "")
    {
        var button = parent.Image(name, place, "medallion").Clickable();
        button.Emblem(emblem, place.SizeDelta.X, caption);
        return button;
    }

    public static void Emblem(this UINode button, Sprite? emblem, float size, string caption)
    {
        button.Image("Icon", Place.Fill(size * 0.19f), emblem);
        button.Caption("Text", Place.Bottom(18, -10), caption, 13).Hittable();
    }

    /// <summary>A bar that shows nothing while it is empty, to lie along the foot of a health bar.</summary>
    public static UINode ShieldBar(this UINode parent, string name, Place place)
    {
        var bar = parent.Bar(name, place, ShieldColor, value: 0);
        bar.Get<Image>("Background").Enabled = false;
        return bar;
    }
}
