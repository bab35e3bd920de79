using Quennet.Zel.UI.Gallery;
using Zelmarch.Engine.Input;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios;

/// <summary>
/// Pictures the three after-match screens over a finished sample match at one window size, for the gallery: the
/// result as it arrives, the individual screen counting and when done, and the team screen's scoreboards.
/// </summary>
public abstract class AfterMatchPicture : Scenario
{
    public override string Name => $"after-match-{Width}x{Height}";

    public override string? FirstScene => AfterMatchSheet.SceneName;

    public override bool InGallery => true;

    public override void Run(Game game)
    {
        game.WaitFor("VICTORY");
        Settle(game, 1.2f);
        game.Shot("result");
        game.WaitFor("YOUR PERFORMANCE", 15f);
        Settle(game, 3f);
        game.Shot("individual-counting");
        game.WaitFor("CONTINUE", 30f);
        Settle(game, 0.3f);
        game.Shot("individual");
        game.Click("CONTINUE");
        game.WaitFor("YOUR TEAM");
        Settle(game, 0.5f);
        game.Shot("team");
        game.Quit();
    }

    /// <summary>Lets a fade or a count go on in game time before a picture.</summary>
    private static void Settle(Game game, float seconds) => game.HoldKey(Key.F12, seconds);
}

/// <summary>The full-HD window the screens are laid out for.</summary>
public sealed class AfterMatchPictureFull : AfterMatchPicture
{
    public override int Width => 1920;

    public override int Height => 1080;
}

/// <summary>The smallest window the game supports.</summary>
public sealed class AfterMatchPictureSmall : AfterMatchPicture
{
    public override int Width => 1024;

    public override int Height => 768;
}

/// <summary>A wide, short window.</summary>
public sealed class AfterMatchPictureWide : AfterMatchPicture
{
    public override int Width => 2560;

    public override int Height => 1080;
}
