using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios;

/// <summary>
/// The client's container tree on the real scenes: a small start-up graph takes "Loading" to "Main" and back twice;
/// each visit finds only the match and main containers registered, the root's services unchanged, and one popup for
/// one popup signal.
/// </summary>
public sealed class CoreScenario : Scenario
{
    public override string Name => "core";

    public override string? FirstScene => "core-trial";

    public override bool InGallery => true;

    public override void Run(Game game)
    {
        for (var visit = 1; visit <= 3; visit++)
        {
            game.WaitFor($"VISIT {visit}", timeout: 30f);
            game.WaitFor("Containers: Game, MainSceneContainer");
            game.WaitFor("Root unchanged");
            game.WaitFor("Popups showing: 0");
            game.Click("SHOW POPUP");
            game.WaitFor("CORE CHECK");
            game.WaitFor("Popups showing: 1");
            if (visit == 1)
            {
                game.HoldKey(Zelmarch.Engine.Input.Key.LeftShift, seconds: 0.5f);
                game.Shot("popup");
            }

            game.Click("GOT IT");
            game.WaitFor("Popups showing: 0");
            if (visit == 1)
            {
                // The wait overlay closes by itself when its two seconds run out.
                game.Click("SHOW WAIT");
                game.WaitFor("Checking the containers");
                game.HoldKey(Zelmarch.Engine.Input.Key.LeftShift, seconds: 0.5f);
                game.Shot("waiting");
                game.WaitGone("Checking the containers");
            }
            if (visit < 3)
            {
                game.Click("BACK TO LOADING");
            }
        }

        game.Quit();
    }
}
