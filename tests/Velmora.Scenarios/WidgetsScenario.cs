using Velmora.Client.Core.Facade;
using Velmora.Client.Core.Utilities;
using Velmora.Client.Fx.Effects;
using Velmora.Client.Scripting;
using Velmora.Client.Scripting.Exports;
using Velmora.Client.UI.Controls;
using Velmora.Client.UI.Fade;
using Velmora.Client.UI.Lists;
using Velmora.Client.UI.Particles;
using Velmora.Client.UI.RichText;
using Velmora.Client.UI.Tips;
using Velmora.Client.World;
using Velmora.DevServer.Gate.Actors;
using Velmora.Engine.Animation;
using Velmora.Engine.Core;
using Velmora.Engine.InputDevices;
using Velmora.Engine.Mathematics;
using Velmora.Engine.Particles;
using Velmora.Engine.Rendering;
using Velmora.Engine.Rendering.Textures;
using Velmora.Engine.UI;
using Velmora.Engine.UI.Controls;
using Velmora.Engine.UI.Graphics;
using Velmora.Engine.UI.Roots;
using Velmora.Engine.UI.Typography;
using Velmora.Scenarios.Running;

namespace Velmora.Scenarios;

/// <summary>The bag's lists, the chat's rich text, floating tips and the screen fade.</summary>
[Scenario("widgets")]
public sealed class WidgetsScenario : WorldScenario
{
    private const string Bag = "Canvas/TopLayer/Bag/Panel";
    private const string Chat = "Canvas/BackLayer/Chat";
    private const uint WolfPelt = 2;
    private const uint AuntLan = 2;
    private const int PeltCount = 12;

    /// <summary>An item with no picture of its own, in the pack's table of items.</summary>
    private const uint BanditsKnife = 4;

    /// <summary>The glow of the bag's chosen slot, in the pack's table of effects.</summary>
    private const uint GlowEffect = 613;

    /// <summary>The colour in which the chat writes the game's own lines.</summary>
    private static readonly Color NoticeColor = Color.FromRgb(0xE8B84A);

    private LuaListBox Slots => WaitForObject($"{Bag}/Slots/Viewport/Content").RequireComponent<LuaListBox>();

    public override void Play()
    {
        ReachVillage();
        ChatWithMarkup();
        PickEmotes();
        HearALongSentence();
        HearAnEndlessLine();
        BrowseTheBag();
        MakeCamp();
        RedrawANumberInAnotherStyle();
        WatchTipsRise();
    }

    private static int[] ShownIndexes(ListBox list) =>
        [.. list.GetComponentsInChildren<ListItem>().Select(cell => cell.IndexInData).Order()];

    private static float Brightness(Color color) => (color.R + color.G + color.B) / 3;

    private void SendLine(string line)
    {
        TapKey(Key.Enter);
        Type(line);
        TapKey(Key.Enter);
    }

    private LuaRichText WaitForLine(string text)
    {
        LuaRichText? found = null;
        WaitUntil(
            () => (found = Array.Find(WaitForObject(Chat).GetComponentsInChildren<LuaRichText>(),
                line => line.text?.Contains(text) == true)) is not null,
            what: $"the chat shows '{text}'");
        Step(3);
        return found!;
    }

