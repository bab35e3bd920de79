/*
 * Runs the in-match score card in a headless 1920 by 1080 runtime and checks its refresh times,
 * row looks, closing and warm-up countdown. xUnit builds a new instance for each test, so the
 * constructor wires a fresh container, joins three soldiers and places the card before the test
 * body starts. A test then changes a soldier or fires a signal, lets frames pass with Step or Run,
 * and reads the card through Row and Health. Time passes only in those frames, the constructor's
 * two included. The "Runtime" collection keeps its tests from running in parallel, as they share
 * static state.
 */
using Enums;
using Quennet.DI;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Hud;
using Quennet.Zel.UI;
using Quennet.Zel.UI.Models;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Platform;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Tests.Game.UI.AfterMatch;

namespace Zelmarch.Tests.Game.Hud;

/// <summary>The in-match scoreboard: when it refreshes, how a row shows its soldier, and how it opens and closes.</summary>
[Collection("Runtime")]
public sealed class ScorecardTests : IDisposable
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// The same id goes to the user service and to the local soldier, so both name one player.
    /// </summary>
    private const string Me = "me";

    private readonly Runtime runtime = new(new HeadlessPlatform(1920, 1080));
    private readonly Container container = new();
    private readonly GameNetwork network = new();
    private readonly ScoreSoldier mine;
    private readonly ScoreSoldier enemy;
    private readonly ScoreSoldier mate;

    /// <summary>
    /// Bindings and signal declarations come before the card is instantiated, because its tree is
    /// built from this container. The soldiers join before it too, so the first refresh already
    /// finds three players with 100 health.
    /// </summary>
    public ScorecardTests()
    {
        Quennet.Zel.GameResources.Register();
        runtime.AddSystem(new UiSystem(runtime));
        container.Bind<Quennet.Zel.Localisation.LocalisationData>().FromMethod(_ => Quennet.Zel.UI.Gallery.SheetTexts.BuiltInTexts()).AsSingle();
        container.Bind<Quennet.Zel.Localisation.ILocalisationDataService>().To<Quennet.Zel.Localisation.LocalisationDataService>().AsSingle();
        container.DeclareSignal<Quennet.Zel.Localisation.LanguageChangedSignal>().OptionalSubscriber();
        container.DeclareSignal<ShowScoreCardSignal>();
        container.DeclareSignal<GameStartedSignal>();
        container.Bind<GameNetwork>().FromInstance(network);
        container.Bind<ICombatUserService>().FromInstance(new LocalUsers(Me));
        container.Bind<ScorecardModel>().AsSingle();
        container.Bind<ViewStackManager>().AsSingle();
        container.Bind<ScorecardViewModel>().AsTransient();
        Zelmarch.Tests.Game.Content.ContentStandIns.Bind(container);
        LookStandIns.Bind(container);
        LookStandIns.BindPalette(container);
        LookStandIns.BindSilentClick(container);
        mine = Join(Me, Team.Team1, local: true);
        mate = Join("mate", Team.Team1);
        enemy = Join("enemy", Team.Team2);
        var screen = runtime.Instantiate(Theme.Screen("Combat", 0));
        Card = ScorecardLayout.Template.Instantiate(screen, container).GetComponent<ScorecardView>()!;
        // The opening refresh falls in these two frames, so a test's later changes wait for the
        // next one.
        Step(2);
    }

    private ScorecardView Card { get; }

    public void Dispose() => container.Dispose();

    [Fact]
    public void The_first_opening_refreshes_at_once_again_after_a_third_of_a_second_then_every_second()
    {
        // Changed after the opening refresh, so the row still reads 100 at about 0.23 s (two
        // frames plus 0.2 s). By about 0.38 s the refresh due after a third of a second has run
        // and 60 appears.
        enemy.Health = 60;
        Run(0.2f);
        Assert.Equal("100", Health(enemy));
        Run(0.15f);
        Assert.Equal("60", Health(enemy));

        // Counted from the refresh at about 0.33 s, the next is due near 1.33 s. The first wait
        // ends near 1.23 s and still shows 60; the second ends near 1.43 s and shows 40.
        enemy.Health = 40;
        Run(0.85f);
        Assert.Equal("60", Health(enemy));
        Run(0.2f);
        Assert.Equal("40", Health(enemy));

        // A later opening refreshes at once, then every second.
        Card.Close();
        // Half a second lets the closing fade finish, so the signal below opens a card that is
        // fully shut.
        Run(0.5f);
        enemy.Health = 30;
        container.Bus.Fire(new ShowScoreCardSignal());
        Step(1);
        Assert.Equal("30", Health(enemy));
        enemy.Health = 20;
        Run(0.5f);
        Assert.Equal("30", Health(enemy));
    }

    [Fact]
    public void A_dead_soldier_shows_the_skull_and_grey_flag_and_only_another_players_row_is_covered()
    {
        var local = Row(mine);
        Assert.True(local.LocalUserBackground!.ActiveSelf);
        Assert.Equal(Palette.Ink, local.StatTextColor);
        Assert.False(Row(mate).LocalUserBackground!.ActiveSelf);
        Assert.Equal(Palette.Text, Row(mate).StatTextColor);

        mate.Health = 0;
        mine.Health = 0;
        // Long enough to pass the refresh at a third of a second, which is the one that sees both
        // deaths.
        Run(0.4f);

        foreach (var (row, covered) in new[] { (Row(mate), true), (Row(mine), false) })
        {
            Assert.True(row.DeadIcon!.SceneObject.ActiveSelf);
            Assert.True(row.DeadStateFlagIcon!.SceneObject.ActiveSelf);
            Assert.False(row.FlagIcon!.SceneObject.ActiveSelf);
            Assert.Equal(covered, row.DeadPlayerCoverImage!.ActiveSelf);
            Assert.Equal(row.DeadStatColor, row.StatTextColor);
            Assert.Equal(row.DeadStatColor, row.Health.Color);
        }

        // Dead rows sink below the living.
        Assert.Equal(["ME", "MATE"], Card.SceneObject.GetComponentsInChildren<ScorecardListItemView>().Where(r => r.Data?.Team == Team.Team1).Select(r => r.Data!.PlayerName));
    }

    [Fact]
    public void It_closes_on_the_back_key_and_at_the_start_of_play_and_an_opening_during_the_fade_does_not_stop_it()
    {
        // The manager is bound as a single instance, so this is the stack the card itself joined
        // when it first opened.
        var stack = container.Resolve<ViewStackManager>();
        Assert.Same(Card, stack.Peek());

        Card.HandleBackEvent();
        Assert.True(Card.IsClosing);
        // No frame runs between the back key and this signal, so it arrives while the card is
        // still closing.
        container.Bus.Fire(new ShowScoreCardSignal());
        Run(0.3f);
        Assert.False(Card.SceneObject.ActiveSelf);
        Assert.False(Card.IsClosing);
        Assert.Null(stack.Peek());

        // Play starting while it is shut leaves it shut; while it is open, it closes.
        container.Bus.Fire(new GameStartedSignal());
        Run(0.3f);
        Assert.False(Card.SceneObject.ActiveSelf);
        container.Bus.Fire(new ShowScoreCardSignal());
        Step(1);
        Assert.True(Card.SceneObject.ActiveSelf);
        container.Bus.Fire(new GameStartedSignal());
        Run(0.3f);
        Assert.False(Card.SceneObject.ActiveSelf);
    }

    /// <summary>Opened over the warm-up, the card covers the match screen's countdown, so it says itself when play starts.</summary>
    [Fact]
    public void Over_the_warm_up_the_card_stands_mid_screen_and_counts_down_to_play()
    {
        // The game manager leaves static state behind, which the finally block resets so that
        // later tests do not start in a warm-up.
        var game = runtime.Instantiate(new SceneObject("Game").With(new global::GameManager())).GetComponent<global::GameManager>()!;
        try
        {
            game.TimeToStart = 7;
            // The card was placed before the game manager existed, so it is shut and opened again
            // with the warm-up in force.
            Card.Close();
            Run(0.5f);
            container.Bus.Fire(new ShowScoreCardSignal());
            Run(0.6f);

            var countdown = Card.SceneObject.GetComponentInChildren<StartingCountdown>()!;
            Assert.Equal("Starting game in 7 seconds", countdown.CountdownText.Text);
            var board = Card.SceneObject.Rect().ScreenRect;
            var plate = countdown.SceneObject.Rect().ScreenRect;
            // These two blocks stand for the visible content: their joint top and bottom edges
            // give the middle that must lie within 60 pixels of the board's centre.
            var used = Card.SceneObject.GetComponentsInChildren<RectTransform>().Where(r => r.SceneObject.Name is "Lists" or "Warm-up").Select(r => r.ScreenRect).ToList();
            var top = used.Min(r => r.Y);
            var bottom = used.Max(r => r.YMax);
            Assert.InRange((top + bottom) / 2f, board.Center.Y - 60f, board.Center.Y + 60f);
            var lists = used.First(r => r != plate);

            // Screen rectangles run up from the bottom.
            Assert.True(plate.Center.Y < lists.Y, "the countdown stands under the lists");
            Assert.InRange(plate.Center.X, board.Center.X - 1f, board.Center.X + 1f);
            // Taking the plate's width off the upper limit checks both sides at once: on a board
            // from 0 to 1000, a plate 300 wide may start at 700 at most.
            Assert.InRange(plate.X, board.X, board.XMax - plate.Width);

            game.TimeToStart = 0;
            Run(0.6f);
            Assert.False(countdown.SceneObject.ActiveSelf);
        }
        finally
        {
            global::GameManager.ResetStatics();
        }
    }

    /// <summary>
    /// Goes by the soldier, not the shown name: the row's player id leads through the network's
    /// list to a behaviour, which must be this one. Rows without data are skipped, and Single fails
    /// the test when no row or more than one matches.
    /// </summary>
    private ScorecardListItemView Row(ScoreSoldier soldier) =>
        Card.SceneObject.GetComponentsInChildren<ScorecardListItemView>().Single(r => r.Data is { } d && network.ILobbyPlayers[d.PlayerId].PlayerBehaviour == soldier);

    private string Health(ScoreSoldier soldier) => Row(soldier).Health.Text;

    private ScoreSoldier Join(string id, Team team, bool local = false)
    {
        var soldier = new ScoreSoldier(0, 100, local);
        network.ILobbyPlayers[id] = new ScoreLobbyPlayer(id, team, local: local) { PlayerBehaviour = soldier };
        return soldier;
    }

    private void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            runtime.Step(Frame, draw: false);
        }
    }

    /// <summary>
    /// Rounds up to whole frames so that a wait is not cut short: 0.31 s is 18.6 frames and runs
    /// 19.
    /// </summary>
    private void Run(float seconds) => Step((int)MathF.Ceiling(seconds / Frame));
}
