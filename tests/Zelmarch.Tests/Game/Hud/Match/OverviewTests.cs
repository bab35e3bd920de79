using Enums;
using Quennet.DI;
using Quennet.Zel.Backend.Models;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Core;
using Quennet.Zel.Core.Command;
using Quennet.Zel.Game.Signal;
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

namespace Zelmarch.Tests.Game.Hud.Match;

/// <summary>The pre-match overview: shown when a match is made, its rows' kinds, the map's name, and when it goes.</summary>
[Collection("Runtime")]
public sealed class OverviewTests : IDisposable
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// Given both to LocalUsers and to the lobby player joined as local, so that the two agree on
    /// who the local player is.
    /// </summary>
    private const string Me = "me";

    private readonly Runtime runtime = new(new HeadlessPlatform(1920, 1080));
    private readonly Container container = new();
    private readonly GameNetwork network = new();
    private readonly GameSessionModel session = new();
    private readonly OverviewView overview;

    public OverviewTests()
    {
        Quennet.Zel.GameResources.Register();
        runtime.AddSystem(new UiSystem(runtime));
        container.Bind<Quennet.Zel.Localisation.LocalisationData>().FromMethod(_ => Quennet.Zel.UI.Gallery.SheetTexts.BuiltInTexts()).AsSingle();
        container.Bind<Quennet.Zel.Localisation.ILocalisationDataService>().To<Quennet.Zel.Localisation.LocalisationDataService>().AsSingle();
        container.DeclareSignal<Quennet.Zel.Localisation.LanguageChangedSignal>().OptionalSubscriber();
        container.DeclareSignal<GameCreatedSignal>();
        container.DeclareSignal<GameLoadingSignal>();
        container.DeclareSignal<GameLoadedSignal>();
        container.DeclareSignal<GameStartedSignal>();
        container.Bind<GameNetwork>().FromInstance(network);
        container.Bind<IGameSessionModel>().FromInstance(session);
        container.Bind<ICombatUserService>().FromInstance(new LocalUsers(Me));
        container.Bind<ScorecardModel>().AsSingle();
        container.Bind<ViewStackManager>().AsSingle();
        container.Bind<OverviewViewModel>().AsTransient();
        LookStandIns.Bind(container);
        container.Bind<Quennet.Zel.Core.MVVM.ViewModel.LimitedViewModel>().AsTransient();
        Zelmarch.Tests.Game.Content.ContentStandIns.Bind(container);
        LookStandIns.BindPalette(container);
        LookStandIns.BindSilentClick(container);
        var root = OverviewLayout.Build();
        overview = root.GetComponent<OverviewView>()!;
        // The view exists before the injection, so it is bound as an instance; resolving it
        // otherwise would not lead to the object in this scene.
        container.Bind<OverviewView>().FromInstance(overview);
        container.BindSignalToCommand<GameCreatedSignal, ShowOverviewViewCommand>();
        runtime.Instantiate(root, null, container.InjectTree);
        // Lets the view start up and settle into its hidden state, which the first test checks
        // before it fires anything.
        Step(2);
    }

    public void Dispose() => container.Dispose();

    [Fact]
    public void A_made_match_shows_it_and_rows_alternate_from_an_even_first_row_with_the_local_players_marked()
    {
        // The lobby is filled before the signal, so the rows are there one frame after the
        // overview is shown.
        Join(Me, Team.Team1, local: true);
        Join("a", Team.Team1);
        Join("b", Team.Team1);
        Join("c", Team.Team1);
        Join("d", Team.Team1);
        Join("enemy", Team.Team2);
        Assert.False(overview.SceneObject.ActiveSelf);

        container.Bus.Fire(new GameCreatedSignal());
        Step(1);
        Assert.True(overview.SceneObject.ActiveSelf);

        var rows = Rows(Team.Team1);
        Assert.Equal(["ME", "A", "B", "C", "D"], rows.Select(r => r.Data!.PlayerName));
        // The kind follows the row's place, counted from 0: 1 and 3 are odd, 2 and 4 even. Row 0
        // would be even, but the local player's own kind takes precedence without shifting the
        // rows after it.
        var kinds = new[] { OverviewListItemView.ListItemType.Player, OverviewListItemView.ListItemType.Odd, OverviewListItemView.ListItemType.Even, OverviewListItemView.ListItemType.Odd, OverviewListItemView.ListItemType.Even };
        foreach (var (row, kind) in rows.Zip(kinds))
        {
            Assert.Equal(kind, OverviewListItemView.GetItemType(row.Data!));
            // The kind's number is the index into both colour tables, so the enum's order and the
            // tables' order have to change together.
            Assert.Equal(OverviewLayout.BackgroundColors[(int)kind], row.Background.Color);
            Assert.Equal(OverviewLayout.UiColors[(int)kind], row.CharacterName.Color);
            Assert.Equal(OverviewLayout.UiColors[(int)kind], row.RoleIcon!.Color);
        }

        // The enemies' first row is even; a player who joins is listed at the next refresh, within a second.
        Assert.Equal(OverviewListItemView.ListItemType.Even, OverviewListItemView.GetItemType(Rows(Team.Team2).Single().Data!));
        Join("late", Team.Team2);
        // 1.35 s is 81 frames, enough to include a refresh that comes once a second, wherever in
        // its cycle the join fell.
        Run(1.35f);
        Assert.Equal(["ENEMY", "LATE"], Rows(Team.Team2).Select(r => r.Data!.PlayerName));
    }

    [Theory]
    [InlineData("Nam", "NAM")]
    [InlineData("TUTORIAL", "TRAINING GROUND")]
    // No text for the key: the map's own name, in capitals.
    [InlineData("Old_Quarry", "OLD_QUARRY")]
    public void The_map_label_is_the_maps_localised_name_or_its_name_in_capitals(string map, string shown)
    {
        // Called on the view directly, without GameLoadingSignal, so only the label's text is
        // under test.
        overview.GameLoading(map);
        // The key is built from the lower-case name, so "Old_Quarry" looks up
        // "map_name_old_quarry"; having no text there, it falls back to "OLD_QUARRY".
        Assert.Equal("map_name_" + map.ToLowerInvariant(), overview.MapLabel.LocalisationKey);
        Assert.Equal(shown, overview.MapLabel.Text);
    }

    /// <summary>
    /// Only "gone at the load" is compared in the body; the other two texts merely describe their
    /// case in the test's name.
    /// </summary>
    [Theory]
    [InlineData(false, false, "gone at the load")]
    [InlineData(true, false, "kept until play")]
    [InlineData(false, true, "kept until every player is ready")]
    public void It_goes_at_the_load_online_at_the_start_of_play_in_the_tutorial_and_once_all_are_ready_in_a_bot_match(bool tutorial, bool botMatch, string expected)
    {
        session.RunningTutorial = tutorial;
        network.IsBotMatch = botMatch;
        container.Bus.Fire(new GameCreatedSignal());
        Step(1);
        // The game mode label is hidden in the tutorial and shown in the other two cases.
        Assert.Equal(!tutorial, overview.GameModeLabel!.ActiveSelf);

        container.Bus.Fire(new GameLoadedSignal());
        Step(3);
        // In the bot match the player table is still empty here, and the overview stays: no
        // players does not count as all ready.
        Assert.Equal(expected == "gone at the load", !overview.Exists());
        if (botMatch)
        {
            var player = new ReadyPlayer();
            _ = new SceneObject("Player", player);
            network.Players[1] = player;
            // The player is present but not loaded, so the overview has to outlast these frames;
            // it goes only after Ready.
            Step(5);
            Assert.True(overview.Exists());
            player.Ready();
            Step(3);
            Assert.False(overview.Exists());
        }
        else if (tutorial)
        {
            // In the tutorial the load has left the overview standing, and the start of play
            // removes it within one frame.
            container.Bus.Fire(new GameStartedSignal());
            Step(1);
            Assert.False(overview.Exists());
        }
    }

    /// <summary>
    /// A row without data has no team to match and drops out here, which is why Data can be read
    /// without a check afterwards. Sorting by Index gives the listed order whatever the order in
    /// the tree.
    /// </summary>
    private List<OverviewListItemView> Rows(Team team) =>
        [.. overview.SceneObject.GetComponentsInChildren<OverviewListItemView>().Where(r => r.SceneObject.ActiveSelf && r.Data?.Team == team).OrderBy(r => r.Data!.Index)];

    /// <summary>
    /// Entries are keyed by id, so joining the same id again replaces the player. The local flag
    /// goes to both the lobby entry and its soldier, to keep them consistent.
    /// </summary>
    private void Join(string id, Team team, bool local = false) =>
        network.ILobbyPlayers[id] = new ScoreLobbyPlayer(id, team, local: local) { PlayerBehaviour = new ScoreSoldier(0, 100, local) };

    private void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            runtime.Step(Frame, draw: false);
        }
    }

    private void Run(float seconds) => Step((int)MathF.Ceiling(seconds / Frame));

    /// <summary>
    /// Sets IsLoaded from inside a subclass, so that the test chooses the frame in which the player
    /// becomes ready.
    /// </summary>
    private sealed class ReadyPlayer : PlayerBehaviour
    {
        public void Ready() => IsLoaded = true;
    }
}
