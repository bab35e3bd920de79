using System.CommandLine;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests;

/// <summary>Runs whole-game scenarios, the gallery and the benchmarks.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var parsed = PlaytestCommand.Create().Parse(args);
        if (parsed.Errors.Count > 0)
        {
            Console.Error.WriteLine($"playtests: {parsed.Errors[0].Message} (see --help)");
            return 2;
        }

        try
        {
            return parsed.Invoke();
        }
        finally
        {
            // A run bakes the content once into a temporary folder of a few hundred megabytes; leave none behind.
            ContentBake.CleanUp();
        }
    }
}
