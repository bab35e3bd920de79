using System.Numerics;
using Zelmarch.Boot;
using Zelmarch.Engine.Input;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios;

/// <summary>
/// Every driver command once, across the process boundary, on the title screen: what the in-process agent
/// tests cannot see (the wire format, the socket, replies reaching the right call).
/// </summary>
public sealed class DriverScenario : Scenario
{
    public override string Name => "driver";

    // The driver's own checks need the title at once, not after the content start.
    public override string? FirstScene => GameScenes.Title;

    public override void Run(Game game)
    {
        var title = game.WaitFor(TitleScreen.Title) ?? throw new PlaytestFailure("the title has no rectangle");
        var found = game.Find(TitleScreen.Title);
        if (found != title || MathF.Abs(found.Center.X - 640) > 1 || found.Y > 360 || found.YMax < 360)
        {
            throw new PlaytestFailure($"the title is at {found}, not across the middle of the 1280 x 720 screen");
        }

        game.Click(TitleScreen.Title);
        game.Click(new Vector2(10, 10));
        game.Drag(found.Center, found.Center + new Vector2(100, 0), steps: 5);
        game.Scroll(TitleScreen.Title, -1);
        game.Type("Zé");
        game.PressKey(Key.Escape);
        game.HoldKey(Key.W, seconds: 3);
        game.KeyDown(Key.LeftShift);
        game.KeyUp(Key.LeftShift);
        game.WaitGone("NO SUCH CONTROL");
        try
        {
            game.Click("NO SUCH CONTROL");
            throw new PlaytestFailure("a click on a missing control succeeded");
        }
        catch (PlaytestFailure e) when (e.Message.Contains("no visible control", StringComparison.Ordinal))
        {
            // The miss is reported with its reason, and the game goes on taking commands.
        }

        game.WaitFor<TitleScreen>();
        game.Quit();
    }
}
