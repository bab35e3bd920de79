/*
 * Runs one bundle's update as a coroutine that the caller must step until it ends. File work and
 * the transfer start on the caller's steps, while patching and hashing run on background threads
 * that the routine polls once per step. A patch and a whole download both end as the file at
 * TempPath, which Verify checks before it replaces the live one. The saved hash and commit
 * preferences carry the state between runs, and callers read the outcome from IsDone together with
 * HadError.
 */
using System.Collections;
using Quennet.Zel.Core;
using Tamsil.Log;
using Zelmarch.Engine.Scenes;

/// <summary>The download routine: resume or discard partial files, fetch, patch, verify and swap in.</summary>
public sealed partial class Bundle
{
    /// <summary>Seconds of game time a patch may take before the routine gives up on it.</summary>
    public const float PatchTimeLimit = 10f;

    /// <summary>Brings the local copy up to date from <paramref name="host"/>, a base address ending in "/".</summary>
    public IEnumerator DownloadBundle(string host)
    {
        IsDone = false;
        HadError = false;
        Log.Info("Downloading bundle " + Name + " from " + host);
        Status = "Downloading bundle " + Name;
        if (IsLatest)
        {
            Log.Info("Bundle already latest version, skipping download");
            IsDone = true;
            LocalCommit = Commit;
            Preferences.Save();
            yield break;
        }

        DeleteOldFiles();
        // A successful copy sets IsDone itself; a missing or failed one falls through to the
        // network.
        if (Config.SERVER && TryCopyFromServerCache())
        {
            yield break;
        }

        Directory.CreateDirectory(DataFolder);
        var patching = HasPatch;
        string target;
        if (patching)
        {
            // With Commit "c2", LocalCommit "c1" and Name "ui", the address is host +
            // "c2/c1/ui_delta" and the marker is "c2:c1".
            target = PatchPath;
            PatchHash = WantedPatch;
            CurrentDownload = _container.Instantiate<RemoteFile>(host + Commit + "/" + LocalCommit + "/" + Name + "_delta", target);
        }
        else
        {
            target = TempPath;
            TempHash = Hash;
            CurrentDownload = _container.Instantiate<RemoteFile>(host + Commit + "/" + Name, target);
        }

        // The marker is saved before the first byte, so after an interruption DeleteOldFiles can
        // tell which version the partial file belongs to.
        Preferences.Save();
        var transfer = CurrentDownload;
        transfer.Download();
        while (!transfer.IsDone)
        {
            DownloadedSize = FileLength(target);
            yield return null;
        }

        // The markers stay here, so the next run can resume the partial file; the HadError branch
        // below clears them, so it is discarded instead.
        if (transfer.HadErrorDuringDownload)
        {
            Fail("Could not download bundle ");
            yield break;
        }

        if (transfer.HadError)
        {
            PatchHash = "";
            TempHash = "";
            Preferences.Save();
            Fail("Could not download bundle ");
            yield break;
        }

        DownloadedSize = DownloadSize;
        if (File.Exists(PatchPath) && PatchHash == WantedPatch)
        {
            yield return Patch();
            // Patch sets IsDone only through Fail; after success it is still false and the patched
            // file goes on to Verify.
            if (IsDone)
            {
                yield break;
            }
        }

        yield return Verify();
    }

    private IEnumerator Patch()
    {
        Log.Info("Patching bundle " + Name);
        Status = "Patching bundle " + Name;
        DeleteIfExists(TempPath);
        var worker = new PatchThread(BundlePath, PatchPath, TempPath, true);
        new Thread(worker.Run) { IsBackground = true, Name = "Bundle patch " + Name }.Start();
        var timer = 0f;
        while (worker.isPatching())
        {
            timer += Runtime.Current?.Clock.DeltaTime ?? 0f;
            if (worker.HadError || timer > PatchTimeLimit)
            {
                if (!worker.HadError)
                {
                    Log.Error("Patch thread not returning");
                }

                ResetState();
                Preferences.Save();
                Fail("Could not patch bundle ");
                yield break;
            }

            yield return null;
        }

        // Forgetting the local commit turns WantedPatch from "c2:c1" into "c2:", so a delta left
        // by an interruption here is deleted next run, while TempHash keeps the patched file.
        LocalHash = "";
        LocalCommit = "";
        TempHash = Hash;
        Preferences.Save();
        yield return null;
        DeleteIfExists(PatchPath);
    }

    private IEnumerator Verify()
    {
        if (!File.Exists(TempPath) || TempHash != Hash)
        {
            // Nothing verifiable arrived, so the bundle is still not latest; waiters must not take that for success.
            Fail("Could not verify bundle ");
            yield break;
        }

        Log.Info("Verifying bundle " + Name);
        Status = "Verifying bundle " + Name;
        var worker = new HashThread(TempPath, true);
        new Thread(worker.Run) { IsBackground = true, Name = "Bundle hash " + Name }.Start();
        while (worker.isHashing())
        {
            yield return null;
        }

        if (worker.getHash() != Hash)
        {
            Log.Error("Hash does not match for bundle " + Name);
            // Clears HasPatch too, so a bad patch result leads to a whole download next time.
            ResetState();
            Preferences.Save();
            Fail("Could not verify bundle ");
            yield break;
        }

        // SwapIn has already called Fail when it returns false.
        if (!SwapIn())
        {
            yield break;
        }

        // Written only after the move, because IsLatest trusts LocalHash without hashing the file
        // again.
        TempHash = "";
        LocalHash = Hash;
        LocalCommit = Commit;
        Preferences.Save();
        IsDone = true;
    }

    /// <summary>
    /// Failure also sets IsDone, so code waiting on it ends and must check HadError.
    /// </summary>
    private void Fail(string text)
    {
        Status = text + Name;
        IsDone = true;
        HadError = true;
    }

    /// <summary>
    /// Polled while the transfer writes, so a file that is missing or can't be read counts as 0
    /// bytes.
    /// </summary>
    private static long FileLength(string path)
    {
        try
        {
            var info = new FileInfo(path);
            return info.Exists ? info.Length : 0;
        }
        catch (IOException)
        {
            return 0;
        }
    }
}
