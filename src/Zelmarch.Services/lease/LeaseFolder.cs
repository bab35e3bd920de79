using System.Diagnostics;
using System.Globalization;

namespace Zelmarch.Services.Lease;

/// <summary>
/// A folder in which every game that uses these services keeps a file named by its process id while it runs.
/// Files of processes that have ended are tidied away when the folder is looked at.
/// </summary>
public sealed class LeaseFolder(string path)
{
    public string Path { get; } = System.IO.Path.GetFullPath(path);

    /// <summary>Whether some file of the folder names a running process.</summary>
    public bool HasLiveHolder()
    {
        if (!Directory.Exists(Path))
        {
            return false;
        }

        var live = false;
        foreach (var file in Directory.EnumerateFiles(Path))
        {
            if (!int.TryParse(System.IO.Path.GetFileName(file), NumberStyles.None, CultureInfo.InvariantCulture, out var pid))
            {
                continue;
            }

            if (IsRunning(pid))
            {
                live = true;
            }
            else
            {
                TryDelete(file);
            }
        }

        return live;
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // It exists but belongs to someone we may not look at: still a holder.
            return true;
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
