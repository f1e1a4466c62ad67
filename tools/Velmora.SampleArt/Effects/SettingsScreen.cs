using Velmora.Engine.UI.Typography;
using Velmora.SampleArt.Pack;
using Velmora.SampleArt.Shared;
using Velmora.SampleArt.UI;

namespace Velmora.SampleArt.Effects;

/// <summary>
/// The settings of picture and sound. The panel stands at the side, so that each change can be seen in the world.
/// </summary>
public sealed class SettingsScreen : IArtModule
{
    private const float Width = 400, Height = 450, Margin = 30;

    /// <summary>Keeps the panel and its close button clear of the minimap and its caption above.</summary>
    private const float Bottom = 36;

    /// <summary>Keeps the panel clear of the jump button on its right and of the chat on its left.</summary>
    private const float Right = 58;

    public void Build(ArtPack pack)
    {
        var screen = pack.Require<UISkin>().Template("Settings");
        var panel = screen.Panel("Panel", Place.At(TextAnchor.LowerRight, Width, Height, x: -Right, y: Bottom), "Settings");
        panel.CloseButton("Close");

        Heading(panel, "Picture", 72);
        panel.Toggle("Low", Cell(112, 100), "Low");
        panel.Toggle("Medium", Cell(112, 140, x: 110), "Medium");
        panel.Toggle("High", Cell(112, 100, x: 260), "High");
        panel.Toggle("Dusk", Cell(160, 200), "Dusk");

        Heading(panel, "Sound", 220);
        foreach (var (index, group) in ((string[])["Music", "Effects"]).Index())
        {
            panel.Toggle(group, Cell(260 + index * 54, 130), group);
            panel.Slider(group + "Volume", Cell(270 + index * 54, 176, x: 156, height: 16));
        }

        panel.Button("Try", Place.At(TextAnchor.LowerCenter, 240, 52, y: 32), "Try an effect");
        pack.Save("UI/Builds/Settings/Settings", screen.SceneObject);
    }

    private static Place Cell(float top, float width, float x = 0, float height = 36) =>
        Place.At(TextAnchor.UpperLeft, width, height, Margin + x, -top);

    private static void Heading(UINode panel, string text, float top) =>
        panel.Label(text, Cell(top, Width - 2 * Margin), text, color: Palette.Gold, align: TextAnchor.MiddleLeft);
}
