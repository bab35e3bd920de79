using Quennet.Zel.UI.Gallery;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios;

/// <summary>Pictures the reactive widget sheet at one window size, for the gallery.</summary>
public abstract class ReactivePicture : Scenario
{
    public override string Name => $"reactive-{Width}x{Height}";

    public override string? FirstScene => ReactiveSheet.SceneName;

    public override bool InGallery => true;

    public override void Run(Game game)
    {
        game.WaitFor("Downloaded 35%");
        game.Shot("sheet");
        game.Quit();
    }
}

/// <summary>The smallest window the game supports.</summary>
public sealed class ReactivePictureSmall : ReactivePicture
{
    public override int Width => 1024;

    public override int Height => 768;
}

/// <summary>A wide, short window.</summary>
public sealed class ReactivePictureWide : ReactivePicture
{
    public override int Width => 2560;

    public override int Height => 1080;
}
