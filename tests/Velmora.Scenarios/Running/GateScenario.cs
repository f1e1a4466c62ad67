using System.Net;
using System.Xml;
using StrataExtend.Game;
using StrataExtend.Game.Network;
using Velmora.Client.Core.Config;
using Velmora.Client.Core.Facade;
using Velmora.Client.Data;
using Velmora.Client.Net;
using Velmora.DevServer.Gate;
using Velmora.DevServer.Gate.Rpc;
using Velmora.Engine.Core;
using Velmora.Engine.UI.Controls;
using Velmora.Testing;

namespace Velmora.Scenarios.Running;

/// <summary>
/// A scenario with a game server, which takes one step after each of the client's frames. Each end has everything that the
/// other has sent before it moves on, so a packet sent in one frame is answered in the next however busy the machine is.
/// </summary>
public abstract class GateScenario : ClientScenario
{
    private static readonly TimeSpan DeliveryLimit = TimeSpan.FromSeconds(20);

    private GateServer? _gate;
    private bool _serverListRedirected;
    private bool _gateRunsItself;

    /// <summary>Only the process that started the gate has it, and the gate moves only while that process steps.</summary>
    public Simulation Simulation => _gate?.Simulation ?? throw new InvalidOperationException("Start the gate first.");

    /// <summary>Every script call that the gate has heard, across restarts.</summary>
    public List<(string Name, RpcValues Arguments)> HeardCalls { get; } = [];

    /// <summary>While this is set the gate keeps its connections open, and does nothing else.</summary>
    public bool GateIsSilent { get; set; }

    /// <summary>0 until some role has started the gate.</summary>
    public int GatePort => File.Exists(PortFile) ? int.Parse(File.ReadAllText(PortFile)) : 0;

    private string PortFile => Path.Combine(Folder, "gate-port.txt");

    /// <summary>Starts a fresh simulation: on a free port the first time, and on the same one afterwards.</summary>
    public void StartGate()
    {
        var simulation = new Simulation(Repository.Content, Console.Out, Repository.Art);
        simulation.Faulted += Log.Exception;
        simulation.Handlers.CallHeard += (_, name, arguments) => HeardCalls.Add((name, arguments));
        var cipher = ClientSettings.Load(Repository.Settings).Gate;
        _gate = Own(new GateServer(new IPEndPoint(IPAddress.Loopback, GatePort), cipher, simulation));
        File.WriteAllText(PortFile, $"{_gate.Port}");
    }

    /// <summary>Starts the gate on a thread of its own that steps it by the wall clock, for clients in other processes.</summary>
    public void StartGateInRealTime()
    {
        StartGate();
        _gate?.RunInRealTime();
        _gateRunsItself = true;
    }

    public void StopGate()
    {
        _gate?.Dispose();
        _gate = null;
        _gateRunsItself = false;
    }

    /// <summary>Plays from the first frame to the click that takes the account's first character into the world.</summary>
    /// <param name="account">Names the data folder too.</param>
    public void EnterWorld(string account = "Mei")
    {
        if (GatePort == 0)
            StartGate();
        ReachTitle(account);
        LogIn(account);
        WaitForText("Choose a Character");
        ClickText("Play");
    }

    /// <summary>Goes from the title screen to the login form and submits it.</summary>
    /// <param name="account">Null keeps the name that the form offers.</param>
    public void LogIn(string? account)
    {
        ClickText("Enter");
        WaitForText("Log In");
        if (account is not null)
            TypeInto(Widget<InputField>("Login/Panel/Account"), account);
        ClickText("Log In");
    }

    protected override void RunFrame(bool draw)
    {
        // Assets load in real time. A game that ran on ahead of them would show what no player sees.
        if (ResourceLoaderManager.InProgressOperations.Count > 0 && !FollowsWallClock)
            Thread.Sleep(TimeSpan.FromSeconds(FrameTime));

        // This budget is real time too, so on a busy machine it would put off packets that a step should handle.
        NetworkManager.MaxProcessTime = 0;
        base.RunFrame(draw);
        RedirectServerList();
        if (_gate is null || GateIsSilent || _gateRunsItself)
            return;
        Deliver(_gate);
        _gate.Step(FrameSeconds);
        Deliver(_gate);
    }

    private static T Widget<T>(string path) where T : Component =>
        SceneObject.Find($"Canvas/BackLayer/{path}")?.GetComponent<T>()
        ?? throw new ScenarioFailedException($"There is no {path}.");

    private static void Deliver(GateServer gate)
    {
        if (AppFacade.Instance.GetManager<NetworkManager>(ManagerName.Network) is null)
            return;
        var link = GameConnection.Instance;
        for (var waited = new Patience(DeliveryLimit); link.Status == ConnectionStatus.eConnected; Thread.Sleep(1))
        {
            gate.Step(0);
            var ends = gate.Simulation.Sessions.Select(session => session.Link);
            if (ends.Any(end => end.BytesReceived == link.BytesSent && end.BytesSent == link.BytesReceived))
                return;
            Check(!waited.IsSpent, "the client and the gate receive what the other has sent");
        }
    }

    // The pack is shared by scenarios that run side by side, so the port that it lists cannot be this gate's.
    private void RedirectServerList()
    {
        if (_serverListRedirected || DataManager.serverListXml is not { } list)
            return;
        foreach (XmlElement server in list.GetElementsByTagName("Server"))
            server.SetAttribute("port", $"{GatePort}");
        _serverListRedirected = true;
    }
}
