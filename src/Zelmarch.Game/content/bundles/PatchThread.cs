using Zelmarch.Delta;
using Zelmarch.Engine;

/// <summary>
/// Applies a downloaded delta to the old bundle file on a thread of its own, while the bundle routine polls its
/// busy flag once per frame.
/// </summary>
public sealed class PatchThread
{
    private readonly string bpath;
    private readonly string dpath;
    private readonly string npath;
    private readonly object patchLock = new();
    private bool patching;
    private bool failed;

    public PatchThread(string basisFile, string deltaFile, string newFile, bool busy)
    {
        bpath = basisFile;
        dpath = deltaFile;
        npath = newFile;
        patching = busy;
    }

    /// <summary>The patch was refused or could not be written; the busy flag then stays set.</summary>
    public bool HadError
    {
        get
        {
            lock (patchLock)
            {
                return failed;
            }
        }
    }

    public bool isPatching()
    {
        lock (patchLock)
        {
            return patching;
        }
    }

    public void setPatchingStatus(bool busy)
    {
        lock (patchLock)
        {
            patching = busy;
        }
    }

    /// <summary>The thread's entry. A failure leaves the flag set, so only a completed patch reads as done.</summary>
    public void Run()
    {
        try
        {
            ApplyDelta(bpath, dpath, npath);
            setPatchingStatus(false);
        }
        catch (Exception e)
        {
            EngineLog.Error("Could not apply delta " + dpath + ": " + e.Message);
            lock (patchLock)
            {
                failed = true;
            }
        }
    }

    public static void ApplyDelta(string basisPath, string deltaPath, string newPath) => DeltaApplier.Apply(basisPath, deltaPath, newPath);
}
