using System.CommandLine;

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

        return parsed.Invoke();
    }
}