    private void ChatWithMarkup()
    {
        var stood = Here;
        WaitForObject(Chat);
        TapKey(Key.Enter);
        HoldKey(Key.W, 0.5f);
        TapKey(Key.Enter);
        Check(IsAt(stood.X, stood.Y, 0.01f), "typing does not move the player");
        TapKey(Key.Enter);
        TapKey(Key.Escape);
        // The question would take a moment to load.
        StepSeconds(1);
        Check(!KeyboardControl.IsTyping && FindText("Do you want to quit the game?") == null,
            "Escape while typing leaves the field and asks nothing");

        for (int i = 1; i <= 12; i++)
            SendLine($"Line {i}");
        // The game's own lines may hold any markup; those that players type keep only the chat's emotes.
        AppFacade.Instance.RequireManager<LuaManager>(ManagerName.Lua).Svr.luaState.DoString("""
            require("Core/Events").Emit("Notice",
                "<color=#FF4040>Red</color> <b>tea</b> 3<res=UI/Textures/Shared2,coin,> "
                .. "<emote=2><emote=500> <url=inn><u>at the inn</u></url>")
            """);
        var line = WaitForLine("Red");
        CheckEqual(3, line.GetComponentsInChildren<QenAssetIdentify>().Length);
        Check(line.Mesh.Vertices.ToArray().Any(vertex => vertex.Color == new Color32(0xFF, 0x40, 0x40)), "a word is red");
        var log = WaitForObject($"{Chat}/Log/Viewport/Content").RequireComponent<ListBoxVHeight>();
        Check(log.IsEnd() && ShownIndexes(log).Length < 10, "the log shows its end with a page of cells");

        var linkEnd = new Vector2(line.PreferredWidth - 20, -line.PreferredHeight + 8);
        Click(LogicManager.UiCamera.WorldToScreenPoint(line.Transform.TransformPoint(linkEnd)));
        WaitForLine("The link says: inn");
        CheckUnderlined(Look("chat"), WaitForLine("at the inn"), "at the inn", NoticeColor);
    }

    /// <summary>
    /// Checks that the words that end a line are underlined: somewhere across the line runs a bar of the words' colour as
    /// long as the pen's way over them, the gaps between the letters included, which the letters alone never make.
    /// </summary>
    private static void CheckUnderlined(Texture2D picture, LuaRichText line, string words, Color color)
    {
        // The bar lies at the foot of the lowest letters, which may reach a pixel below the line's rectangle; the
        // letters at its ends may add a pixel to it.
        const int Slack = 2;
        float span = words.Sum(letter => line.font.GetAdvance(letter, line.fontSize) + line.offCharX) - line.offCharX;
        var area = line.UIRect.Rect;
        Vector2 ToScreen(Vector2 point) => LogicManager.UiCamera.WorldToScreenPoint(line.Transform.TransformPoint(point));
        var (low, high) = (ToScreen(area.Min), ToScreen(area.Max));
        float expected = span * (high.X - low.X) / area.Width;

        int longest = 0;
        for (int y = (int)low.Y - Slack; y <= (int)high.Y + Slack; y++)
        {
            int run = 0;
            for (int x = (int)low.X; x <= (int)high.X; x++)
            {
                run = IsColor(color, picture.GetPixel(x, y)) ? run + 1 : 0;
                longest = Math.Max(longest, run);
            }
        }

        Check(MathF.Abs(longest - expected) <= Slack,
            $"a bar {expected:0} pixels long underlines '{words}' (the longest run of its colour is {longest})");
    }

    /// <summary>The emote button adds the chat's four emotes in turn, and then begins again with the first.</summary>
    private void PickEmotes()
    {
        const string Picked = "<emote=1><emote=2><emote=3><emote=4><emote=1>";
        for (int i = 0; i < 5; i++)
            Click(WaitForObject($"{Chat}/Emote"));
        var input = WaitForObject($"{Chat}/Input").RequireComponent<InputField>();
        CheckEqual(Picked, input.Value, "the field after five clicks of the emote button");
        TapKey(Key.Enter);
        CheckEqual(5, WaitForLine(Picked).GetComponentsInChildren<QenAssetIdentify>().Length, "the emotes drawn in the line");
    }

    /// <summary>A sentence too long for one line is broken between its words, and every word is kept in its place.</summary>
    private void HearALongSentence()
    {
        string sentence = string.Join(' ', Enumerable.Range(1, 40).Select(number => $"word{number}"));
        AppFacade.Instance.RequireManager<LuaManager>(ManagerName.Lua).Svr.luaState.DoString(
            $$"""require("Core/Events").Emit("Notice", "{{sentence}}")""");
        var line = WaitForLine("word1 ");
        string[] rows = line.text?.Split("<r>") ?? [];
        Check(rows.Length >= 3, $"the sentence is broken into lines, not '{line.text}'");
        Check(rows[..^1].All(row => row.EndsWith(' ')), $"each line ends between two words: '{line.text}'");
        CheckEqual("<color=#E8B84A>" + sentence, string.Concat(rows), "the words of the lines, one after another");
        Look("chat-wrapped");
    }

