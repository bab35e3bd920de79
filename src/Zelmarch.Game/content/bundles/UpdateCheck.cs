using System.Collections;
using Zelmarch.Engine.Promises;
using Log = Tamsil.Log.Log;

/// <summary>Downloads the data-version file again and tells whether this client's data version changed since the last read.</summary>
public sealed class UpdateCheck
{
    private readonly Func<IPromise> download;
    private readonly Func<string?> currentVersion;

    public UpdateCheck()
        : this(DataVersions.Download, () => DataVersions.Version)
    {
    }

    internal UpdateCheck(Func<IPromise> download, Func<string?> currentVersion)
    {
        this.download = download;
        this.currentVersion = currentVersion;
    }

    public bool IsDone { get; private set; }

    public bool UpdateAvailable { get; private set; }

    /// <summary>The check; run it on a routine host and read <see cref="IsDone"/> and <see cref="UpdateAvailable"/>.</summary>
    public IEnumerator Run()
    {
        IsDone = false;
        UpdateAvailable = false;
        var before = currentVersion();
        var request = download();
        while (request.IsPending)
        {
            yield return null;
        }

        if (request.State == PromiseState.Rejected)
        {
            // A failed download leaves the version as it was: no update is known of. The server checks again a
            // minute later, so a services' answer that came too late on a busy machine is no error of its own.
            Log.Warning("Could not check for a data update: " + request.Error?.Message);
        }
        else
        {
            UpdateAvailable = currentVersion() != before;
        }

        IsDone = true;
    }
}
