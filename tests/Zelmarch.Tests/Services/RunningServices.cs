/*
 * Starts the real web application in the test process on a port the system picks, and gives tests
 * an HTTP client bound to it. StartAsync fills the options from the content fixture, lets the
 * caller change them, waits for the start and only then calls the private constructor. Disposing
 * the instance stops the application and releases the fixture.
 */
using Microsoft.AspNetCore.Builder;
using Zelmarch.Services;

namespace Zelmarch.Tests.Services;

/// <summary>The real services on 127.0.0.1 and a free port, serving a content fixture, stopped afterwards.</summary>
internal sealed class RunningServices : IAsyncDisposable
{
    private RunningServices(WebApplication app, ContentFixture content)
    {
        App = app;
        Content = content;
        // Port 0 was asked for, and the bound port appears in Urls only after the start, so this
        // constructor needs a started application.
        var address = new Uri(app.Urls.First());
        Port = address.Port;
        Http = new HttpClient { BaseAddress = address, Timeout = TimeSpan.FromSeconds(20) };
    }

    public WebApplication App { get; }

    public ContentFixture Content { get; }

    public int Port { get; }

    public HttpClient Http { get; }

    public string AccessLog => Path.Join(Content.Data, Zelmarch.Services.Logging.AccessLog.FileName);

    public static async Task<RunningServices> StartAsync(Func<ServicesOptions, ServicesOptions>? configure = null, ContentFixture? content = null)
    {
        content ??= new ContentFixture();
        var options = new ServicesOptions { Url = "http://127.0.0.1:0", ContentFolder = content.Root, DataFolder = content.Data };
        var app = ServicesHost.Build(configure?.Invoke(options) ?? options);
        await app.StartAsync();
        return new RunningServices(app, content);
    }

    /// <summary>Sends the request exactly as written and reads the answer until the server closes.</summary>
    public Task<RawResponse> RawAsync(string request) => RawResponse.FetchAsync(Port, request);

    public async ValueTask DisposeAsync()
    {
        // The application stops before the fixture goes, since it works in the fixture's folders.
        // A fixture the caller passed in is disposed here too.
        Http.Dispose();
        await App.StopAsync();
        await App.DisposeAsync();
        Content.Dispose();
    }
}
