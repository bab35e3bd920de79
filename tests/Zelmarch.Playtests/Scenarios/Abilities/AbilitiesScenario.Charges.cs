using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios.Abilities;

/// <summary>
/// Charges and cooldowns hold against a client that asks too often: with the barrier (two charges, a cooldown), a
/// burst of requests in one frame and more through the cooldown place one barrier and spend one charge.
/// </summary>
public partial class AbilitiesScenario
{
    private static void Charges(Game game)
    {
        Give(game, 2);
        var start = game.Stage("ability-state");
        Expect(start, "Idle, charges 2");
        game.Note("charges: " + game.Stage("ability-spam", "20"));
        for (var i = 0; i < 10; i++)
        {
            Pause(game, 0.1f);
            game.Stage("ability-spam", "5");
        }

        var after = game.Stage("ability-state");
        game.Note("charges: " + after);
        Expect(after, "Cooldown, charges 1");
        Expect(after, "barriers 1");
        game.Shot("abilities-cooldown");
    }
}
