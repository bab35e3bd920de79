/*
 * Covers lobby behaviour around the main screen: the connection light, the scale of the match
 * controls against the menus, quitting the game and leaving a match. Nearly every test builds a
 * LobbyRig, changes its sample data or preferences, lets frames pass and reads the views. Tests
 * that need the back key or a popup first call LobbyScreenTests.CloseArrivalPopups, so that the
 * arrival popups are out of the way. The forced-quit test goes round the popup and calls the
 * command itself.
 */
using Quennet.DI;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.Services;
using Quennet.Zel.Commands;
using Quennet.Zel.Core;
using Quennet.Zel.UI;
using Quennet.Zel.UI.Gallery;
using Quennet.Zel.UI.Views;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine;
using Zelmarch.Engine.Platform;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using ConnectionStatus = Quennet.Zel.UI.Views.Reactive.ConnectionStatus;

namespace Zelmarch.Tests.Game.UI.Lobby;

/// <summary>The lobby's connection light, its reference-scale measure and the leave-match question.</summary>
[Collection("Runtime")]
public sealed class LobbyExtrasTests
{
    [Theory]
    [InlineData(CorvelleState.Ready, "green")]
    [InlineData(CorvelleState.Connected, "accent")]
    [InlineData(CorvelleState.Connecting, "red")]
    [InlineData(CorvelleState.Disconnected, "red")]
    public void The_header_light_follows_the_push_connection_within_a_second(CorvelleState state, string colour)
    {
        using var rig = new LobbyRig();
        var light = rig.Find<ConnectionStatus>();
        // The light starts green, so the rows that expect another colour prove that it changed.
        Assert.Equal(Palette.Green, light.StatusImage!.Color);

        rig.Samples.Push.CurrentState = state;
        // Slightly more than a second, so a light that looks once a second has had its turn.
        rig.Run(1.1f);

        Assert.Equal(Palette.ByName(colour), light.StatusImage.Color);
    }

    [Fact]
    public void Without_a_push_client_the_light_reads_disconnected_and_a_hidden_light_stops_looking()
    {
        Assert.Equal(CorvelleState.Disconnected, new ConnectionStatusViewModel().CurrentState);

        using var rig = new LobbyRig();
        var light = rig.Find<ConnectionStatus>();
        light.SceneObject.SetActive(false);
        rig.Samples.Push.CurrentState = CorvelleState.Disconnected;
        // Two seconds would be ample for a visible light to turn red. It stays green while hidden,
        // then needs just one frame after being shown again, so it must look at once on return.
        rig.Run(2f);
        Assert.Equal(Palette.Green, light.StatusImage!.Color);

        light.SceneObject.SetActive(true);
        rig.Step();
        Assert.Equal(Palette.Red, light.StatusImage.Color);
    }

    [Fact]
    public void The_main_scene_measures_the_match_screen_against_the_menus_once_it_starts()
    {
        // At 16:9 the match's controls, laid out 2560 wide, stand three quarters as big as on the 1920-wide menus.
        using var rig = new LobbyRig();
        Assert.Equal(0.75f, rig.Container.Resolve<CombatScreenReferenceModel>().ReferenceScale, 4);

        // The measuring canvas scales as the canvas of the match's controls does, window by window.
        foreach (var (width, height) in new[] { (1024, 768), (2560, 1080), (1920, 1080) })
        {
            // The instance is discarded but has to come first: the scene and canvas built below
            // take their window size from it.
            _ = new Runtime(new HeadlessPlatform(width, height));
            var view = MainSceneLayout.Build().GetComponent<MainSceneView>()!;
            var controls = Ui.Stretch("Controls").With(new Canvas
            {
                ScaleMode = CanvasScaleMode.ScaleWithScreen,
                ReferenceResolution = Quennet.Zel.Controls.MatchControlsLayout.ReferenceSize,
                MatchWidthOrHeight = Quennet.Zel.Controls.MatchControlsLayout.MatchWidthOrHeight,
            }).GetComponent<Canvas>()!;
            // The controls scale by height alone: a 1024 by 768 window gives 768 / 1440, about
            // 0.533, whatever its width.
            Assert.Equal(height / 1440f, controls.ScaleFactor, 4);
            Assert.Equal(controls.ScaleFactor, view.CombatLikeCanvasTransform.ScaleFactor, 4);
            // The menus weigh width and height equally, as the geometric mean of both ratios. At
            // 2560 by 1080 that is the root of 1.333 times 1, about 1.155, while the controls stay
            // at 0.75.
            var menu = MathF.Sqrt(width / 1920f * (height / 1080f));
            Assert.Equal(menu, view.CanvasTransform.ScaleFactor, 4);
        }
    }

