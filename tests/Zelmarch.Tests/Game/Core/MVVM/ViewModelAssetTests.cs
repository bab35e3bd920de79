/*
 * Checks that a view model remembers the assets it loads and hands them back to the asset manager
 * when told to or when its view is destroyed. FakeAssetManager replaces the rig's manager: Ready
 * holds assets for direct loads, Pending holds promises the test settles by hand, and Released
 * shows what came back. Logged errors are gathered through the static EngineLog event.
 */
using Quennet.Zel.Assets;
using Quennet.Zel.Core.MVVM.View;
using Quennet.Zel.Core.MVVM.ViewModel;
using Zelmarch.Engine;
using Zelmarch.Engine.Assets;
using Zelmarch.Engine.Promises;
using Zelmarch.Engine.Scenes;
using Zelmarch.Tests.Game.Core.UI;

namespace Zelmarch.Tests.Game.Core.MVVM;

[Collection("Runtime")]
public sealed class ViewModelAssetTests : IDisposable
{
    private readonly ViewRig rig = new();
    private readonly FakeAssetManager assets = new();
    private readonly List<string> errors = [];

    public ViewModelAssetTests()
    {
        // The recording asset manager stands in for the rig's empty one.
        rig.Container.Unbind<IAssetManager>();
        // The binding must be swapped before any view model is instantiated, since the manager is
        // supplied by injection.
        rig.Container.Bind<IAssetManager>().FromInstance(assets);
        EngineLog.Logged += OnLogged;
    }

    /// <summary>
    /// The event is static, so without this the instance would stay reachable and go on collecting
    /// errors from later tests.
    /// </summary>
    public void Dispose() => EngineLog.Logged -= OnLogged;

    [Fact]
    public void An_asynchronous_load_is_recorded_before_the_callers_continuation_runs()
    {
        var model = rig.Container.Instantiate<ViewModelBase>();
        var title = new TextAsset("title", "x"u8.ToArray());
        var load = model.LoadAssetAsync<TextAsset>("ui", "title");
        // The caller unloads everything from inside its own continuation. Title can be in Released
        // only if the model noted the load before that continuation ran.
        load.Then(_ => model.UnloadAllAssets());

        ((Promise<TextAsset>)assets.Pending[0]).Resolve(title);

        Assert.Equal([title], assets.Released);
    }

    [Fact]
    public void A_failed_load_is_logged_and_still_fails_for_the_caller()
    {
        var model = rig.Container.Instantiate<ViewModelBase>();
        Exception? seen = null;
        // The model logs the failure but does not swallow it: the same promise still rejects for
        // the caller, with the message unchanged.
        model.LoadAssetAsync<TextAsset>("ui", "ghost").Fail(e => seen = e);

        ((Promise<TextAsset>)assets.Pending[0]).Reject(new InvalidOperationException("Bundle not loaded"));

        Assert.Equal("Bundle not loaded", seen?.Message);
        Assert.Contains(errors, e => e.Contains("Bundle not loaded", StringComparison.Ordinal));
    }

    [Fact]
    public void Releasing_everything_skips_destroyed_assets_and_forgets_the_rest()
    {
        var model = rig.Container.Instantiate<ViewModelBase>();
        var live = new TextAsset("live", default);
        var gone = new TextAsset("gone", default);
        var stranger = new TextAsset("stranger", default);
        assets.Ready["live"] = live;
        assets.Ready["gone"] = gone;
        model.LoadAsset<TextAsset>("ui", "live");
        model.LoadAsset<TextAsset>("ui", "gone");
        Assert.Null(model.LoadAsset<TextAsset>("ui", "missing"));
        gone.Destroy();

        // The first call releases live and skips gone, which is already destroyed. The second
        // finds nothing left, so live is not released twice. UnloadAsset passes stranger on
        // although this model never loaded it.
        model.UnloadAllAssets();
        model.UnloadAllAssets();
        model.UnloadAsset(stranger);

        Assert.Equal([live, stranger], assets.Released);
    }

    [Fact]
    public void Destroying_a_view_releases_what_its_view_model_loaded()
    {
        var title = new TextAsset("title", default);
        assets.Ready["title"] = title;
        var view = new AssetView();
        var root = rig.Place(new SceneObject("Screen").With(view));
        view.Load();

        SceneObject.Destroy(root);
        // The release is checked after one undrawn step, so it need not have happened inside
        // Destroy itself.
        rig.Runtime.Step(0.01f, draw: false);

        Assert.Equal([title], assets.Released);
    }

    [Fact]
    public void A_view_model_cannot_be_made_without_an_asset_manager_and_the_failure_names_it()
    {
        // The other services are bound so that the injection failure is about the asset manager.
        // The message must show the dependency path, from the type being built to the type not
        // found.
        var bare = new Zelmarch.Engine.Injection.Container();
        bare.Bind<Quennet.Zel.Localisation.ILocalisationDataService>().FromInstance(new FakeLocalisation());
        LookStandIns.BindPalette(bare);
        LookStandIns.BindSilentClick(bare);

        var failure = Assert.Throws<Zelmarch.Engine.Injection.InjectionException>(() => bare.Instantiate<ViewModelBase>());
        Assert.Contains("ViewModelBase -> IAssetManager", failure.Message, StringComparison.Ordinal);
    }

    private void OnLogged(LogEntry entry)
    {
        if (entry.Level == LogLevel.Error)
        {
            errors.Add(entry.Message);
        }
    }

    /// <summary>
    /// Loads through the view's own ViewModel, so the asset is recorded by the model that goes away
    /// with the view.
    /// </summary>
    private sealed class AssetView : View<ViewModelBase>
    {
        public void Load() => ViewModel.LoadAsset<TextAsset>("ui", "title");
    }
}
