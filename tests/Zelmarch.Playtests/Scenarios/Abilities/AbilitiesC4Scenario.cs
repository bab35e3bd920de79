using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios.Abilities;

/// <summary>
/// The charge's twenty rounds and its shooting away, in a match of their own: they take several minutes, so they run
/// only when named.
/// </summary>
public sealed class AbilitiesC4Scenario : AbilitiesScenario
{
    public override string Name => "abilities-c4";

    public override bool ByHand => true;

    protected override IEnumerable<(string Name, Action<Game> Run)> Checks() => [("c4", C4)];
}
