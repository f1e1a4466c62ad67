using System.CommandLine;
using System.Net;
using Velmora.Client;
using Velmora.DevServer;

var pack = new Option<DirectoryInfo>("--pack") { Description = "The published pack to serve.", Required = true };
var settingsFile = new Option<FileInfo>("--settings") { Description = "The client's settings: ports and keys.", Required = true };
var listen = new Option<string>("--listen")
{
    Description = "The address to listen on.",
    DefaultValueFactory = _ => IPAddress.Loopback.ToString(),
};

var command = new RootCommand("Serves the game's packages and answers its requests.")
{
    pack.AcceptExistingOnly(),
    settingsFile.AcceptExistingOnly(),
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
        Console.WriteLine($"Listening on {server.Start().Origin}");
        await Task.Delay(Timeout.Infinite, interrupted).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        return 0;
    }
    catch (Exception e) when (e is IOException or InvalidDataException or FormatException)
    {
        Console.Error.WriteLine(e.Message);
        return 1;
    }
});

return await command.Parse(args).InvokeAsync();
