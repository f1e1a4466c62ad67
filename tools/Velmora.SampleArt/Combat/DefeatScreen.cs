/*
 * Builds the template of the screen for a defeated player, with a shade and one panel that holds a
 * label for the cause and two buttons, and saves it to the pack.
 */
using Velmora.Engine.UI.Typography;
using Velmora.SampleArt.Pack;
using Velmora.SampleArt.UI;

namespace Velmora.SampleArt.Combat;

/// <summary>What a fallen player sees: the killer's name and the way back.</summary>
public sealed class DefeatScreen : IArtModule
{
    public void Build(ArtPack pack)
    {
        var screen = pack.Require<UISkin>().Template("Defeat");
        screen.Shade("Shade");
        var panel = screen.Panel("Panel", Place.Center(520, 250, y: 170), "Defeated");
        panel.Label("Cause", Place.At(TextAnchor.UpperCenter, 460, 60, y: -80));
        // Widths of 220 around -118 and 118 leave a gap of 16 between the two buttons.
        panel.Button("Here", Place.At(TextAnchor.LowerCenter, 220, 56, -118, 32), "Rise here", sprite: "button-quiet");
        panel.Button("Home", Place.At(TextAnchor.LowerCenter, 220, 56, 118, 32), "Return to safety");
        pack.Save("UI/Builds/Defeat/Defeat", screen.SceneObject);
    }
}
