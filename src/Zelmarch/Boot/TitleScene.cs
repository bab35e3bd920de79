/*
 * Builds the title screen's nodes in code and adds them to the scene as one tree. Build keeps hold
 * of the status label and the three images only to pass them to the TitleScreen component. That
 * component hides the portraits when it starts and later fills in both.
 */
using System.Numerics;
using Quennet.Zel.UI;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;
using Zelmarch.Engine.UI.Text;

namespace Zelmarch.Boot;

/// <summary>The title scene: the game's name on the graded backdrop.</summary>
public static class TitleScene
{
    private const float PortraitSize = 176f;

    public static void Build(Scene scene)
    {
        var style = new TextStyle { Size = Theme.Size.Display, Bold = true, Color = Palette.Text, Align = TextAlign.Center, VerticalAlign = TextVerticalAlign.Middle, Wrap = false };
        var name = Theme.Text("Name", TitleScreen.Title, style, out _).At(Anchor.Center, new Vector2(0f, 40f), new Vector2(1200f, 120f));
        var rule = Ui.Node("Rule").With(new SlantedPanel { Color = Palette.Accent }.Leaning(Theme.Slant)).At(Anchor.Center, new Vector2(0f, -40f), new Vector2(240f, 8f));
        var status = Theme.Caption(out var statusLabel).At(Anchor.Center, new Vector2(0f, -100f), new Vector2(1200f, 40f));
        statusLabel.Style = statusLabel.Style with { Align = TextAlign.Center, Wrap = false };
        var portraits = new Image[3];
        // Three portraits and the two gaps between them: 528 wide plus twice Gap3.
        var row = Ui.Node("Portraits").At(Anchor.Center, new Vector2(0f, -260f), new Vector2(3 * PortraitSize + 2 * Theme.Gap3, PortraitSize));
        for (var i = 0; i < portraits.Length; i++)
        {
            portraits[i] = new Image { PreserveAspect = true };
            // The factor i - 1 gives -1, 0 and 1, which centres the middle portrait in the row.
            row.Add(Ui.Node("Portrait " + i).With(portraits[i]).At(Anchor.Center, new Vector2((i - 1) * (PortraitSize + Theme.Gap3), 0f), new Vector2(PortraitSize, PortraitSize)));
        }

        scene.Add(Theme.Screen("Title", 0, Theme.Backdrop(), name, rule, status, row)
            .With(new TitleScreen { Status = statusLabel, Portraits = portraits }));
    }
}