    [Fact]
    public void The_quit_questions_right_button_stops_the_game_and_its_left_one_stays()
    {
        using var rig = new LobbyRig();
        LobbyScreenTests.CloseArrivalPopups(rig);
        var listener = rig.Container.Resolve<BackButtonListener>();

        listener.HandleBack();
        rig.Step(2);
        rig.Find<MultiOptionPopupView>().Buttons[0].Click();
        // The popup gets half a second to close before the back key is pressed again; otherwise
        // that press would meet the old question instead of asking a new one.
        rig.Run(0.5f);
        Assert.False(rig.Runtime.QuitRequested);

        listener.HandleBack();
        rig.Step(2);
        rig.Find<MultiOptionPopupView>().Buttons[1].Click();
        rig.Run(0.5f);
        Assert.True(rig.Runtime.QuitRequested);
    }

    [Theory]
    [InlineData(true, true, "LEAVE TRAINING")]
    [InlineData(true, false, "LEAVE TRAINING")]
    [InlineData(false, true, "LEAVE BATTLE")]
    public void Leaving_a_match_asks_the_tutorials_or_the_battles_question(bool tutorial, bool tutorialAnalytics, string title)
    {
        using var rig = new LobbyRig();
        LobbyScreenTests.CloseArrivalPopups(rig);
        rig.Container.Resolve<IGameSessionModel>().RunningTutorial = tutorial;
        rig.Samples.Account.TutorialDone = false;
        // An instance the test holds replaces the bound one, so its queued events can be read. The
        // swap comes before the tutorial is started and the signal fired, since both may lead to
        // events.
        var analytics = new SceneObject("Analytics").AddComponent(new CustomAnalytics());
        rig.Container.Unbind<CustomAnalytics>();
        rig.Container.Bind<CustomAnalytics>().FromInstance(analytics);

        // The tutorial's events go out only while its analytics are on: the running tutorial tells its service.
        rig.Container.Resolve<TutorialService>().Started(tutorialAnalytics);
        rig.Fire(new ShowQuitCombatPopupSignal());
        rig.Step(2);

        var popup = rig.Find<MultiOptionPopupView>();
        Assert.True(popup.SceneObject.ActiveSelf);
        Assert.Equal(title, popup.Title!.Text);
        Assert.Equal(["STAY", "LEAVE"], popup.Buttons.Select(b => b.Label));
        popup.Buttons[1].Click();
        rig.Run(0.5f);
        Assert.False(popup.SceneObject.ActiveSelf);
        // Only the training's leave button marks the tutorial done.
        Assert.Equal(tutorial, rig.Samples.Account.TutorialDone);
        var exits = analytics.QueuedEvents.Where(e => e.Name == ShowQuitCombatPopupCommand.ExitTutorialEvent).ToList();
        // The event needs both a running tutorial and its analytics. The second row therefore
        // marks the tutorial done but queues nothing, and the third queues nothing although
        // analytics are on.
        Assert.Equal(tutorial && tutorialAnalytics ? 1 : 0, exits.Count);
        if (exits.Count > 0)
        {
            Assert.Equal(2, exits[0].EventParameters["versionMajor"]);
            Assert.Equal(0, exits[0].EventParameters["versionMinor"]);
        }
    }

    /// <summary>
    /// The first row counts one more quit, from 1 to 2. The second already stands at the limit of 2
    /// and stays there. A single-player match or a finished onboarding leaves the count at 1.
    /// </summary>
    [Theory]
    [InlineData(false, false, 1, 2, 2)]
    [InlineData(false, false, 2, 2, 2)]
    [InlineData(false, true, 1, 2, 1)]
    [InlineData(true, false, 1, 2, 1)]
    public void Leaving_an_online_match_during_onboarding_counts_a_forced_quit_up_to_the_forced_games(bool onboarded, bool singlePlayer, int quits, int forced, int after)
    {
        using var rig = new LobbyRig();
        rig.Samples.Account.OnboardingDone = onboarded;
        rig.Preferences.SetInt(ShowQuitCombatPopupCommand.ForcedGamesQuitKey, quits);
        rig.Preferences.SetInt(ShowQuitCombatPopupCommand.ForcedGamesKey, forced);
        // The container supplies the command's dependencies, so it works on the sample account and
        // preferences set above without any popup being opened.
        var command = rig.Container.Instantiate<ShowQuitCombatPopupCommand>();

        command.LeaveAsClient(singlePlayer);

        Assert.Equal(after, rig.Preferences.GetInt(ShowQuitCombatPopupCommand.ForcedGamesQuitKey));
    }
}
