using System.Globalization;
using Enums;
using Quennet.DI;
using Quennet.Zel.Assets;
using Zelmarch.Engine;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Zelmarch.Boot;

/// <summary>
/// The title screen: a rifleman of each nation, loaded from the downloaded portraits, and how the content stands
/// while the background queue downloads the rest.
/// </summary>
public sealed class TitleScreen : Component
{
    public const string Title = "ZELMARCH";

    /// <summary>Shown once every bundle of the manifest is on this device.</summary>
    public const string ContentReady = "ALL CONTENT DOWNLOADED";

    private const string PortraitEra = "2010";
    private static readonly Nation[] PortraitNations = [Nation.USA, Nation.China, Nation.Russia];

    private readonly List<SpriteAsset> loaded = [];
    private IAssetManager? assets;
    private int shownPercent = -1;

    public Label Status { get; init; } = null!;

    /// <summary>One picture a nation, in the order of <see cref="PortraitNations"/>; hidden until its portrait arrives.</summary>
    public IReadOnlyList<Image> Portraits { get; init; } = [];

    protected override void OnStarted()
    {
        foreach (var portrait in Portraits)
        {
            portrait.SceneObject.SetActive(false);
        }

        // Started from the content start, the root holds the tables and the asset manager; a bare title has neither.
        if (!ContainerUtil.DoesRootContainerExist() || ContainerUtil.GetRootContainer() is not { } root
            || root.TryResolve<IAssetManager>() is not { } manager || root.TryResolve<Units>() is not { } units)
        {
            return;
        }

        assets = manager;
        for (var i = 0; i < Portraits.Count && i < PortraitNations.Length; i++)
        {
            if (units.GetUnit(PortraitNations[i], PortraitEra, Role.Rifle) is not { HasData: true } unit)
            {
                continue;
            }

            var image = Portraits[i];
            manager.LoadAssetAsync<SpriteAsset>(unit.SpriteBundle, unit.SpriteAsset)
                .Then(sprite =>
                {
                    loaded.Add(sprite);
                    if (SceneObject.Exists())
                    {
                        image.Sprite = sprite.Sprite;
                        image.SceneObject.SetActive(true);
                    }
                })
                .Fail(e => EngineLog.Warning("the title's portrait of " + unit.SpriteAsset + " did not load: " + e.Message));
        }
    }

    protected override void OnFrame()
    {
        var downloader = AssetDownloader.Instance;
        if (downloader is null || !downloader.RequiredBundlesDownloaded)
        {
            return;
        }

        // The background queue empties as its bundles arrive; its progress is the running queue's, whose bytes can all
        // be in while the last bundle is still being verified, so only an empty queue counts as done.
        var percent = downloader.BackgroundQueue.Count == 0 ? 100 : Math.Min(99, (int)(downloader.TotalDownloadProgress * 100f));
        if (percent == shownPercent)
        {
            return;
        }

        shownPercent = percent;
        Status.Text = percent == 100
            ? ContentReady
            : string.Create(CultureInfo.InvariantCulture, $"DOWNLOADING THE REST IN THE BACKGROUND · {percent}%");
    }

    protected override void OnDestroyed()
    {
        foreach (var sprite in loaded)
        {
            assets?.UnloadAsset(sprite);
        }

        loaded.Clear();
    }
}
