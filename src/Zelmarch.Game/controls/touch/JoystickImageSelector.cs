/*
 * Swaps the two handle pictures through `Running`, which sets both at once so that exactly one is
 * enabled when both are present, and tints the pair together through `Color`.
 */
using Zelmarch.Engine;
using Zelmarch.Engine.Scenes;
using Zelmarch.Engine.UI;

namespace Quennet.Zel.Controls;

/// <summary>The joystick handle's picture: the walking image, or the running one beyond the run threshold.</summary>
public sealed class JoystickImageSelector : Component
{
    public Image? WalkingImage { get; set; }

    public Image? RunningImage { get; set; }

    public bool Running
    {
        set
        {
            Show(RunningImage, value);
            Show(WalkingImage, !value);
        }
    }

    public Color Color
    {
        set
        {
            if (WalkingImage is not null)
            {
                WalkingImage.Color = value;
            }

            if (RunningImage is not null)
            {
                RunningImage.Color = value;
            }
        }
    }

    private static void Show(Image? image, bool shown)
    {
        // A missing image is skipped, and an unchanged state is not written again, as `Running` is
        // set on every joystick move.
        if (image is not null && image.Enabled != shown)
        {
            image.Enabled = shown;
        }
    }
}
