/*
 * Lays out the account panel and saves it as a template under UI/Builds/Account. Build takes its
 * widgets from UISkin and a portrait from SharedIconAtlas, both of which the pack must supply. The
 * list holds a single sample row, and the buttons below it get their places from Cell.
 */
using Velmora.Client.UI.Photos;
using Velmora.Engine.Mathematics;
using Velmora.Engine.UI.Typography;
using Velmora.SampleArt.Hud;
using Velmora.SampleArt.Pack;
using Velmora.SampleArt.Shared;
using Velmora.SampleArt.UI;

namespace Velmora.SampleArt.Social;

/// <summary>The portraits of the players in the world, and what the platform offers.</summary>
public sealed class AccountScreen : IArtModule
{
    private const float Inner = 520;

    /// <summary>Between the medallion's edge and the photo, which leaves its rim in sight.</summary>
    private const float PhotoInset = 5;

    public void Build(ArtPack pack)
    {
        var screen = pack.Require<UISkin>().Template("Account").Hittable();
        var panel = screen.Panel("Panel", Place.Center(600, 520, y: 40), "Account");
        panel.CloseButton("Close");
        var list = panel.ScrollView("List", Place.At(TextAnchor.UpperCenter, Inner, 200, y: -80), new Vector2(Inner, 0));
        var row = list.Image("Player", Place.Top(90), "well");
        var rim = row.Image("Rim", Place.At(TextAnchor.MiddleLeft, 74, 74, 10), "medallion");
        rim.Photo("Photo", Place.Fill(PhotoInset), pack.Require<SharedIconAtlas>().Sprites["charIcon1"]).With<PhotoComponent>();
        row.Label("Name", Place.Fill(100, 8, 18, 8), size: 24, align: TextAnchor.MiddleLeft).Plain();

        panel.Label("Status", Place.At(TextAnchor.LowerCenter, Inner, 56, y: 164), size: 18, color: Palette.Gold);
        panel.Button("Paste", Cell(-1, 1), "Paste Photo");
        // It fills the panel, so Cell gives the same places inside it as for Paste.
        var sdk = panel.Node("Sdk", Place.Fill());
        sdk.Button("LogOut", Cell(1, 1), "Log Out", sprite: "button-quiet");
        sdk.Button("Pouch", Cell(-1, 0), "Buy a Pouch (6)");
        sdk.Button("Chest", Cell(1, 0), "Buy a Chest (648)");
        pack.Save("UI/Builds/Account/Account", screen.SceneObject);
    }

    /// <summary>
    /// Row 0 is the lowest. Centres at -135 and 135 leave 20 between the 250-wide buttons, and the
    /// pair spans Inner; row 1 ends at 98 + 56 = 154, ten below Status.
    /// </summary>
    private static Place Cell(int side, int row) => Place.At(TextAnchor.LowerCenter, 250, 56, side * 135, 32 + row * 66);
}
