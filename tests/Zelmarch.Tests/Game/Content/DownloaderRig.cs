/*
 * Builds a TestDownloader on top of a ContentRig and records the signals it fires. The constructor
 * makes its bindings and signal declarations before it instantiates the downloader, which is
 * created through that container. A test then calls LoadManifest, starts a queue on Downloader,
 * steps Rig until it settles and reads the recorded lists. The static host is shared by the whole
 * process, so it is saved first and put back in Dispose.
 */
using System.Text.Json;
using Quennet.DI;
using Quennet.Zel.Backend;
using Quennet.Zel.Backend.Services;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Tests.Game.Content;

/// <summary>A content rig with a downloader in its scene, the static host pointed at the test server, and the signals it fires recorded.</summary>
internal sealed class DownloaderRig : IDisposable
{
    /// <summary>
    /// A field initialiser runs before the constructor's body, so this holds the address from
    /// before it is replaced.
    /// </summary>
    private readonly string staticHost = ServiceAddresses.StaticHost;

    public DownloaderRig()
    {
        var c = Rig.Container;
        c.Bind<CdnService>().FromInstance(new CdnService()).AsSingle();
        c.Bind<BundleReqs>().FromInstance(new BundleReqs()).AsSingle();
        c.Bind<ABTestingRepo>().FromInstance(new ABTestingRepo()).AsSingle();
        c.DeclareSignal<AssetBundleDownloadedSignal>();
        c.DeclareSignal<ShowDownloadSettingsPopupSignal>();
        c.DeclareSignal<NotEnoughDiskSpaceWarningSignal>().OptionalSubscriber();
        c.Bus.Subscribe<AssetBundleDownloadedSignal>(s => Downloaded.Add(s.Bundle.Name));
        c.Bus.Subscribe<ShowDownloadSettingsPopupSignal>(s => Popups.Add(s.IsModal));
        c.Bus.Subscribe<NotEnoughDiskSpaceWarningSignal>(Warnings.Add);
        ServiceAddresses.StaticHost = Rig.Server.Url("");
        var holder = Rig.Runtime.Instantiate(new SceneObject("downloader"));
        Downloader = c.InstantiateComponent<TestDownloader>(holder);
        // Whoever asks the container for an AssetDownloader gets this same instance, the one the
        // test drives.
        c.Bind<AssetDownloader>().FromInstance(Downloader);
        Downloader.Host = Rig.Server.Host;
        Downloader.Commit = ContentRig.Commit;
        // The first frame comes after the host and the commit are set, so nothing the component
        // does in it can miss them.
        Rig.Runtime.Step(1 / 60f, draw: false);
    }

    public ContentRig Rig { get; } = new();

    public TestDownloader Downloader { get; }

    public List<string> Downloaded { get; } = [];

    public List<bool> Popups { get; } = [];

    public List<NotEnoughDiskSpaceWarningSignal> Warnings { get; } = [];

    /// <summary>
    /// Without patches the key is still written, with an empty list.
    /// </summary>
    public static string Manifest(IEnumerable<Dictionary<string, object?>> hashes, IEnumerable<Dictionary<string, object?>>? patches = null) =>
        JsonSerializer.Serialize(new Dictionary<string, object> { ["hashes"] = hashes.ToList(), ["patches"] = (patches ?? []).ToList() });

    public static Dictionary<string, object?> Patch(string name, string oldCommit, int size, string platform = "Android") => new()
    {
        ["platform"] = platform,
        ["patch"] = name + "_delta",
        ["old_commit"] = oldCommit,
        ["size"] = size,
    };

    /// <summary>Serves the manifest of the rig's commit and runs the metadata step to its end.</summary>
    public void LoadManifest(string manifest)
    {
        // The path follows the downloader's current commit, so a test that wants another one must
        // set it before this call. A second call with the same commit replaces the manifest
        // served.
        Rig.Server.Files["bundles/" + Downloader.Commit + ".json"] = System.Text.Encoding.UTF8.GetBytes(manifest);
        var routine = Rig.Host.StartRoutine(Downloader.DownloadAndSortMetadata());
        Rig.StepUntil(() => routine.IsDone, "the manifest");
        Assert.True(Downloader.IsDone);
    }

    public void Dispose()
    {
        ServiceAddresses.StaticHost = staticHost;
        Rig.Dispose();
    }
}
