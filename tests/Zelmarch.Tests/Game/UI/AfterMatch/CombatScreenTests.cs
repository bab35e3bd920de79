/*
 * Runs a combat screen in a small headless scene with real signals and a real view stack. A test
 * sets the session and network flags, calls Start to load the scene, and then acts on the returned
 * view or fires signals on the container's bus. Bindings hands the test's own session and network
 * to the container and writes the names of the quit and scorecard signals into the heard list,
 * which the tests read back. The flags must be set before Start, because the view decides during
 * the first frames which screens to make.
 */
using Quennet.DI;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Core;
using Quennet.Zel.Core.MVVM.ViewModel;
using Quennet.Zel.Hud;
using Quennet.Zel.Localisation;
using Quennet.Zel.UI;
using Quennet.Zel.UI.Gallery;
using Tamsil.Util;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Platform;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Tests.Game.Core.Settings;

namespace Zelmarch.Tests.Game.UI.AfterMatch;

/// <summary>The combat screen: what it makes for each kind of match, the back key against the home button, and the end's clean view stack.</summary>
[Collection("Runtime")]
public sealed class CombatScreenTests : IDisposable
{
    private readonly SettingsRig settings = new();
    private readonly GameSessionModel session = new();
    private readonly GameNetwork network = new();
    /// <summary>
    /// Filled by the two subscriptions in Bindings, in the order in which the signals arrive.
    /// </summary>
    private readonly List<string> heard = [];
    /// <summary>
    /// This and the container are unset until Start has run, so Step, Place and any use of the bus
    /// must come after it.
    /// </summary>
    private Runtime runtime = null!;
    private Container container = null!;

    public void Dispose()
    {
        RoutineRunner.ResetForTests();
        settings.Dispose();
    }

    /// <summary>
    /// The rows are the tutorial, an ordinary match and a bot match. The ordinary match gets both
    /// screens, while the bot match gets the after-match screen but still has no scorecard after 30
    /// frames, since no players have joined.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, false)]
    [InlineData(false, false, true, true)]
    [InlineData(false, true, true, false)]
    public void The_tutorial_gets_neither_screen_and_a_bot_match_waits_for_its_players_before_the_scorecard(bool tutorial, bool botMatch, bool afterMatch, bool scorecard)
    {
        session.RunningTutorial = tutorial;
        network.IsBotMatch = botMatch;
        var screen = Start();
        Step(30);

        Assert.Equal(afterMatch, screen.AfterMatchScreen is not null);
        Assert.Equal(scorecard, screen.Scorecard is not null);
        // Making the scorecard must not also ask for it to be shown.
        Assert.DoesNotContain("scorecard", heard);
    }

    [Fact]
    public void Escape_asks_to_leave_only_while_the_home_button_is_on_and_never_after_the_end()
    {
        var screen = Start();
        // No signal has turned the home button on yet, so the back key does nothing.
        screen.HandleBackEvent();
        Assert.Empty(heard);

        container.Bus.Fire(new CombatHomeButtonStateChangedSignal(true));
        screen.HandleBackEvent();
        Assert.Equal(["quit"], heard);

        container.Bus.Fire(new GameEndedSignal());
        screen.HandleBackEvent();
        // The list still holds the single earlier entry, so the back key after the end fired
        // nothing, although the button had been on until then.
        Assert.Equal(["quit"], heard);
        Assert.False(screen.HomeButtonState);
    }

