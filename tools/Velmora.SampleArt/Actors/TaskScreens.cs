using Velmora.Client.UI.RichText;
using Velmora.Engine.Mathematics;
using Velmora.Engine.UI.Typography;
using Velmora.SampleArt.Pack;
using Velmora.SampleArt.Shared;
using Velmora.SampleArt.UI;

namespace Velmora.SampleArt.Actors;

/// <summary>An NPC's dialogue, the task tracker and the button that offers to gather.</summary>
public sealed class TaskScreens : IArtModule
{
    private const string Bundle = "UI/Builds/Tasks/";

    public void Build(ArtPack pack)
    {
        var skin = pack.Require<UISkin>();
        pack.Save(Bundle + "Dialogue", Dialogue(skin).SceneObject);
        pack.Save(Bundle + "Tracker", Tracker(skin).SceneObject);
        pack.Save(Bundle + "Gather", Gather(skin).SceneObject);
    }

    private static UINode Dialogue(UISkin skin)
    {
        var screen = skin.Template("Dialogue");
        // Low enough to cover the chat below it, which would otherwise show a strip under the panel.
        var panel = screen.Panel("Panel", Place.At(TextAnchor.LowerCenter, 700, 204, y: 4));
        panel.Label("Speaker", Place.Top(34, -18, margin: 32), size: 26, color: Palette.Gold, align: TextAnchor.MiddleLeft);
        panel.Label("Text", Place.Fill(32, 70, 32, 58), size: 21, align: TextAnchor.UpperLeft);
        panel.Button("Leave", Place.At(TextAnchor.LowerRight, 150, 44, -28, 20), "Farewell", sprite: "button-quiet");
        panel.Button("Answer", Place.At(TextAnchor.LowerRight, 150, 44, -190, 20), "");
        return screen;
    }

    private static UINode Tracker(UISkin skin)
    {
        var screen = skin.Template("Tracker");
        // Dark enough that a head title passing behind it, such as the smith's by the square, leaves the link readable.
        var panel =
            screen.Image("Panel", Place.At(TextAnchor.UpperLeft, 250, 70, 10, -190), "plate", Color.Black.WithAlpha(0.9f));
        panel.Hittable()
            .Label("Name", Place.Top(28, -6, margin: 12), size: 20, color: Palette.Gold, align: TextAnchor.MiddleLeft);
        panel.Node("Step", Place.Bottom(30, 5, margin: 12))
            .With<LuaRichText>(text => (text.fontSize, text.color, text.lineHeght, text.offCharX) = (18, Palette.Paper, 26, 0));
        return screen;
    }

    private static UINode Gather(UISkin skin)
    {
        var screen = skin.Template("Gather");
        screen.Button("Button", Place.Center(210, 48, 190, -70), "", size: 20);
        return screen;
    }
}
