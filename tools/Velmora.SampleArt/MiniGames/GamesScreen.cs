/*
 * Lays out a titled, closable panel holding a list with one hidden sample row, a Play button
 * beside a help text, and saves it as a template in the art pack.
 */
using Velmora.Engine.UI.Typography;
using Velmora.SampleArt.Pack;
using Velmora.SampleArt.UI;

namespace Velmora.SampleArt.MiniGames;

/// <summary>The list of mini-games. The script copies the row for each game.</summary>
public sealed class GamesScreen : IArtModule
{
    public void Build(ArtPack pack)
    {
        var screen = pack.Require<UISkin>().Template("Games");
        var panel = screen.Panel("Panel", Place.Center(1020, 680), "Games");
        panel.CloseButton("Close");
        var row = panel.Node("List", Place.At(TextAnchor.UpperCenter, 960, 0, y: -72)).Node("Row", Place.Top(44)).Hidden();
        row.Button("Play", Place.At(TextAnchor.MiddleLeft, 200, 44), "");
        // The inset of 216 clears the Play button's 200 units and leaves a gap of 16.
        row.Label("Help", Place.Fill(216, 0, 0, 0), size: 18, align: TextAnchor.MiddleLeft);
        pack.Save("UI/Builds/Games/Games", screen.SceneObject);
    }
}
