/*
 * Assembles and runs two web applications, one for the API and one for content files, around a
 * shared ServerContext. StartAsync configures the rules, maps the API, publishes content if asked,
 * starts both listeners and then the matches; only then does a caller get an instance. An API
 * request passes the date, tally, request and fault middleware in that order before it reaches an
 * endpoint. DisposeAsync takes the parts down again, matches first.
 */
using System.Globalization;
using System.Net;
using Mardelune.DevServer.Auth;
using Mardelune.DevServer.Content;
using Mardelune.DevServer.Economy;
using Mardelune.DevServer.Faults;
using Mardelune.DevServer.Http;
using Mardelune.DevServer.Match;
using Mardelune.DevServer.Notify;
using Mardelune.DevServer.Progression;
using Mardelune.DevServer.Progression.Event;
using Mardelune.DevServer.Progression.Training;
using Mardelune.DevServer.Rules;
using Mardelune.DevServer.Social;
using Mardelune.Platform.Assets;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace Mardelune.DevServer;

/// <summary>
/// The running stand-in: the API origin (HTTP, the notify link and the match link) and the content
/// host, each a Kestrel listener on the loopback address only.
/// </summary>
public sealed class DevServer : IAsyncDisposable
{
    readonly WebApplication api;
    readonly WebApplication content;

    DevServer(ServerContext context, WebApplication api, WebApplication content)
    {
        Context = context;
        this.api = api;
        this.content = content;
    }

    public ServerContext Context { get; }
    /// <summary>
    /// Has an answer only once the listener runs, since the address is read back from the server;
    /// with port 0 it shows the port that was picked.
    /// </summary>
    public Uri ApiAddress => Address(api);
    public Uri ContentAddress => Address(content);

    public static async Task<DevServer> StartAsync(DevServerOptions options)
    {
        RuleSetup.Configure(options.AssetsRoot);
        var context = new ServerContext(options);
        var api = Build(options.ApiPort);
        MapApi(api, context);
        // Publishing needs both a version and a folder, and finishes before the content host
        // starts, so no request meets a half-written catalog.
        if (options is { PublishVersion: { } version, ContentRoot: { } root })
        {
            var catalog = ContentPublisher.Publish(ResourceIndex.ForApp(), root, version);
            options.Console.WriteLine("Published " + catalog.Bundles.Count + " content bundles for " + version);
        }
        var content = Build(options.ContentPort);
        ContentHost.Map(content, options.ContentRoot, options.ContentRate);
        await api.StartAsync();
        try
        {
            // The API is already listening here. If the content port cannot be bound, for instance
            // because it is taken, the API is stopped and disposed before the error goes on, so
            // the caller is not left with a running half.
            await content.StartAsync();
        }
        catch (IOException)
        {
            await api.StopAsync();
            await api.DisposeAsync();
            throw;
        }
        // Matches start last, so a failed start of either listener leaves no running matches to
        // stop.
        context.Matches.Start();
        return new DevServer(context, api, content);
    }

    public async ValueTask DisposeAsync()
    {
        // Matches stop while both listeners are still up; each listener is then stopped before it
        // is disposed.
        await Context.Matches.StopAsync();
        await api.StopAsync();
        await content.StopAsync();
        await api.DisposeAsync();
        await content.DisposeAsync();
    }

    static WebApplication Build(int port)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.ConfigureKestrel(k => k.Listen(IPAddress.Loopback, port));
        // Caps a graceful stop at two seconds, so that long-lived connections such as the web
        // sockets cannot hold up shutdown for the much longer default.
        builder.WebHost.UseShutdownTimeout(TimeSpan.FromSeconds(2));
        return builder.Build();
    }

    static void MapApi(WebApplication app, ServerContext context)
    {
        // Has to come before the endpoints that accept sockets, because it is what makes an
        // upgrade request acceptable to them.
        app.UseWebSockets(new WebSocketOptions { KeepAliveInterval = TimeSpan.FromSeconds(10) });
        // Every answer is dated by the stand-in's own clock, from which the game learns the server's time.
        app.Use((http, next) =>
        {
            // Set before the rest of the pipeline runs, as headers can no longer change once a
            // response has started.
            http.Response.Headers.Date = context.UtcNow.ToString("r", CultureInfo.InvariantCulture);
            return next(http);
        });
        // Registration order is running order: the tally and the request middleware see a request
        // before the fault middleware does, and the admin routes mapped below go through all three
        // as well.
        app.Use(context.Tally.Invoke);
        app.Use(context.Requests.Invoke);
        app.Use(new FaultMiddleware(context.Faults, context.Options.Clock).Invoke);
        FaultEndpoints.Map(app, context);
        MatchLinkEndpoint.Map(app, context);
        NotifyEndpoint.Map(app, context);
        // Both groups share the prefix, but only the second carries the bearer filter. An endpoint
        // that needs a signed-in account must be mapped on the second; the balance is served from
        // the open one.
        var open = app.MapGroup("/api");
        var api = app.MapGroup("/api").AddEndpointFilter(context.Bearer.Filter);
        AuthEndpoints.Map(app, open, api, context);
        BalanceEndpoints.Map(open);
        AccountEndpoints.Map(api, context);
        FriendsEndpoints.Map(api, context);
        ChatEndpoints.Map(api, context);
        ShopEndpoints.Map(api, context);
        ProgressionEndpoints.Map(api, context);
        ProfileEndpoints.Map(api, context);
        EventEndpoints.Map(api, context);
        TrainingEndpoints.Map(api, context);
    }

    static Uri Address(WebApplication app) =>
        new(app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First());
}