    /// <summary>A line of any length may come from the server, with tags it never closes: the chat keeps its start.</summary>
    private void HearAnEndlessLine()
    {
        AppFacade.Instance.RequireManager<LuaManager>(ManagerName.Lua).Svr.luaState.DoString(
            """require("Core/Events").Emit("Notice", ("<u a "):rep(100000))""");
        var line = WaitForLine("<u a <u a");
        Check(line.text is { Length: < 600 }, "a long line is cut");
    }

    private void BrowseTheBag()
    {
        LootFeature.Give(MyAvatar, WolfPelt, PeltCount);
        LootFeature.Give(MyAvatar, BanditsKnife);
        CloseBeforeTheGlowComes();
        WaitUntil(() => ShownIndexes(Slots).Length == Slots.InstantiateCount);
        Step(2);
        CheckEqual(6 * (5 + Slots.m_BufferNo), Slots.Transform.ChildCount);
        ShowEachItemsPicture();
        ReadTheCountOverTheGlow();
        HideWhatLiesUnderTheBag();

        var view = WaitForObject($"{Bag}/Slots").RequireComponent<UIRect>();
        Drag(ScreenPointOf(view, 0.5f, 0.1f), ScreenPointOf(view, 0.5f, 0.9f), frames: 20);
        StepSeconds(3);
        Check(ShownIndexes(Slots)[0] >= 18, "dragging brings later slots");

        // The chosen first slot has gone out of sight, and the cell that showed it now shows another slot.
        Check(Slots.GetComponentInChildren<UIParticle>() is null, "no slot glows once the chosen one has scrolled away");
        CheckGlowIsClipped(view);

        // The notes send the player to whom a task belongs, and to nobody who has nothing to say of it.
        CheckEqual(
            "<color=#E8B84A>Willow Village</color>\n"
                + "Nobody draws a blade in the square. Its people often have work for a stranger.",
            FindText("Nobody draws a blade")?.Value, "the note on the village");
        ClickText("Last slot");
        ClickText("Read on");
        StepSeconds(0.5f);
        CheckEqual("<color=#E8B84A>Moonleaf</color>\nGrows behind the east wall. For Aunt Lan, who asks for 2.",
            FindText("Grows behind the east wall")?.Value, "the note on what a task asks for");
        Look("bag-notes");
        ClickText("Read on");
        StepSeconds(0.5f);
        CheckEqual(499, ShownIndexes(Slots)[^1]);
        var notes = WaitForObject($"{Bag}/Notes/Viewport/Content").RequireComponent<ListBoxUnequalHeight>();
        Check(ShownIndexes(notes)[0] > 0 && notes.DirectionPos > 300, "the notes have moved on");
        float top = ScreenPointOf(WaitForObject($"{Bag}/Notes/Viewport").RequireComponent<UIRect>(), 0.5f, 1).Y;
        Check(
            notes.GetComponentsInChildren<ListItem>().Any(cell => MathF.Abs(ScreenPointOf(cell, 0.5f, 1).Y - top) < 1),
            "the second page of notes begins with the title of one");
        Look("bag-end");
    }

