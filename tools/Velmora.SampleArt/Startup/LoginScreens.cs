/*
 * Builds the login form and the character list and saves each as a template of its own. Both put a
 * panel of the same height at the same place on a screen from UISkin, and both end in AddButtons,
 * which sets Back beside the button that goes on. Offsets are fixed numbers, so a change to one
 * has to be checked against its neighbours.
 */
using Velmora.Engine.Mathematics;
using Velmora.Engine.UI.Typography;
using Velmora.SampleArt.Pack;
using Velmora.SampleArt.Shared;
using Velmora.SampleArt.UI;

namespace Velmora.SampleArt.Startup;

/// <summary>The login form and the character list. Each takes the place of the title screen's panel.</summary>
public sealed class LoginScreens : IArtModule
{
    /// <summary>
    /// The same height and offset as the server panel in StartupScreens.Title; change them
    /// together, or the panel jumps between screens.
    /// </summary>
    private const float PanelHeight = 380, PanelY = -100;

    public void Build(ArtPack pack)
    {
        var skin = pack.Require<UISkin>();
        pack.Save("UI/Builds/Login/Login", Login(skin).SceneObject);
        pack.Save("UI/Builds/Login/Characters", Characters(skin).SceneObject);
    }

    private static UINode Login(UISkin skin)
    {
        const int FieldWidth = 380, MaxName = 16;
        var screen = skin.Template("Login").Hittable();
        var panel = screen.Panel("Panel", Place.Center(460, PanelHeight, y: PanelY), title: "");
        panel.Label("Prompt", Place.At(TextAnchor.UpperCenter, FieldWidth, 56, y: -84), "A new name opens a new account.", 20);
        panel.InputField("Account", Place.At(TextAnchor.UpperCenter, FieldWidth, 54, y: -152), "Account name", MaxName, 24);
        // Ends 216 + 56 = 272 below the panel's top, and the buttons begin at 380 - 88 = 292.
        panel.Label("Status", Place.At(TextAnchor.UpperCenter, FieldWidth, 56, y: -216), size: 20, color: Palette.Gold);
        AddButtons(panel, "LogIn", "Log In");
        return screen;
    }

    private static UINode Characters(UISkin skin)
    {
        const float RowWidth = 560;
        var screen = skin.Template("Characters").Hittable();
        var panel = screen.Panel("Panel", Place.Center(640, PanelHeight, y: PanelY), "Choose a Character");
        var list = panel.ScrollView("List", Place.At(TextAnchor.UpperCenter, RowWidth, 190, y: -82), new Vector2(RowWidth, 0));
        var row = list.Image("Character", Place.Top(84), "well").Clickable();
        // The mark is a child of the frame, so hiding the frame hides both. It ends at 40, clear
        // of the texts that start at 52.
        row.Image("Chosen", Place.Fill(), "frame").Image("Mark", Place.At(TextAnchor.MiddleLeft, 26, 26, 14), "check");
        // The name has the whole upper line: the longest that can be chosen, with the title the server adds, fits there.
        row.Label("Name", Place.Fill(52, 38, 18, 8), size: 24, align: TextAnchor.MiddleLeft).Plain();
        // Gear takes 52 to 340 of the row's 560 and Job starts at 340, both in the 30 units under
        // the name.
        row.Label("Gear", Place.Fill(52, 8, 220, 46), size: 18, color: Palette.Jade, align: TextAnchor.MiddleLeft);
        row.Label("Job", Place.Fill(340, 8, 18, 46), size: 18, color: Palette.Gold, align: TextAnchor.MiddleRight);
        AddButtons(panel, "Play", "Play");
        return screen;
    }

    private static void AddButtons(UINode panel, string name, string caption)
    {
        panel.Button("Back", Place.At(TextAnchor.LowerCenter, 180, 56, -100, 32), "Back", sprite: "button-quiet");
        panel.Button(name, Place.At(TextAnchor.LowerCenter, 180, 56, 100, 32), caption);
    }
}
