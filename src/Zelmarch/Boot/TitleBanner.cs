/*
 * Draws TitleScreen.Title as square blocks over the screen last passed to Show, on each Draw until
 * Hide is called with that same screen.
 */
using Zelmarch.Engine;
using Zelmarch.Engine.Rendering;
using Zelmarch.Engine.Scenes;

namespace Zelmarch.Boot;

/// <summary>Draws the title screen's block capitals in the UI draw list while a title screen is enabled.</summary>
public sealed class TitleBanner : IRuntimeSystem
{
    private static readonly uint Ink = Color.Hex("#F2F4F5").ToRgba32();
    private TitleScreen? shown;

    public void Show(TitleScreen screen) => shown = screen;

    public void Hide(TitleScreen screen)
    {
        // A late Hide from an earlier screen must not blank the one shown since, so only the
        // current screen is cleared.
        if (shown == screen)
        {
            shown = null;
        }
    }

    void IRuntimeSystem.Draw(RenderFrame frame)
    {
        if (shown is null)
        {
            return;
        }

        var area = shown.ScreenRect;
        // Height alone sets the block size; the title's width then follows from its letter count.
        var block = area.Height / BlockLetters.Height;
        var text = TitleScreen.Title;
        for (var i = 0; i < text.Length; i++)
        {
            var left = area.X + (i * (BlockLetters.Columns + 1) * block);
            for (var row = 0; row < BlockLetters.Height; row++)
            {
                for (var column = 0; column < BlockLetters.Columns; column++)
                {
                    if (BlockLetters.IsFilled(text[i], column, row))
                    {
                        // Rows run downwards from the top edge: row 0 fills YMax - block to YMax.
                        var r = new Rect(left + (column * block), area.YMax - ((row + 1) * block), block, block);
                        frame.Ui.AddRect(TextureHandle.White, UiMaterial.Plain, null, r, default, default, Ink);
                    }
                }
            }
        }
    }
}
