using Velmora.Client.World;
using Velmora.Engine.Core;
using Velmora.Engine.InputDevices;
using Velmora.Engine.UI.Graphics;
using Velmora.Engine.UI.Typography;
using Velmora.Scenarios.Running;

namespace Velmora.Scenarios.Link;

/// <summary>Choosing among an account's characters, and going back from the world to choose another.</summary>
[Scenario("characters")]
public sealed class CharactersScenario : WorldScenario
{
    /// <summary>As wide a name as the login form takes.</summary>
    private const string Account = "WWWWWWWWWWWWWWWW";

    private const string MenuButton = "Canvas/BackLayer/BattlePanel/oRightTopPanel/Menu/Characters";

    public override void Play()
    {
        StartGate();
        ReachTitle(Account);
        LogIn(Account);
        WaitForText("Choose a Character");
        ShowWholeNames();
        CheckEqual($"{Account} the Bold", TickedCharacter(), "the character ticked when the list opens");
        ClickText("Play");
        WaitForScene(Village);
        CheckEqual($"{Account} the Bold", Simulation.SessionsInWorld.Single().Character?.Name);

        ChangeCharacter();
        ClickText($"{Account} the Swift");
        CheckEqual($"{Account} the Swift", TickedCharacter(), "the character ticked after a click on him");
        Look("swift-chosen");
        // Enter plays the chosen character as the button does, and a second press on its way asks for nothing more:
        // the gate holds its answer until both have been made.
        int heard = HeardCalls.Count;
        GateIsSilent = true;
        TapKey(Key.Enter);
        TapKey(Key.Enter);
        Check(FindText("Choose a Character") is not null, "the list is still there while the entry is on its way");
        GateIsSilent = false;
        WaitForScene(Village);
        CheckEqual(
            1, HeardCalls.Skip(heard).Count(call => call.Name == "EnterWorld"), "the entries that two presses of Enter asked");
        Look("swift");
        ShowWholeTitle($"{Account} the Swift");
        CheckEqual($"{Account} the Swift", Simulation.SessionsInWorld.Single().Character?.Name);
        CheckEqual(1, Simulation.Sessions.Count);
    }

    private void ShowWholeNames()
    {
        foreach (string title in new[] { "the Bold", "the Swift" })
        {
            var name = WaitForText($"{Account} {title}");
            Check(name.PreferredWidth <= name.UIRect.Rect.Width, $"\"{name.Value}\" fits on its line of the list");
        }
        Look("list");
    }

    /// <summary>The name on the one row of the list whose tick is drawn.</summary>
    private static string TickedCharacter()
    {
        var rows = Scenes.FindAll<Text>().Where(label => label.Name == "Name" && IsShown(label)
            && label.Transform.Parent?.Find("Chosen/Mark") is not null).ToList();
        Check(rows.Count > 1, $"the list shows its characters ({rows.Count} rows)");
        var ticked = rows.Where(label => IsShown(label.Transform.Parent!.Require<Image>("Chosen/Mark"))).ToList();
        CheckEqual(1, ticked.Count, "the rows of the list with a tick");
        return ticked[0].Value;
    }

    /// <summary>The name over the player's head is drawn to its last letter, on one line.</summary>
    private void ShowWholeTitle(string name)
    {
        WaitUntil(() => TitleSaying(name) is not null, what: "the player's title is shown");
        Step();
        var title = TitleSaying(name) ?? throw new ScenarioFailedException("The player's title has gone.");
        var drawn = title.Mesh.GetExtent();
        Check(
            drawn.Width >= title.PreferredWidth - 1 && drawn.Height < 2 * title.FontSize,
            $"the title over the player's head is drawn {drawn.Width} wide and {drawn.Height} high");
    }

    private static Text? TitleSaying(string name) =>
        Scenes.FindAll<Text>().FirstOrDefault(text => text.Value == name && IsShown(text)
            && text.Transform.Parent?.Parent == LogicManager.HeadTitleTextsTrans);

    /// <summary>The menu's button asks first, and then brings the list back with no word of a lost link.</summary>
    private void ChangeCharacter()
    {
        Click(WaitForObject(MenuButton));
        WaitForText("Leave the world and choose a character?");
        CheckEqual("Change Character", WaitForObject("TopCanvas/TopLayer/Dialog/Panel/Title").RequireComponent<Text>().Value,
            "the question's title");
        ClickText("OK");
        WaitForText("Choose a Character", seconds: 30);
        Check(FindText(LostNotice) is null, "the player who went back to the list is not told the link was lost");
        WaitUntil(() => !Simulation.SessionsInWorld.Any() && Simulation.Sessions.Count == 1);
        Look("back");
    }
}
