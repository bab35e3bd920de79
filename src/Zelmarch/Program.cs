using System.CommandLine;
using Zelmarch.Boot;

namespace Zelmarch;

/// <summary>Entry point of the game: reads the command line and hands over to the launcher.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var command = GameCommand.Create();
        var parsed = command.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            Console.Error.WriteLine($"zelmarch: {parsed.Errors[0].Message} (see --help)");
            return 2;
        }

        return parsed.Invoke();
    }
}