    /// <summary>
    /// The bag closed as soon as it first opens, while the chosen slot's glow is still loading: the glow that comes late is
    /// not left playing among the world's effects, nor does it look for its slot, gone with the bag.
    /// </summary>
    private void CloseBeforeTheGlowComes()
    {
        string[] WorldEffects() =>
            [.. WaitForObject("Effects Parent").Transform.Children.ToArray().Where(effect => effect.SceneObject.ActiveSelf)
                .Select(effect => effect.SceneObject.Name).Order()];
        var before = WorldEffects();
        ClickText("Bag");
        WaitUntil(() => FirstSlot() is { } first && IsFramed(first), what: "the first slot is chosen");
        Check(FirstSlot()?.GetComponentInChildren<UIParticle>() is null, "the bag closes before the glow has come");
        Click(WaitForObject($"{Bag}/Close").RequireComponent<UIRect>());

        // The same effect played here comes with the load that the bag's glow waits for, and after it.
        bool hasCome = false;
        var effects = AppFacade.Instance.RequireManager<UIEffectManager>(ManagerName.UIEffect);
        var same = effects.PlayEffect(GlowEffect, null, finish: _ => hasCome = true);
        WaitUntil(() => hasCome, what: "the glow's effect has loaded");
        same?.Destroy();
        Step(2);
        CheckEqual(string.Join(", ", before), string.Join(", ", WorldEffects()), "the effects playing in the world");
        ClickText("Bag");

        ListItem? FirstSlot() => Slots.GetComponentsInChildren<ListItem>().FirstOrDefault(cell => cell.IndexInData == 0);
    }

    /// <summary>
    /// The carried items fill the first slots in the order of their ids, each with the picture that the items' table names,
    /// or, for one that names none, with its type's.
    /// </summary>
    private void ShowEachItemsPicture()
    {
        var items = Simulation.Table<ItemRow>("configs/item/item.csv");
        var (pelt, knife) = (items.Single(row => row.Id == WolfPelt), items.Single(row => row.Id == BanditsKnife));
        Check(pelt.Icon != "" && knife.Icon == "", "of the two, the pelt alone has a picture of its own");
        var cells = Slots.GetComponentsInChildren<ListItem>();
        string PictureIn(int index) => cells.Single(cell => cell.IndexInData == index).GetComponentsInChildren<Image>()
            .Single(image => image.Name == "Icon").Sprite?.Name ?? "none";
        CheckEqual($"{pelt.Icon}, item{knife.Type}", $"{PictureIn(0)}, {PictureIn(1)}", "the pictures of the pelt and the knife");
    }

    private static bool IsFramed(ListItem cell) =>
        cell.GetComponentsInChildren<Image>().Any(image => image.Name == "Frame" && IsShown(image));

    /// <summary>
    /// The first slot, chosen when the bag opens, glows in its middle, under its count: the count's letters look the same
    /// once the glow has moved to another slot.
    /// </summary>
    private void ReadTheCountOverTheGlow()
    {
        var cells = Slots.GetComponentsInChildren<ListItem>();
        var (first, second) = (cells.Single(cell => cell.IndexInData == 0), cells.Single(cell => cell.IndexInData == 1));
        var count = first.GetComponentsInChildren<Text>().Single(label => label.Name == "Count");
        CheckEqual($"{PeltCount}", count.Value, "the count of pelts");
        WaitUntil(() => first.GetComponentInChildren<UIParticle>() is not null, what: "the first slot glows");
        StepSeconds(1);
        // A pooled glow comes from wherever it last played: it must stand in the middle of its slot at the slot's scale.
        var glow = first.GetComponentInChildren<UIParticle>()!.Transform;
        var camera = first.GetComponentInParent<Canvas>()!.EventCamera!;
        Vector2 glowAt = camera.WorldToScreenPoint(glow.Position), middle = ScreenPointOf(first);
        Check(Vector2.Distance(middle, glowAt) < 1, $"the glow stands at {glowAt}, the middle of its slot at {middle}");
        CheckNear(first.Transform.LossyScale.X, glow.LossyScale.X, 1e-4f, "the glow's scale");
        var glowing = Look("bag-count-glowing");

        Click(second.RequireComponent<UIRect>());
        WaitUntil(() => first.GetComponentInChildren<UIParticle>() is null, what: "the glow has moved on");
        Check(IsFramed(second) && !IsFramed(first), "the frame has moved on with the glow");
        var plain = Look("bag-count-plain");

        // Where a letter covers a pixel whole, the pixel has the letters' own colour, the brightest in the slot's corner.
        var corner = PointsOver(count.UIRect).ToArray();
        var ink = corner.Select(point => PixelAt(plain, point)).MaxBy(Brightness);
        var letters = corner.Where(point => IsSame(ink, PixelAt(plain, point))).ToArray();
        Check(Brightness(ink) > 0.7f && letters.Length > 10, $"the count is drawn ({letters.Length} points of its letters)");
        int changed = letters.Count(point => !IsSame(ink, PixelAt(glowing, point)));
        Check(changed == 0, $"the count reads over the glow ({changed} of {letters.Length} points of its letters change)");
        Click(first.RequireComponent<UIRect>());
    }

