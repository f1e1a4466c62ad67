using System.Net;
using Microsoft.AspNetCore.Builder;
using Velmora.Client.Core.Config;
using Velmora.DevServer.Http;

namespace Velmora.DevServer;

/// <summary>
/// Everything the client talks to, on one machine. It can run inside another program, and be stopped and started again on
/// the same ports without forgetting what it has heard.
/// </summary>
/// <param name="packFolder">A pack as the packer publishes it.</param>
/// <param name="settings">The client's settings, for the keys that the two share.</param>
public sealed class DevelopmentServer(string packFolder, ClientSettings settings) : IDisposable
{
    private HttpHost? _http;

    public IPAddress Address { get; init; } = IPAddress.Loopback;

    /// <summary>Left at 0, it becomes a free port at the first start.</summary>
    public int HttpPort { get; set; }

    /// <summary>Where the server tells of what a developer should see, such as the client's errors.</summary>
    public TextWriter Log { get; init; } = TextWriter.Null;

    /// <summary>What bounds the error reports that reach the log in a while.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    public Journal Heard { get; } = new();

    public Mishaps Mishaps { get; } = new();

    public Uri Origin => new UriBuilder(Uri.UriSchemeHttp, Address.ToString(), HttpPort).Uri;

    /// <summary>The settings with which a client finds this server once it has started.</summary>
    public ClientSettings ClientSettings => settings with { Servers = settings.Servers.WithOrigin(Origin) };

    /// <summary>Made once, so that a budget spent before a restart stays spent.</summary>
    private ReportBudget Reports => field ??= new ReportBudget(Log, Clock);

    /// <exception cref="IOException">A port is taken.</exception>
    public DevelopmentServer Start()
    {
        _http ??= new HttpHost(new IPEndPoint(Address, HttpPort), AddRoutes);
        HttpPort = _http.Port;
        return this;
    }

    public void Stop()
    {
        _http?.Dispose();
        _http = null;
    }

    public void Dispose() => Stop();

    private void AddRoutes(WebApplication app)
    {
        app.Use(BodyLimits.Apply);
        app.Use(Heard.Record);
        new ResourceRoutes(Path.Join(packFolder, "server"), settings.SigningKey, Mishaps).Map(app);
        new ReportRoutes(settings.SigningKey, Reports).Map(app);
        new MediaRoutes(settings.SigningKey).Map(app);
    }
}
