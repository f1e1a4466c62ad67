using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;

namespace Velmora.DevServer.Http;

/// <summary>A bare web server, listening from construction to disposal.</summary>
internal sealed class HttpHost : IDisposable
{
    private readonly WebApplication _app;

    /// <exception cref="IOException">The port is taken.</exception>
    public HttpHost(IPEndPoint endPoint, Action<WebApplication> addRoutes)
    {
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel => kestrel.Listen(endPoint));
        builder.Services.AddRoutingCore().AddSingleton<IHostLifetime, GuestLifetime>();
        _app = builder.Build();
        addRoutes(_app);
        _app.Start();
        Port = new Uri(_app.Urls.Single()).Port;
    }

    public int Port { get; }

    /// <summary>Drops open connections at once, as a server that goes down does.</summary>
    public void Dispose()
    {
        _app.StopAsync(new CancellationToken(canceled: true)).GetAwaiter().GetResult();
        ((IDisposable)_app).Dispose();
    }

    /// <summary>The usual lifetime would swallow the signals meant for the process that hosts the server.</summary>
    private sealed class GuestLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
