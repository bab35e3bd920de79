using Quennet.Network;
using Quennet.Zel.Ability.Core;
using Quennet.Zel.Match;
using Quennet.Zel.UI.Gallery;
using Zelmarch.Engine.Injection;
using Zelmarch.Tests.Game.Combat.Abilities;

namespace Zelmarch.Tests.Game.Match;

/// <summary>
/// What the match's container gives the lobby, for the tests' containers where no match runs: a network that runs
/// neither role, a client that has joined no game and a way into a match that starts nothing.
/// </summary>
internal static class MatchStandIns
{
    public static void BindLobby(Container container)
    {
        container.Bind<GameNetwork>().FromInstance(new GameNetwork());
        container.Bind<GameClient>().FromInstance(new GameClient());
        container.Bind<ICombatStartupManager>().FromInstance(new SampleCombatStartup());
    }

    /// <summary>The shipped ability table with a factory that makes none: the soldiers' ability entities stay inert.</summary>
    public static void BindInertAbilities(Container container)
    {
        container.Bind<Abilities>().FromInstance(TestAbilities.Read(TestAbilities.Shipped));
        container.Bind<AbilityFactory>().To<InertAbilityFactory>().AsSingle();
    }

    private sealed class InertAbilityFactory : AbilityFactory
    {
        public override IAbility? Create(AbilityModel param1, IAbilityEntity param2) => null;
    }
}