    /// <summary>
    /// Two bands across the bag on which it draws nothing of its own stay the same while the HUD and the chat under the bag
    /// go, and while a notice from the world shows where the bag lies.
    /// </summary>
    private void HideWhatLiesUnderTheBag()
    {
        var panel = WaitForObject(Bag).RequireComponent<UIRect>();
        float underTitle = 1 - (76 / panel.Rect.Height), overButtons = 85 / panel.Rect.Height;
        var bands = (from y in new[] { underTitle, overButtons }
                     from x in Enumerable.Range(2, 47)
                     select ScreenPointOf(panel, x / 50f, y)).ToArray();
        bool IsUnchanged(Texture2D before, Texture2D after) =>
            bands.All(point => IsSame(PixelAt(before, point), PixelAt(after, point)));

        var first = Look();
        SceneObject[] under = [WaitForObject("Canvas/BackLayer/BattlePanel"), WaitForObject(Chat)];
        Array.ForEach(under, part => part.SetActive(false));
        var bare = Look("bag-over-nothing");
        Array.ForEach(under, part => part.SetActive(true));
        Check(IsUnchanged(first, bare), "the HUD and the chat do not show through the bag");

        var noticed = Look();
        Util.PCallMethod("", "SceneTriggerGuide", 1);
        WaitForText("Moonleaf grows here");
        StepSeconds(0.5f);
        Check(IsUnchanged(noticed, Look("bag-over-notice")), "a notice from the world lies under the bag");
        TravelUnderTheBag(panel);
    }

    /// <summary>
    /// The word over the HUD that the hero walks by himself lies under the bag too: of the bag, only the slots' list, where the
    /// chosen slot glows, may change while he walks.
    /// </summary>
    private void TravelUnderTheBag(UIRect panel)
    {
        var slots = WaitForObject($"{Bag}/Slots").RequireComponent<UIRect>();
        // Close enough together to fall on the banner's letters, which are a few pixels wide, and clear of the panel's rounded
        // corners and soft edge, through which the world that the hero walks past shows a little.
        const int Across = 160;
        const float Edge = 0.03f;
        var list = Rect.FromMinMax(ScreenPointOf(slots, 0, 0), ScreenPointOf(slots, 1, 1));
        var body = Rect.FromMinMax(ScreenPointOf(panel, Edge, Edge), ScreenPointOf(panel, 1 - Edge, 1 - Edge));
        var bag = PointsOver(panel, Across).Where(body.Contains).ToArray();
        var steady = bag.Where(point => !list.Contains(point)).ToArray();
        var still = Look();
        Export2Lua.TrackNpc(AuntLan, boOpenDialogue: false);
        WaitUntil(() => Scenes.FindAll<ParticleSystem>().Any(system => system.ParticleCount > 0
            && system.Transform.Path.Contains("/banner_travelling", StringComparison.Ordinal)),
            what: "the hero walks by himself, and says so");
        StepSeconds(0.5f);
        var walking = Look("bag-over-travelling");
        var changed = steady.Where(point => !IsSame(PixelAt(still, point), PixelAt(walking, point))).ToArray();
        Check(changed.Length == 0, $"the word that the hero is travelling lies under the bag ({changed.Length} points of the bag "
            + $"change, the first at {changed.FirstOrDefault()})");
        Me.StopPathing();
    }

    /// <summary>A grid of screen points over a widget.</summary>
    private static IEnumerable<Vector2> PointsOver(UIRect widget, int across = 64) =>
        from y in Enumerable.Range(0, across)
        from x in Enumerable.Range(0, across)
        select ScreenPointOf(widget, (x + 0.5f) / across, (y + 0.5f) / across);

