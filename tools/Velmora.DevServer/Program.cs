/*
 * Reads the command line, then runs the HTTP server, the gate and the simulated world in one
 * process until it is interrupted. The settings load first, because they supply the HTTP port and
 * the gate's cipher; the simulation comes before the gate, which needs it and may take its port
 * from the simulation's content. Failures of the listed kinds, such as a bad file or a busy port,
 * end as one line on standard error and exit code 1.
 */
using System.CommandLine;
using System.Net;
using System.Net.Sockets;
using System.Xml;
using System.Xml.Linq;
using Velmora.Client.Core.Config;
using Velmora.DevServer;
using Velmora.DevServer.Gate;

var pack = new Option<DirectoryInfo>("--pack") { Description = "The published pack to serve.", Required = true };
var settingsFile = new Option<FileInfo>("--settings") { Description = "The client's settings: ports and keys.", Required = true };
var content = new Option<DirectoryInfo>("--content") { Description = "The folder of the game's tables.", Required = true };
var art = new Option<DirectoryInfo>("--art") { Description = "The folder of the generated art, for the scenes' walk grids." };
var gatePort = new Option<int?>("--gate-port")
{
    Description = "The gate's port, for a pack published with another server list; by default the one that the list names.",
};
var maxLinks = new Option<int>("--max-links")
{
    Description = "How many connections the gate holds at once; it refuses more.",
    DefaultValueFactory = _ => GateServer.DefaultMaxLinks,
};
// This runs while the command line is parsed, so a value of 0 is reported as a usage error and the
// action does not start.
maxLinks.Validators.Add(result =>
{
    if (result.GetValueOrDefault<int>() < 1)
        result.AddError("The gate must take at least one link.");
});
var listen = new Option<string>("--listen")
{
    Description = "The address to listen on.",
    DefaultValueFactory = _ => IPAddress.Loopback.ToString(),
};

// AcceptExistingOnly turns a path that does not exist into a parse error, so the action can rely
// on the folders and files it is given.
var command = new RootCommand("Serves the game's packages, answers its requests and runs its world.")
{
    pack.AcceptExistingOnly(),
    settingsFile.AcceptExistingOnly(),
    content.AcceptExistingOnly(),
    art.AcceptExistingOnly(),
    gatePort,
    maxLinks,
    listen,
};
command.SetAction(async (arguments, interrupted) =>
{
    try
    {
        var settings = ClientSettings.Load(arguments.GetRequiredValue(settingsFile).FullName);
        using var server = new DevelopmentServer(arguments.GetRequiredValue(pack).FullName, settings)
        {
            Address = IPAddress.Parse(arguments.GetRequiredValue(listen)),
            HttpPort = new Uri(settings.Servers.Resources.TrimStart('|')).Port,
            Log = Console.Out,
        };
        var simulation = new Simulation(
            arguments.GetRequiredValue(content).FullName, Console.Out, arguments.GetValue(art)?.FullName);
        // The server list is read only when the option is absent, so a list without a port does no
        // harm when --gate-port is given.
        int port = arguments.GetValue(gatePort) ?? ListedGatePort(simulation);
        // The gate opens before the HTTP server starts, so a busy gate port ends the run before
        // anything is served. On the way out the gate is disposed of first, then the server.
        using var gate = OpenGate(
            new IPEndPoint(server.Address, port), settings.Gate, simulation, arguments.GetValue(maxLinks));
        gate.RunInRealTime();
        // The server starts while this text is being built, so the line appears only after the
        // start has succeeded.
        Console.WriteLine($"Listening on {server.Start().Origin}, with the gate on port {gate.Port}");
        // An interruption cancels the wait; the cancellation is not thrown, so the run ends with
        // exit code 0.
        await Task.Delay(Timeout.Infinite, interrupted).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        return 0;
    }
    catch (Exception e) when (e is IOException or InvalidDataException or FormatException or SocketException or XmlException)
    {
        Console.Error.WriteLine(e.Message);
        return 1;
    }
});

return await command.Parse(args).InvokeAsync();

// The gate listens where the first server of the players' list sends them.
static int ListedGatePort(Simulation simulation) =>
    (int?)XDocument.Load(simulation.ContentPath("configs/ServerList.xml"))
        .Descendants("Server").Attributes("port").FirstOrDefault()
    ?? throw new InvalidDataException("The server list names no port.");

// The socket's own message says only that an address is in use, not which.
static GateServer OpenGate(IPEndPoint endPoint, GateCipher cipher, Simulation simulation, int maxLinks)
{
    try
    {
        return new GateServer(endPoint, cipher, simulation) { MaxLinks = maxLinks };
    }
    catch (SocketException e)
    {
        // IOException is among the types that the command's action catches, so this message
        // becomes the line on standard error. The socket's exception is kept as the inner one.
        throw new IOException($"The gate cannot listen on {endPoint}: {e.Message}", e);
    }
}
