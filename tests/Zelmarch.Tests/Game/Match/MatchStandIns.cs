using Quennet.Network;
using Quennet.Zel.Ability.Core;
using Quennet.Zel.Backend.PlayFab;
using Quennet.Zel.Managers;
using Quennet.Zel.Match;
using Quennet.Zel.UI.Gallery;
using Zelmarch.Engine.Injection;
using Zelmarch.Tests.Game.Backend.Characters;
using Zelmarch.Tests.Game.Backend.PlayFab;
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

    /// <summary>
    /// What the ability button asks at its start for the local player's ability, each bound only where the test bound
    /// none: a local player whose soldier is not among the player's (none are), so the button binds only where the
    /// test binds it.
    /// </summary>
    public static void BindNoLocalSoldier(Container container)
    {
        if (!container.HasBinding<ICombatUserService>())
        {
            container.Bind<ICombatUserService>().FromInstance(new FakeAccountServices());
        }

        if (!container.HasBinding<IPlayerCharacterService>())
        {
            container.Bind<IPlayerCharacterService>().FromInstance(new FakeCharacters());
        }
    }

    /// <summary>
    /// The soldiers' contribution score over a rewards table that weighs every statistic at 0, bound only where the
    /// test bound none: each soldier scores 0 and the scoreboard keeps its other orders, as where no table was read.
    /// </summary>
    public static void BindUnweightedScore(Container container)
    {
        if (container.HasBinding<PBC>())
        {
            return;
        }

        var table = new Rewards();
        foreach (var key in new[] { Rewards.CaptureProgressKey, Rewards.DamageKey, Rewards.KillKey, Rewards.SpotKey, Rewards.SuppressionKillAssistsKey })
        {
            table.PBC[key] = 0;
        }

        container.Bind<PBC>().FromInstance(new PBC(table));
    }

    private sealed class InertAbilityFactory : AbilityFactory
    {
        public override IAbility? Create(AbilityModel param1, IAbilityEntity param2) => null;
    }
}
