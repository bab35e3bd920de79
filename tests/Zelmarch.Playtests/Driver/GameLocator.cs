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
