using Quennet.Zel.Hud;
using Zelmarch.Engine.Input;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios.Abilities;

/// <summary>
/// The abilities in a real bot match: from the lobby's battle button into the match, then one check per ability,
/// each in its own file, through the game's own paths (the server spawns the player's ability, the button is pressed
/// as a finger would, the rounds are the player's own), taking its pictures on the way.
/// </summary>
public sealed partial class AbilitiesScenario : Scenario
{
    /// <summary>Ten minutes on the clock, so that the checks never race the match's end by time.</summary>
    private const int BattleSeconds = 600;

    public override string Name => "abilities";

    public override int Width => 1280;

    public override int Height => 720;

    public override bool Windowed => true;

    public override IReadOnlyList<string> ServicesArguments(string workFolder) => LobbyRoad.BotMatchClock(workFolder, BattleSeconds);

    public override void Run(Game game)
    {
        var started = System.Diagnostics.Stopwatch.StartNew();
        LobbyRoad.ToBattleTab(game);
        game.WaitFor("START BATTLE", LobbyRoad.Patience);
        game.Click("START BATTLE");
        game.WaitFor(nameof(CombatScreenView), LobbyRoad.Patience);
        game.WaitForLog("Game started", LobbyRoad.Patience);
        game.Note($"in the match after {started.Elapsed.TotalSeconds:0} s");
        foreach (var (name, check) in Checks())
        {
            game.Note($"check {name}");
            var clock = System.Diagnostics.Stopwatch.StartNew();
            check(game);
            game.Note($"check {name} took {clock.Elapsed.TotalSeconds:0} s");
        }

        game.Quit();
    }

    /// <summary>The checks, one per ability; each gives the player its ability afresh.</summary>
    private static IEnumerable<(string Name, Action<Game> Run)> Checks() =>
    [
        ("charges", Charges),
        ("barrier", Barrier),
        ("spy-plane", SpyPlane),
        ("grenade", Grenade),
        ("c4", C4),
    ];

    /// <summary>The player's ability entity made anew by the server with this id, and the button bound to it once shown.</summary>
    private static void Give(Game game, int abilityId)
    {
        game.Note("abilities: " + game.Stage("ability-give", abilityId.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        game.Note("abilities: " + Retry(game, "ability-bind", abilityId.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        var state = string.Empty;
        for (var i = 0; i < 40 && !state.Contains("button shown", StringComparison.Ordinal); i++)
        {
            Pause(game, 0.1f);
            state = game.Stage("ability-state");
        }

        game.Note("abilities: " + state);
        Expect(state, "button shown");
    }

    /// <summary>A stage the match is not yet ready for (a soldier between rounds, an entity not yet started) is tried again for up to five seconds.</summary>
    private static string Retry(Game game, string stage, string? argument = null)
    {
        for (var attempt = 0; ; attempt++)
        {
            try
            {
                return game.Stage(stage, argument);
            }
            catch (PlaytestFailure) when (attempt < 50)
            {
                Pause(game, 0.1f);
            }
        }
    }

    private static void Expect(string line, string part)
    {
        if (!line.Contains(part, StringComparison.Ordinal))
        {
            throw new PlaytestFailure($"expected '{part}' in: {line}");
        }
    }

    private static void Pause(Game game, float seconds) => game.HoldKey(Key.F12, seconds);
}
