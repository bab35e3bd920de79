using Quennet.Zel.Controls;
using Zelmarch.Engine.Input;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios.Hud;

public partial class HudScenario
{
    /// <summary>
    /// The player killed: the death camera plays whole, then the spectating panel watches a living team-mate and the
    /// right arrow steps it to the next. The player stays dead after it.
    /// </summary>
    private static void Spectating(Game game)
    {
        game.Note($"killed: {game.Stage("killed")}");
        // Two seconds in, the death camera flies to where the round hit. The waits are in the game's seconds: a wide
        // window on a busy machine draws a frame or two a second, and a minute of the wall was not the camera's five
        // seconds there.
        game.HoldKey(Key.F12, 2f);
        game.Shot("hud-death-camera");
        // The death camera lasts a little over five seconds of the game's time.
        var first = game.Stage("spectating");
        for (var i = 0; i < 30 && !first.StartsWith("spectating True", StringComparison.Ordinal); i++)
        {
            game.HoldKey(Key.F12, 0.5f);
            first = game.Stage("spectating");
        }

        game.Shot("hud-spectating");
        game.PressKey(DesktopControls.NextTargetKey);
        var next = game.Stage("spectating");
        game.Note($"spectating: {first}; after the right arrow: {next}");
        var several = !first.Contains("; 0 to step", StringComparison.Ordinal) && !first.Contains("; 1 to step", StringComparison.Ordinal);
        if (!first.StartsWith("spectating True", StringComparison.Ordinal) || (several && Watched(first) == Watched(next)))
        {
            throw new PlaytestFailure($"the spectating panel: {first}; after the right arrow: {next}");
        }
    }

    private static string Watched(string line) => line[(line.IndexOf("watching ", StringComparison.Ordinal) + 9)..line.IndexOf(';', line.IndexOf("watching ", StringComparison.Ordinal))];
}
