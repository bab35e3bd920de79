using Quennet.Zel.Core;
using Tamsil.Log;
using Zelmarch.Engine;

/// <summary>The files of a bundle on the device: leftovers of other versions, the server's cache and the swap.</summary>
public sealed partial class Bundle
{
    /// <summary>The dedicated server's cache folder of baked bundles; a setting, <see cref="LocalCache"/> by default.</summary>
    public static string ServerCacheFolder => Settings.GetString(LocalCacheSetting, LocalCache);

    /// <summary>Deletes a partial file that belongs to another version, so only a file of this version is resumed.</summary>
    private void DeleteOldFiles()
    {
        if (File.Exists(TempPath) && TempHash != Hash)
        {
            DeleteIfExists(TempPath);
            TempHash = "";
            Preferences.Save();
        }

        if (File.Exists(PatchPath) && !(HasPatch && PatchHash == WantedPatch))
        {
            DeleteIfExists(PatchPath);
            PatchHash = "";
            Preferences.Save();
        }
    }

    private bool TryCopyFromServerCache()
    {
        var cached = ServerCacheFolder.TrimEnd('/', '\\') + "/" + Commit + "/" + Name;
        if (!File.Exists(cached))
        {
            return false;
        }

        try
        {
            Directory.CreateDirectory(DataFolder);
            File.Copy(cached, BundlePath, overwrite: true);
        }
        catch (Exception e)
        {
            EngineLog.Error("Could not copy bundle " + Name + " from the local cache: " + e.Message);
            return false;
        }

        TempHash = "";
        LocalHash = Hash;
        LocalCommit = Commit;
        Preferences.Save();
        IsDone = true;
        Log.Info("Loaded bundle " + Name + " from local cache");
        return true;
    }

    private bool SwapIn()
    {
        try
        {
            File.Move(TempPath, BundlePath, overwrite: true);
            return true;
        }
        catch (Exception e)
        {
            Log.Error("Error moving or replacing file " + Name + "to " + BundlePath + " " + e.Message);
            SendEvent("error_bundle_replace_file");
            ResetState();
            Preferences.Save();
            Fail("Could not move downloaded bundle ");
            return false;
        }
    }

    /// <summary>Forgets the local file's version and any partial whole download, so the next run fetches the whole file.</summary>
    private void ResetState()
    {
        HasPatch = false;
        LocalHash = "";
        LocalCommit = "";
        TempHash = "";
    }

    private static void DeleteIfExists(string path)
    {
        if (File.Exists(path))
        {
            File.Delete(path);
        }
    }
}
