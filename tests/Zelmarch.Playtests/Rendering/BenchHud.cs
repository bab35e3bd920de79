using Quennet.DI;
using Quennet.Zel;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Game.Signal;
using Quennet.Zel.Hud;
using Quennet.Zel.UI.Gallery;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Zelmarch.Playtests.Rendering;

/// <summary>
/// The match's interface over the flight: the combat screen with every HUD widget, injected as the main scene injects
/// it, over a sample match whose clock runs from the start of play. It stays across the map's loads, as the game's does.
/// </summary>
internal sealed class BenchHud
{
    private readonly GameManager game = new();
    private float second;

    private BenchHud(SceneObject screen) => Screen = screen;

    public SceneObject Screen { get; }

    public static BenchHud Place(Runtime runtime)
    {
        GameResources.Register();
        runtime.AddSystem(new UiSystem(runtime));
        var container = new Container();
        container.Install(new AfterMatchSheetInstaller());
        container.Bind<ICombatSessionModel>().To<CombatSessionModel>().AsSingle();
        container.Bind<CombatScreenViewModel>().AsTransient();
        container.Bind<ScorecardViewModel>().AsTransient();
        container.Bind<NotificationsContainerViewModel>().AsTransient();
        container.Bind<TutorialService>().AsSingle();
        foreach (var declare in (Action[])[
            () => container.DeclareSignal<CombatHomeButtonStateChangedSignal>().OptionalSubscriber(),
            () => container.DeclareSignal<ShowQuitCombatPopupSignal>().OptionalSubscriber(),
            () => container.DeclareSignal<ShowScoreCardSignal>().OptionalSubscriber(),
            () => container.DeclareSignal<GameStartedSignal>().OptionalSubscriber(),
            () => container.DeclareSignal<NetworkTimeoutSignal>().OptionalSubscriber(),
            () => container.DeclareSignal<ZoneCapturingChangedSignal>().OptionalSubscriber(),
            () => container.DeclareSignal<CharacterSpottedSignal>().OptionalSubscriber(),
            () => container.DeclareSignal<MinimapOpenCloseSignal>().OptionalSubscriber(),
            () => container.DeclareSignal<ControlsPresetChangedSignal>().OptionalSubscriber(),
            () => container.DeclareSignal<ControlsSettingsChangedSignal>().OptionalSubscriber(),
            () => container.DeclareSignal<IsFiringVisibilityChangedSignal>().OptionalSubscriber(),
        ])
        {
            declare();
        }

        var screen = runtime.Instantiate(CombatScreenLayout.Build(), null, container.InjectTree);
        runtime.Scenes.KeepAcrossLoads(screen);
        var hud = new BenchHud(screen);
        hud.game.Timer = 300;
        screen.GetComponentInChildren<Quennet.Zel.Hud.Timer>()?.OnStartGame(hud.game);
        return hud;
    }

    /// <summary>The clock goes down a second every second of game time, as a replicated match clock does.</summary>
    public void Tick(float deltaTime)
    {
        second += deltaTime;
        if (second >= 1f)
        {
            second -= 1f;
            game.Timer = Math.Max(game.Timer - 1, 0);
        }
    }
}
