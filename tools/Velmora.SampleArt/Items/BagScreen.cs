/*
 * Builds the bag window and saves it as one build: two scrolling lists side by side, a row of text
 * and buttons below, and a hidden node with the patterns for a slot and a note. The lists hold no
 * rows here.
 */
using Velmora.Client.UI.Lists;
using Velmora.Engine.UI.Typography;
using Velmora.SampleArt.Pack;
using Velmora.SampleArt.Shared;
using Velmora.SampleArt.UI;

namespace Velmora.SampleArt.Items;

/// <summary>The bag: a grid of slots, and beside it a traveller's notes.</summary>
public sealed class BagScreen : IArtModule
{
    /// <summary>
    /// Both lists share this height so that they line up. The widths, with margins of 36, leave a
    /// gap of 920 - 72 - 500 - 330 = 18 between them.
    /// </summary>
    private const float ListHeight = 380;
    private const float SlotsWidth = 500;
    private const float NotesWidth = 330;

    public void Build(ArtPack pack)
    {
        var screen = pack.Require<UISkin>().Template("Bag");
        var panel = screen.Panel("Panel", Place.Center(920, 560), "Bag");
        panel.CloseButton("Close");
        panel.ScrollView(
            "Slots", Place.At(TextAnchor.UpperLeft, SlotsWidth, ListHeight, 36, -84), new(SlotsWidth, 0), clipsParticles: true)
            .With<LuaListBox>();
        // Notes differ in length, hence a list box for rows of unequal height.
        panel.ScrollView("Notes", Place.At(TextAnchor.UpperRight, NotesWidth, ListHeight, -36, -84), new(NotesWidth, 0))
            .With<ListBoxUnequalHeight>();
        panel.Label("Chosen", Place.At(TextAnchor.LowerLeft, 330, 44, 36, 30), align: TextAnchor.MiddleLeft);
        panel.Button("Last", Place.At(TextAnchor.LowerLeft, 130, 44, 392, 30), "Last slot", 20, "button-quiet");
        panel.Button("Further", Place.At(TextAnchor.LowerRight, 150, 44, -206, 30), "Read on", 20, "button-quiet");
        panel.Button("Rest", Place.At(TextAnchor.LowerRight, 150, 44, -36, 30), "Make camp", 20);

        var patterns = screen.Node("Patterns").Hidden();
        var slot = patterns.Image("Slot", Place.Fill(), "well").Hittable();
        slot.Image("Icon", Place.Center(56, 56), "white");
        // The chosen slot's glow goes here, over the item and under the slot's labels, so that the count stays legible.
        slot.Node("Glow");
        slot.Label("Number", Place.Fill(8), size: 14, color: Palette.Stone.WithAlpha(0.6f), align: TextAnchor.UpperLeft);
        slot.Label("Count", Place.Fill(8), size: 18, align: TextAnchor.LowerRight).Outlined();
        // Added last, so the frame lies over the icon, glow and labels.
        slot.Image("Frame", Place.Fill(), "frame");
        // The place has the list's width but no height, so the text has to be allowed to run out
        // below it.
        patterns.Label("Note", Place.At(TextAnchor.UpperLeft, NotesWidth, 0), size: 19, align: TextAnchor.UpperLeft)
            .Get<Text>().VerticalOverflow = VerticalWrap.Overflow;
        pack.Save("UI/Builds/Bag/Bag", screen.SceneObject);
    }
}
