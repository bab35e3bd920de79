using Quennet.DI;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Core;
using Quennet.Zel.Localisation;
using Quennet.Zel.UI.Views;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Tests.Game.Backend.PlayFab;

namespace Zelmarch.Tests.Game.UI.Markup;

/// <summary>The loading screen placed with the scene's overlays, the popup signals recorded rather than shown.</summary>
internal sealed class LoadingUIRig : IDisposable
{
    public LoadingUIRig(Dictionary<string, string>? texts = null)
    {
        var c = Rig.Container;
        // Without a table of its own the screen reads the keys' English, as a table lacking them gives it.
        c.Bind<ILocalisationDataService>().FromInstance(new TableTexts(texts ?? []));

        c.Bind<IGameSessionModel>().FromInstance(Session);
        c.Bind<IAccountUserDataService>().FromInstance(UserData);
        c.Bind<OverlayViewModel>().AsTransient();
        LookStandIns.BindSilentClick(c);
        ContainerUtil.BindLateFromObjectInScene<OverlayViewManager>(c, asTransient: true);
        c.DeclareSignal<ShowInfoPopupSignal>();
        c.DeclareSignal<ShowTwoButtonPopupSignal>();
        c.DeclareSignal<ShowQuitGamePopupSignal>();
        c.DeclareSignal<AccountFetchedSignal>();

        // The screen reads the downloader's figures while bundles download; here none do.
        Content.ContentStandIns.BindIdleDownloader(c);

        // The back key's press sound, with no clips: it plays nothing.
        LookStandIns.BindSilentSounds(c);

        c.Bus.Subscribe<ShowInfoPopupSignal>(Fired.Add);
        c.Bus.Subscribe<ShowTwoButtonPopupSignal>(Fired.Add);
        c.Bus.Subscribe<ShowQuitGamePopupSignal>(Fired.Add);
        Overlays = Rig.Place(OverlayTemplates.Overlays()).GetComponent<OverlayViewManager>()!;
        Screen = Rig.Place(LoadingUILayout.Build()).GetComponent<LoadingUI>()!;
        Rig.Step();
    }

    public MarkupRig Rig { get; } = new();

    public GameSessionModel Session { get; } = new() { SkipDownloads = true };

    public FakeUserData UserData { get; } = new();

    public List<object> Fired { get; } = [];

    public OverlayViewManager Overlays { get; }

    public LoadingUI Screen { get; }

    public UpdatePopupView? UpdatePopup => Overlays.GetCreatedOverlay<UpdatePopupView>();

    public void Dispose() => Rig.Dispose();

    private sealed class TableTexts(Dictionary<string, string> table) : ILocalisationDataService
    {
        public void SetLanguage(string language, bool loadData)
        {
        }

        public bool IsLanguageSet() => true;

        public string GetCurrentLanguage() => "english";

        public string GetValue(string key, string defaultValue) => table.GetValueOrDefault(key, defaultValue);
    }
}