    [Fact]
    public void The_end_closes_every_view_above_the_combat_screen_and_skips_a_destroyed_one()
    {
        var screen = Start();
        var stack = container.Resolve<ViewStackManager>();
        // The screen puts itself on the stack when it starts, so the views pushed below lie above
        // it.
        Assert.Same(screen, stack.Peek());
        var first = Place("First popup");
        var gone = Place("Gone view");
        var second = Place("Second popup");
        stack.PushView(first);
        stack.PushView(gone);
        stack.PushView(second);
        // The view is destroyed while the stack still refers to it, and the step lets the
        // destruction take effect. The destroyed view lies between two living ones, so the closing
        // has to pass over it to reach the first popup.
        SceneObject.Destroy(gone.SceneObject);
        Step();

        screen.PopAllViewsUntilCombatUI();

        Assert.Same(screen, stack.Peek());
        // One entry left means that the destroyed view was removed as well, not just passed over.
        Assert.Single(stack.ViewStack);
        Assert.False(first.SceneObject.ActiveSelf);
        Assert.False(second.SceneObject.ActiveSelf);
        Assert.True(screen.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Builds the runtime and scene, and returns the combat screen once three frames have run. The
    /// container comes from the scene's context, so it can be read only after the scene has loaded.
    /// </summary>
    private CombatScreenView Start()
    {
        RoutineRunner.ResetForTests();
        Quennet.Zel.GameResources.Register();
        runtime = new Runtime(new HeadlessPlatform(1280, 720)) { PersistentDataPath = Path.GetTempPath() };
        runtime.AddSystem(new UiSystem(runtime));
        InjectionSystem.Attach(runtime);
        runtime.Scenes.Register("combat-test", scene =>
        {
            scene.Add(new SceneObject("Context").With(new SceneContext().With(new Bindings(this))));
            // The templates make bare named objects, enough to tell whether the view created a
            // screen, without the content of a real one.
            scene.Add(new SceneObject("Combat screen").With(new CombatScreenView
            {
                Canvas = new SceneObject("Canvas"),
                AfterMatchTemplate = new ObjectTemplate("After match", () => new SceneObject("After match")),
                ScorecardTemplate = new ObjectTemplate("Scorecard", () => new SceneObject("Scorecard")),
            }));
        });
        runtime.Scenes.LoadAsync("combat-test");
        Step(3);
        container = runtime.Scenes.Active!.FindComponent<SceneContext>()!.Container!;
        return runtime.Scenes.Active!.FindComponent<CombatScreenView>()!;
    }

    /// <summary>
    /// Adds a plain component on an object of its own to the active scene. It is not pushed on the
    /// stack; the caller does that.
    /// </summary>
    private Component Place(string name)
    {
        var view = new Quennet.Zel.UI.Views.Reactive.ResultPart();
        runtime.Scenes.Active!.Add(new SceneObject(name).With(view));
        return view;
    }

    private void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            runtime.Step(1f / 60f, draw: false);
        }
    }

    private sealed class Bindings(CombatScreenTests test) : Installer
    {
        public override void InstallBindings()
        {
            // The signals are declared ahead of the subscriptions at the end of this method.
            Container.DeclareSignal<LanguageChangedSignal>();
            Container.DeclareSignal<GameEndedSignal>();
            Container.DeclareSignal<CombatHomeButtonStateChangedSignal>();
            Container.DeclareSignal<ShowQuitCombatPopupSignal>();
            Container.DeclareSignal<ShowScoreCardSignal>();
            Container.Bind<LocalisationData>().FromMethod(_ => SheetTexts.BuiltInTexts()).AsSingle();
            Container.Bind<ILocalisationDataService>().To<LocalisationDataService>().AsSingle();
            Container.Bind<ViewStackManager>().AsSingle();
            Container.Bind<IGameSessionModel>().FromInstance(test.session);
            Container.Bind<GameNetwork>().FromInstance(test.network);
            Container.Bind<CombatScreenViewModel>().AsTransient();
            Zelmarch.Tests.Game.Content.ContentStandIns.Bind(Container);
            LookStandIns.BindPalette(Container);
            LookStandIns.BindSilentClick(Container);
            Container.Bus.Subscribe<ShowQuitCombatPopupSignal>(() => test.heard.Add("quit"));
            Container.Bus.Subscribe<ShowScoreCardSignal>(() => test.heard.Add("scorecard"));
        }
    }
}
