using Quennet.Zel.Hud;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios.Hud;

/// <summary>
/// The match's interface over a real bot match, at 1024 x 768: from the lobby's battle button into the match, then
/// one stage after another, each setting a moment up through the game's own paths (a hit, a kill, a key) and taking
/// its pictures. A stage checks what the screen shows by reading the live views.
/// </summary>
public partial class HudScenario : Scenario
{
    /// <summary>Ten minutes on the clock, so that the stages never race the match's end by time.</summary>
    private const int BattleSeconds = 600;

    public override string Name => "hud";

    public override int Width => 1024;

    public override int Height => 768;

    public override bool Windowed => true;

    public override bool InGallery => true;

    public override IReadOnlyList<string> ServicesArguments(string workFolder) => LobbyRoad.BotMatchClock(workFolder, BattleSeconds);

    public override void Run(Game game)
    {
        LobbyRoad.ToBattleTab(game);
        game.WaitFor("START BATTLE", LobbyRoad.Patience);
        game.Click("START BATTLE");
        foreach (var (name, stage) in Stages())
        {
            game.Note($"stage {name}");
            stage(game);
        }

        game.Quit();
    }

    /// <summary>The stages in the order a match shows them.</summary>
    private IEnumerable<(string Name, Action<Game> Run)> Stages() =>
    [
        ("overview", Overview),
        ("countdown", Countdown),
        ("match", Match),
        ("team-strip", TeamStrip),
        ("scorecard", Scorecard),
        ("indicators", Indicators),
        ("messages", Messages),
        ("headshot-kill", HeadshotKill),
        ("being-hit", BeingHit),
        ("minimap", Minimap),
        ("reloading", Reloading),
        ("stance", Stance),
        ("settings", Settings),

        // The player stays dead from here on, watching a team-mate.
        ("spectating", Spectating),

        // Last, since it runs the clock down.
        ("clock", ClockColours),
    ];

    /// <summary>
    /// The match under way: the combat screen up, the player alive among the bots. Every bot is held where it stands
    /// from here on, and the player's automatic fire is off, so that only staged rounds fly: left to fight and to take
    /// the flag, the bots would end the match by elimination or capture before the last stages on a busy machine.
    /// </summary>
    private static void Match(Game game)
    {
        game.WaitFor(nameof(CombatScreenView), LobbyRoad.Patience);
        game.WaitForLog("Game started", LobbyRoad.Patience);
        game.Note($"combat: {StagedCombat.Staged(game, "combat-alone", null)}");
        game.Note($"the match: {game.Stage("match")}");
        game.Shot("hud-match");
    }
}

/// <summary>The same stages at 2560 x 1080, for the wide screen's pictures; run by name.</summary>
public sealed class HudWideScenario : HudScenario
{
    public override string Name => "hud-wide";

    public override int Width => 2560;

    public override int Height => 1080;

    public override bool ByHand => true;
}
