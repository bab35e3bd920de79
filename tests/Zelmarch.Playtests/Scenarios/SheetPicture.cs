using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios;

/// <summary>Pictures the widget sheet at one window size, for the gallery.</summary>
public abstract class SheetPicture : Scenario
{
    public override string Name => $"widgets-{Width}x{Height}";

    public override string? FirstScene => "widgets";

    public override bool InGallery => true;

    public override void Run(Game game)
    {
        game.WaitFor("Ready");
        game.Shot("sheet");
        game.Quit();
    }
}

/// <summary>The smallest window the game supports.</summary>
public sealed class SheetPictureSmall : SheetPicture
{
    public override int Width => 1024;

    public override int Height => 768;
}

/// <summary>A wide, short window.</summary>
public sealed class SheetPictureWide : SheetPicture
{
    public override int Width => 2560;

    public override int Height => 1080;
}
