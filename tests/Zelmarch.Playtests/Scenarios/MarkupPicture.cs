using Quennet.Zel.UI.Gallery;
using Zelmarch.Engine.Input;
using Zelmarch.Playtests.Driver;

namespace Zelmarch.Playtests.Scenarios;

/// <summary>Pictures the loading screen in each state and every popup and toast at one window size, for the gallery.</summary>
public abstract class MarkupPicture : Scenario
{
    public override string Name => $"markup-{Width}x{Height}";

    public override string? FirstScene => MarkupSheet.SceneName;

    public override bool InGallery => true;

    public override void Run(Game game)
    {
        var states = MarkupSheetView.States;
        for (var i = 0; i < states.Count; i++)
        {
            if (i > 0)
            {
                game.PressKey(Key.Tab);
            }

            game.WaitFor("MARKUP GALLERY " + (i + 1) + "/" + states.Count + " " + states[i].ToUpperInvariant());

            // Popups fade in over a few frames.
            game.HoldKey(Key.LeftShift, 0.4f);
            game.Shot(states[i]);
        }

        game.Quit();
    }
}

/// <summary>The smallest window the game supports.</summary>
public sealed class MarkupPictureSmall : MarkupPicture
{
    public override int Width => 1024;

    public override int Height => 768;
}

/// <summary>A wide, short window.</summary>
public sealed class MarkupPictureWide : MarkupPicture
{
    public override int Width => 2560;

    public override int Height => 1080;
}
