/*
 * Parses the command line and, unless a subcommand or help was asked for, builds the web host,
 * starts it and blocks until shutdown. The exit code is 2 for a bad command line, 1 when the
 * content source is bad or the address can't be listened on, and 0 after a normal shutdown.
 */
using System.CommandLine;
using Zelmarch.Services.Content;

namespace Zelmarch.Services;

/// <summary>Entry point of the online services: one web host on one port.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var result = ServicesCommand.Create(Serve).Parse(args);
        if (result.Errors.Count > 0)
        {
            Console.Error.WriteLine($"Zelmarch.Services: {result.Errors[0].Message} (see --help)");
            return 2;
        }

        return result.Invoke();
    }

    private static int Serve(ServicesOptions options)
    {
        WebApplication app;
        try
        {
            app = ServicesHost.Build(options);
        }
        catch (PlayFab.TitleContentException e)
        {
            Console.Error.WriteLine($"Zelmarch.Services: bad content source {e.Message}");
            return 1;
        }

        using var disposeApp = app;
        try
        {
            // Start returns once the host is listening, so a taken port is caught here and
            // app.Urls below shows the real port when 0 was asked for.
            app.Start();
        }
        catch (IOException e)
        {
            Console.Error.WriteLine($"Zelmarch.Services: cannot listen on {options.Url}: {e.Message}");
            return 1;
        }

        Console.WriteLine($"Serving on {string.Join(", ", app.Urls)}; content {options.ContentFolder}; data {options.DataFolder}; bodies {Rate(options.ContentRate)}");
        // Missing content only prints a hint; the host keeps serving.
        if (DataVersionFile.NewestDataVersion(new ContentFolder(options.ContentFolder)) is null)
        {
            Console.WriteLine($"No baked content in {options.ContentFolder} yet: run ./dev bake");
        }

        app.WaitForShutdown();
        return 0;
    }

    private static string Rate(long? bytesPerSecond) =>
        bytesPerSecond is { } rate ? rate.ToString(System.Globalization.CultureInfo.InvariantCulture) + " bytes/s" : "unthrottled";
}
