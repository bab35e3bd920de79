using Quennet.Zel.UI.Gallery;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios;

/// <summary>Pictures the sheet of insignia, progress widgets and trapezoids at one window size, for the gallery.</summary>
public abstract class ShapesPicture : Scenario
{
    public override string Name => $"shapes-{Width}x{Height}";

    public override string? FirstScene => ShapesSheet.SceneName;

    public override bool InGallery => true;

    public override void Run(Game game)
    {
        game.WaitFor("Ready");
        game.Shot("sheet");
        game.Quit();
    }
}

/// <summary>The smallest window the game supports.</summary>
public sealed class ShapesPictureSmall : ShapesPicture
{
    public override int Width => 1024;

    public override int Height => 768;
}

/// <summary>A wide, short window.</summary>
public sealed class ShapesPictureWide : ShapesPicture
{
    public override int Width => 2560;

    public override int Height => 1080;
}
