using Zelmarch.Services.Accounts;
using Zelmarch.Services.Api;
using Zelmarch.Services.Content;
using Zelmarch.Services.Email;
using Zelmarch.Services.Lease;
using Zelmarch.Services.Logging;
using Zelmarch.Services.Matches;
using Zelmarch.Services.PlayFab;
using Zelmarch.Services.Push;
using Zelmarch.Services.Social;

namespace Zelmarch.Services;

/// <summary>Builds the web host of the services from their options: one port, the content host and the APIs on it.</summary>
public static class ServicesHost
{
    // Account writes wait for their shared commit on the request's thread; with hundreds of players at once the
    // pool must not have to grow one thread at a time to serve them.
    private const int MinimumThreads = 256;

    public const long MaxRequestBodyBytes = 1024 * 1024;

    public static WebApplication Build(ServicesOptions options)
    {
        ThreadPool.GetMinThreads(out var workers, out var ports);
        ThreadPool.SetMinThreads(Math.Max(workers, MinimumThreads), Math.Max(ports, MinimumThreads));
        Directory.CreateDirectory(options.DataFolder);
        var content = new ContentFolder(options.ContentFolder);
        var title = TitleContent.Load(options.AssetsFolder ?? ServicesCommand.DefaultAssetsFolder(), options.Solo);
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = options.DataFolder });
        builder.WebHost.UseUrls(options.Url);

        // TLS by the standard settings: a "Kestrel:Endpoints:NAME" with an https Url and its Certificate (from the
        // environment as Kestrel__Endpoints__Https__Url and so on) replaces the plain address above.
        builder.WebHost.UseKestrelHttpsConfiguration();
        if (options.Settings is { } settings)
        {
            builder.Configuration.AddInMemoryCollection(settings);
        }

        // Every route that reads a body has its own, smaller limit; this one holds for any that might forget.
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.Limits.MaxRequestBodySize = MaxRequestBodyBytes);
        builder.Logging.ClearProviders();
        builder.Logging.AddSimpleConsole(console =>
        {
            console.SingleLine = true;
            console.TimestampFormat = "HH:mm:ss ";
        });
        builder.Logging.AddFilter("Microsoft", LogLevel.Warning);

        // A failed start is rethrown, and reported by the program in one line.
        builder.Logging.AddFilter("Microsoft.Extensions.Hosting.Internal.Host", LogLevel.Critical);

        builder.Services.AddSingleton(options);
        builder.Services.AddSingleton(_ => new AccessLog(options.DataFolder));
        builder.Services.AddSingleton(title);
        builder.Services.AddSingleton(options.Clock);
        builder.Services.AddSingleton(_ => new AccountDatabase(options.DataFolder));
        builder.Services.AddSingleton<AccountStore>();
        builder.Services.AddSingleton<ISessionTickets>(s => s.GetRequiredService<AccountStore>());
        if (options.LeaseFolder is { } lease)
        {
            builder.Services.AddSingleton(new LeaseFolder(lease));
            builder.Services.AddHostedService<LeaseWatch>();
        }

        builder.Services.AddPush();
        builder.Services.AddMatches(content);
        builder.Services.AddSocial();
        builder.Services.AddEmailPages(options);
        var app = builder.Build();
        app.UseMiddleware<AccessLogMiddleware>();
        app.UseFoldedApiSlashes();
        app.UseRouting();

        // The reachability ping of clients, and the address they ping to measure the region.
        app.MapMethods("/", [HttpMethods.Get, HttpMethods.Head], () => Results.Text("Zelmarch services\n"));
        app.MapGet("/health", () => Results.Ok(new { status = "ok" }));
        app.MapContent(content, options.ContentRate);
        app.MapGameData(content, app.Logger);
        app.MapPlayFab(app.Services.GetRequiredService<AccountStore>(), app.Services.GetRequiredService<GameRegistry>(), title, app.Logger);
        app.MapPush();
        app.MapQueueStats();
        app.MapQueue();
        app.MapGames();
        app.MapSocial(options);
        app.MapEmailPages(options);
        return app;
    }
}
