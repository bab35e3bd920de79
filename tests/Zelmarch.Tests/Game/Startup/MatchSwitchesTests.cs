/*
 * Checks how GameScene reacts when a match loads and ends, using a real scene tree on a headless
 * runtime. The constructor clears static state and binds what the scene and the combat screen
 * need. The test places a GameScene with a small screen template, raises the load and end events
 * through the nested Match class, and reads which objects are active after each.
 */
using Quennet.Core.MVVM.Models.Actions;
using Quennet.DI;
using Quennet.Utils;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.Services;
using Quennet.Zel.Core;
using Quennet.Zel.Hud;
using Quennet.Zel.UI;
using Quennet.Zel.UI.Views.Reactive;
using Tamsil.Util;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Platform;
using Zelmarch.Engine.Promises;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Zelmarch.Tests.Game.Startup;

/// <summary>The main scene's match switches: the combat screen comes with the map, and the end takes the controls and the HUD away.</summary>
[Collection("Runtime")]
public sealed class MatchSwitchesTests : IDisposable
{
    private readonly Runtime runtime = new(new HeadlessPlatform(640, 360));
    private readonly Container container = new();

    public MatchSwitchesTests()
    {
        // These classes keep static state that outlives a test, so it is cleared before the
        // runtime and the scene are set up.
        GameManager.ResetStatics();
        UpdateManager.ResetForTests();
        RoutineRunner.ResetForTests();
        runtime.AddSystem(new UiSystem(runtime));
        container.Bind<IGameSessionModel>().To<GameSessionModel>().AsSingle();
        container.Bind<IActionsModel>().To<ActionsModel>().AsSingle();
        container.Bind<IJsonHandler>().To<JsonHandler>().AsSingle();
        container.Bind<IBattleServiceClient>().FromInstance(new NoBattles());
        container.Bind<Quennet.Zel.Localisation.LocalisationData>().FromMethod(_ => Quennet.Zel.UI.Gallery.SheetTexts.BuiltInTexts()).AsSingle();
        container.Bind<Quennet.Zel.Localisation.ILocalisationDataService>().To<Quennet.Zel.Localisation.LocalisationDataService>().AsSingle();
        container.Bind<ViewStackManager>().AsSingle();
        container.Bind<CombatScreenViewModel>().AsTransient();
        Zelmarch.Tests.Game.Match.MatchStandIns.BindLobby(container);
        LookStandIns.BindEmptyOverlays(container);
        Zelmarch.Tests.Game.Content.ContentStandIns.Bind(container);
        LookStandIns.BindPalette(container);
        LookStandIns.BindSilentClick(container);
        container.DeclareSignal<ClientMessagingGameFoundSignal>();
        container.DeclareSignal<GameEndedSignal>();
    }

    public void Dispose()
    {
        GameManager.ResetStatics();
        container.Dispose();
    }

    [Fact]
    public void The_map_brings_the_combat_screen_and_the_end_switches_off_its_hud_but_not_the_screens_above_it()
    {
        // Info and Screens are siblings under the root, so the HUD can be switched off without
        // taking the other screens with it.
        var template = new ObjectTemplate("Combat screen", () =>
        {
            var info = new SceneObject("Info");
            var screens = new SceneObject("Screens");
            return new SceneObject("Combat screen").Add(info).Add(screens).With(new CombatScreenView { Canvas = screens, Info = info });
        });
        var main = new GameScene { CombatScreenTemplate = template };
        // The container injects the tree as it is placed, so that GameScene has its dependencies.
        runtime.Instantiate(new SceneObject(nameof(GameScene)).With(main), null, container.InjectTree);
        runtime.Step(1f / 60f, draw: false);
        Assert.Null(main.CombatScreen);

        var game = new Match();
        Match.Load(game);
        // No step is taken after the load event: the combat screen must exist as soon as the event
        // has been raised.
        var screen = main.CombatScreen!.GetComponent<CombatScreenView>()!;
        Assert.True(screen.Info!.ActiveInHierarchy);

        Match.End(game);
        // ActiveSelf shows that Info itself was switched off, not a parent. ActiveInHierarchy on
        // the canvas shows that nothing above it was switched off either.
        Assert.False(screen.Info.ActiveSelf);
        Assert.True(screen.Canvas.ActiveInHierarchy);
        Assert.True(screen.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Deriving from GameManager lets the test raise its load and end events without a real match.
    /// </summary>
    private sealed class Match : GameManager
    {
        public static void Load(GameManager game) => RaiseLoadGame(game);

        public static void End(GameManager game) => RaiseEndGame(game);
    }

    private sealed class NoBattles : IBattleServiceClient
    {
        public IPromise DeleteCurrentGame() => Promise.Resolved();
    }
}
