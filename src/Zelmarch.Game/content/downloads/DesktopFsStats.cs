using Zelmarch.Engine.Scenes;

namespace Quennet.Utils.FsStats;

/// <summary>The free bytes of the volume that holds the persistent data folder, on Linux, Windows and macOS.</summary>
public sealed class DesktopFsStats : IPlatformFsStats
{
    private readonly string? folder;

    /// <summary>Measures the volume of <paramref name="folder"/>, or of the running game's data folder when none is given.</summary>
    public DesktopFsStats(string? folder = null) => this.folder = folder;

    public long GetAvailableBytes() => VolumeOf(Path.GetFullPath(folder ?? DataFolder())).AvailableFreeSpace;

    /// <summary>The mounted volume whose root is the longest prefix of the path: on Linux and macOS "/" holds every path.</summary>
    internal static DriveInfo VolumeOf(string path)
    {
        var comparison = OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase;
        DriveInfo? best = null;
        foreach (var drive in DriveInfo.GetDrives())
        {
            var root = drive.RootDirectory.FullName;
            if (!IsUnder(path, root, comparison) || !IsReady(drive))
            {
                continue;
            }

            if (best is null || root.Length > best.RootDirectory.FullName.Length)
            {
                best = drive;
            }
        }

        return best ?? new DriveInfo(Path.GetPathRoot(path) ?? path);
    }

    private static bool IsUnder(string path, string root, StringComparison comparison)
    {
        if (!path.StartsWith(root, comparison))
        {
            return false;
        }

        return path.Length == root.Length || Path.EndsInDirectorySeparator(root) || path[root.Length] == Path.DirectorySeparatorChar;
    }

    private static bool IsReady(DriveInfo drive)
    {
        try
        {
            return drive.IsReady;
        }
        catch (IOException)
        {
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    // The folder may not exist before the first download; its volume is the same either way.
    private static string DataFolder() => Runtime.Current?.PersistentDataPath ?? Path.GetTempPath();
}
