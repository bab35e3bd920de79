/*
 * Makes sure the peer game is on the machine before a comparison starts, and holds the paths its
 * client, server and data are run and read from. Ensure does nothing when all three paths exist;
 * otherwise it has Run call the package manager, then looks for the programs again.
 */
using System.Diagnostics;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Bench.Peer;

/// <summary>The comparison game from Debian's packages: its client and dedicated server, installed when missing.</summary>
internal static class PeerInstall
{
    public const string Client = "/usr/games/openarena";
    public const string Server = "/usr/games/openarena-server";
    public const string Data = "/usr/share/games/openarena/baseoa";
    private static readonly string[] Packages = ["openarena", "openarena-server"];

    public static void Ensure()
    {
        if (File.Exists(Client) && File.Exists(Server) && Directory.Exists(Data))
        {
            return;
        }

        Console.Error.WriteLine($"peer: installing {string.Join(" and ", Packages)} from Debian's packages");
        Run("apt-get", ["install", "-y", "-q", .. Packages]);
        if (!File.Exists(Client) || !File.Exists(Server))
        {
            throw new PlaytestFailure($"the peer is still missing after the install: apt-get install {string.Join(' ', Packages)}");
        }
    }

    private static void Run(string program, string[] arguments)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DEBIAN_FRONTEND"] = "noninteractive";
        foreach (var a in arguments)
        {
            start.ArgumentList.Add(a);
        }

        try
        {
            using var process = Process.Start(start)!;
            // Standard output is drained in the background while standard error is read to its
            // end; reading one after the other could block both processes once the unread pipe
            // filled.
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEnd();
            process.WaitForExit();
            if (process.ExitCode != 0)
            {
                // Keeps at most the last 400 characters of output. Math.Min guards the slice:
                // 1,000 characters start at 600, while 150 are kept whole instead of throwing.
                throw new PlaytestFailure($"{program} {string.Join(' ', arguments)} failed ({process.ExitCode}): {errors.Trim()}{output.Result[^Math.Min(output.Result.Length, 400)..]}");
            }
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Process.Start throws this when the program cannot be started, for example on a
            // system without it.
            throw new PlaytestFailure($"the peer needs {program} to install it: apt-get install {string.Join(' ', Packages)}");
        }
    }
}
