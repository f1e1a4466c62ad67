using StrataExtend.Game.Network;
using Velmora.DevServer.Gate;
using Velmora.DevServer.Gate.Login;
using Velmora.Engine.Core;
using Velmora.Engine.InputDevices;
using Velmora.Engine.Services;
using Velmora.Engine.UI.Controls;
using Velmora.Engine.UI.Graphics;
using Velmora.Engine.UI.Typography;
using Velmora.Scenarios.Running;

namespace Velmora.Scenarios.Link;

/// <summary>Logging in, staying connected, and getting back in after the link has been lost.</summary>
[Scenario("login")]
public sealed class LoginScenario : GateScenario
{
    private const string LostNotice = "The connection to the server was lost";

    public override void Play()
    {
        StartGate();
        ReachTitle();
        LogInToTheSecondServer();
        OutliveTwoPings();
        DropASilentGate();
        LogInAfterARestart();
        MeetASecondPlayer();
        GiveWayToALoginElsewhere();
    }

    public void SecondPlayer()
    {
        EnterWorld("Lin");
        WaitUntil(() => FindText(LostNotice) is not null, seconds: 60);
    }

    public void SamePlayerElsewhere()
    {
        EnterWorld("Mei");
        WaitUntil(() => FindText(LostNotice) is not null, seconds: 60);
    }

    /// <summary>
    /// Enter takes the server that the list shows chosen; the name field has the keys from the start and again after a
    /// refusal, and what was said of a refused try goes once the name is edited.
    /// </summary>
    private void LogInToTheSecondServer()
    {
        ClickText("Crane Peak");
        TapKey(Key.Enter);
        WaitForText("Log In");
        CheckEqual("Crane Peak", LoginPart<Text>("Title").Value, "the server that Enter chose");
        Type("Me");
        CheckEqual("Me", LoginPart<InputField>("Account").Value, "the name typed before any click");
        TapKey(Key.Backspace);
        TapKey(Key.Backspace);
        ClickText("Log In");
        const string Refused = "Choose a name of 1 to 16 characters.";
        WaitForText(Refused);
        Look("refused");
        Type("M");
        CheckEqual("M", LoginPart<InputField>("Account").Value, "the name typed after the refusal");
        CheckEqual("", LoginPart<Text>("Status").Value, "what is said of the last try once the name is edited");
        Look("refusal-edited");

        // The link stays up after a refusal, and another try goes over it: a name of spaces is no name.
        TapKey(Key.Backspace);
        Type("  ");
        ClickText("Log In");
        WaitForText(Refused);
        CheckEqual(2, HeardCalls.Count(call => call.Name == "Login"), "the logins sent over the one link");
        ClickText("Back");
        WaitUntil(() => Simulation.Sessions.Count == 0);

        LogIn("Mei");
        WaitForText("Mei the Bold");
        WaitForText("Iron Sword +3, Linen Robe +1");
        WaitForText("Level 5 Blade Dancer");
        Look("characters");
        CheckEqual(new ClientInfo(Device.OperatingSystem, ServerId: 2), Simulation.Sessions.Single().Account?.Client);
    }

    private T LoginPart<T>(string path) where T : Component =>
        WaitForObject($"Canvas/BackLayer/Login/Panel/{path}").RequireComponent<T>();

    private void OutliveTwoPings()
    {
        var session = Simulation.Sessions.Single();
        WaitUntil(() => session.Link.PingsAnswered == 2, seconds: 3 * GameConnection.PING_INTERVAL);
        double answered = Simulation.Now;
        WaitUntil(() => Simulation.Now > answered + GameConnection.PING_TIMEOUT + 2);
        Check(session.DropReason is null && FindText(LostNotice) is null);
    }

    private void DropASilentGate()
    {
        GateIsSilent = true;
        WaitUntil(() => FindText(LostNotice) is not null, seconds: 2 * GameConnection.PING_INTERVAL);
        Look("lost");
        ClickText("OK");
        GateIsSilent = false;
        WaitUntil(() => Simulation.Sessions.Count == 0);
    }

    /// <summary>The remembered name is offered, and Enter logs in with it at once: the field need not be clicked first.</summary>
    private void LogInAfterARestart()
    {
        ClickText("Enter");
        WaitForText("Log In");
        CheckEqual("Mei", WaitForObject("Canvas/BackLayer/Login/Panel/Account").RequireComponent<InputField>().Value,
            "the name offered");
        int heard = HeardCalls.Count;
        TapKey(Key.Enter);
        TapKey(Key.Enter);
        // Once more while the login is on its way, some frames after the first press.
        WaitUntil(() => FindText("Logging in...") is not null || FindText("Mei the Bold") is not null);
        TapKey(Key.Enter);
        WaitForText("Mei the Bold");
        CheckEqual(1, HeardCalls.Skip(heard).Count(call => call.Name == "Login"), "the logins that three presses of Enter sent");
        CheckEqual("Mei", Simulation.Sessions.Single().Account?.Name, "the account that the server logged in");
        Look("logged-in-by-enter");
        StopGate();
        var lost = WaitForText(LostNotice);
        Check(lost.Transform.Parent?.Require<Image>("Cancel") is { } cancel && !IsShown(cancel),
            "the notice of a lost link has no second button");
        ClickText("OK");
        LogIn(account: null);
        WaitForText("The server cannot be reached.");
        TryAClosedGate();

        StartGate();
        ClickText("Log In");
        WaitForText("Mei the Swift");
        ClickText("Mei the Swift");
        ClickText("Play");
        WaitUntil(() => Simulation.SessionsInWorld.Any());
        CheckEqual("Mei the Swift", Simulation.SessionsInWorld.Single().Character?.Name);
    }

    /// <summary>
    /// A server that is not open yet is told so, and the client hangs up, free to try again once it opens. The Log In button
    /// rests while the login is on its way and works again once the server has answered.
    /// </summary>
    private void TryAClosedGate()
    {
        using var closed = new ClosedGate(GatePort);
        var logIn = LoginPart<Button>("LogIn");
        ClickText("Log In");
        Check(!logIn.Interactable, "the Log In button rests while the login is on its way");
        WaitUntil(() =>
        {
            closed.Answer();
            return FindText("The server is not open yet.") is not null;
        });
        Check(logIn.Interactable, "the Log In button works again once the server has answered");
        WaitUntil(() => closed.HungUp == 1, what: "the client hangs up on the closed gate");
        CheckEqual(1, closed.Connections, "the connections that the closed gate took");
    }

    private void MeetASecondPlayer()
    {
        var second = StartRole(nameof(SecondPlayer));
        WaitUntil(() => Simulation.SessionsInWorld.Count() == 2, seconds: 90);
        CheckEqual(2, HeardCalls.Count(call => call.Name == "EnterWorld"));
        StopGate();
        second.Finish();
    }

    /// <summary>The same account logging in on another client sends this one back to the title, saying why.</summary>
    private void GiveWayToALoginElsewhere()
    {
        WaitForText(LostNotice);
        ClickText("OK");
        StartGate();
        LogIn(account: null);
        WaitForText("Choose a Character");
        ClickText("Play");
        WaitUntil(() => Simulation.SessionsInWorld.Any(), seconds: 60);

        var elsewhere = StartRole(nameof(SamePlayerElsewhere));
        WaitForText(LoginFeature.LoggedInElsewhere, seconds: 90);
        Look("elsewhere");
        Check(FindText(LostNotice) is null);
        WaitUntil(() => Simulation.SessionsInWorld.Any(), seconds: 60);
        ClickText("OK");
        StopGate();
        elsewhere.Finish();
    }
}
