/*
 * Builds the chat panel: a scrolling log, an input line with two buttons beside it, and a hidden
 * node with patterns for a text line and an animated emote. Build derives the sizes from the
 * constants, so the log and the lower row fill the plate with one Margin between them. The faces
 * come from SharedIconAtlas under the names that Emotes gives them.
 */
using Velmora.Client.UI.Graphics;
using Velmora.Client.UI.Lists;
using Velmora.Client.UI.RichText;
using Velmora.Engine.UI.Events;
using Velmora.Engine.UI.Typography;
using Velmora.SampleArt.Pack;
using Velmora.SampleArt.Shared;
using Velmora.SampleArt.UI;

namespace Velmora.SampleArt.Social;

/// <summary>The chat panel at the bottom of the HUD.</summary>
public sealed class ChatScreen : IArtModule
{
    private const float Width = 430;
    private const float LogHeight = 104;
    private const float InputHeight = 32;
    private const float TalkWidth = 54;
    private const float Margin = 6;
    private const int FontSize = 17;

    /// <summary>Where the panel stands from the middle of the bottom edge.</summary>
    public const float Shift = -40;

    /// <summary>How far the panel's top is above the bottom of the screen.</summary>
    public const float Top = LogHeight + InputHeight + 4 * Margin;

    public void Build(ArtPack pack)
    {
        // Top counts the gap below the panel too, so the panel is one Margin less: 160 - 6 = 154,
        // which holds three margins, the log's 104 and the input's 32.
        var height = Top - Margin;
        var chat = pack.Require<UISkin>().Template("Chat", Place.At(TextAnchor.LowerCenter, Width, height, x: Shift, y: Margin));
        chat.Image("Plate", Place.Fill(), "plate", Palette.Ink.WithAlpha(0.5f));

        float inner = Width - 2 * Margin;
        chat.ScrollView("Log", Place.At(TextAnchor.UpperCenter, inner, LogHeight, y: -Margin), new(inner, 0))
            .With<ListBoxVHeight>();
        // The input gets what the buttons leave, 418 - 32 - 54 - 12 = 320. It ends at 326, Talk
        // runs from 332 to 386 and the emote from 392 to 424.
        chat.InputField(
            "Input", Place.At(TextAnchor.LowerLeft, inner - InputHeight - TalkWidth - 2 * Margin, InputHeight, Margin, Margin),
            "Enter to chat; /help lists commands", characterLimit: 400, FontSize);
        var talk = Place.At(TextAnchor.LowerRight, TalkWidth, InputHeight, -InputHeight - 2 * Margin, Margin);
        chat.Button("Talk", talk, "Talk", size: 15).With<EventTrigger>();

        var icons = pack.Require<SharedIconAtlas>().Sprites;
        chat.Image("Emote", Place.At(TextAnchor.LowerRight, InputHeight, InputHeight, -Margin, Margin), icons["emote1"])
            .Clickable();

        var patterns = chat.Node("Patterns").Hidden();
        // The node has no height; the vertical overflow set below lets its text show all the same.
        patterns.Node("Line", Place.At(TextAnchor.UpperLeft, inner, 0)).With<LuaRichText>(line =>
        {
            (line.color, line.fontSize, line.lineHeght, line.offCharX) = (Palette.Paper, FontSize, 21, 0);
            (line.verticalOverflow, line.maxChars) = (VerticalWrap.Overflow, 4000);
        });
        patterns.Image("Emote500", Place.Center(Emotes.Size, Emotes.Size), icons["emote1"]).With<UISpriteAnimation>(animation =>
        {
            animation.spriteFrames = [.. Enumerable.Range(1, Emotes.Count).Select(number => icons[$"emote{number}"])];
            (animation.autoPlay, animation.FPS) = (true, 3);
        });
        pack.Save("UI/Builds/Chat/Chat", chat.SceneObject);
    }
}
