using Quennet.AI;
using Quennet.Challenge;
using Quennet.DI;
using Quennet.Game.Character;
using Quennet.Zel.Analytics;
using Quennet.Zel.Backend;
using Quennet.Zel.Combat;
using Quennet.Zel.Controls;
using Quennet.Zel.Hud;
using Quennet.Zel.Match;
using Quennet.Zel.Sounds;
using Quennet.Zel.UI;

namespace Quennet.Zel.Core;

/// <summary>Fills a match's container, built on every load of the main scene and torn down on the return to loading.</summary>
public class GameContainerInstaller : QuennetContainerInstaller<GameContainerInstaller>
{
    public override QuennetContainerType ContainerType => QuennetContainerType.Game;

    protected override void InstallBindingsInternal()
    {
        BotsModuleInstaller.Init(Container);
        InstallTypeBindings();
        HudModuleInstaller.InstallMatch(Container);
        ControlsModuleInstaller.InstallMatch(Container);
        UIModuleInstaller.InstallMatch(Container);
        // The match's toast area, which shows the challenge's goals as they move.
        ChallengeModuleInstaller.BindViewModelsForCombat(Container);
        Container.BindInterfacesAndSelfTo<QuennetContainerRegisterer>().AsSingle().WithArguments(nameof(QuennetContainerType.Game));
    }

    /// <summary>The match's services; the push socket and the regions start before the match's network.</summary>
    protected virtual void InstallTypeBindings()
    {
        BackendModuleInstaller.InstallMatch(Container);
        CharacterModuleInstaller.InstallMatch(Container);
        CombatModuleInstaller.InstallMatch(Container);
        MatchModuleInstaller.InstallMatch(Container);
        TutorialModuleInstaller.InstallMatch(Container);
        AudioModuleInstaller.InstallMatch(Container);
        AnalyticsModuleInstaller.InstallMatch(Container);
    }
}