    /// <summary>The same colour, but for rounding.</summary>
    private static bool IsSame(Color a, Color b) =>
        new[] { a.R - b.R, a.G - b.G, a.B - b.B }.Max(MathF.Abs) <= 1.5f / byte.MaxValue;

    /// <summary>Selects a slot and scrolls it half out of the view: the picture above the view must not change.</summary>
    private void CheckGlowIsClipped(UIRect view)
    {
        Click(ScreenPointOf(view, 0.25f, 0.55f));
        var glow = (UIParticle?)null;
        WaitUntil(() => (glow = Slots.GetComponentInChildren<UIParticle>()) is not null, what: "the chosen slot glows");
        var cell = glow!.GetComponentInParent<ListItem>()!;
        WaitForText($"Slot {cell.IndexInData + 1} is empty.");

        var edge = ScreenPointOf(view, 0.25f, 1f);
        var above = Enumerable.Range(-40, 80).Select(x => edge + new Vector2(x, 8)).ToArray();
        var before = Look();
        var from = ScreenPointOf(cell.RequireComponent<UIRect>());
        Press(from);
        MoveTo(edge.WithX(from.X), frames: 10);
        StepSeconds(1);
        var after = Look("bag");
        Release();

        Check(MathF.Abs(ScreenPointOf(cell.RequireComponent<UIRect>()).Y - edge.Y) < 30, "the glowing slot lies across the edge");
        Check(above.All(point => MathF.Abs(Brightness(PixelAt(after, point)) - Brightness(PixelAt(before, point))) < 0.03f),
            "the glow is clipped");
    }

    private void MakeCamp()
    {
        var middle = new Vector2(Screen.Width, Screen.Height) / 2;
        ClickText("Make camp");
        var cover = FadeComponent.GetInstance().RequireComponent<Image>();
        WaitUntil(() => cover.Color.A > 0.93f);
        Check(Brightness(PixelAt(Look(), middle)) < 0.06f, "the screen is black");
        WaitUntil(() => !cover.SceneObject.ActiveSelf);
        Check(Brightness(PixelAt(Look(), middle + Vector2.Right * 200)) > 0.3f, "the village is back");
    }

    /// <summary>Pooled tips keep their number display, so a heal of 100 may follow a blow of 100 on the same one.</summary>
    private void RedrawANumberInAnotherStyle()
    {
        var layer = WaitForObject("Canvas/TopLayer").Transform;
        var number = NumText.Show(NumTextType.eRed, layer, Vector2.Zero, 100);
        string Sprites() =>
            string.Join(' ', (number.PanelNums?.GetComponentsInChildren<Image>() ?? []).Select(digit => digit.Sprite?.Name));
        CheckEqual("0_1 0_0 0_0", Sprites());
        number.init(NumTextType.eGreen, layer, Vector2.Zero);
        number.setNumber(100);
        CheckEqual("2_1 2_0 2_0", Sprites(), "the same number in another style");
        number.setNumber(100, showSign: true);
        CheckEqual("2_+ 2_1 2_0 2_0", Sprites(), "the same number with its sign");
        number.onDestory();
    }

    private void WatchTipsRise()
    {
        GoTo(62, 32);
        StepSeconds(1);
        TapKey(Key.Digit1);
        Animator[] Tips() => LogicManager.PanelFloat?.GetComponentsInChildren<Animator>() ?? [];
        Animator? tip = null;
        WaitUntil(() => (tip = Array.Find(Tips(), each => each.Enabled)) is not null, what: "a blow at a wolf shows as a number");
        StepSeconds(0.2f);
        var (group, digit) = (tip!.RequireComponent<CanvasGroup>(), tip.GetComponentInChildren<Image>()!);
        float height = ScreenPointOf(digit).Y;
        Look("tips");
        WaitUntil(() => group.Alpha < 0.2f, 3);
        Check(ScreenPointOf(digit).Y != height, "the number has moved while it faded");
    }

    /// <summary>The columns of the items' table that the bag shows.</summary>
    private sealed class ItemRow
    {
        public uint Id = 0;
        public ushort Type = 0;
        public string Icon = "";
    }
}
