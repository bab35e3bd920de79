using Quennet.Zel.UI.Models;
using Quennet.Zel.UI.Views.Reactive;
using Zelmarch.Engine.Injection;
using Zelmarch.Engine.Scenes;

namespace Quennet.Zel.UI.Gallery;

/// <summary>The three after-match screens over a finished sample match, from the result to the team screen, for the gallery and its playtest.</summary>
public static class AfterMatchSheet
{
    public const string SceneName = "after-match";

    public static void Build(Scene scene) => Build(scene, new AfterMatchSheetInstaller());

    public static void Build(Scene scene, AfterMatchSheetInstaller samples)
    {
        InjectionSystem.Attach(scene.Runtime);
        scene.Add(OverlayTemplates.Overlays());
        scene.Add(new SceneObject("After-match sheet context").With(new SceneContext().With(samples)));
        scene.Add(Theme.Screen("After-match sheet", 30, Theme.Backdrop(), AfterMatchLayout.Build()).With(new SampleMatchEnd { Match = samples.Match }));
    }

    /// <summary>Ends the sample match once the sheet is up: the models take its result and the result screen opens.</summary>
    private sealed class SampleMatchEnd : Component
    {
        [Inject]
        private readonly AfterMatchResultModel result = null!;

        [Inject]
        private readonly AfterMatchIndividualScreenModel individual = null!;

        [Inject]
        private readonly AfterMatchTeamScreenModel team = null!;

        public required SampleMatch Match { get; init; }

        protected override void OnStarted()
        {
            var local = Match.Network.ILobbyPlayers[SampleMatch.LocalId];
            result.InitializeModel(local.Team, Match.WinningTeam, Match.VictoryType, Enums.Team.None);
            individual.InitializeModel(new PlayerResultModel(local, local.Team, Match.WinningTeam), local.Team, Match.LocalLog);
            team.InitializeModel(null, local, [.. Match.Network.ILobbyPlayers.Values], Match.LocalLog, individual.TitleProperty.Value, null, null);
            GetComponentInChildren<AfterMatchScreenView>(includeInactive: true)?.AfterMatchResultScreen.SetActive(true);
        }
    }
}
