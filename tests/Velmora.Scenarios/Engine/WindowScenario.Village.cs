/*
 * Takes the executable through login, village and a fight by sending keys and clicks to the
 * virtual display. The pack has to be published after the gate has its port and before the
 * executable starts. EnterTheVillage finds the player's avatar on the server and hands it to
 * Fight, whose checks read the gate's world in this process; the screenshots taken there are saved
 * without being compared.
 */
using System.Xml.Linq;
using Velmora.DevServer.Gate;
using Velmora.DevServer.Gate.Actors;
using Velmora.DevServer.Gate.World;
using Velmora.Engine.InputDevices;
using Velmora.Engine.Mathematics;
using Velmora.Engine.UI.Controls;
using Velmora.Packer.Publishing;
using Velmora.Scenarios.Running;
using Velmora.Testing;

namespace Velmora.Scenarios.Engine;

// In the world no two pictures are alike, so the server tells what the window's player does.
public sealed partial class WindowScenario
{
    private const string WindowAccount = "Lin", ServerList = "configs/ServerList.xml";
    private const ushort Wolf = 1;

    /// <summary>
    /// Set at login and left set: from there the waits depend on the executable, which lives by the
    /// real clock, so simulated frames must not run ahead of it.
    /// </summary>
    private bool _keepsRealTime;

    protected override void RunFrame(bool draw)
    {
        base.RunFrame(draw);
        if (_keepsRealTime)
            Thread.Sleep(TimeSpan.FromSeconds(FrameTime));
    }

    /// <summary>The executable believes the pack's list of servers.</summary>
    private string PublishPackForThisGate()
    {
        string patch = Path.Combine(Folder, "patch");
        var list = XDocument.Load(Path.Combine(Repository.Content, ServerList));
        // Each entry gets this gate's port, so it does not matter which server the login picks.
        // The change goes into a copy, and the repository's list stays as it is.
        foreach (var server in list.Descendants("Server"))
            server.SetAttributeValue("port", GatePort);
        Directory.CreateDirectory(Path.Combine(patch, "configs"));
        list.Save(Path.Combine(patch, ServerList));
        return Publisher.Publish([Repository.Content, Repository.Art, patch], Path.Combine(Folder, "pack")).Pack.Root;
    }

    private Avatar EnterTheVillage()
    {
        ClickInBoth(WaitForText("Enter"));
        var account = WaitForObject("Canvas/BackLayer/Login/Panel/Account").RequireComponent<InputField>();
        AwaitSamePicture("login");
        ClickInWindow(ScreenPointOf(account));
        Click(account);
        AwaitCaret(account);
        // Two different names let the server tell the window's login from this process's own.
        _display.Do($"type --delay 100 {WindowAccount}");
        TypeInto(account, "Mei");
        ClickInBoth(WaitForObject("Canvas/BackLayer/Login/Panel/LogIn").RequireComponent<Button>());

        _keepsRealTime = true;
        WaitUntil(() => HeardCalls.Any(call => call.Name == "Login" && call.Arguments.Text(0) == WindowAccount),
            what: "the server hears the name that was typed");
        Vector2 play = ScreenPointOf(WaitForText("Play"));
        // Play is clicked in the window alone, so this process's client stays out of the world and
        // Single finds one avatar.
        Repeat(() => ClickInWindow(play), until: () => World.Avatars.Any(), "the window's player enters the world");
        var player = World.Avatars.Single();
        WaitUntil(() => player.Scene?.Id == Village, 60, "it arrives in the village");
        StepSeconds(AnimationSeconds);
        Save("village", _display.Capture());
        return player;
    }

    private void Fight(Avatar player)
    {
        Vector2 start = player.Position;
        _display.Do("keydown s");
        WaitUntil(() => Vector2.Distance(player.Position, start) > 3, what: "the S key walks");
        _display.Do("keyup s");
        WaitUntil(() => player.Destination is null, what: "letting go stops");

        var wolf = Simulation.Get<SpawnFeature>()
            .Spawn(World.Scene(Village), Wolf, player.Position + player.Direction * 3, radius: 0);
        Repeat(() => _display.Do("key --delay 200 2"), until: () => wolf.Hp < wolf.MaxHp, "the 2 key wounds the wolf");
        Save("fight", _display.Capture());
        _display.Do("keydown 1");
        WaitUntil(() => wolf.Hp == 0, 60, "holding the 1 key kills it");
        _display.Do("keyup 1");
        StepSeconds(1);
        Save("victory", _display.Capture());
    }

    /// <summary>
    /// Waits until the window's field shows the caret where this process's focused field has it: until then the game takes no
    /// text, and what was typed would be lost.
    /// </summary>
    private void AwaitCaret(InputField field)
    {
        Step();
        Check(field.IsFocused, $"a click focuses {field.Transform.Path}");
        // The window stands at the display's top left corner while heights count from the bottom,
        // so the strip below the window is added: on a display 800 high, a caret at 100 is sought
        // at 300.
        var caret = TextInput.Caret.Center + new Vector2(0, VirtualDisplay.Height - ResizedHeight);
        _display.AwaitPixel(caret, field.Label.Color, $"the caret in {field.Name}", () => _game.HasExited);
    }

    /// <summary>Acts once a second, as someone would who cannot see whether the game is ready.</summary>
    private void Repeat(Action act, Func<bool> until, string what)
    {
        // The condition is tested before the patience, so a success after the last act still
        // counts, and act does not run if the condition already holds.
        for (var waited = new Patience(WindowLimit); !until();)
        {
            Check(!waited.IsSpent, what);
            act();
            StepSeconds(1);
        }
    }
}
