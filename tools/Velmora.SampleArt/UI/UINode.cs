using Velmora.Engine.Core;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Rendering.Textures;
using Velmora.Engine.UI;
using Velmora.Engine.UI.Controls;
using Velmora.Engine.UI.Graphics;
using Velmora.Engine.UI.Typography;
using Velmora.SampleArt.Builders;
using Velmora.SampleArt.Shared;

namespace Velmora.SampleArt.UI;

/// <summary>
/// A node of a UI template. Each method that takes a name adds a child and returns it; the others change this node and return
/// it. Only panels and controls take the pointer unless <see cref="Hittable"/> says otherwise.
/// </summary>
public sealed partial class UINode
{
    public const int TextSize = 22;

    private readonly UISkin _skin;

    public UINode(SceneObject sceneObject, UISkin skin, Place place)
    {
        (SceneObject, _skin) = (sceneObject, skin);
        place.ApplyTo(sceneObject.GetOrAddComponent<UIRect>());
    }

    public SceneObject SceneObject { get; }

    public UIRect Rect => Get<UIRect>();

    /// <summary>A component of this node or of the descendant at a path.</summary>
    public T Get<T>(string path = "")
        where T : Component => SceneObject.Transform.Require<T>(path);

    /// <summary>Sets up the node's component of a type, adding it if there is none.</summary>
    public UINode With<T>(Action<T>? setUp = null)
        where T : Component
    {
        var component = SceneObject.GetOrAddComponent<T>();
        setUp?.Invoke(component);
        return this;
    }

    public UINode Hidden()
    {
        SceneObject.SetActive(false);
        return this;
    }

    /// <summary>Lets the pointer hit the node's graphic, or an invisible area if it has none.</summary>
    public UINode Hittable(bool hittable = true)
    {
        (SceneObject.GetComponent<Graphic>() ?? SceneObject.AddComponent<HitArea>()).RaycastTarget = hittable;
        return this;
    }

    /// <summary>Makes the node a button that darkens its graphic when pressed.</summary>
    public UINode Clickable() => Hittable().With<Button>(button => button.TargetGraphic = Get<Graphic>());

    /// <summary>A dark edge that keeps a label legible over the world.</summary>
    /// <summary>For a text that a player chose, such as a name, which is shown as it is written.</summary>
    public UINode Plain() => With<Text>(label => label.RichText = false);

    public UINode Outlined() => With<Outline>(outline => outline.EffectColor = Color.Black.WithAlpha(0.75f));

    /// <summary>An empty rectangle, which fills this one unless it is given a place.</summary>
    public UINode Node(string name, Place? place = null) => new(SceneObject.Child(name), _skin, place ?? Place.Fill());

    /// <summary>One of the skin's sprites.</summary>
    public UINode Image(string name, Place place, string sprite, Color? color = null) => Image(name, place, _skin[sprite], color);

    /// <summary>A sprite that has a border is sliced.</summary>
    public UINode Image(string name, Place place, Sprite? sprite, Color? color = null) => Node(name, place).With<Image>(image =>
    {
        (image.Sprite, image.Color, image.RaycastTarget) = (sprite, color ?? Color.White, false);
        image.Type = sprite != null && sprite.Border != default ? ImageType.Sliced : ImageType.Simple;
    });

    public UINode Picture(string name, Place place, Texture? texture = null) =>
        Node(name, place).With<RawImage>(picture => (picture.Texture, picture.RaycastTarget) = (texture, false));

    public UINode Label(
        string name, Place place, string text = "", int size = TextSize, Color? color = null,
        TextAnchor align = TextAnchor.MiddleCenter) =>
        Node(name, place).With<Text>(label =>
        {
            (label.Value, label.FontSize, label.Color, label.Alignment) = (text, size, color ?? Palette.Paper, align);
            label.RaycastTarget = false;
        });

    /// <summary>A window. Given a title, it has the children "Title" and "Divider", which take up the top 70 units.</summary>
    public UINode Panel(string name, Place place, string? title = null)
    {
        var panel = Image(name, place, "panel").Hittable();
        if (title == null)
            return panel;

        panel.Label("Title", Place.Top(40, -16, margin: 30), title, 28, Palette.Gold)
            .With<Text>(text => text.FontStyle = FontStyle.Bold);
        panel.Image("Divider", Place.At(TextAnchor.UpperCenter, 256, 12, y: -56), "divider");
        return panel;
    }

    /// <summary>Dims whatever is behind a dialogue and keeps the pointer from it.</summary>
    public UINode Shade(string name) => Image(name, Place.Fill(), "white", Color.Black.WithAlpha(0.55f)).Hittable();

    /// <summary>Lines up its children from left to right at run time.</summary>
    public UINode Row(string name, Place place, float spacing, TextAnchor align = TextAnchor.MiddleCenter) =>
        Node(name, place).With<RowLayout>(row => (row.Spacing, row.Alignment) = (spacing, align));
}
