using System.Reflection;

namespace Zelmarch.Playtests.Driver;

/// <summary>Finds the built game next to the driver's own build, and the dotnet host to run it with.</summary>
public static class GameLocator
{
    /// <summary>Overrides where the game's assembly is, for a build laid out differently.</summary>
    public const string GameVariable = "ZELMARCH_GAME";

    public static string DotnetHost => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    public static string GameAssembly()
    {
        if (Environment.GetEnvironmentVariable(GameVariable) is { Length: > 0 } set)
        {
            return File.Exists(set) ? set : throw new PlaytestFailure($"{GameVariable} names {set}, which does not exist");
        }

        var root = RepositoryRoot() ?? throw new PlaytestFailure($"cannot find the repository above {AppContext.BaseDirectory}; set {GameVariable}");
        var configuration = typeof(GameLocator).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration ?? "Debug";
        var framework = new DirectoryInfo(AppContext.BaseDirectory).Name;
        var path = Path.Combine(root, "src", "Zelmarch", "bin", configuration, framework, "Zelmarch.dll");
        return File.Exists(path) ? path : throw new PlaytestFailure($"the game is not built at {path}");
    }

    /// <summary>Set to "managed" to run the dedicated server as the game's build on the dotnet host even when its native build is there.</summary>
    public const string ServerBuildVariable = "ZELMARCH_SERVER_BUILD";

    /// <summary>
    /// The dedicated server as the services start it: its native build when that is built and no older than the
    /// game's Debug build it was compiled with, else the game's build on the dotnet host; both with --server.
    /// </summary>
    public static (string Program, string[] Arguments) ServerCommand()
    {
        var root = RepositoryRoot();
        var native = root is null ? null : Path.Combine(root, "src", "Zelmarch.Server", "bin", "Debug", "net10.0", "linux-x64", "publish", "Zelmarch.Server");
        var build = root is null ? null : Path.Combine(root, "src", "Zelmarch", "bin", "Debug", "net10.0");
        var managed = Environment.GetEnvironmentVariable(ServerBuildVariable) switch
        {
            null or "" or "native" => false,
            "managed" => true,
            var other => throw new PlaytestFailure($"{ServerBuildVariable} is 'native' or 'managed', not '{other}'"),
        };
        if (!managed && native is not null && File.Exists(native) && !(Directory.Exists(build)
                && Directory.EnumerateFiles(build, "Zelmarch*.dll").Any(dll => File.GetLastWriteTimeUtc(dll) > File.GetLastWriteTimeUtc(native))))
        {
            return (native, ["--server"]);
        }

        return (DotnetHost, [GameAssembly(), "--server"]);
    }

    /// <summary>The built services, beside the game's build.</summary>
    public static string ServicesAssembly() => Sibling("Zelmarch.Services");

    /// <summary>The built baker, beside the game's build.</summary>
    public static string BakerAssembly() => Sibling("Zelmarch.Baker");

    public static string? RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Zelmarch.slnx")))
            {
                return dir.FullName;
            }
        }

        return null;
    }

    /// <summary>Another project's build in the same configuration and framework as the game's.</summary>
    private static string Sibling(string project)
    {
        var framework = new DirectoryInfo(Path.GetDirectoryName(GameAssembly())!);
        var configuration = framework.Parent!.Name;
        var root = RepositoryRoot() ?? throw new PlaytestFailure($"cannot find the repository above {AppContext.BaseDirectory}");
        var path = Path.Combine(root, "src", project, "bin", configuration, framework.Name, project + ".dll");
        return File.Exists(path) ? path : throw new PlaytestFailure($"{project} is not built at {path}");
    }
}
